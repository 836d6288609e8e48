using BenchmarkDotNet.Attributes;
using PinQuest.Cli;
using PinQuest.Content;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Serialization;
using PinQuest.Game.Level;

namespace PinQuest.Benchmarks;

/// <summary>
/// One headless frame (1/60 s) of 1,200 of the game's liquid drops, copies of its drop template with their sprite,
/// chemistry and (lava) trail and glow, pouring through the level-sized chamber of <see cref="PhysicsLevel"/>: half a
/// second after the pin was pulled, while they land on the shelves and spread. Target: under 1 KB allocated per frame.
/// Each iteration measures 30 frames from the same freshly built state.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class PourFrameBenchmark
{
    private const int Drops = 1200;
    private const int MeasuredFrames = 30;
    private const float FrameTime = 1f / 60f;

    private GameHost _host = null!;

    [Params("WaterDrop", "LavaDrop")]
    public string Drop { get; set; } = "WaterDrop";

    [GlobalSetup]
    public void LoadContent()
    {
        _host = GameHost.CreateForTests();
        PhysicsLayers.Configure(_host.Physics.CollisionMatrix);
        ContentLibrary.Register(_host);
        ContentLoader.Load(_host, HostSetup.ContentFolder());
    }

    [IterationSetup]
    public void StartPour()
    {
        var level = PhysicsLevel.HeldGameDrops(_host, Drop, Drops);
        level.Pin.Enabled = false;
        _host.RunFor(0.5);
    }

    [Benchmark(OperationsPerInvoke = MeasuredFrames)]
    public void PourFrame()
    {
        for (int i = 0; i < MeasuredFrames; i++) _host.Step(FrameTime);
    }
}
