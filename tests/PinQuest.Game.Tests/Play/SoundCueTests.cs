/*
 * Runs short headless plays and reads from their reports when each sound was started. Play
 * overrides the options that must not vary and returns the report; PlayRoom first writes a small
 * scene file around the ground and then goes through Play. TimesOf reduces a report to the start
 * times of one clip on the sound player, which the tests compare with presses, boards and the
 * outcome. The constructor makes the temporary folder that holds the room file and the play data,
 * and Dispose removes it.
 */
using PinQuest.Play;

namespace PinQuest.Game.Tests.Play;

/// <summary>
/// The events that have a sound of their own, each through the audio manager's sound player, so the report's
/// sounds show them: a button's click, the hint's chime, the gold picked up, the victory board, treasure hissing
/// in lava.
/// </summary>
public sealed class SoundCueTests : IDisposable
{
    /// <summary>
    /// Goes in front of a room's own objects, joined by a comma, so it must stay a single JSON
    /// object without a trailing comma.
    /// </summary>
    private const string Ground = """{ "template": "Floor", "name": "Ground", "position": [0, -4.5], "scale": [9.4, 1] }""";

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pinquest-cues-" + Guid.NewGuid().ToString("N"));

    public SoundCueTests()
    {
        // PlayRoom writes its file straight into this folder, so the folder has to exist before a
        // test body runs.
        Directory.CreateDirectory(_dir);
    }

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Headless, DataDir and Clock replace whatever the caller passed. A fresh data folder keeps
    /// progress saved by one play out of the next, and the fixed clock makes the start time the
    /// same in each run.
    /// </summary>
    private PlayReport Play(PlayOptions options)
    {
        using var session = PlaySession.Start(options with
        {
            Headless = true,
            DataDir = Path.Combine(_dir, "data" + Guid.NewGuid().ToString("N")),
            Clock = new DateTime(2026, 1, 1, 12, 0, 0),
        });
        return session.RunHeadless();
    }

    /// <summary>
    /// The room is a comma-separated run of JSON objects, without enclosing brackets or a comma at
    /// either end.
    /// </summary>
    private PlayReport PlayRoom(string room, double seconds)
    {
        string file = Path.Combine(_dir, "Room.json");
        File.WriteAllText(file, ContentScene.FileText(Ground + ", " + room));
        return Play(PlayOptions.Default with { ScenePath = file, Seconds = seconds });
    }

    /// <summary>
    /// The same clip on another player is left out, so a cue sent to the wrong player gives an
    /// empty array and fails the test.
    /// </summary>
    private static double[] TimesOf(PlayReport report, string clip) =>
        report.Sounds.Where(s => s.Clip == clip && s.Player == "Sound").Select(s => s.T).ToArray();

    [Fact]
    public void TheHintButtonClicksAndChimesAndTheVictoryBoardPlaysItsJingleOnTheSoundPlayer()
    {
        var report = Play(PlayOptions.Default with
        {
            Level = 1,
            Seconds = 8,
            Taps = [new ScriptedTap("GatePin", 1)],
            Presses = [new ScriptedPress("HintButton", 0.5)],
        });

        Assert.True(Assert.Single(report.Presses).Hit);
        Assert.Equal([0.5], TimesOf(report, "click"));
        Assert.Equal([0.5], TimesOf(report, "hint"));
        var board = Assert.Single(report.Boards, b => b.Name == "victory");
        // Allows 0.05 either way: for a board at 4.00 the jingle may start from 3.95 to 4.05. The
        // inner Single also fails if it starts twice.
        Assert.Equal(board.T, Assert.Single(TimesOf(report, "victory")), 0.05);
    }

    [Fact]
    public void TheGoldRingsOnceWhenTheKnightReachesIt()
    {
        var report = PlayRoom("""{ "template": "Hero", "position": [-3, -3.25] }, { "template": "Gold", "position": [0, -3.75] }""", 5);

        Assert.Equal(PlayReport.Won, report.Outcome);
        double taken = Assert.Single(TimesOf(report, "gold"));
        // The lower bound rules out a pickup at the start, before the knight has walked over; the
        // upper one demands it no later than the moment the win is decided.
        Assert.InRange(taken, 0.5, report.DecidedAt!.Value);
    }

    /// <summary>Each treasure falls into a lava pool, the knight far off.</summary>
    public static TheoryData<string> Treasure() => new()
    {
        """{ "template": "Gold", "position": [2, -2.5] }""",
        """{ "template": "Chest", "position": [2, -2.4] }""",
        """{ "template": "Sword", "position": [2, -2.6] }""",
    };

    [Theory]
    [MemberData(nameof(Treasure))]
    public void TreasureTouchingLavaHissesOnce(string treasure)
    {
        // The text ends in a comma after the lava pool, so the treasure appended to it completes
        // the list.
        var report = PlayRoom("""
            { "template": "Hero", "position": [-4, -3.25] },
            { "template": "LavaPool", "position": [2, -3.88], "overrides": { "LiquidPool.columns": 6, "LiquidPool.rows": 1 } },
            """ + treasure, 3);

        double hiss = Assert.Single(TimesOf(report, "hiss"));
        Assert.InRange(hiss, 0.2, 1.5);
        // The vapor must start at exactly the same time as the hiss, with no tolerance.
        Assert.Contains(hiss, TimesOf(report, "vapor"));
    }
}
