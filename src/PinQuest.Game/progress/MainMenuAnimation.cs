using PinQuest.Engine.Animation;
using PinQuest.Engine.Scenes;

namespace PinQuest.Game.Progress;

/// <summary>Starts the main menu's light animation; the end of the menu's intro calls it by name.</summary>
public sealed class MainMenuAnimation : Component
{
    public Animator? lightAnimator;

    public void StartLightingAnimation()
    {
        if (lightAnimator is not null) lightAnimator.Enabled = true;
    }
}
