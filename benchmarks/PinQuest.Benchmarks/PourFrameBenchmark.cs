using System.Numerics;
using BenchmarkDotNet.Attributes;
using PinQuest.Content;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Serialization;
using PinQuest.Game;
using PinQuest.Play;

namespace PinQuest.Benchmarks;

/// <summary>
/// One headless frame (1/60 s) of 1,200 of the game's liquid drops, copies of its drop template with their sprite,
/// chemistry and (lava) trail and glow, pouring down the zigzag of the level-sized chamber of <see cref="PhysicsLevel"/>
/// without end: a drop that reaches the floor is put back above the top shelf. After ten seconds of that, the
/// physics world's contacts and buffers have grown to the pour's size, so a frame shows what the pour itself costs.
/// Target: under 1 KB allocated per frame.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class PourFrameBenchmark
{
    private const int Drops = 1200;
    private const float FrameTime = 1f / 60f;

    private GameHost _host = null!;

    [Params("WaterDrop", "LavaDrop")]
    public string Drop { get; set; } = "WaterDrop";

    [GlobalSetup]
    public void StartPour()
    {
        _host = GameHost.CreateForTests();
        GameRun.Prepare(_host);
        ContentLibrary.Register(_host);
        ContentLoader.Load(_host, HostSetup.ContentFolder());
        var level = PhysicsLevel.HeldGameDrops(_host, Drop, Drops);
        foreach (var o in level.Scene.Roots)
            if (o.Tag is "Water" or "Lava") o.AddComponent<Recirculation>();
        level.Pin.Enabled = false;
        _host.RunFor(10);
    }

    [Benchmark]
    public void PourFrame() => _host.Step(FrameTime);

    /// <summary>Puts its drop back above the top shelf, at rest, once it has come down to the floor.</summary>
    private sealed class Recirculation : Component, IFixedUpdatable
    {
        private const float Floor = -8f;
        private const float Top = 10f;

        public void FixedUpdate()
        {
            var p = Transform.Position;
            if (p.Y > Floor) return;
            Transform.Position = new Vector3(p.X, Top, p.Z);
            GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
        }
    }
}
