/*
 * Checks the level UI after outcomes that are really played. Play runs a level headless with
 * scripted taps for a number of seconds and hands back the session, which the test goes on using:
 * it reads the boards, presses their buttons through ClickAndSettle and looks at the scene that
 * follows. Progress and hearts live in a data folder of the test's own, so a test starts from a
 * fresh store unless it writes settings first.
 */
using System.Globalization;
using PinQuest.Engine.Animation;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.UI;
using PinQuest.Game.Ads;
using PinQuest.Play;
using PinQuest.Verification;
using Image = PinQuest.Engine.UI.Image;

namespace PinQuest.Game.Tests.Play;

/// <summary>The level UI of the real content: boards after real outcomes, the canvas buttons, the can't-start board.</summary>
public sealed class LevelUiSceneTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "pinquest-ui-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// Each tap is text of the form pin@second, as in "GatePin@1". The run has ended when this
    /// returns, so the seconds must be enough for the board a test looks for to appear.
    /// </summary>
    private PlaySession Play(int level, double seconds, params string[] taps)
    {
        var session = PlaySession.Start(PlayOptions.Default with
        {
            Level = level,
            Seconds = seconds,
            Headless = true,
            DataDir = _dataDir,
            Clock = new DateTime(2026, 1, 1, 12, 0, 0),
            Taps = taps.Select(ScriptedTap.Parse).ToList(),
        });
        session.RunHeadless();
        return session;
    }

    private static Scene SceneOf(PlaySession session) => session.Host.ActiveScene!;

    /// <summary>
    /// Gives one digit for each heart from left to right, 1 for a full heart and 0 for anything
    /// else, a missing object included. With one of three hearts spent the row reads "110".
    /// </summary>
    private static string HeartRow(Scene scene, string pattern) => string.Concat(Enumerable.Range(1, 3).Select(n =>
        scene.Find(string.Format(CultureInfo.InvariantCulture, pattern, n))?.GetComponent<Image>()?.Sprite?.Name == "Images/heart1" ? '1' : '0'));

    /// <summary>
    /// The 0.2 seconds give a change of scene time to happen, so callers fetch the scene again
    /// afterwards.
    /// </summary>
    private static void ClickAndSettle(PlaySession session, SceneObject? buttonObject)
    {
        UiPress.On(session.Host, buttonObject);
        session.Host.RunFor(0.2);
    }

    [Fact]
    public void WinningLevelOneShowsTheVictoryBoardWhoseButtonStartsLevelTwo()
    {
        var session = Play(1, 13, "GatePin@1");
        var board = SceneOf(session).Find("VictoryBoard");

        Assert.NotNull(board);
        Assert.Equal(2, session.Host.Settings.GetInt("LastAccessibleLevel"));
        Assert.Equal("victory", board!.GetComponent<Engine.Audio.AudioSource>()!.Clip!.Name);

        ClickAndSettle(session, board.FindChild("Next"));
        Assert.Equal("Level2", session.Host.ActiveSceneName);
        // The main menu is one of the host's scenes but not a level, hence the count less one.
        Assert.Equal($"Lvl 2/{session.Host.SceneCount - 1}", SceneOf(session).Find("LevelProgress")!.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// The level canvas's ways out of an attempt from the third level on: the restart ends a finished attempt and
    /// pays its point to the ad pacing before the level starts again; going home pays nothing.
    /// </summary>
    [Theory]
    [InlineData("RestartButton", 1f)]
    [InlineData("HomeButton", 0f)]
    public void TheCanvasRestartPaysTheAdPacingForTheAttemptAndHomeDoesNot(string button, float paid)
    {
        var session = Play(3, 0.5);
        var ads = SceneOf(session).Find("AdManager")!.GetComponent<AdManager>()!;
        float before = ads.adPoints;

        ClickAndSettle(session, SceneOf(session).Find(button));

        // The points are read from the manager of the scene that was left, so the payment has to
        // be made there before the level is built anew. Paying lowers the points, which is why the
        // new value is subtracted from the old.
        Assert.Equal(paid, before - ads.adPoints);
    }

    [Fact]
    public void LosingLevelOneSpendsAHeartOnBothRowsAndHomeLeadsToTheMenu()
    {
        var session = Play(1, 4, "LavaPin@1");
        var scene = SceneOf(session);

        Assert.NotNull(scene.Find("LoseBoard(Clone)"));
        Assert.Equal("110", HeartRow(scene, "Heart{0}"));
        // The level canvas and the lose board each have a heart row with its own naming pattern,
        // and both must show the loss.
        Assert.Equal("110", HeartRow(scene, "heart{0}Lose"));
        Assert.NotNull(scene.Find("+1Bttn"));
        Assert.NotNull(scene.Find("skipBttnLose"));

        ClickAndSettle(session, scene.Find("HomeButton"));
        var menu = SceneOf(session);
        Assert.Equal("MainMenu", menu.Name);
        Assert.Equal("110", HeartRow(menu, "Heart{0}"));
        Assert.Equal($"Lvl 1/{session.Host.SceneCount - 1}", menu.Find("LevelProgress")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void TheLoseBoardsFirstAndLargestButtonRetriesTheLevel()
    {
        // Taken from the level file, so the test still loses when the level's pins or times
        // change.
        var wrong = LevelScript.Read(Path.Combine(HostSetup.ContentFolder(), "scenes", "Level1.json")).WrongOrders[0];
        var session = Play(1, 5, wrong.Select(t => $"{t.Pin}@{t.At}").ToArray());
        var lost = SceneOf(session);
        var board = lost.Find("LoseBoard(Clone)");
        Assert.NotNull(board);
        var buttons = board!.GetComponentsInChildren<Button>();
        Assert.Equal("RetryButton", buttons[0].Owner.Name);
        // Compared by area, and strictly: a button as large as the retry button would fail the
        // test.
        Assert.All(buttons.Skip(1), b => Assert.True(b.Size.X * b.Size.Y < buttons[0].Size.X * buttons[0].Size.Y, b.Owner.Name));
        Assert.Contains(buttons, b => b.Owner.Name == "+1Bttn");
        Assert.Contains(buttons, b => b.Owner.Name == "skipBttnLose");

        ClickAndSettle(session, board.FindChild("RetryButton"));

        // The restarted level has the same name, so only a different scene object shows that it
        // was really started again.
        Assert.NotSame(lost, SceneOf(session));
        Assert.Equal("Level1", session.Host.ActiveSceneName);
        Assert.Null(SceneOf(session).Find("LoseBoard(Clone)"));
        // The retry does not give the heart back: of three, two remain.
        Assert.Equal(2, session.Host.Settings.GetInt("Hearts", 3));
    }

    [Fact]
    public void PlayWithoutAHeartBringsUpTheCantStartBoardAndStaysInTheMenu()
    {
        // The settings file is written before any session could create the folder, so the folder
        // has to be made first.
        Directory.CreateDirectory(_dataDir);
        File.WriteAllText(Path.Combine(_dataDir, "settings.json"), """{ "Hearts": 0 }""");
        var session = Play(1, 0.5);
        ClickAndSettle(session, SceneOf(session).Find("HomeButton"));
        var menu = SceneOf(session);
        // The board must be absent before the press, or finding it afterwards would prove nothing
        // about the button.
        Assert.Null(menu.Find("CantStartBoard"));

        ClickAndSettle(session, menu.Find("playButton"));

        Assert.Same(menu, SceneOf(session));
        Assert.Equal("cantStartBoardON", menu.Find("playButton")!.GetComponent<Animator>()!.CurrentState);
        Assert.NotNull(menu.Find("CantStartBoard"));
    }
}
