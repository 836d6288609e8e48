using System.Numerics;
using BenchmarkDotNet.Attributes;
using PinQuest.Engine.Navigation;
using PinQuest.Engine.Physics;
using Path = PinQuest.Engine.Navigation.Path;

namespace PinQuest.Benchmarks;

/// <summary>
/// The grid of <see cref="NavigationBenchmarks"/>' level with ground, as the levels ask for it (walls, shelves and
/// stones carry a walker, drops of 2 at most), and a block 1.5 high on the bottom floor at its right end: a rescan,
/// and path requests from the bottom-left corner along the floor, onto the block (a face too high to climb, so the
/// path ends at its foot) and up to the top shelf (in no region the walker reaches: the shelves are 4 apart).
/// Target: rescan under 2 ms, each path under 0.2 ms.
/// </summary>
[ShortRunJob]
public class GroundNavigationBenchmarks
{
    private static readonly Vector3 Start = new(-4, -8, 0);

    private PhysicsLevel _level = null!;
    private NavigationService _navigation = null!;

    [GlobalSetup]
    public void BuildLevel()
    {
        _level = PhysicsLevel.Held(600);
        var scene = _level.Scene;
        var block = scene.CreateObject("Block");
        block.Transform.Position = new Vector3(3.5f, -7.75f, 0f);
        block.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 1.5f);
        scene.Settings.NavGroundMask = ~(1 << PhysicsLevel.DropLayer);
        scene.Settings.NavMaxDrop = 2f;
        _level.Run(1);
        _navigation = scene.GetService<NavigationService>();
        _navigation.Scan();
    }

    [Benchmark]
    public void Rescan() => _navigation.Scan();

    [Benchmark]
    public Path PathAlongTheFloor() => _navigation.FindPath(Start, new Vector3(2, -8, 0));

    [Benchmark]
    public Path PathOntoABlockTooHigh() => _navigation.FindPath(Start, new Vector3(3.5f, -6.5f, 0));

    [Benchmark]
    public Path PathToAShelfOutOfReach() => _navigation.FindPath(Start, new Vector3(4, 5, 0));
}
