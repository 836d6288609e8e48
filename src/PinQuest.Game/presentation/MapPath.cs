using System.Numerics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Storage;
using PinQuest.Engine.UI;
using PinQuest.Game.Platform;
using PinQuest.Game.Progress;
using Image = PinQuest.Engine.UI.Image;

namespace PinQuest.Game.Presentation;

/// <summary>
/// The level map's path, in canvas pixels: a stop per level winding up from the first, two stepping stones between
/// stops and a tree, bush or rock beside each. It scrolls by moving its object, and keeps only what lies between the
/// map's banner and footer active, so the rest neither draws nor takes presses.
/// </summary>
internal sealed class MapPath(SceneObject path)
{
    /// <summary>The band between the banner and the footer in which the path is shown.</summary>
    public const float ViewTop = 330f, ViewBottom = -360f;

    /// <summary>Canvas pixels between two levels along the map.</summary>
    private const float Spacing = 140f;

    /// <summary>Where the first level stands when the map is scrolled to its start.</summary>
    private const float FirstY = -290f;

    private const float Sway = 140f;
    private const float Bend = 0.7f;

    /// <summary>How far from a disc's centre a stepping stone lies: the disc's radius and a little.</summary>
    private const float ClearOfDisc = 56f;

    private static readonly Color LockedPath = new(1f, 1f, 1f, 0.4f);

    private readonly List<LevelTile> _tiles = new();
    private readonly List<Image> _dots = new();
    private readonly List<Image> _decor = new();

    public int Count => _tiles.Count;

    public static float MapY(int level) => FirstY + (level - 1) * Spacing;

    /// <summary>Scrolled this far, the last level stands as high as the first does at the start.</summary>
    public float MaxScroll => Math.Max(0f, MapY(_tiles.Count) - (ViewTop - (FirstY - ViewBottom)));

    public Vector3 StopOf(int level) => _tiles[level - 1].Transform.LocalPosition;

    private static Vector3 Stop(int level) => new(Sway * MathF.Sin((level - 1) * Bend), MapY(level), 0f);

    /// <summary>Makes the stones, the scenery and a tile per level, once; a tile's press chooses its level.</summary>
    public void Build(int levels, Template tilePref, Sprite? stone, IReadOnlyList<Sprite> decor, Action<int> choose)
    {
        if (_tiles.Count > 0) return;
        var scene = path.Scene;
        for (int level = 2; level <= levels; level++)
            for (int i = 0; i < 2; i++)
            {
                var from = Stop(level - 1);
                var way = Stop(level) - from;
                float along = i == 0 ? ClearOfDisc : way.Length() - ClearOfDisc;
                _dots.Add(Picture(scene, ObjectNames.PathDot, from + Vector3.Normalize(way) * along, stone, new Vector2(20f, 20f)));
            }
        for (int level = 1; level <= levels && decor.Count > 0; level++)
        {
            var sprite = decor[(level * 7 + level / 3) % decor.Count];
            float side = MathF.Sin((level - 1) * Bend) > 0f ? -1f : 1f;
            var at = new Vector3(side * (195f + 25f * ((level * 37) % 5) / 4f), MapY(level) + 40f, 0f);
            _decor.Add(Picture(scene, ObjectNames.Decor, at, sprite, new Vector2(sprite.Width, sprite.Height) * 0.75f));
        }
        for (int level = 1; level <= levels; level++)
        {
            var tile = scene.Instantiate(tilePref, parent: path).GetComponent<LevelTile>();
            if (tile is null) continue;
            tile.Place(level, Stop(level));
            var press = new ActionList();
            int chosen = level;
            press.Add(() => choose(chosen));
            tile.GetComponent<Button>()?.Attach(press);
            _tiles.Add(tile);
        }
    }

    /// <summary>Shows each level reached or locked with its best stars; the total of stars won.</summary>
    public int Show(int reached, bool allWon, SettingsStore store)
    {
        int total = 0;
        foreach (var tile in _tiles)
        {
            int stars = LevelStars.Best(store, tile.Level);
            total += stars;
            tile.Show(tile.Level <= reached, tile.Level == reached && !allWon, stars);
        }
        // Two stones lead up to each level from the second on; the way to a locked one is faded.
        for (int i = 0; i < _dots.Count; i++) _dots[i].Color = i / 2 + 2 <= reached ? Color.White : LockedPath;
        return total;
    }

    /// <summary>Scrolls the path and keeps active only what shows between the banner and the footer.</summary>
    public void Scroll(float scroll)
    {
        path.Transform.LocalPosition = new Vector3(0f, -scroll, 0f);
        foreach (var tile in _tiles) tile.Owner.SetActive(InView(tile.Transform.LocalPosition.Y, 75f, scroll));
        foreach (var dot in _dots) dot.Owner.SetActive(InView(dot.Transform.LocalPosition.Y, 10f, scroll));
        foreach (var thing in _decor) thing.Owner.SetActive(InView(thing.Transform.LocalPosition.Y, thing.Size.Y / 2f, scroll));
    }

    /// <summary>True when something at <paramref name="mapY"/>, reaching that far up and down, shows at all.</summary>
    public static bool InView(float mapY, float reach, float scroll)
    {
        float y = mapY - scroll;
        return y - reach < ViewTop + 40f && y + reach > ViewBottom - 40f;
    }

    private Image Picture(Scene scene, string name, Vector3 at, Sprite? sprite, Vector2 size)
    {
        var obj = scene.CreateObject(name, path);
        obj.Transform.LocalPosition = at;
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Size = size;
        return image;
    }
}
