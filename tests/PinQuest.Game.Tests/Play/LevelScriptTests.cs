/*
 * Checks how a level file's tap lists become proof runs. LevelScript.Read takes the solution and
 * the wrong orders from JSON, and LevelChecks.For turns them into cases that each hold a run, an
 * expected outcome and a test of the actual one. LevelSolver.Sequences is checked apart from
 * these, on pin names alone. No level is played here: the tests look only at the planned runs and
 * at the errors for unusable files.
 */
using PinQuest.Play;
using PinQuest.Verification;

namespace PinQuest.Game.Tests.Play;

public sealed class LevelScriptTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "pinquest-level-" + Guid.NewGuid().ToString("N") + ".json");

    /// <summary>
    /// File.Delete accepts a file that does not exist, which matters for the solver test, as it
    /// writes none.
    /// </summary>
    public void Dispose() => File.Delete(_file);

    [Fact]
    public void ALevelIsProvedUnderTenSeedsWithEachTapAndAllTapsMovedAndByItsWrongOrdersAndNoTapUnderTenSeeds()
    {
        File.WriteAllText(_file, """
            // comments are allowed
            { "solution": [ { "pin": "A", "at": 1 }, { "pin": "B", "at": 2.5 } ],
              "wrongOrders": [ [ { "pin": "B", "at": 1 } ], [ { "pin": "A", "at": 0.2 } ] ], "objects": [] }
            """);

        var cases = LevelChecks.For(4, LevelScript.Read(_file));

        var solution = new[] { new ScriptedTap("A", 1), new ScriptedTap("B", 2.5) };
        // The cases without taps are negated: they pass on anything but a win, so they are kept
        // apart from the runs that must be won.
        var wins = cases.Where(c => c.Expected == PlayReport.Won && !c.Negated).ToList();
        Assert.Equal(Enumerable.Range(0, 10), wins.Where(c => c.Run.Taps.SequenceEqual(solution)).Select(c => c.Run.Seed));
        var moved = wins.Where(c => !c.Run.Taps.SequenceEqual(solution)).Select(c => c.Run.TapText).ToList();
        // The shift is 0.3 seconds, first earlier and then later: both taps together, then each
        // alone. B at 2.5 becomes 2.2 or 2.8 while A stays at 1.
        Assert.Equal(new[] { "A@0.7, B@2.2", "A@0.7, B@2.5", "A@1, B@2.2", "A@1.3, B@2.8", "A@1.3, B@2.5", "A@1, B@2.8" }, moved);
        Assert.All(cases, c => Assert.Equal(4, c.Run.Level));

        var lose = cases.Where(c => c.Expected == PlayReport.Lost).ToList();
        // Two wrong orders under ten seeds each give 20 runs that must be lost. Their names count
        // from 1, so "wrong order 2" is the list with A at 0.2.
        Assert.Equal(20, lose.Count);
        Assert.Equal(Enumerable.Range(0, 10), lose.Where(c => c.Check.StartsWith("wrong order 2,")).Select(c => c.Run.Seed));
        Assert.All(lose.Where(c => c.Check.StartsWith("wrong order 2,")), c => Assert.Equal("A@0.2", c.Run.TapText));
        Assert.True(lose[0].Passes("lost") && !lose[0].Passes("won") && !lose[0].Passes("undecided"));

        var noTap = cases.Where(c => c.Negated).ToList();
        Assert.Equal(Enumerable.Range(0, 10), noTap.Select(c => c.Run.Seed));
        Assert.All(noTap, c => Assert.Empty(c.Run.Taps));
        Assert.True(noTap[0].Passes("undecided") && noTap[0].Passes("lost") && !noTap[0].Passes("won"));
    }

    [Fact]
    public void TheSolverPlaysEverySequenceOfDistinctPinsTapsApart()
    {
        var sequences = LevelSolver.Sequences(["A", "B", "C"]);

        // Three pins give 3 sequences of one, 6 of two and 6 of three taps, 15 in all. Five pins
        // give 5 + 20 + 60 + 120 + 120 = 325.
        Assert.Equal(15, sequences.Count);
        Assert.Equal(15, sequences.Select(s => string.Join(" ", s.Select(t => t.Pin))).Distinct().Count());
        Assert.All(sequences, s => Assert.Equal(s.Count, s.Select(t => t.Pin).Distinct().Count()));
        // The first tap comes at second 1 and each further one 1.5 seconds later.
        Assert.Equal(new[] { 1.0, 2.5, 4.0 }, sequences[0].Select(t => t.At));
        Assert.Equal(6, sequences.Count(s => s.Count == 3));
        Assert.Equal(325, LevelSolver.Sequences(["A", "B", "C", "D", "E"]).Count);
    }

    /// <summary>
    /// Each row spoils one thing: a list missing or empty, a field missing or of the wrong type, an
    /// entry that is no object, or JSON that breaks off. The message must name the spoiled part and
    /// the file.
    /// </summary>
    [Theory]
    [InlineData("""{ "solution": [ { "pin": "A", "at": 1 } ] }""", "wrongOrders")]
    [InlineData("""{ "solution": [], "wrongOrders": [ [ { "pin": "A", "at": 1 } ] ] }""", "solution")]
    [InlineData("""{ "solution": [ { "pin": "A" } ], "wrongOrders": [ [ { "pin": "A", "at": 1 } ] ] }""", "\"at\"")]
    [InlineData("""{ "solution": [ { "pin": 3, "at": 1 } ], "wrongOrders": [ [ { "pin": "A", "at": 1 } ] ] }""", "\"pin\"")]
    [InlineData("""{ "solution": [ { "pin": "A", "at": "soon" } ], "wrongOrders": [ [ { "pin": "A", "at": 1 } ] ] }""", "\"at\"")]
    [InlineData("""{ "solution": [ 1 ], "wrongOrders": [ [ { "pin": "A", "at": 1 } ] ] }""", "\"pin\"")]
    [InlineData("""{ "solution": [ { "pin": "A", "at": 1 } ], "wrongOrders": [ [ "A" ] ] }""", "\"pin\"")]
    [InlineData("""{ "solution": [ { "pin": "A", "at": 1 } ], """, "end of data")]
    public void ALevelWithoutUsableTapListsIsAnError(string json, string named)
    {
        File.WriteAllText(_file, json);

        var e = Assert.Throws<FormatException>(() => LevelScript.Read(_file));
        Assert.Contains(named, e.Message);
        Assert.Contains(_file, e.Message);
    }
}
