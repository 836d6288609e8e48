using System.Numerics;
using BenchmarkDotNet.Attributes;
using PinQuest.Engine.Navigation;
using Path = PinQuest.Engine.Navigation.Path;

namespace PinQuest.Benchmarks;

/// <summary>
/// A rescan of the grid graph of a 10 × 18 level (0.25 cells, 600 drops on an ignored layer) and one path request
/// from its bottom-left corner up the zigzag to its top-right. Targets: rescan under 2 ms, path under 0.2 ms.
/// </summary>
[ShortRunJob]
public class NavigationBenchmarks
{
    private PhysicsLevel _level = null!;
    private NavigationService _navigation = null!;

    [GlobalSetup]
    public void BuildLevel()
    {
        _level = PhysicsLevel.Held(600);
        _navigation = _level.Scene.GetService<NavigationService>();
        _navigation.Scan();
    }

    [Benchmark]
    public void Rescan() => _navigation.Scan();

    [Benchmark]
    public Path PathAcrossTheLevel() => _navigation.FindPath(new Vector3(-4, -8, 0), new Vector3(4, 5, 0));
}
