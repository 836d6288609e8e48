using PinQuest.Engine.Scenes;
using PinQuest.Game.Level;
using PinQuest.Game.Platform;

namespace PinQuest.Game.Characters;

/// <summary>Sits on the hero's animated object; the event of his "Action" state frees the princess or opens the chest.</summary>
public sealed class AnimationEvents : Component
{
    public void Action()
    {
        // A lost level celebrates nothing: she stays chained and the chest stays shut.
        if (LevelSituation.losing) return;
        var princess = Scene.FindWithTag(Tags.Princess);
        if (princess is not null)
        {
            var controller = princess.GetComponent<PrincessController>();
            if (controller is not null) controller.isFree = true;
            return;
        }
        var chest = Scene.FindWithTag(Tags.Chest)?.GetComponent<Chest>();
        if (chest is not null) StartRoutine(chest.ChestOpen());
    }
}
