using System.Globalization;

namespace PinQuest.Verification;

/// <summary>
/// What makes a level fair and a puzzle, judged on its <see cref="LevelFigures"/>. Every level: its solution wins
/// under every seed, each tap has room either side, the whole may come late, it is decided soon after the last tap,
/// every tap is needed, the wrong orders lose, no tap never wins and few full-length orders strand the knight. From
/// <see cref="PuzzleFrom"/> on also: no fast pull and no single pin wins, and few orders win at any spacing.
/// </summary>
public static class LevelChecks
{
    public const int PuzzleFrom = 6;
    public const double MaxWinShare = 0.25;
    public const double MaxDeadEndShare = 0.25;
    public const double MinWindow = 0.5;
    public const double MaxPace = 8.5;

    /// <summary>A line for each check the level fails; none when it passes.</summary>
    public static List<string> Failures(LevelFigures f)
    {
        var failures = new List<string>();
        failures.AddRange(f.Broken.Select(b => $"a run failed: {b}"));
        if (f.SeedFailures.Count > 0)
            failures.Add($"the solution loses under {f.SeedFailures.Count} of {f.Seeds} seeds: {string.Join("; ", f.SeedFailures.Take(4))}");
        foreach (var w in f.Windows.Where(w => w.Narrowest < MinWindow))
            failures.Add($"{w.Pin}@{S(w.At)} can move only {w} s and the solution still win (at least {S(MinWindow)} each way)");
        if (f.Delay < LevelStudy.LateShifts[^1])
            failures.Add($"the whole solution {S(LevelStudy.LateShifts[^1])} s late does not win (it does up to {S(f.Delay)} s)");
        if (f.Pace > MaxPace)
            failures.Add($"the solution is decided {S(f.Pace.Value)} s after its last tap (at most {S(MaxPace)})");
        failures.AddRange(f.Unneeded.Select(u => $"the solution wins without {u}"));
        failures.AddRange(f.WrongOrderFailures.Select(w => $"{w}, not lost"));
        failures.AddRange(f.NoTapWins.Select(n => $"no tap wins, {n}"));
        if (f.DeadEndShare > MaxDeadEndShare)
            failures.Add($"{f.DeadEnds} of {f.FullOrders} orders of every pin end undecided (at most {P(MaxDeadEndShare)})");
        if (f.Level < PuzzleFrom) return failures;
        failures.AddRange(f.FastWins.Select(w => $"every pin {w}"));
        failures.AddRange(f.SingleWins.Select(w => $"one pin alone wins: {w}"));
        foreach (var o in f.Orders.Where(o => o.WinShare > MaxWinShare))
            failures.Add($"{o.Won} of {o.Count} orders win with taps {S(o.Spacing)} s apart ({P(o.WinShare)}; at most {P(MaxWinShare)})");
        return failures;
    }

    private static string S(double seconds) => seconds.ToString("0.##", CultureInfo.InvariantCulture);

    private static string P(double share) => (share * 100).ToString("0", CultureInfo.InvariantCulture) + " %";
}
