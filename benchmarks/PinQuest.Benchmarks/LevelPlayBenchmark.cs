using BenchmarkDotNet.Attributes;
using PinQuest.Play;
using PinQuest.Verification;

namespace PinQuest.Benchmarks;

/// <summary>
/// Thirty seconds of Level2 (water poured onto a lava pit, the knight crossing the bridge it makes) played headless
/// with the solution its file carries, the way <c>play --level 2 --headless</c> runs it: main menu frame, level load,
/// then 1,800 frames of 1/60 s. Each
/// iteration plays a fresh session in a fresh data directory; the setup (content, menu frame) is not measured.
/// This is the run once compiled; the report's wallMs of a fresh process adds the first-use costs (target for
/// both well under 1.5 s).
/// </summary>
[SimpleJob(warmupCount: 3, iterationCount: 10)]
[MemoryDiagnoser]
public class LevelPlayBenchmark
{
    private const int Level = 2;

    private string _dataDir = null!;
    private PlaySession _session = null!;

    [IterationSetup]
    public void StartSession()
    {
        _dataDir = Directory.CreateTempSubdirectory("pinquest-bench-").FullName;
        _session = PlaySession.Start(new PlayOptions
        {
            Level = Level,
            Taps = LevelScript.Read(Path.Combine(HostSetup.ContentFolder(), "scenes", $"Level{Level}.json")).Solution,
            Headless = true,
            DataDir = _dataDir,
            Clock = new DateTime(2026, 1, 1, 12, 0, 0),
        });
    }

    [Benchmark]
    public PlayReport PlayLevel2()
    {
        var report = _session.RunHeadless();
        if (report.Outcome != PlayReport.Won)
            throw new InvalidOperationException($"Level{Level}'s solution gave '{report.Outcome}'; the benchmark measures a won run.");
        return report;
    }

    [IterationCleanup]
    public void RemoveDataDirectory() => Directory.Delete(_dataDir, recursive: true);
}
