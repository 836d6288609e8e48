using PinQuest.Engine.Scenes;
using PinQuest.Game.Ads;
using PinQuest.Game.Platform;
using PinQuest.Game.Presentation;

namespace PinQuest.Game.Progress;

/// <summary>
/// Decides which level may be played and moves the game between scenes. Progress is one stored number,
/// the last accessible level; after the last level is won it is one past the number of levels.
/// </summary>
public sealed class LevelsManager : Component
{
    /// <summary>Number of level scenes (the scene list minus the main menu); set on every first frame.</summary>
    public static int levelsCount;

    /// <summary>The stored last accessible level as read on the latest first frame; the menu's progress label shows it.</summary>
    public static int _lastAccessibleLevel;

    /// <summary>The stored last accessible level as read on this scene's first frame.</summary>
    public int lastAccessibleLevel = 1;

    /// <summary>The ad pacing, when the game runs with advertisements; every level start and restart allows it a deduction again.</summary>
    public AdManager? adManager;

    protected override void OnStart()
    {
        lastAccessibleLevel = ReadLastAccessibleLevel();
        levelsCount = Host.SceneCount - 1;
        _lastAccessibleLevel = lastAccessibleLevel;
        adManager = Scene.OnAdManager<AdManager>();
    }

    /// <summary>Starts the last accessible level (the last level again once all are won); without a heart the UI says it cannot start.</summary>
    public void LoadLevel()
    {
        if (Controller.hearts < 1)
        {
            GetComponent<UIManager>()?.CantStart();
            return;
        }
        int level = ReadLastAccessibleLevel();
        if (level > Host.SceneCount - 1) level--;
        Host.LoadScene(ObjectNames.LevelScene(level));
        if (adManager is not null) adManager.canMinus = true;
    }

    /// <summary>
    /// Starts a level chosen on the level map, through the same heart rule as <see cref="LoadLevel"/>: without a heart
    /// the UI says it cannot start, and a level beyond the highest reached is refused. True when the level loads.
    /// </summary>
    public bool StartLevel(int level)
    {
        if (level < 1 || level > HighestReached()) return false;
        if (Controller.hearts < 1)
        {
            GetComponent<UIManager>()?.CantStart();
            return false;
        }
        Host.LoadScene(ObjectNames.LevelScene(level));
        if (adManager is not null) adManager.canMinus = true;
        return true;
    }

    /// <summary>The highest level the player may start: the last accessible one, or the last level once all are won.</summary>
    public int HighestReached() => Math.Min(ReadLastAccessibleLevel(), Host.SceneCount - 1);

    /// <summary>True once the last level has been won: the stored progress is one past the number of levels.</summary>
    public bool EveryLevelWon() => Host.SceneCount > 1 && ReadLastAccessibleLevel() > Host.SceneCount - 1;

    /// <summary>
    /// Unlocks the next level when the level being played is the last accessible one. What a passed level stores is
    /// written in one save, so that a kill never keeps one part of it without the rest.
    /// </summary>
    public void ChangeLastLevelNumber() => Host.Settings.InOneSave(() =>
    {
        if (Host.ActiveSceneName == ObjectNames.LevelScene(lastAccessibleLevel))
            Host.Settings.SetInt("LastAccessibleLevel", lastAccessibleLevel + 1);
    });

    /// <summary>Stores a won level: the progress (<see cref="ChangeLastLevelNumber"/>) and the attempt's stars, in one save.</summary>
    public void PassLevel(LevelAttempt? attempt) => Host.Settings.InOneSave(() =>
    {
        ChangeLastLevelNumber();
        attempt?.RecordWin();
    });

    /// <summary>Reloads the current scene; without a heart it refuses with the error sound.</summary>
    public void Restart()
    {
        var audio = GetComponent<AudioManager>();
        if (Controller.hearts <= 0)
        {
            audio?.PlaySound(audio.error);
            Host.Log.Write("You have 0 hearts");
            return;
        }
        Host.LoadScene(Host.ActiveSceneName);
        if (adManager is not null) adManager.canMinus = true;
        audio?.PlaySound(audio.restart);
    }

    /// <summary>Bound by scene data only; skipping a level goes through a rewarded advertisement instead.</summary>
    public void Skip() { }

    public void GoToMainMenu() => Host.LoadScene(ObjectNames.MainMenu);

    /// <summary>Deletes every stored value; what is already in memory stays until the next scene reads the store.</summary>
    public void ResetProgress() => Host.Settings.DeleteAll();

    // A stored number outside 1 .. levels + 1 (a damaged or edited store) is brought back into range.
    private int ReadLastAccessibleLevel() =>
        Math.Clamp(Host.Settings.GetInt("LastAccessibleLevel", 1), 1, Math.Max(1, Host.SceneCount));
}
