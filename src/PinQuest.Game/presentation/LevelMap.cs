using System.Globalization;
using System.Numerics;
using PinQuest.Engine.Input;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.UI;
using PinQuest.Game.Platform;
using PinQuest.Game.Progress;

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

    private const float WheelStep = 65f;
    private const float PageStep = 390f;

    /// <summary>How close to the banner or the footer the selected level may come before the map scrolls.</summary>
    private const float SelectionMargin = 120f;

    private MapPath? _path;
    private SceneObject? _panel;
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
        _panel = Owner.FindChild(ObjectNames.MapPanel);
        if (Owner.FindChild(ObjectNames.MapPath) is { } path) _path = new MapPath(path);
        _selection = Owner.FindChild(ObjectNames.MapSelection);
        Attach(ObjectNames.CloseMap, Close);
        Attach(ObjectNames.ScrollUp, () => ScrollBy(PageStep));
        Attach(ObjectNames.ScrollDown, () => ScrollBy(-PageStep));
        if (!openOnMenu) return;
        openOnMenu = false;
        Open();
    }

    /// <summary>Shows the map with the highest reached level selected, in the middle of the view.</summary>
    public void Open()
    {
        if (_panel is null || _path is null || tilePref is null) return;
        _path.Build(Host.SceneCount - 1, tilePref, pathDot, decor, Choose);
        Refresh(_path);
        _panel.SetActive(true);
        _selected = Math.Max(1, _reached);
        // The level to play next in the middle, the way on above it.
        _scroll = Math.Clamp(MapPath.MapY(_selected) - (MapPath.ViewTop + MapPath.ViewBottom) / 2f, 0f, _path.MaxScroll);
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
        var controller = Scene.FindController();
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
        _selected = Math.Clamp(level, 1, Math.Max(1, _path?.Count ?? 1));
        KeepInView(_selected);
        Place();
    }

    private void ScrollBy(float pixels)
    {
        _scroll = Math.Clamp(_scroll + pixels, 0f, _path?.MaxScroll ?? 0f);
        Place();
    }

    private void KeepInView(int level)
    {
        float y = MapPath.MapY(level) - _scroll;
        if (y > MapPath.ViewTop - SelectionMargin) _scroll += y - (MapPath.ViewTop - SelectionMargin);
        else if (y < MapPath.ViewBottom + SelectionMargin) _scroll -= MapPath.ViewBottom + SelectionMargin - y;
        _scroll = Math.Clamp(_scroll, 0f, _path?.MaxScroll ?? 0f);
    }

    /// <summary>Reads the progress and the stars afresh: a map opened again after a win shows it.</summary>
    private void Refresh(MapPath path)
    {
        var levels = Scene.OnController<LevelsManager>();
        _reached = levels?.HighestReached() ?? 1;
        int total = path.Show(_reached, levels?.EveryLevelWon() ?? false, Host.Settings);
        if (Owner.FindChild(ObjectNames.StarCount)?.GetComponent<Text>() is { } count)
            count.Value = total.ToString(CultureInfo.InvariantCulture) + "/" + (path.Count * LevelStars.Most).ToString(CultureInfo.InvariantCulture);
    }

    private void Place()
    {
        if (_path is null || _path.Count == 0) return;
        _path.Scroll(_scroll);
        if (_selection is null) return;
        var at = _path.StopOf(_selected);
        _selection.Transform.LocalPosition = at;
        _selection.SetActive(MapPath.InView(at.Y, 75f, _scroll));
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
