using PinQuest.Engine.Scenes;
using PinQuest.Game.Progress;

namespace PinQuest.Game.Presentation;

/// <summary>
/// The main menu's play button: starts the last accessible level with the start chime; without a heart it brings
/// up the can't-start board, and a refused start makes no chime.
/// </summary>
public sealed class MenuPlay : Component
{
    public void Press()
    {
        var controller = Scene.Find("Controller");
        bool starts = Controller.hearts >= 1;
        controller?.GetComponent<LevelsManager>()?.LoadLevel();
        if (starts && controller?.GetComponent<AudioManager>() is { } audio) audio.PlayStartSound();
    }
}
