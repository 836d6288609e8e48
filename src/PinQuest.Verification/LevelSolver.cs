using System.Diagnostics;
using System.Globalization;

namespace PinQuest.Verification;

/// <summary>
/// The designer's table: judges every level (or those asked for) and prints its figures — the share of orders that
/// win at each spacing, the dead ends, the fast and single pulls that win, the taps not needed, the narrowest
/// window, how late the solution may come, the seeds it wins under, its pace, the difficulty and the shortest win —
/// and, with a file, writes them as tab-separated values for the difficulty plot. Fails like the verifier does.
/// </summary>
public static class LevelSolver
{
    public static int Run(string contentDirectory, IReadOnlyCollection<int> only, TextWriter output, string? figuresFile)
    {
        var wall = Stopwatch.StartNew();
        var studies = LevelJudge.Judge(contentDirectory, only, WorkerProcess.DefaultCount);
        var figures = studies.Select(s => s.Figures()).ToList();

        string spacings = string.Join(" ", LevelStudy.Spacings.Select(s => $"{"w%" + S(s),6}"));
        output.WriteLine($"{"level",5} {"pins",4} {"taps",4} {spacings} {"dead%",5} {"fast",4} {"single",6} {"extra",5} " +
            $"{"window",7} {"late",4} {"seeds",5} {"pace",5} {"diff",5}  {"result",-8} shortest win; windows");
        int failing = 0;
        foreach (var f in figures)
        {
            int failures = LevelChecks.Failures(f).Count;
            if (failures > 0) failing++;
            string shares = string.Join(" ", f.Orders.Select(o => $"{P(o.WinShare),6}"));
            var shortest = f.Orders.Where(o => o.ShortestWin is not null).MinBy(o => o.ShortestWin!.Count);
            string best = shortest is null ? "none" : $"{string.Join(" ", shortest.ShortestWin!)} ({S(shortest.Spacing)} s)";
            output.WriteLine($"{f.Level,5} {f.Pins,4} {f.Taps,4} {shares} {P(f.DeadEndShare),5} {f.FastWins.Count,4} {f.SingleWins.Count,6} " +
                $"{f.Unneeded.Count,5} {S(f.NarrowestWindow),7} {S(f.Delay),4} {f.SeedsWon + "/" + f.Seeds,5} {(f.Pace is { } p ? S(p) : "-"),5} " +
                $"{S(f.Difficulty),5}  {(failures == 0 ? "ok" : $"FAIL ({failures})"),-8} {best}; " +
                string.Join(" ", f.Windows.Select(w => $"{w.Pin} {w}")));
        }
        output.WriteLine($"{studies.Sum(s => s.Played.Count)} runs of {studies.Count} levels in {S(wall.Elapsed.TotalSeconds)} s: " +
            (failing == 0 ? "every level passes" : $"{failing} levels fail (levels --verify says why)"));
        if (figuresFile is not null)
        {
            File.WriteAllLines(figuresFile, Table(figures));
            output.WriteLine($"the figures are in {figuresFile}");
        }
        return failing == 0 ? 0 : 1;
    }

    /// <summary>The figures as tab-separated rows under a header row.</summary>
    public static IEnumerable<string> Table(IEnumerable<LevelFigures> figures)
    {
        yield return "level\tpins\ttaps\tmechanics\t" + string.Join("\t", LevelStudy.Spacings.Select(s => "win" + S(s))) +
            "\tdeadEnds\tnarrowestWindow\tdelay\tseedsWon\tpace\tdifficulty\tidea";
        foreach (var f in figures)
            yield return string.Join("\t", new[] { f.Level.ToString(CultureInfo.InvariantCulture), f.Pins.ToString(CultureInfo.InvariantCulture),
                    f.Taps.ToString(CultureInfo.InvariantCulture), f.Mechanics.ToString(CultureInfo.InvariantCulture) }
                .Concat(f.Orders.Select(o => S(o.WinShare)))
                .Concat([S(f.DeadEndShare), S(f.NarrowestWindow), S(f.Delay), f.SeedsWon.ToString(CultureInfo.InvariantCulture),
                    f.Pace is { } p ? S(p) : "", S(f.Difficulty), f.Idea ?? ""]));
    }

    private static string S(double x) => x.ToString("0.##", CultureInfo.InvariantCulture);

    private static string P(double share) => (share * 100).ToString("0", CultureInfo.InvariantCulture);
}
