using System.Numerics;
using BenchmarkDotNet.Attributes;
using PinQuest.Content;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Serialization;
using PinQuest.Game;
using PinQuest.Game.Level;
using PinQuest.Game.Presentation;
using PinQuest.Play;

namespace PinQuest.Benchmarks;

/// <summary>
/// The dead-end watch's every-frame look at a level of 1,200 resting water drops (Scenes/Drops1200.json, with a pin
/// of its own, pulled) while one drop is kept moving: its longest way, past every pin and every body, anchoring
/// every character again. Target: nothing allocated, well under 0.1 ms.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class NoWayLeftBenchmark
{
    private GameHost _host = null!;
    private NoWayLeft _watch = null!;
    private Rigidbody2D _moving = null!;

    [GlobalSetup]
    public void PullEveryPin()
    {
        _host = GameHost.CreateForTests();
        GameRun.Prepare(_host);
        ContentLibrary.Register(_host);
        ContentLoader.Load(_host, HostSetup.ContentFolder());
        var scene = SceneFileLoader.Open(_host, Path.Combine(AppContext.BaseDirectory, "Scenes", "Drops1200.json"));
        var pin = scene.Instantiate(_host.Resources.Templates.Get("Pin"), new Vector3(0f, 2.5f, 0f));
        pin.Transform.LocalRotation = 90f;
        _host.RunFor(8);
        _host.Input.PressPointer(pin.GetComponent<PinMover>()!.TapPoint()!.Value);
        _host.RunFor(0.5);
        _watch = scene.Find("Controller")!.GetComponent<NoWayLeft>()!;
        _moving = scene.FindWithTag("Water")!.GetComponent<Rigidbody2D>()!;
        _moving.Velocity = new Vector2(0f, 1f);
        if (!pin.GetComponent<PinMover>()!.IsPulled || _watch.Reached)
            throw new InvalidOperationException("the benchmark's pin was not pulled, or the watch already saw a dead end");
    }

    [Benchmark]
    public void Watch() => _watch.Update();
}
