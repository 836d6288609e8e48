using System.Numerics;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.UI;
using PinQuest.Game.Level;
using PinQuest.Game.Platform;

namespace PinQuest.Game.Presentation;

/// <summary>
/// Brings up the "No way left" board once the level's <see cref="NoWayLeft"/> sees a dead end: its "RetryButton"
/// does what the level canvas's restart button does, its "MenuButton" what the home button does. Nothing is spent.
/// Should the level still be decided after all, the board gives way to the outcome's own board.
/// </summary>
public sealed class NoWayLeftBoard : Component, IUpdatable
{
    public Template? boardPref;

    private NoWayLeft? _watch;
    private SceneObject? _board;
    private bool _shown;

    protected override void OnStart() => _watch = GetComponent<NoWayLeft>();

    public void Update()
    {
        if (_board is not null && (LevelSituation.victory || LevelSituation.losing))
        {
            Scene.Destroy(_board);
            _board = null;
        }
        if (_shown || boardPref is null || _watch is not { Reached: true }) return;
        _shown = true;
        _board = Scene.Instantiate(boardPref, Vector3.Zero);
        // The canvas's own action lists, built on the UI's first frame: Retry is its restart, Home its home button.
        var ui = GetComponent<UIManager>();
        if (ui is null) return;
        _board.FindChild(ObjectNames.RetryButton)?.GetComponent<Button>()?.Attach(ui.UIRestartButtonAction);
        _board.FindChild(ObjectNames.MenuButton)?.GetComponent<Button>()?.Attach(ui.UIHomeButtonAction);
    }
}
