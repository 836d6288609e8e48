using System.Globalization;
using System.Numerics;
using PinQuest.Engine.Input;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.UI;
using PinQuest.Game.Progress;
using Image = PinQuest.Engine.UI.Image;

namespace PinQuest.Game.Presentation;

/// <summary>
/// The main menu's level map: every level on a winding path, the first at the bottom, one "LevelTile" per level
/// (named by its number, "LevelTile3"). A reached level starts through the same heart rule as Play; a locked one
/// refuses with the error sound. The wheel, the arrow buttons and the keys scroll it; the arrow keys move the
/// selection from level to level and Enter (or Space) chooses; Escape or the back button closes it. The map is part
/// of the menu scene, so the scene list keeps the main menu first and each level at its number.
/// </summary>
public sealed class LevelMap : Component, IUpdatable
{
    public Template? tilePref;
    public Sprite? pathDot;

    /// <summary>Trees, bushes and rocks set beside the path, one by each level, on the side the path bends away from.</summary>
    public List<Sprite> decor = new();

    /// <summary>A board asked for the map: the next main menu opens with it. For the run only.</summary>
    public static bool openOnMenu;

    /// <summary>Canvas pixels between two levels along the map.</summary>
    private const float Spacing = 140f;

    /// <summary>Where the first level stands when the map is scrolled to its start.</summary>
    private const float FirstY = -290f;

    private const float Sway = 140f;

    /// <summary>How far from a disc's centre the path's first stone lies: the disc's radius and a little.</summary>
    private const float ClearOfDisc = 56f;
    private const float Bend = 0.7f;

    /// <summary>The band between the banner and the footer in which tiles are shown.</summary>
    private const float ViewTop = 330f, ViewBottom = -360f;

    private const float WheelStep = 65f;
    private const float PageStep = 390f;

    private static readonly Color LockedPath = new(1f, 1f, 1f, 0.4f);

    private readonly List<LevelTile> _tiles = new();
    private readonly List<Image> _dots = new();
    private readonly List<Image> _decor = new();
    private SceneObject? _panel;
    private SceneObject? _path;
    private SceneObject? _selection;
    private float _scroll;
    private int _selected = 1;
    private int _reached;

    public bool IsOpen => _panel is { ActiveSelf: true };

    /// <summary>The level the keyboard has selected.</summary>
    public int Selected => _selected;

    /// <summary>Asks the next main menu to open with its map (the victory board's "Levels").</summary>
    public static void OpenOnMenu() => openOnMenu = true;

    protected override void OnStart()
    {
        _panel = Owner.FindChild("MapPanel");
        _path = Owner.FindChild("Path");
        _selection = Owner.FindChild("Selection");
        Attach("CloseMap", Close);
        Attach("ScrollUp", () => ScrollBy(PageStep));
        Attach("ScrollDown", () => ScrollBy(-PageStep));
        if (!openOnMenu) return;
        openOnMenu = false;
        Open();
    }

    /// <summary>Shows the map with the highest reached level selected, in the middle of the view.</summary>
    public void Open()
    {
        if (_panel is null || _path is null) return;
        Build();
        Refresh();
        _panel.SetActive(true);
        _selected = Math.Max(1, _reached);
        // The level to play next in the middle, the way on above it.
        _scroll = Math.Clamp(MapY(_selected) - (ViewTop + ViewBottom) / 2f, 0f, MaxScroll);
        Place();
    }

    public void Close() => _panel?.SetActive(false);

    public void Update()
    {
        if (!IsOpen) return;
        var input = Host.Input;
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Right)) Select(_selected + 1);
        else if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.Left)) Select(_selected - 1);
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) Choose(_selected);
        else if (input.GetKeyDown(Key.Escape)) Close();
        if (input.Scroll != 0f) ScrollBy(input.Scroll * WheelStep);
        Pulse();
    }

    /// <summary>Starts a reached level (or says why it cannot start); a locked one answers with the error sound.</summary>
    public void Choose(int level)
    {
        var controller = Scene.Find("Controller");
        var audio = controller?.GetComponent<AudioManager>();
        Select(level);
        if (level > _reached)
        {
            audio?.PlaySound(audio.error);
            return;
        }
        if (controller?.GetComponent<LevelsManager>() is not { } levels) return;
        // Without a heart the menu's can't-start board comes up, beneath the map: the map makes way for it.
        if (levels.StartLevel(level)) audio?.PlayStartSound();
        else Close();
    }

    private void Select(int level)
    {
        _selected = Math.Clamp(level, 1, Math.Max(1, _tiles.Count));
        KeepInView(_selected);
        Place();
    }

    private void ScrollBy(float pixels)
    {
        _scroll = Math.Clamp(_scroll + pixels, 0f, MaxScroll);
        Place();
    }

    /// <summary>Scrolled this far, the last level stands as high as the first does at the start.</summary>
    private float MaxScroll => Math.Max(0f, MapY(_tiles.Count) - (ViewTop - (FirstY - ViewBottom)));

    private void KeepInView(int level)
    {
        float y = MapY(level) - _scroll;
        const float margin = 120f;
        if (y > ViewTop - margin) _scroll += y - (ViewTop - margin);
        else if (y < ViewBottom + margin) _scroll -= ViewBottom + margin - y;
        _scroll = Math.Clamp(_scroll, 0f, MaxScroll);
    }

    private static float MapY(int level) => FirstY + (level - 1) * Spacing;

    private static Vector3 Stop(int level) => new(Sway * MathF.Sin((level - 1) * Bend), MapY(level), 0f);

    /// <summary>Makes the tiles and the path between them, once, when the map is first opened.</summary>
    private void Build()
    {
        if (_tiles.Count > 0 || tilePref is null || _path is null) return;
        int count = Host.SceneCount - 1;
        for (int level = 2; level <= count; level++)
            for (int i = 0; i < 2; i++)
            {
                // Two stepping stones between the discs, clear of both.
                var from = Stop(level - 1);
                var way = Stop(level) - from;
                float along = i == 0 ? ClearOfDisc : way.Length() - ClearOfDisc;
                var dot = Scene.CreateObject("PathDot", _path);
                dot.Transform.LocalPosition = from + Vector3.Normalize(way) * along;
                var image = dot.AddComponent<Image>();
                image.Sprite = pathDot;
                image.Size = new Vector2(20f, 20f);
                _dots.Add(image);
            }
        for (int level = 1; level <= count && decor.Count > 0; level++)
        {
            var sprite = decor[(level * 7 + level / 3) % decor.Count];
            var thing = Scene.CreateObject("Decor", _path);
            float side = MathF.Sin((level - 1) * Bend) > 0f ? -1f : 1f;
            thing.Transform.LocalPosition = new Vector3(side * (195f + 25f * ((level * 37) % 5) / 4f), MapY(level) + 40f, 0f);
            var image = thing.AddComponent<Image>();
            image.Sprite = sprite;
            image.Size = new Vector2(sprite.Width, sprite.Height) * 0.75f;
            _decor.Add(image);
        }
        for (int level = 1; level <= count; level++)
        {
            var tile = Scene.Instantiate(tilePref, parent: _path).GetComponent<LevelTile>();
            if (tile is null) continue;
            tile.Place(level, Stop(level));
            var choose = new ActionList();
            int chosen = level;
            choose.Add(() => Choose(chosen));
            tile.GetComponent<Button>()?.Attach(choose);
            _tiles.Add(tile);
        }
    }

    /// <summary>Reads the progress and the stars afresh: a map opened again after a win shows it.</summary>
    private void Refresh()
    {
        var levels = Scene.Find("Controller")?.GetComponent<LevelsManager>();
        _reached = levels?.HighestReached() ?? 1;
        bool allWon = levels?.EveryLevelWon() ?? false;
        int total = 0;
        foreach (var tile in _tiles)
        {
            int stars = LevelStars.Best(Host.Settings, tile.Level);
            total += stars;
            tile.Show(tile.Level <= _reached, tile.Level == _reached && !allWon, stars);
        }
        for (int i = 0; i < _dots.Count; i++)
            _dots[i].Color = i / 2 + 2 <= _reached ? Color.White : LockedPath;
        if (Owner.FindChild("StarCount")?.GetComponent<Text>() is { } count)
            count.Value = total.ToString(CultureInfo.InvariantCulture) + "/" + (_tiles.Count * LevelStars.Most).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Scrolls the path and shows only what lies between the banner and the footer.</summary>
    private void Place()
    {
        if (_path is null) return;
        _path.Transform.LocalPosition = new Vector3(0f, -_scroll, 0f);
        foreach (var tile in _tiles) tile.Owner.SetActive(InView(tile.Transform.LocalPosition.Y, 75f));
        foreach (var dot in _dots) dot.Owner.SetActive(InView(dot.Transform.LocalPosition.Y, 10f));
        foreach (var thing in _decor) thing.Owner.SetActive(InView(thing.Transform.LocalPosition.Y, thing.Size.Y / 2f));
        if (_selection is null || _selected > _tiles.Count) return;
        var at = _tiles[_selected - 1].Transform.LocalPosition;
        _selection.Transform.LocalPosition = at;
        _selection.SetActive(InView(at.Y, 75f));
    }

    private bool InView(float mapY, float reach)
    {
        float y = mapY - _scroll;
        return y - reach < ViewTop + 40f && y + reach > ViewBottom - 40f;
    }

    /// <summary>The selection ring breathes, so the player sees where Enter goes.</summary>
    private void Pulse()
    {
        if (_selection is null) return;
        float k = 1f + 0.06f * MathF.Sin(Time.SinceStart * 5f);
        _selection.Transform.LocalScale = new Vector3(k, k, 1f);
    }

    private void Attach(string button, Action action)
    {
        var list = new ActionList();
        list.Add(action);
        Owner.FindChild(button)?.GetComponent<Button>()?.Attach(list);
    }
}
