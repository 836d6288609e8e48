using PinQuest.Engine.Scenes;
using PinQuest.Engine.UI;
using PinQuest.Game.Platform;
using PinQuest.Game.Progress;

namespace PinQuest.Game.Presentation;

/// <summary>
/// The main menu's line under the logo: once the last level has been won it says that every level is complete
/// (and the play button opens the level map, see <see cref="MenuPlay"/>); before that it stays empty.
/// </summary>
public sealed class MenuEnding : Component
{
    protected override void OnStart()
    {
        var text = GetComponent<Text>();
        var levels = Scene.OnController<LevelsManager>();
        if (text is not null) text.Value = levels?.EveryLevelWon() == true ? FinalVictory.Message : "";
    }
}
