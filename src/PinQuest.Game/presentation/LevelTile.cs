using System.Globalization;
using System.Numerics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.UI;
using PinQuest.Game.Platform;
using PinQuest.Game.Progress;
using Image = PinQuest.Engine.UI.Image;

namespace PinQuest.Game.Presentation;

/// <summary>
/// One level's stop on the level map: its number on a disc (gold once reached, the next one to play bright, grey
/// and padlocked while locked) and its best stars under it.
/// </summary>
public sealed class LevelTile : Component
{
    public Sprite? reachedDisc;
    public Sprite? nextDisc;
    public Sprite? lockedDisc;
    public Sprite? star;
    public Sprite? noStar;

    /// <summary>The level this tile starts.</summary>
    public int Level { get; private set; }

    /// <summary>True when the level may be started from the map.</summary>
    public bool Reached { get; private set; }

    /// <summary>Names the tile after its level and puts it in place.</summary>
    public void Place(int level, Vector3 at)
    {
        Level = level;
        Owner.Name = ObjectNames.LevelTile(level);
        Transform.LocalPosition = at;
        if (Owner.FindChild(ObjectNames.TileNumber)?.GetComponent<Text>() is { } number) number.Value = level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the tile as reached (with its best stars), as the next level to play, or as locked.</summary>
    public void Show(bool reached, bool next, int stars)
    {
        Reached = reached;
        if (GetComponent<Image>() is { } disc) disc.Sprite = !reached ? lockedDisc : next ? nextDisc : reachedDisc;
        Owner.FindChild(ObjectNames.TileNumber)?.SetActive(reached);
        Owner.FindChild(ObjectNames.TileLock)?.SetActive(!reached);
        for (int n = 1; n <= LevelStars.Most; n++)
        {
            var picture = Owner.FindChild(ObjectNames.Star(n));
            picture?.SetActive(reached && !next || stars > 0);
            if (picture?.GetComponent<Image>() is { } image) image.Sprite = n <= stars ? star : noStar;
        }
    }
}
