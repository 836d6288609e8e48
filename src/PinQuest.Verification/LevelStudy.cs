using System.Globalization;
using PinQuest.Play;

namespace PinQuest.Verification;

/// <summary>
/// Everything played to judge one level: every order of its pins at several spacings under two seeds; all pins
/// pulled fast in reading order and in reverse; each pin alone at several moments; the solution under many seeds,
/// with each tap left out, with each tap moved alone as far as it still wins, and all of it delayed; the level's own
/// wrong orders; no tap at all. <see cref="Plan"/> puts the runs in a queue; once it has been played,
/// <see cref="Figures"/> sums them up.
/// </summary>
public sealed class LevelStudy
{
    public static readonly double[] Spacings = [0.5, 1.5, 3, 6];
    public static readonly int[] OrderSeeds = [0, 1];
    public const double FastSpacing = 0.2;
    public static readonly double[] SingleMoments = [1, 4, 8, 12];
    public const int SolutionSeeds = 40;
    public static readonly double[] WindowSteps = [0.5, 1, 1.5, 2, 3];
    public static readonly double[] LateShifts = [0.5, 1, 1.5];
    public const int WrongOrderSeeds = 4;
    public const int NoTapSeeds = 2;

    /// <summary>Scene seconds a run goes on after its last tap (or from the start, without taps) before it counts as undecided.</summary>
    public const double Settle = 12;

    /// <summary>The earliest a moved tap may come.</summary>
    private const double EarliestTap = 0.1;

    private readonly int _level;
    private readonly LevelScript _script;
    private readonly LevelLayout _layout;
    private readonly OrderTally[] _orders;
    private readonly RunResult?[] _seeds = new RunResult?[SolutionSeeds];
    private readonly double[] _early, _late;
    private double _delay;
    private readonly List<string> _fastWins = new(), _singleWins = new(), _unneeded = new(), _wrongOrders = new(), _noTapWins = new(), _broken = new();
    private readonly List<RunResult> _played = new();

    public LevelStudy(int level, LevelScript script, LevelLayout layout)
    {
        _level = level;
        _script = script;
        _layout = layout;
        _orders = Spacings.Select(s => new OrderTally(s)).ToArray();
        _early = new double[script.Solution.Count];
        _late = new double[script.Solution.Count];
    }

    public int Level => _level;

    /// <summary>Every run played for the level, for its table row.</summary>
    public IReadOnlyList<RunResult> Played => _played;

    public void Plan(RunQueue queue)
    {
        var pins = _layout.Pins.Select(p => p.Name).ToList();
        foreach (var tally in _orders)
            foreach (int seed in OrderSeeds)
                new OrderSearch(_level, pins, seed, Settle, tally).Start(new Recording(this, queue));

        var reading = _layout.ReadingOrder();
        PlayFast(queue, "pulled fast in reading order", reading);
        PlayFast(queue, "pulled fast in reverse order", reading.Reverse().ToList());

        foreach (var pin in pins)
            foreach (double at in SingleMoments)
                Add(queue, [new ScriptedTap(pin, at)], 0, r => { if (r.Outcome == PlayReport.Won) _singleWins.Add($"{pin}@{Seconds(at)} ({Decided(r)})"); });

        var solution = _script.Solution;
        for (int seed = 0; seed < SolutionSeeds; seed++)
        {
            int k = seed;
            Add(queue, solution, seed, r => _seeds[k] = r);
        }
        for (int i = 0; i < solution.Count; i++)
        {
            int left = i;
            var without = solution.Where((_, k) => k != left).ToList();
            Add(queue, without, 0, r => { if (r.Outcome == PlayReport.Won) _unneeded.Add($"{solution[left].Pin} ({Decided(r)})"); });
            Move(queue, i, step: 0, earlier: true);
            Move(queue, i, step: 0, earlier: false);
        }
        Delay(queue, 0);

        for (int w = 0; w < _script.WrongOrders.Count; w++)
            for (int seed = 0; seed < WrongOrderSeeds; seed++)
            {
                int which = w, s = seed;
                Add(queue, _script.WrongOrders[w], seed, r =>
                {
                    if (r.Outcome != PlayReport.Lost) _wrongOrders.Add($"wrong order {which + 1} ({Text(_script.WrongOrders[which])}), seed {s}: {Outcome(r)}");
                });
            }
        for (int seed = 0; seed < NoTapSeeds; seed++)
        {
            int s = seed;
            Add(queue, [], seed, r => { if (r.Outcome == PlayReport.Won) _noTapWins.Add($"seed {s} ({Decided(r)})"); });
        }
    }

    public LevelFigures Figures()
    {
        var seedFailures = _seeds.Select((r, seed) => (r, seed)).Where(x => x.r?.Outcome != PlayReport.Won)
            .Select(x => $"seed {x.seed}: {(x.r is null ? "not played" : Outcome(x.r))}").ToList();
        double lastTap = _script.Solution.Max(t => t.At);
        double? pace = _seeds.Where(r => r?.Outcome == PlayReport.Won).Select(r => r!.DecidedAt!.Value - lastTap).DefaultIfEmpty().Max();
        var windows = _script.Solution.Select((t, i) => new TapWindow(t.Pin, t.At, _early[i], _late[i], WindowSteps[^1])).ToList();
        return new LevelFigures(_level, _layout.Pins.Count, _script.Solution.Count, _layout.Kinds.Count, _script.Idea, _orders,
            _fastWins, _singleWins, _unneeded, windows, _delay, SolutionSeeds - seedFailures.Count, seedFailures,
            _seeds.Any(r => r?.Outcome == PlayReport.Won) ? pace : null, _wrongOrders, _noTapWins, _broken);
    }

    private void PlayFast(RunQueue queue, string how, IReadOnlyList<string> order)
    {
        var taps = order.Select((pin, k) => new ScriptedTap(pin, OrderSearch.FirstTap + k * FastSpacing)).ToList();
        Add(queue, taps, 0, r => { if (r.Outcome == PlayReport.Won) _fastWins.Add($"{how} ({Decided(r)})"); });
    }

    /// <summary>Tries the solution with tap <paramref name="index"/> moved one step further; the next step only once this one won.</summary>
    private void Move(RunQueue queue, int index, int step, bool earlier)
    {
        if (step == WindowSteps.Length) return;
        var tap = _script.Solution[index];
        double at = earlier ? Math.Max(EarliestTap, tap.At - WindowSteps[step]) : tap.At + WindowSteps[step];
        double moved = Math.Abs(at - tap.At);
        bool reachedStart = earlier && moved < WindowSteps[step];
        var taps = _script.Solution.Select((t, k) => k == index ? t with { At = at } : t).OrderBy(t => t.At).ToList();
        Add(queue, taps, 0, r =>
        {
            if (r.Outcome != PlayReport.Won) return;
            // A tap that can come as early as the level allows has the widest window there is on that side.
            if (earlier) _early[index] = reachedStart ? WindowSteps[^1] : moved;
            else _late[index] = moved;
            if (!reachedStart) Move(queue, index, step + 1, earlier);
        });
    }

    /// <summary>Tries the whole solution later by one more step, as long as it still wins.</summary>
    private void Delay(RunQueue queue, int step)
    {
        if (step == LateShifts.Length) return;
        double by = LateShifts[step];
        Add(queue, _script.Solution.Select(t => t with { At = t.At + by }).ToList(), 0, r =>
        {
            if (r.Outcome != PlayReport.Won) return;
            _delay = by;
            Delay(queue, step + 1);
        });
    }

    private void Add(RunQueue queue, IReadOnlyList<ScriptedTap> taps, int seed, Action<RunResult> done)
    {
        double seconds = (taps.Count == 0 ? 0 : taps.Max(t => t.At)) + Settle;
        queue.Add(new LevelRun(_level, taps, seed, seconds), r => { Count(r, taps); done(r); });
    }

    private void Count(RunResult result, IReadOnlyList<ScriptedTap> taps)
    {
        _played.Add(result);
        if (result.Outcome == RunResult.Failed) _broken.Add($"{Text(taps)}: {result.Error}");
    }

    private static string Text(IReadOnlyList<ScriptedTap> taps) => new LevelRun(0, taps, 0, 0).TapText;

    private static string Seconds(double s) => s.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Decided(RunResult r) => $"{r.Outcome} at {Seconds(r.DecidedAt ?? 0)} s";

    private static string Outcome(RunResult r) => r.DecidedAt is null ? r.Outcome : Decided(r);

    /// <summary>The queue as an order search sees it: its runs are counted for the level's row too.</summary>
    private sealed class Recording(LevelStudy study, RunQueue queue) : IRunSink
    {
        public void Add(LevelRun run, Action<RunResult> done) => queue.Add(run, r => { study.Count(r, run.Taps); done(r); });
    }
}
