using System.Numerics;
using BenchmarkDotNet.Attributes;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Scenes;

namespace PinQuest.Benchmarks;

/// <summary>
/// One headless frame (1/60 s) of a scene of 1,000 objects, 250 roots with three children each, every object with two
/// components that have every-frame hooks. Target under 0.2 ms per frame, and no allocation in the frame loop.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class FrameBenchmark
{
    private GameHost _host = null!;

    [GlobalSetup]
    public void BuildScene()
    {
        _host = GameHost.CreateForTests();
        _host.OpenScene("Bench", scene =>
        {
            for (int i = 0; i < 250; i++)
            {
                var root = Populate(scene.CreateObject($"Root{i}"));
                for (int j = 0; j < 3; j++) Populate(scene.CreateObject($"Child{j}", root));
            }
        });
        _host.Step(1f / 60f); // creation and first-frame hooks are not part of a steady frame
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);

    private static SceneObject Populate(SceneObject obj)
    {
        obj.AddComponent<Spinner>();
        obj.AddComponent<Counter>();
        return obj;
    }

    /// <summary>Turns its object a little each frame.</summary>
    private sealed class Spinner : Component, IUpdatable
    {
        public void Update() => Transform.LocalRotation += 90f * Time.DeltaTime;
    }

    /// <summary>Reads its object's position each frame.</summary>
    private sealed class Counter : Component, IUpdatable
    {
        private float _sum;

        public void Update() => _sum += Transform.LocalPosition.X + Vector3.One.Y;
    }
}
