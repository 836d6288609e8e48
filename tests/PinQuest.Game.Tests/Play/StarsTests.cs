/*
 * Plays whole attempts at level 1 in one session and checks the stars shown on the victory board
 * and those kept in the settings. The private Play method drives one attempt: it steps the host,
 * presses pins at the times the level's script gives, and waits for the expected board. After a
 * loss it presses retry, so the next call continues in the same session and earlier losses count.
 * Each test has its own data folder, so no stored best is carried in from another.
 */
using PinQuest.Engine.Input;
using PinQuest.Game.Progress;
using PinQuest.Play;
using PinQuest.Verification;
using Image = PinQuest.Engine.UI.Image;

namespace PinQuest.Game.Tests.Play;

/// <summary>Stars for a win on the real first level, played with its own solution and wrong order through the real input path.</summary>
public sealed class StarsTests : IDisposable
{
    /// <summary>
    /// Only named here and not created, which is why Dispose checks that it exists.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "pinquest-stars-" + Guid.NewGuid().ToString("N"));
    private readonly LevelScript _script = LevelScript.Read(Path.Combine(HostSetup.ContentFolder(), "scenes", "Level1.json"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>Each attempt in turn: "lose" plays the wrong order and retries from the lose board, "win" the solution, "hint" asks first.</summary>
    [Theory]
    [InlineData("win", 3)]
    [InlineData("hint win", 2)]
    [InlineData("lose, win", 2)]
    [InlineData("lose, lose, win", 1)]
    [InlineData("lose, hint win", 1)]
    public void AWinEarnsThreeStarsAtTheFirstAttemptWithoutTheHintTwoWithItOrAfterOneLossOneOtherwise(string attempts, int stars)
    {
        var session = PlaySession.Start(PlayOptions.Default with
        {
            Level = 1,
            Seconds = 600,
            Headless = true,
            DataDir = _dataDir,
            Clock = new DateTime(2026, 1, 1, 12, 0, 0),
        });
        // "lose, hint win" splits into "lose" and "hint win", played in that order; the hint
        // belongs to the second attempt only.
        foreach (var attempt in attempts.Split(", ")) Play(session, attempt);
        var report = session.Recorder.Finish();

        var board = session.Host.ActiveScene!.Find("VictoryBoard")!;
        Assert.Equal(stars, Assert.Single(report.Boards, b => b.Name == "victory").Stars);
        Assert.Equal(stars, session.Host.Settings.GetInt(LevelStars.Key(1)));
        // Reads the three images by number, so order matters: two stars must give Star, Star,
        // StarEmpty.
        var lit = Enumerable.Range(1, 3).Select(n => board.FindChild("Star" + n)!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(Enumerable.Repeat("Star", stars).Concat(Enumerable.Repeat("StarEmpty", 3 - stars)), lit);
    }

    [Fact]
    public void AWorseReplayShowsItsOwnStarsAndKeepsTheBestStored()
    {
        var session = PlaySession.Start(PlayOptions.Default with
        {
            Level = 1,
            Seconds = 600,
            Headless = true,
            DataDir = _dataDir,
            Clock = new DateTime(2026, 1, 1, 12, 0, 0),
        });
        Play(session, "win");
        // Restarts from the won level, without a loss in between, so the two stars that follow
        // come from the hint alone.
        UiPress.On(session.Host, session.Host.ActiveScene!.Find("RestartButton"));
        Play(session, "hint win");

        Assert.Equal(2, session.Host.ActiveScene!.Find("VictoryBoard")!.GetComponent<Presentation.VictoryStars>()!.Stars);
        Assert.Equal(3, session.Host.Settings.GetInt(LevelStars.Key(1)));
    }

    /// <summary>Plays one attempt from the level's start to its board; a lost one is retried from the lose board.</summary>
    private void Play(PlaySession session, string attempt)
    {
        var host = session.Host;
        // Steps before the active scene is read, so that after a restart or retry the level held
        // below is the newly opened one and not its predecessor.
        host.Step(1 / 60f);
        var level = host.ActiveScene!;
        if (attempt.StartsWith("hint", StringComparison.Ordinal))
        {
            host.Input.PressKey(Key.H);
            host.Step(1 / 60f);
        }
        // Tap times count from the level's own start. If a tap's time has already passed, the wait
        // loop is skipped and the pin is pressed at once.
        foreach (var tap in attempt.EndsWith("win", StringComparison.Ordinal) ? _script.Solution : _script.WrongOrders[0])
        {
            while (level.Time.SinceStart < tap.At) host.Step(1 / 60f);
            host.Input.PressPointer(PinLocator.Find(level, tap.Pin)!.TapPoint()!.Value);
            host.Step(1 / 60f);
        }
        string board = attempt.EndsWith("win", StringComparison.Ordinal) ? "VictoryBoard" : "LoseBoard(Clone)";
        // Waits at most 60 * 40 = 2400 steps of 1/60 s, which is 40 seconds of play. Running out
        // only ends the loop; the assertion after it reports the missing board.
        for (int i = 0; i < 60 * 40 && level.Find(board) is null; i++) host.Step(1 / 60f);
        Assert.NotNull(level.Find(board));
        host.RunFor(0.1);
        if (board == "LoseBoard(Clone)") UiPress.On(host, level.Find(board)!.FindChild("RetryButton"));
    }
}
