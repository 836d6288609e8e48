using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using PinQuest.Play;

namespace PinQuest.Verification;

/// <summary>
/// Plays every level's solution, wrong orders and a run without taps headless, each in its own process and fresh
/// data directory (the game's outcome flags are process-wide), several at once; prints a table and fails on any miss.
/// </summary>
public static partial class LevelVerifier
{
    public static int Run(string contentDirectory, TextWriter output)
    {
        var cases = new List<VerificationCase>();
        foreach (var (level, file) in LevelFiles(contentDirectory))
            cases.AddRange(LevelScript.CasesFor(level, file));

        var results = new (VerificationCase Case, PlayReport? Report, string? Error)[cases.Count];
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) };
        Parallel.For(0, cases.Count, options, i => results[i] = RunCase(cases[i]));

        output.WriteLine($"{"level",-6} {"check",-16} {"expected",-12} {"outcome",-10} {"decidedAt",9} {"wallMs",7}  result");
        int failures = 0;
        foreach (var (c, report, error) in results)
        {
            bool ok = report is not null && c.Passes(report.Outcome);
            if (!ok) failures++;
            string decided = report?.DecidedAt is { } d ? d.ToString("0.00", CultureInfo.InvariantCulture) : "-";
            output.WriteLine($"{c.Level,-6} {c.Check,-16} {c.ExpectationText,-12} {report?.Outcome ?? "error",-10} {decided,9} {report?.WallMs.ToString(CultureInfo.InvariantCulture) ?? "-",7}  {(ok ? "ok" : "FAIL")}");
            if (error is not null) output.WriteLine("       " + error);
        }
        output.WriteLine(failures == 0 ? $"{cases.Count} checks passed, none failed" : $"{cases.Count - failures} checks passed, {failures} failed");
        return failures == 0 ? 0 : 1;
    }

    private static IEnumerable<(int Level, string File)> LevelFiles(string contentDirectory) =>
        Directory.GetFiles(Path.Combine(contentDirectory, "scenes"), "Level*.json")
            .Select(f => (Match: LevelName().Match(Path.GetFileNameWithoutExtension(f)), File: f))
            .Where(x => x.Match.Success)
            .Select(x => (int.Parse(x.Match.Groups[1].Value, CultureInfo.InvariantCulture), x.File))
            .OrderBy(x => x.Item1);

    private static (VerificationCase, PlayReport?, string?) RunCase(VerificationCase c)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "pinquest-verify-" + Guid.NewGuid().ToString("N"));
        string reportPath = Path.Combine(dataDir, "report.json");
        Directory.CreateDirectory(dataDir);
        try
        {
            var args = new List<string> { "play", "--level", c.Level.ToString(CultureInfo.InvariantCulture), "--headless",
                "--data-dir", dataDir, "--report", reportPath, "--clock", "2026-01-01T12:00:00" };
            foreach (var tap in c.Taps)
            {
                args.Add("--tap");
                args.Add($"{tap.Pin}@{tap.At.ToString(CultureInfo.InvariantCulture)}");
            }
            var (exit, stderr) = RunSelf(args);
            if (exit != 0 || !File.Exists(reportPath))
                return (c, null, $"play exited with {exit}: {LastLine(stderr)}");
            return (c, PlayReport.FromJson(File.ReadAllText(reportPath)), null);
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Starts this program again with the given arguments (through dotnet when it runs as a dll).</summary>
    private static (int Exit, string Stderr) RunSelf(IEnumerable<string> args)
    {
        string process = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(process) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(process) == "dotnet")
            start.ArgumentList.Add(typeof(LevelVerifier).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException("could not start a play run");
        var stderr = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, stderr.Result);
    }

    private static string LastLine(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault() ?? "";

    [GeneratedRegex(@"^Level(\d+)$")]
    private static partial Regex LevelName();
}
