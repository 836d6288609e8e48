using PinQuest.Engine.Scenes;
using PinQuest.Engine.UI;
using PinQuest.Game.Level;
using PinQuest.Game.Platform;

namespace PinQuest.Game.Presentation;

/// <summary>The lose board's line that says why the level was lost, as the level situation recorded it.</summary>
public sealed class LossReasonLabel : Component
{
    protected override void OnStart()
    {
        var label = GetComponent<Text>();
        if (label is null) return;
        label.Value = Scene.OnController<LevelSituation>()?.lossReason ?? "";
    }
}
