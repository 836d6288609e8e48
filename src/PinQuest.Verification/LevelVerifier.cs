/*
 * Judges all the levels first, then reports from the finished studies: a row each, with failed
 * checks gathered on the way and printed below the table. An exception from the judging therefore
 * leaves no partial table. Returns 0 when no check failed, otherwise 1.
 */
using System.Diagnostics;
using System.Globalization;

namespace PinQuest.Verification;

/// <summary>
/// Proves every level (or the levels asked for): judges them (<see cref="LevelJudge"/>), prints a row per level with
/// its runs and one line per failed <see cref="LevelChecks"/> check, and fails when any check does.
/// </summary>
public static class LevelVerifier
{
    public static int Run(string contentDirectory, IReadOnlyCollection<int> only, TextWriter output)
    {
        var wall = Stopwatch.StartNew();
        int workers = WorkerProcess.DefaultCount;
        var studies = LevelJudge.Judge(contentDirectory, only, workers);

        output.WriteLine($"{"level",5} {"runs",5} {"won",4} {"lost",4} {"undecided",9} {"slowest",8} {"wallMs",7} {"xReal",6}  result");
        var failures = new List<string>();
        foreach (var study in studies)
        {
            var runs = study.Played;
            // Runs that ended in "error" have no column, so the three counts can add up to less
            // than the runs.
            int Count(string outcome) => runs.Count(r => r.Outcome == outcome);
            var failed = LevelChecks.Failures(study.Figures());
            // Summed over runs that workers play side by side, so it can exceed the elapsed time.
            long wallMs = runs.Sum(r => r.WallMs);
            // Scene seconds per wall second: 120 played in 4000 ms give 30. Broken runs carry 0
            // ms, hence the guard.
            string speed = wallMs > 0 ? (runs.Sum(r => r.Seconds) * 1000 / wallMs).ToString("0", CultureInfo.InvariantCulture) : "-";
            // Max throws on an empty list; the no-tap runs planned for each level keep it filled.
            double slowest = runs.Max(r => r.DecidedAt ?? 0);
            output.WriteLine($"{study.Level,5} {runs.Count,5} {Count("won"),4} {Count("lost"),4} {Count("undecided"),9} " +
                $"{slowest.ToString("0.00", CultureInfo.InvariantCulture),8} {wallMs,7} {speed,6}  {(failed.Count == 0 ? "ok" : $"FAIL ({failed.Count})")}");
            failures.AddRange(failed.Select(f => $"FAIL level {study.Level}: {f}"));
        }
        foreach (var f in failures) output.WriteLine(f);
        int played = studies.Sum(s => s.Played.Count);
        output.WriteLine($"{played} runs of {studies.Count} levels on {workers} workers in " +
            $"{wall.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s: " +
            (failures.Count == 0 ? "every check passed" : $"{failures.Count} checks failed"));
        return failures.Count == 0 ? 0 : 1;
    }
}
