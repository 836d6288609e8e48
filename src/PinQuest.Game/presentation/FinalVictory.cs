using PinQuest.Engine.Scenes;
using PinQuest.Engine.UI;
using PinQuest.Game.Progress;

namespace PinQuest.Game.Presentation;

/// <summary>On the victory board of the game's last level: says that every level is now complete.</summary>
public sealed class FinalVictory : Component
{
    public const string Message = "Every level complete!";

    protected override void OnStart()
    {
        if (LevelsManager.levelsCount == 0 || Host.ActiveSceneIndex < LevelsManager.levelsCount) return;
        var text = Owner.FindChild("Text")?.GetComponent<Text>();
        if (text is null) return;
        text.Value = Message;
        // A longer line than the board's usual one: a size smaller, so it stays within the parchment.
        text.FontSize = 28;
    }
}
