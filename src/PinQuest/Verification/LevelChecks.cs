using PinQuest.Play;

namespace PinQuest.Verification;

/// <summary>
/// What proves a level fair: its solution wins under every seed and with each tap, and all taps together, a little
/// early or late; each wrong order loses and without a tap it is never won, under every seed too.
/// </summary>
public static class LevelChecks
{
    /// <summary>Every check but the moved taps runs under seeds 0 to <c>Seeds - 1</c>.</summary>
    public const int Seeds = 10;

    /// <summary>How far a tap is moved earlier and later.</summary>
    public const double Shift = 0.3;

    /// <summary>Scene seconds a run may take to be decided.</summary>
    public const double Seconds = 40;

    public static List<VerificationCase> For(int level, LevelScript script)
    {
        var solution = script.Solution;
        var cases = new List<VerificationCase>();
        for (int seed = 0; seed < Seeds; seed++)
            cases.Add(Wins($"solution, seed {seed}", new LevelRun(level, solution, seed, Seconds)));
        foreach (double shift in new[] { -Shift, Shift })
        {
            string by = shift < 0 ? $"{Shift} s early" : $"{Shift} s late";
            cases.Add(Wins($"solution, every tap {by}", new LevelRun(level, Shifted(solution, _ => true, shift), 0, Seconds)));
            if (solution.Count == 1) continue;
            for (int i = 0; i < solution.Count; i++)
            {
                int only = i;
                cases.Add(Wins($"solution, {solution[i].Pin} {by}", new LevelRun(level, Shifted(solution, k => k == only, shift), 0, Seconds)));
            }
        }
        for (int seed = 0; seed < Seeds; seed++)
        {
            for (int i = 0; i < script.WrongOrders.Count; i++)
                cases.Add(new VerificationCase($"wrong order {i + 1}, seed {seed}", new LevelRun(level, script.WrongOrders[i], seed, Seconds), PlayReport.Lost, false));
            cases.Add(new VerificationCase($"no tap, seed {seed}", new LevelRun(level, Array.Empty<ScriptedTap>(), seed, Seconds), PlayReport.Won, true));
        }
        return cases;
    }

    private static VerificationCase Wins(string check, LevelRun run) => new(check, run, PlayReport.Won, false);

    /// <summary>The taps with those chosen by index moved by <paramref name="shift"/> seconds (never before the start).</summary>
    private static List<ScriptedTap> Shifted(IReadOnlyList<ScriptedTap> taps, Func<int, bool> chosen, double shift) =>
        taps.Select((t, i) => chosen(i) ? t with { At = Math.Max(0, t.At + shift) } : t).ToList();
}
