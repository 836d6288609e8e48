using PinQuest.Engine.Scenes;
using PinQuest.Game.Platform;
using PinQuest.Game.Progress;

namespace PinQuest.Game.Presentation;

/// <summary>
/// The main menu's play button: starts the last accessible level with the start chime; without a heart it brings
/// up the can't-start board, and a refused start makes no chime. Once every level is won it opens the level map
/// instead, rather than the last level again.
/// </summary>
public sealed class MenuPlay : Component
{
    public void Press()
    {
        var controller = Scene.FindController();
        var levels = controller?.GetComponent<LevelsManager>();
        if (levels?.EveryLevelWon() == true && Scene.Find(ObjectNames.LevelMap)?.GetComponent<LevelMap>() is { } map)
        {
            map.Open();
            return;
        }
        bool starts = Controller.hearts >= 1;
        levels?.LoadLevel();
        if (starts && controller?.GetComponent<AudioManager>() is { } audio) audio.PlayStartSound();
    }
}
