using System.Diagnostics;
using System.Globalization;
using PinQuest.Play;

namespace PinQuest.Verification;

/// <summary>
/// Plays every order of a level's pins: each sequence of distinct pins, of every length, taps 1.5 s apart, and
/// counts how many win, lose and stay undecided, with the shortest sequence that wins. A level from
/// <see cref="PuzzleFrom"/> on where more than half of the sequences win is no puzzle, and fails.
/// </summary>
public static class LevelSolver
{
    public const double FirstTap = 1.0;
    public const double TapSpacing = 1.5;
    public const int PuzzleFrom = 6;

    public static int Run(string contentDirectory, IReadOnlyCollection<int> only, TextWriter output)
    {
        var wall = Stopwatch.StartNew();
        var levels = LevelFiles.In(contentDirectory, only)
            .Select(x => (x.Level, Pins: LevelRunner.PinsOf(x.Level)))
            .Select(x => (x.Level, x.Pins, Sequences: Sequences(x.Pins)))
            .ToList();
        var runs = levels.SelectMany(l => l.Sequences.Select(s => new LevelRun(l.Level, s, 0, LevelChecks.Seconds))).ToList();
        var results = RunPool.Play(runs, RunPool.DefaultWorkers);

        output.WriteLine($"{"level",5} {"pins",4} {"sequences",9} {"won",4} {"lost",4} {"undecided",9} {"won %",6}  {"shortest win",-44}  result");
        int next = 0, failures = 0;
        foreach (var (level, pins, sequences) in levels)
        {
            var outcomes = results.Skip(next).Take(sequences.Count).Select(r => r.Outcome).ToList();
            next += sequences.Count;
            int won = outcomes.Count(o => o == PlayReport.Won);
            var shortest = sequences.Where((_, i) => outcomes[i] == PlayReport.Won).MinBy(s => s.Count);
            bool puzzle = level < PuzzleFrom || won * 2 <= sequences.Count;
            bool broken = outcomes.Contains(RunResult.Failed) || sequences.Count == 0;
            if (!puzzle || broken) failures++;
            string result = broken ? "FAIL: no pin, or a run failed" : puzzle ? "ok" : "FAIL: more than half win";
            string percent = sequences.Count == 0 ? "-" : (100.0 * won / sequences.Count).ToString("0", CultureInfo.InvariantCulture);
            string best = shortest is null ? "none" : string.Join(" ", shortest.Select(t => t.Pin));
            output.WriteLine($"{level,5} {pins.Count,4} {sequences.Count,9} {won,4} {outcomes.Count(o => o == PlayReport.Lost),4} " +
                $"{outcomes.Count(o => o == PlayReport.Undecided),9} {percent,6}  {best,-44}  {result}");
        }
        output.WriteLine($"{runs.Count} sequences of {levels.Count} levels in {wall.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s: " +
            (failures == 0 ? "every level is a puzzle" : $"{failures} levels failed"));
        return failures == 0 ? 0 : 1;
    }

    /// <summary>Every sequence of distinct pins, of length 1 to all of them; the longest first, as they take longest to play.</summary>
    public static List<List<ScriptedTap>> Sequences(IReadOnlyList<string> pins)
    {
        var all = new List<List<ScriptedTap>>();
        var order = new List<string>();
        void Extend()
        {
            if (order.Count > 0)
                all.Add(order.Select((pin, k) => new ScriptedTap(pin, FirstTap + k * TapSpacing)).ToList());
            foreach (var pin in pins)
            {
                if (order.Contains(pin)) continue;
                order.Add(pin);
                Extend();
                order.RemoveAt(order.Count - 1);
            }
        }
        Extend();
        return all.OrderByDescending(s => s.Count).ToList();
    }
}
