using PinQuest.Engine.Scenes;
using PinQuest.Engine.UI;
using PinQuest.Game.Platform;
using PinQuest.Game.Progress;

namespace PinQuest.Game.Presentation;

/// <summary>
/// On the victory board of the game's last level: says that every level is now complete, and offers the main menu
/// ("MenuButton") in place of "Next", which would only lead back into the level just won.
/// </summary>
public sealed class FinalVictory : Component
{
    public const string Message = "Every level complete!";

    // At creation, so that the board's buttons are as they should be before the UI wires them.
    protected override void OnCreate()
    {
        if (LevelsManager.levelsCount == 0 || Host.ActiveSceneIndex < LevelsManager.levelsCount) return;
        Owner.FindChild(ObjectNames.NextButton)?.SetActive(false);
        Owner.FindChild(ObjectNames.MenuButton)?.SetActive(true);
        var text = Owner.FindChild(ObjectNames.Text)?.GetComponent<Text>();
        if (text is null) return;
        text.Value = Message;
        // A longer line than the board's usual one: a size smaller, so it stays within the parchment.
        text.FontSize = 28;
    }
}
