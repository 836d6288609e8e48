using PinQuest.Game.Ads;
using PinQuest.Game.Characters;
using PinQuest.Game.Level;
using PinQuest.Game.Presentation;
using PinQuest.Game.Progress;

namespace PinQuest.Game;

/// <summary>
/// The game's shared statics, set back to what a new process starts with, so that several runs in one process
/// (the level verifier's, the tests') play exactly as each would in a process of its own. Every static field of
/// the game is either set here or listed in <see cref="Kept"/>; a test holds that true.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        Controller.hearts = 0;
        Controller.firstLaunch = true;
        LevelsManager.levelsCount = 0;
        LevelsManager._lastAccessibleLevel = 0;
        LevelAttempt.failedAttempts.Clear();
        Settings.highGraphics = false;
        Settings.music = false;
        Settings.sounds = false;
        Settings.firstLaunch = true;
        Initializer.liquidRT = null;
        Initializer.backgroundRT = null;
        LevelSituation.victory = false;
        LevelSituation.losing = false;
        Chest.playerCollChest = false;
        PlayerController.currentChangeYMaxVelocityIndex.Newest = 0;
        EnemyController.currentChangeYMaxVelocityIndex.Newest = 0;
        AudioManager.musicIndex = -1;
        AudioManager.currentChangeMusicVolumeIndex = 0;
        UIManager.heart0Sprite = null;
        UIManager.heart1Sprite = null;
        AdManager.rewardedAdReason = "";
        LevelMap.openOnMenu = false;
    }

    /// <summary>
    /// The statics <see cref="Reset"/> leaves alone on purpose, as "Type.field", with why. Read-only statics of a
    /// value type or text are constants and need no entry.
    /// </summary>
    public static IReadOnlyList<(string Field, string Why)> Kept() =>
    [
        ("Controller.SlotKeys", "the three store keys of the regeneration slots; never written"),
    ];
}
