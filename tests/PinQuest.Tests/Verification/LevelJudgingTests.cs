/*
 * Checks the search and the figures of a level's study without playing the game: the static Rule
 * computes an outcome from tap times, and RulePlayer hands it to a RunQueue as if it were a
 * player. A study is used in a fixed order: Plan fills the queue, Play works it off, and then
 * Figures can be read and passed to LevelChecks. Expected numbers come from Rule's time limits or
 * from playing the orders listed by Sequences. Rule keeps no state, so several players can share
 * it.
 */
using System.Numerics;
using PinQuest.Play;
using PinQuest.Verification;

namespace PinQuest.Tests.Verification;

/// <summary>
/// The judging of a level, played against a rule that stands for one: pins A, B and C; A then B, 1 to 4 s apart,
/// wins 1 s after B; B before A loses 1.2 s after B unless A comes in time; C loses 0.5 s after it, whenever it comes.
/// Taps after the outcome change nothing, as in the game.
/// </summary>
public sealed class LevelJudgingTests
{
    private static readonly string[] Pins = ["A", "B", "C"];

    private static RunResult Rule(LevelRun run)
    {
        // A pin without a tap gives null, not 0, so a missing pin is told apart from one tapped at
        // the start.
        double? a = run.Taps.FirstOrDefault(t => t.Pin == "A")?.At, b = run.Taps.FirstOrDefault(t => t.Pin == "B")?.At;
        double? c = run.Taps.FirstOrDefault(t => t.Pin == "C")?.At;
        // Possible ends are gathered first and the earliest within the run decides. A at 1, B at 3
        // and C at 5 give a win at 4 and a loss at 5.5, so the run is won.
        var ends = new List<(double At, string Outcome)>();
        // The 1e-9 keeps a gap of exactly 1 or 4 s inside the limits when subtracting the times
        // leaves a rounding error.
        if (a is not null && b is not null && b - a >= 1 - 1e-9 && b - a <= 4 + 1e-9) ends.Add((b.Value + 1, PlayReport.Won));
        if (b is not null && (a is null || a > b + 1.2)) ends.Add((b.Value + 1.2, PlayReport.Lost));
        if (c is not null) ends.Add((c.Value + 0.5, PlayReport.Lost));
        // With no end in time this yields the default tuple, whose Outcome is null; the return
        // below relies on that to report an undecided run.
        var end = ends.Where(e => e.At <= run.Seconds).OrderBy(e => e.At).FirstOrDefault();
        return end.Outcome is null
            ? new RunResult(PlayReport.Undecided, null, run.Seconds, 0)
            : new RunResult(end.Outcome, end.At, end.At, 0);
    }

    private sealed class RulePlayer(Func<LevelRun, RunResult> rule) : IRunPlayer
    {
        public RunResult Play(LevelRun run) => rule(run);

        public void Dispose() { }
    }

    private static LevelStudy Judged(params ScriptedTap[] solution)
    {
        // A and B lie 10 pixels apart in height with A to the left, and C far below, so the layout
        // reads A, B, C although the pins are listed in another order.
        var layout = new LevelLayout(
            [("C", new Vector2(400, 600)), ("B", new Vector2(300, 310)), ("A", new Vector2(100, 300))],
            new HashSet<string> { "Chest", "Lava" });
        var study = new LevelStudy(7, new LevelScript(solution, [[new ScriptedTap("C", 1)]]) { Idea = "A before B" }, layout);
        var queue = new RunQueue();
        // Handlers given to the queue here fill the study while Play runs, so Figures must not be
        // read before Play returns.
        study.Plan(queue);
        queue.Play(3, () => new RulePlayer(Rule));
        return study;
    }

    [Fact]
    public void OrdersDecidedBeforeTheirNextPinStandForEveryLongerOrderAndTheCountsMatchPlayingThemAll()
    {
        foreach (double spacing in LevelStudy.Spacings)
        {
            var tally = new OrderTally(spacing);
            var queue = new RunQueue();
            foreach (int seed in new[] { 0, 1 }) new OrderSearch(7, Pins, seed, 15, tally).Start(queue);
            queue.Play(4, () => new RulePlayer(Rule));

            // Each order is also played in full, for 15 s after its last tap; Rule's ends come at
            // most 1.2 s after a tap, so none is cut off.
            var all = Sequences(Pins).Select(order => (order, Result: Rule(new LevelRun(7,
                order.Select((p, k) => new ScriptedTap(p, OrderSearch.TapTime(k, spacing))).ToList(), 0, OrderSearch.TapTime(order.Count - 1, spacing) + 15)))).ToList();
            Assert.Equal(2 * all.Count(x => x.Result.Outcome == PlayReport.Won), tally.Won);
            Assert.Equal(2 * all.Count(x => x.Result.Outcome == PlayReport.Lost), tally.Lost);
            Assert.Equal(2 * all.Count(x => x.Result.Outcome == PlayReport.Undecided), tally.Undecided);
            // This 15 counts orders, not seconds: three pins give 3 orders of one pin, 6 of two
            // and 6 of three. The factor 2 is for the two seeds, which Rule ignores.
            Assert.Equal(2 * 15, tally.Count);
            Assert.Equal(2 * 6, tally.Full);
            Assert.Equal(2 * all.Count(x => x.order.Count == 3 && x.Result.Outcome == PlayReport.Undecided), tally.DeadEnds);
            // With taps more than 0.5 s apart, C alone is lost before the next tap, so one run
            // stands for C, CA, CB, CAB and CBA.
            Assert.True(queue.Played < tally.Count, $"at {spacing} s every order was played");
            Assert.Equal(spacing is >= 1 and <= 4 ? new[] { "A", "B" } : null, tally.ShortestWin);
        }
    }

    [Fact]
    public void TheFiguresSayHowRareAWinIsHowFarEachTapMovesAndWhatWinsWithoutThought()
    {
        var f = Judged(new ScriptedTap("A", 1), new ScriptedTap("B", 3)).Figures();

        // Where the spacing allows a win, AB and ABC win under two seeds, which makes 4; in ABC
        // the win comes before C's loss.
        Assert.Equal(new[] { 0, 4, 4, 0 }, f.Orders.Select(o => o.Won));
        Assert.All(f.Orders, o => Assert.Equal(30, o.Count));
        // A full order contains C, which ends the run if nothing else has, so none stays
        // undecided.
        Assert.Equal(0, f.DeadEnds);
        // B may come 1 s earlier or 2 s later, giving gaps of 1 and 4 s, the limits of a win. A
        // may come 1 s later for the same reason.
        Assert.Equal(new[] { "-3+/+1", "-1/+2" }, f.Windows.Select(w => w.ToString()));
        Assert.Equal(1.5, f.Delay);
        Assert.Equal((40, 40), (f.SeedsWon, f.Seeds));
        Assert.Equal(1.0, f.Pace!.Value, 6);
        Assert.Empty(f.FastWins);
        Assert.Empty(f.SingleWins);
        Assert.Empty(f.Unneeded);
        Assert.Empty(f.WrongOrderFailures);
        Assert.Empty(f.NoTapWins);
        Assert.Equal((3, 2, 2, "A before B"), (f.Pins, f.Taps, f.Mechanics, f.Idea));
        Assert.Empty(LevelChecks.Failures(f));
    }

    [Fact]
    public void ASolutionThatIsNoPuzzleFailsItsChecksAndSaysWhy()
    {
        // A and B 0.2 s apart never win; B alone loses; so a solution that pulls C first, or B a moment after A, fails.
        var tight = Judged(new ScriptedTap("A", 1), new ScriptedTap("B", 2.2)).Figures();
        // The gap is 1.2 s, so moving A later or B earlier by more than 0.2 s loses the win; the
        // messages show that room as 0.
        var failures = LevelChecks.Failures(tight);
        Assert.Contains(failures, f => f.StartsWith("A@1 can move only -3+/+0 s", StringComparison.Ordinal));
        Assert.Contains(failures, f => f.StartsWith("B@2.2 can move only -0/+2 s", StringComparison.Ordinal));

        // C loses at 1.5 s, before A is tapped at 2, so no seed wins and there is no winning run
        // to take a pace from.
        var losing = Judged(new ScriptedTap("C", 1), new ScriptedTap("A", 2)).Figures();
        Assert.Equal(0, losing.SeedsWon);
        Assert.Contains(LevelChecks.Failures(losing), f => f.StartsWith("the solution loses under 40 of 40 seeds", StringComparison.Ordinal));
        Assert.Null(losing.Pace);
    }

    [Fact]
    public void ReadingOrderGoesByRowsFromTheTopAndLeftToRightInARow()
    {
        var layout = new LevelLayout(
            [("Low", new Vector2(50, 800)), ("TopRight", new Vector2(400, 120)), ("TopLeft", new Vector2(90, 150)), ("Middle", new Vector2(10, 400))],
            new HashSet<string>());

        // TopLeft is 30 pixels lower than TopRight yet comes first: so small a difference counts
        // as one row, where x decides.
        Assert.Equal(new[] { "TopLeft", "TopRight", "Middle", "Low" }, layout.ReadingOrder());
    }

    [Fact]
    public void AQueuePlaysTheRunsItsHandlersAddAndPassesOnAPlayersFault()
    {
        var queue = new RunQueue();
        int handled = 0;
        // A run's handler adds the next run, so the handlers follow one another and the plain
        // counter is enough. Chain(9) makes ten runs, for 9 down to 0; Play must not return while
        // a handler can still add one.
        void Chain(int left) => queue.Add(new LevelRun(1, [], left, 1), _ => { handled++; if (left > 0) Chain(left - 1); });
        Chain(9);
        queue.Play(4, () => new RulePlayer(Rule));
        Assert.Equal((10, 10), (handled, queue.Played));

        var failing = new RunQueue();
        failing.Add(new LevelRun(1, [], 0, 1), _ => { });
        // Assert.Throws wants this exact type, so a fault wrapped in an AggregateException would
        // fail the test.
        Assert.Throws<InvalidOperationException>(() => failing.Play(2, () => new RulePlayer(_ => throw new InvalidOperationException("broken"))));
    }

    private static List<List<string>> Sequences(IReadOnlyList<string> pins)
    {
        var all = new List<List<string>>();
        void Extend(List<string> order)
        {
            // The empty start is not an order and is left out. The recursion passes on a new list,
            // so one already stored does not change later.
            if (order.Count > 0) all.Add(order);
            foreach (var p in pins.Where(p => !order.Contains(p))) Extend([.. order, p]);
        }
        Extend([]);
        return all;
    }
}
