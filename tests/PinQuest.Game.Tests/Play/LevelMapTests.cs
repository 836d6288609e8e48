/*
 * Drives the main menu's level map in headless play sessions: opening it, scrolling, moving the
 * selection, and starting reached levels while locked ones are refused. A test that needs earlier
 * progress writes it with Store before the session starts, as both use the same data folder. Menu
 * starts a session in the main menu, which the test then runs as a whole or steps frame by frame.
 * The last two tests first win a level with the solution from its own file and reach the map from
 * the victory board.
 */
using PinQuest.Engine.Animation;
using PinQuest.Engine.Input;
using PinQuest.Engine.Storage;
using PinQuest.Engine.UI;
using PinQuest.Game.Presentation;
using PinQuest.Play;
using PinQuest.Verification;

namespace PinQuest.Game.Tests.Play;

/// <summary>The level map of the main menu, on the game's own content, through presses and keys as a player gives them.</summary>
public sealed class LevelMapTests : IDisposable
{
    /// <summary>
    /// The name is unique to each test instance, so stored progress cannot leak from one test into
    /// another.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "pinquest-map-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a missing folder throws, hence the check for a test that never got as far as
        // creating it.
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// Counted from the content folder, so the tests keep holding when levels are added.
    /// </summary>
    private static int LevelCount => LevelFiles.In(HostSetup.ContentFolder(), []).Count;

    /// <summary>
    /// Writes into the folder that Menu later hands to the session, so it has to run before the
    /// session is started.
    /// </summary>
    private void Store(params (string Key, int Value)[] values)
    {
        var store = SettingsStore.Open(_dataDir, Engine.Diagnostics.Log.InMemory(), heldLock: null);
        foreach (var (key, value) in values) store.SetInt(key, value);
    }

    /// <summary>
    /// The session is started but not played: the caller either steps its host or calls
    /// RunHeadless, which also carries out the scripted presses. The fixed clock keeps the runs
    /// independent of the real time.
    /// </summary>
    private PlaySession Menu(double seconds = 60, params ScriptedPress[] presses)
    {
        var session = PlaySession.Start(PlayOptions.Default with
        {
            Menu = true,
            Seconds = seconds,
            Headless = true,
            DataDir = _dataDir,
            Clock = new DateTime(2026, 1, 1, 12, 0, 0),
            Presses = presses.ToList(),
        });
        return session;
    }

    /// <summary>
    /// Looks the map up in the scene that is active now. After a change of scene it has to be
    /// called again, since a map kept from before belongs to the old menu.
    /// </summary>
    private static LevelMap MapOf(PlaySession session) => session.Host.ActiveScene!.Find("LevelMap")!.GetComponent<LevelMap>()!;

    private static void Key(PlaySession session, Key key)
    {
        session.Host.Input.PressKey(key);
        // The press is only queued on the input, and this frame lets the scene react to it.
        session.Host.Step(1 / 60f);
    }

    public static TheoryData<string, int, string, string> Choices => new()
    {
        // reached: the stored last accessible level (0: every level won); tile: "reached", "next" or "last".
        { "a reached level starts", 1, "reached", "Level1" },
        { "the level after the highest reached is locked", 1, "next", "MainMenu" },
        { "with every level won the last one starts again", 0, "last", "Level" + LevelCount },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TheMapStartsAReachedLevelAndRefusesALockedOne(string situation, int reached, string tile, string scene)
    {
        // Every level won is stored as one past the last level: with 10 levels the store holds 11,
        // and the tile pressed is number 10.
        int stored = reached == 0 ? LevelCount + 1 : reached;
        Store(("LastAccessibleLevel", stored));
        int level = tile switch { "reached" => reached, "next" => reached + 1, _ => LevelCount };

        // The map opens at second 1 and the tile is pressed at second 2, which leaves one more
        // second for the level to start.
        var report = Menu(3, new ScriptedPress("LevelsButton", 1), new ScriptedPress("LevelTile" + level, 2)).RunHeadless();

        Assert.All(report.Presses, p => Assert.True(p.Hit, $"{situation}: {p.Name}"));
        Assert.Equal(scene, report.Scenes[^1].Name);
        Assert.Contains(report.Boards, b => b.Name == "map");
        // Sounds before second 2 belong to opening the map, so the first one from then on is the
        // answer to the tile: an error for a locked level, the restart sound for a started one.
        Assert.Equal(scene == "MainMenu" ? "error" : "restart", report.Sounds.First(s => s.Player == "Sound" && s.T >= 2).Clip);
    }

    [Fact]
    public void WithoutAHeartAReachedLevelDoesNotStartAndTheMapMakesWayForTheCantStartBoard()
    {
        Store(("Hearts", 0));
        var session = Menu();
        session.Host.RunFor(1);
        MapOf(session).Open();
        session.Host.Step(1 / 60f);

        UiPress.On(session.Host, session.Host.ActiveScene!.Find("LevelTile1"));
        session.Host.RunFor(0.5);

        Assert.Equal("MainMenu", session.Host.ActiveSceneName);
        // The level is reached, so only the missing heart can have stopped it. The map must also
        // close, or it would stay open over the board that explains why.
        Assert.False(MapOf(session).IsOpen);
        Assert.Equal("cantStartBoardON", session.Host.ActiveScene!.Find("playButton")!.GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void TheArrowsMoveFromLevelToLevelAndEnterChoosesALockedOneInVainAndAReachedOneToPlay()
    {
        var session = Menu();
        session.Host.RunFor(1);
        // Enter is tried once with the map still closed and must not start a level.
        Key(session, Engine.Input.Key.Enter);
        Assert.Equal("MainMenu", session.Host.ActiveSceneName);
        MapOf(session).Open();
        session.Host.Step(1 / 60f);
        Assert.Equal(1, MapOf(session).Selected);

        // Up and Right each go one level forward, from 1 by way of 2 to 3, which is locked because
        // nothing is stored yet.
        Key(session, Engine.Input.Key.Up);
        Key(session, Engine.Input.Key.Right);
        Assert.Equal(3, MapOf(session).Selected);
        Key(session, Engine.Input.Key.Enter);
        Assert.Equal("MainMenu", session.Host.ActiveSceneName);
        // Down and the first Left lead from 3 back to 1. The second Left has nowhere to go, so the
        // selection stays at 1 and does not wrap round.
        Key(session, Engine.Input.Key.Down);
        Key(session, Engine.Input.Key.Left);
        Key(session, Engine.Input.Key.Left);
        Assert.Equal(1, MapOf(session).Selected);
        Key(session, Engine.Input.Key.Enter);
        session.Host.Step(1 / 60f);

        Assert.Equal("Level1", session.Host.ActiveSceneName);
        var report = session.Recorder.Finish();
        // Exactly two sounds: the refusal of level 3 and the start of level 1. The Enter given
        // before the map opened and the arrow keys must add none on this player.
        Assert.Equal(["error", "restart"], report.Sounds.Where(s => s.Player == "Sound").Select(s => s.Clip));
    }

    [Fact]
    public void TheMapScrollsToEveryLevelAndShowsOnlyWhatFitsBetweenItsBannerAndFooter()
    {
        var session = Menu();
        session.Host.RunFor(1);
        var map = MapOf(session);
        map.Open();
        session.Host.Step(1 / 60f);
        var scene = session.Host.ActiveScene!;
        Assert.NotNull(scene.Find("LevelTile1"));
        // A tile outside the visible stretch cannot be found by name, so finding one serves here
        // as the test for being shown.
        Assert.Null(scene.Find("LevelTile" + LevelCount));

        // The bound of 200 turns a map that does not scroll into a failed assertion instead of an
        // endless loop.
        for (int i = 0; i < 200 && scene.Find("LevelTile" + LevelCount) is null; i++)
        {
            session.Host.Input.ScrollBy(1);
            session.Host.Step(1 / 60f);
        }
        Assert.NotNull(scene.Find("LevelTile" + LevelCount));
        Assert.Null(scene.Find("LevelTile1"));
        int shown = Enumerable.Range(1, LevelCount).Count(n => scene.Find("LevelTile" + n) is not null);
        Assert.InRange(shown, 4, 7);

        for (int i = 0; i < 200 && scene.Find("LevelTile1") is null; i++) UiPress.On(session.Host, scene.Find("ScrollDown"));
        Assert.NotNull(scene.Find("LevelTile1"));
        UiPress.On(session.Host, scene.Find("CloseMap"));
        Assert.False(map.IsOpen);
    }

    [Fact]
    public void TheVictoryBoardsLevelsButtonOpensTheMapWithTheNextLevelReachedAndItsStarsShown()
    {
        var script = LevelScript.Read(Path.Combine(HostSetup.ContentFolder(), "scenes", "Level1.json"));
        var session = PlaySession.Start(PlayOptions.Default with
        {
            Level = 1,
            Seconds = 20,
            Headless = true,
            DataDir = _dataDir,
            Taps = script.Solution,
        });
        var host = session.Host;
        // Waits at most 15 seconds of play for the board and stops as soon as it is there.
        for (int i = 0; i < 60 * 15 && host.ActiveScene!.Find("VictoryBoard") is null; i++) host.Step(1 / 60f);
        host.RunFor(0.1);

        UiPress.On(host, host.ActiveScene!.Find("LevelsButton"));
        host.Step(1 / 60f);

        Assert.Equal("MainMenu", host.ActiveSceneName);
        Assert.True(MapOf(session).IsOpen);
        Assert.Equal(2, MapOf(session).Selected);
        var tile = host.ActiveScene!.Find("LevelTile1")!;
        Assert.Equal(["Star", "Star", "Star"], Enumerable.Range(1, 3).Select(n => tile.FindChild("Star" + n)!.GetComponent<Image>()!.Sprite!.Name));
        Assert.True(host.ActiveScene.Find("LevelTile2")!.GetComponent<LevelTile>()!.Reached);
        // Tile 3 may lie outside the visible stretch, and a missing tile counts as not reached.
        Assert.False(host.ActiveScene.Find("LevelTile3")?.GetComponent<LevelTile>()?.Reached ?? false);
    }

    [Fact]
    public void TheLastLevelsBoardLeadsToTheMapAndTheMenuAndTheMenuThenSaysEveryLevelIsComplete()
    {
        var last = LevelFiles.In(HostSetup.ContentFolder(), [])[^1];
        Store(("LastAccessibleLevel", last.Level));
        // Plays the last level to its victory board. It is needed twice because each of the
        // board's two buttons leaves the level.
        PlaySession Win()
        {
            var session = PlaySession.Start(PlayOptions.Default with
            {
                Level = last.Level,
                Seconds = 60,
                Headless = true,
                DataDir = _dataDir,
                Taps = LevelScript.Read(last.File).Solution,
            });
            for (int i = 0; i < 60 * 45 && session.Host.ActiveScene!.Find("VictoryBoard") is null; i++) session.Host.Step(1 / 60f);
            session.Host.RunFor(0.1);
            return session;
        }

        var toMap = Win();
        var board = toMap.Host.ActiveScene!.Find("VictoryBoard")!;
        Assert.Equal(FinalVictory.Message, board.FindChild("Text")!.GetComponent<Text>()!.Value);
        Assert.Null(toMap.Host.ActiveScene.Find("Next"));
        UiPress.On(toMap.Host, board.FindChild("LevelsButton"));
        toMap.Host.Step(1 / 60f);
        Assert.Equal("MainMenu", toMap.Host.ActiveSceneName);
        Assert.True(MapOf(toMap).IsOpen);
        // Both sessions use the same data folder, so the first is closed before the second opens
        // it.
        toMap.Dispose();

        var toMenu = Win();
        UiPress.On(toMenu.Host, toMenu.Host.ActiveScene!.Find("MenuButton"));
        toMenu.Host.RunFor(0.2);
        var menu = toMenu.Host.ActiveScene!;
        Assert.Equal("MainMenu", menu.Name);
        Assert.False(MapOf(toMenu).IsOpen);
        // One past the last level is how the store says that every level is won. The menu's
        // message and the play button below depend on it.
        Assert.Equal(last.Level + 1, toMenu.Host.Settings.GetInt("LastAccessibleLevel"));
        Assert.Equal(FinalVictory.Message, menu.Find("CompleteLabel")!.GetComponent<Text>()!.Value);

        // With no level left to go on to, the play button opens the map instead of starting one.
        UiPress.On(toMenu.Host, menu.Find("playButton"));
        Assert.Equal("MainMenu", toMenu.Host.ActiveSceneName);
        Assert.True(MapOf(toMenu).IsOpen);
        toMenu.Dispose();
    }
}
