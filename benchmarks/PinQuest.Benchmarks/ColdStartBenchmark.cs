using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace PinQuest.Benchmarks;

/// <summary>
/// Thirty seconds of Level 1 played headless by a fresh process, the runtime's start included, as a player's
/// first run is: the game as <c>dotnet run</c> builds it, and the players' folder that <c>dotnet publish</c> makes
/// (compiled ahead of time, the runtime beside it). Target: the players' folder at least 100× real time, i.e.
/// under 0.3 s. The published folder is made once, in the setup, into a temporary directory.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15)]
public class ColdStartBenchmark
{
    private string _program = null!;
    private string[] _prefix = [];
    private string _dataDir = null!;

    [Params("build", "published")]
    public string Game { get; set; } = "build";

    [GlobalSetup]
    public void Prepare()
    {
        var root = RepositoryRoot();
        if (Game == "build")
        {
            _program = "dotnet";
            _prefix = [Path.Combine(root, "src", "PinQuest", "bin", "Release", "net10.0", "PinQuest.dll")];
        }
        else
        {
            var folder = Directory.CreateTempSubdirectory("pinquest-published-").FullName;
            Run("dotnet", ["publish", Path.Combine(root, "src", "PinQuest"), "-c", "Release", "--use-current-runtime", "--self-contained", "-o", folder]);
            _program = Path.Combine(folder, "PinQuest");
        }
    }

    [IterationSetup]
    public void FreshDataDirectory() => _dataDir = Directory.CreateTempSubdirectory("pinquest-cold-").FullName;

    [Benchmark]
    public void PlayLevel1ForThirtySeconds() =>
        Run(_program, [.. _prefix, "play", "--level", "1", "--headless", "--seconds", "30", "--data-dir", _dataDir]);

    [IterationCleanup]
    public void RemoveDataDirectory() => Directory.Delete(_dataDir, recursive: true);

    private static void Run(string program, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} exited {process.ExitCode}: {errors.Result}");
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "src", "PinQuest", "PinQuest.csproj"))) return dir.FullName;
        throw new DirectoryNotFoundException("the benchmark runs from inside the repository");
    }
}
