/*
 * Turns level files into a flat list of cases, plays their runs through the pool, then judges each
 * outcome against its case. Cases and results are separate lists matched only by index, so neither
 * may be reordered or filtered before they are paired. Failures are gathered while the table
 * prints and written below it; they also decide the return value, 0 for none and 1 otherwise.
 */
using System.Diagnostics;
using System.Globalization;

namespace PinQuest.Verification;

/// <summary>
/// Proves every level (or the levels asked for) with <see cref="LevelChecks"/>, the runs played side by side by a
/// <see cref="RunPool"/>; prints a table per level and each failed check, and fails when any check does.
/// </summary>
public static class LevelVerifier
{
    public static int Run(string contentDirectory, IReadOnlyCollection<int> only, TextWriter output)
    {
        var wall = Stopwatch.StartNew();
        // Building the whole list first means a missing level or malformed script throws
        // FormatException before a worker starts.
        var cases = LevelFiles.In(contentDirectory, only)
            .SelectMany(x => LevelChecks.For(x.Level, LevelScript.Read(x.File)))
            .ToList();
        int workers = RunPool.DefaultWorkers;
        var results = RunPool.Play(cases.Select(c => c.Run).ToList(), workers);

        output.WriteLine($"{"level",5} {"runs",5} {"won",4} {"lost",4} {"undecided",9} {"slowest",8} {"wallMs",7} {"xReal",6}  result");
        var failures = new List<string>();
        // Pairing happens before grouping, while the index still refers to the same run in both
        // lists.
        foreach (var level in cases.Select((c, i) => (Case: c, Result: results[i])).GroupBy(x => x.Case.Run.Level))
        {
            var rows = level.ToList();
            int Count(string outcome) => rows.Count(r => r.Result.Outcome == outcome);
            var failed = rows.Where(r => !r.Case.Passes(r.Result.Outcome)).ToList();
            // A run without a decision time counts as 0 here, so undecided runs don't raise this
            // figure.
            double slowest = rows.Max(r => r.Result.DecidedAt ?? 0);
            long wallMs = rows.Sum(r => r.Result.WallMs);
            double played = rows.Sum(r => r.Result.Seconds);
            // Run seconds played per wall second: 30 s played in 1500 ms gives 20. The wall times
            // are summed over runs, so parallel workers don't raise it.
            string speed = wallMs > 0 ? (played * 1000 / wallMs).ToString("0", CultureInfo.InvariantCulture) : "-";
            output.WriteLine($"{level.Key,5} {rows.Count,5} {Count("won"),4} {Count("lost"),4} {Count("undecided"),9} " +
                $"{slowest.ToString("0.00", CultureInfo.InvariantCulture),8} {wallMs,7} {speed,6}  {(failed.Count == 0 ? "ok" : "FAIL")}");
            failures.AddRange(failed.Select(f => Describe(f.Case, f.Result)));
        }
        foreach (var f in failures) output.WriteLine(f);
        int levels = cases.Select(c => c.Run.Level).Distinct().Count();
        output.WriteLine($"{cases.Count} runs of {levels} levels on {workers} workers in " +
            $"{wall.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s: " +
            (failures.Count == 0 ? "every check passed" : $"{failures.Count} checks failed"));
        return failures.Count == 0 ? 0 : 1;
    }

    private static string Describe(VerificationCase c, RunResult r)
    {
        // An undecided run has no decision time, so its time limit is shown instead.
        string outcome = r.Outcome switch
        {
            RunResult.Failed => $"the run failed: {r.Error}",
            "undecided" => $"undecided after {c.Run.Seconds.ToString(CultureInfo.InvariantCulture)} s",
            _ => $"{r.Outcome} at {r.DecidedAt?.ToString("0.00", CultureInfo.InvariantCulture)} s",
        };
        return $"FAIL level {c.Run.Level}, {c.Check} ({c.Run.TapText}): expected {c.ExpectationText}, {outcome}";
    }
}
