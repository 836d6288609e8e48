/*
 * Plays real levels from scripted taps and checks the resulting reports. Play starts a PlaySession
 * in the test's own data folder and runs it for the full time asked, while the last two tests use
 * LevelRunner, which stops early once a level is decided or has gone still. Both paths are covered
 * for bad input too: PlaySession.Start throws on an unknown pin, where LevelRunner gives a failed
 * result.
 */
using System.Text.Json.Nodes;
using PinQuest.Game.Level;
using PinQuest.Play;
using PinQuest.Verification;

namespace PinQuest.Game.Tests.Play;

/// <summary>Scripted runs of the real levels: taps take the input path, the report tells what happened.</summary>
public sealed class ScriptedPlayTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "pinquest-play-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may not exist, as when a test uses LevelRunner and never starts a session
        // here, and Delete would throw on a missing one.
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// Taps are written as "pin@second", so "GatePin@1" taps GatePin one second in. The clock is
    /// fixed so that the run does not depend on the day or hour of the test.
    /// </summary>
    private PlayReport Play(int level, double seconds, params string[] taps) =>
        PlaySession.Start(PlayOptions.Default with
        {
            Level = level,
            Seconds = seconds,
            Headless = true,
            DataDir = _dataDir,
            Clock = new DateTime(2026, 1, 1, 12, 0, 0),
            Taps = taps.Select(ScriptedTap.Parse).ToList(),
        }).RunHeadless();

    [Fact]
    public void TheOneTapRoadOfLevelOneWinsThroughTheRealInputPath()
    {
        var report = Play(1, 16, "GatePin@1");

        Assert.Equal(PlayReport.Won, report.Outcome);
        Assert.Equal(new TapRecord(1, "GatePin", true), Assert.Single(report.Taps));
        Assert.InRange(report.DecidedAt!.Value, 2, 16);
        // The session does not stop at the win: it runs its whole 16 seconds.
        Assert.Equal(16, report.Seconds, 3);
        var clips = report.Sounds.Select(s => s.Clip).ToList();
        Assert.Equal("pin", clips[0]);
        Assert.Contains("openChest", clips);
        // The first sound is the pin's, at the second of the tap to two decimals, so nothing
        // sounded before it.
        Assert.Equal(1.0, report.Sounds[0].T, 2);
    }

    [Fact]
    public void AWrongPinLosesAndTapsAfterTheOutcomeAreNotPulls()
    {
        var report = Play(1, 6, "LavaPin@1", "GatePin@4");

        Assert.Equal(PlayReport.Lost, report.Outcome);
        // The loss has to come before the second tap at 4 s, or that tap would not test the time
        // after the outcome. A null DecidedAt also fails here, since comparing null with a number
        // is false.
        Assert.True(report.DecidedAt < 4);
        // The late tap is still recorded, but as one that pulled nothing.
        Assert.Equal(new[] { true, false }, report.Taps.Select(t => t.Pulled));
        Assert.Contains("die", report.Sounds.Select(s => s.Clip));
    }

    [Fact]
    public void ALevelStartsAsFromTheMainMenuWithOneAudioObject()
    {
        var session = PlaySession.Start(PlayOptions.Default with { Level = 2, Seconds = 1, Headless = true, DataDir = _dataDir });
        session.RunHeadless();

        var scene = session.Host.ActiveScene!;
        Assert.Equal("Level2", scene.Name);
        Assert.Single(scene.Roots, o => o.Name == "Audio");
        Assert.False(LevelSituation.victory || LevelSituation.losing);
    }

    /// <summary>
    /// The first row has both a wrong level and a wrong pin, and expects the message about the
    /// level.
    /// </summary>
    [Theory]
    [InlineData(99, "NoSuchPin@1", "there is no level 99")]
    [InlineData(1, "NoSuchPin@1", "no pin named 'NoSuchPin'")]
    public void AnUnknownLevelOrPinIsRefusedBeforeTheRun(int level, string tap, string message)
    {
        // The exception has to come from Start itself; RunHeadless is not called.
        var e = Assert.Throws<PlayException>(() => PlaySession.Start(PlayOptions.Default with
        {
            Level = level,
            Seconds = 1,
            Headless = true,
            DataDir = _dataDir,
            Taps = [ScriptedTap.Parse(tap)],
        }));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void TheReportCarriesEveryFieldUnderItsName()
    {
        var json = JsonNode.Parse(Play(2, 1).ToJson())!.AsObject();

        // The sequences are compared in order, so adding, renaming or moving a field in the report
        // fails here.
        Assert.Equal(
            new[] { "scene", "outcome", "decidedAt", "seconds", "wallMs", "hearts", "lastAccessibleLevel", "taps", "sounds", "log",
                "scenes", "boards", "ads", "presses" },
            json.Select(kv => kv.Key));
        Assert.Equal("undecided", (string?)json["outcome"]);
        // A missing key would read as null as well; the list of names above is what proves the
        // field is present.
        Assert.Null(json["decidedAt"]);
        Assert.Equal(3, (int)json["hearts"]!);
    }

    [Fact]
    public void RunsInOneProcessPlayAlikeAndStopOnceDecided()
    {
        var run = new LevelRun(1, [new ScriptedTap("GatePin", 1)], Seed: 3, Seconds: 40);

        var first = LevelRunner.Play(run);
        var again = LevelRunner.Play(run);

        Assert.Equal(PlayReport.Won, first.Outcome);
        // The two times are compared exactly, without a tolerance, so state left over from the
        // first run that shifts the second by one frame is caught.
        Assert.Equal(first.DecidedAt, again.DecidedAt);
        // The run may outlast the decision by 0.05 s, which is three frames of 1/60 s.
        Assert.InRange(first.Seconds - first.DecidedAt!.Value, 0, 0.05);
        Assert.Equal(RunResult.Failed, LevelRunner.Play(run with { Taps = [new ScriptedTap("NoSuchPin", 1)] }).Outcome);
    }

    [Fact]
    public void ARunEndsUndecidedOnceNothingHasMovedForAWhileAfterItsLastTap()
    {
        var untouched = LevelRunner.Play(new LevelRun(1, [], 0, 40));
        Assert.Equal((PlayReport.Undecided, null), (untouched.Outcome, untouched.DecidedAt));
        // With no taps the level comes to rest by itself, and the run ends within a second after
        // the still time has passed, far short of its 40 s limit.
        Assert.InRange(untouched.Seconds, LevelRunner.StillSeconds, LevelRunner.StillSeconds + 1);

        // A tap late in a still level restarts the count.
        var late = LevelRunner.Play(new LevelRun(1, [new ScriptedTap(LevelLayout.Of(1).Pins[0].Name, 9)], 0, 40));
        Assert.True(late.Seconds > 9, $"ended at {late.Seconds} s");
    }
}
