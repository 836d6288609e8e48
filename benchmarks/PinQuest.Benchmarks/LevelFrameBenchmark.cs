using BenchmarkDotNet.Attributes;
using PinQuest.Play;

namespace PinQuest.Benchmarks;

/// <summary>
/// One steady headless frame (1/60 s) of Level1 as <c>play --level 1 --headless</c> runs it without taps, after five
/// seconds of settling: the knight waits behind the gate and keeps asking for paths, the lava rests in its tank.
/// Target: under 1 KB allocated per frame.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class LevelFrameBenchmark
{
    private string _dataDir = null!;
    private PlaySession _session = null!;

    [GlobalSetup]
    public void SettleLevel()
    {
        _dataDir = Directory.CreateTempSubdirectory("pinquest-bench-").FullName;
        _session = PlaySession.Start(new PlayOptions
        {
            Level = 1,
            Headless = true,
            DataDir = _dataDir,
            Clock = new DateTime(2026, 1, 1, 12, 0, 0),
        });
        _session.Host.RunFor(5);
    }

    [Benchmark]
    public void Level1Frame() => _session.Host.Step(PlaySession.FrameTime);

    [GlobalCleanup]
    public void RemoveDataDirectory()
    {
        _session.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }
}
