/*
 * Covers how LevelsManager picks, unlocks, restarts and resets levels, with real scene loads over
 * an in-memory settings store. Game seeds the store before a scene is opened, because the opening
 * scene reads hearts and progress from it. A test then calls a method on game.Levels and uses
 * Settle to let a requested load finish. Results are read from the active scene, the store, the
 * static values, the log and the sounds.
 */
using PinQuest.Engine.Storage;
using PinQuest.Game.Progress;

namespace PinQuest.Game.Tests;

public class LevelsManagerTests
{
    private static GameScenes Game(int levels, int? lastLevel, int hearts = 3)
    {
        var store = SettingsStore.InMemory();
        store.SetInt("Hearts", hearts);
        // A null leaves the key out altogether, which stands for a first start; that differs from
        // a stored 0.
        if (lastLevel is { } l) store.SetInt("LastAccessibleLevel", l);
        return new GameScenes(levels, store);
    }

    /// <summary>Runs the frame in which a load was asked for and the new scene's first frame.</summary>
    private static void Settle(GameScenes game)
    {
        game.Frame();
        game.Frame();
    }

    /// <summary>
    /// With three levels the number read is held between 1 and 4, so 0 becomes 1 and 99 becomes 4.
    /// The value 4 means one past the last level, and loading then falls back to Level3. Without a
    /// heart the number is still read, but no level starts.
    /// </summary>
    [Theory]
    [InlineData(null, 3, "Level1", 1)]
    [InlineData(2, 3, "Level2", 2)]
    [InlineData(4, 3, "Level3", 4)]
    [InlineData(0, 3, "Level1", 1)]
    [InlineData(99, 3, "Level3", 4)]
    [InlineData(2, 0, "MainMenu", 2)]
    public void LoadLevelStartsTheLastAccessibleLevelWhenAHeartIsLeft(int? stored, int hearts, string expected, int read)
    {
        var game = Game(3, stored, hearts);
        game.Open("MainMenu");
        Assert.Equal(3, LevelsManager.levelsCount);
        Assert.Equal(read, LevelsManager._lastAccessibleLevel);
        var menu = game.Host.ActiveScene;

        game.Levels.LoadLevel();
        Settle(game);

        Assert.Equal(expected, game.Host.ActiveSceneName);
        // The name alone would also match a freshly loaded menu; the same instance proves that
        // nothing was loaded.
        if (hearts == 0) Assert.Same(menu, game.Host.ActiveScene);
    }

    /// <summary>
    /// Only finishing the last accessible level moves progress on. Level3 with 3 stored gives 4,
    /// while a replay of Level2 with 5 stored changes nothing. Level5 of five stores 6, yet Level5
    /// is loaded again, and the menu unlocks nothing.
    /// </summary>
    [Theory]
    [InlineData("Level3", 3, 4, "Level4")]
    [InlineData("Level2", 5, 5, "Level5")]
    [InlineData("Level5", 5, 6, "Level5")]
    [InlineData("MainMenu", 2, 2, "Level2")]
    public void ChangeLastLevelNumberUnlocksTheNextLevelOnlyFromTheLastAccessibleOne(
        string played, int stored, int expectedStored, string nextLoaded)
    {
        var game = Game(5, stored);
        game.Open(played);

        game.Levels.ChangeLastLevelNumber();
        // The repeated call must not unlock a second level: 3 becomes 4, not 5.
        game.Levels.ChangeLastLevelNumber();

        Assert.Equal(expectedStored, game.Host.Settings.GetInt("LastAccessibleLevel"));
        // The instance field keeps the value from the scene's start although the store has moved
        // on. LoadLevel below must still reach Level4, so it cannot go by this field.
        Assert.Equal(stored, game.Levels.lastAccessibleLevel);
        game.Levels.LoadLevel();
        Settle(game);
        Assert.Equal(nextLoaded, game.Host.ActiveSceneName);
    }

    [Fact]
    public void ChangeLastLevelNumberInTheMainMenuStoresNothing()
    {
        var game = Game(3, lastLevel: null);
        game.Open("MainMenu");

        game.Levels.ChangeLastLevelNumber();

        Assert.False(game.Host.Settings.HasKey("LastAccessibleLevel"));
    }

    [Fact]
    public void RestartWithoutAHeartStaysLogsAndPlaysTheErrorClip()
    {
        var game = Game(3, 2, hearts: 0);
        game.Open("Level2");
        var level = game.Host.ActiveScene;

        game.Levels.Restart();
        // These are the frames a load would need, so finding the same scene afterwards shows that
        // none was asked for.
        Settle(game);

        Assert.Same(level, game.Host.ActiveScene);
        Assert.Contains("You have 0 hearts", game.Host.Log.Lines);
        Assert.Equal(new[] { "error" }, game.SoundsHeard());
    }

    [Fact]
    public void RestartWithAHeartReloadsTheLevelSpendsNothingAndPlaysTheRestartClip()
    {
        var game = Game(3, 2, hearts: 1);
        game.Open("Level2");
        var level = game.Host.ActiveScene;

        game.Levels.Restart();
        Settle(game);

        // A reload keeps the scene name, so only a different instance proves that it happened.
        Assert.NotSame(level, game.Host.ActiveScene);
        Assert.Equal("Level2", game.Host.ActiveSceneName);
        // Restarting requires a heart but does not take it, so the count stays at 1.
        Assert.Equal(1, Controller.hearts);
        Assert.Equal(new[] { "restart" }, game.SoundsHeard());
        Assert.DoesNotContain("You have 0 hearts", game.Host.Log.Lines);
    }

    [Fact]
    public void GoToMainMenuLoadsTheMenu()
    {
        var game = Game(3, 2);
        game.Open("Level2");

        game.Levels.GoToMainMenu();
        Settle(game);

        Assert.Equal("MainMenu", game.Host.ActiveSceneName);
    }

    [Fact]
    public void ResetProgressWipesTheStoreAndTheNextSceneStartsFresh()
    {
        var game = Game(3, 3, hearts: 2);
        // Keys that have nothing to do with level progress are stored too, to show that the reset
        // covers them as well.
        game.Host.Settings.SetString("heart3RegenTime", "2026-01-01T12:05:00");
        game.Host.Settings.SetInt("music", 0);
        game.Open("Level3");

        game.Levels.ResetProgress();

        Assert.Equal(2, Controller.hearts); // memory keeps its values until the next scene reads the store
        Assert.All(new[] { "Hearts", "heart3RegenTime", "LastAccessibleLevel", "music" },
            key => Assert.False(game.Host.Settings.HasKey(key)));

        // Opening another scene reads the emptied store, which brings the defaults: three hearts,
        // level 1 and no pending heart time.
        game.Levels.GoToMainMenu();
        Settle(game);
        Assert.Equal(3, Controller.hearts);
        Assert.Equal(DateTime.MinValue, game.Controller.heart3RegenTime);
        Assert.Equal(1, LevelsManager._lastAccessibleLevel);
        Assert.Equal("Hearts is full", game.TimerLabel);
    }
}
