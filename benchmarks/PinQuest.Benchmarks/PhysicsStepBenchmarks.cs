using BenchmarkDotNet.Attributes;

namespace PinQuest.Benchmarks;

/// <summary>
/// One fixed step (sync, Aether step, write-back, contact events) of a level-sized chamber with 600 drops of radius
/// 0.12: settled at rest, and in the second after the pin is pulled while the drops land and spread. Target under 2 ms.
/// </summary>
[ShortRunJob]
public class PhysicsStepBenchmarks
{
    private const int PourSteps = 50;

    private PhysicsLevel _resting = null!;
    private PhysicsLevel _pouring = null!;

    /// <summary>Solver velocity/position iterations.</summary>
    [Params("8/3", "6/2", "4/2")]
    public string Iterations { get; set; } = "4/2";

    [GlobalSetup(Target = nameof(StepAtRest))]
    public void SettleDrops()
    {
        _resting = PhysicsLevel.Held(600);
        Apply(_resting);
        _resting.Pour(1500);
    }

    [IterationSetup(Target = nameof(StepWhilePouring))]
    public void ReleaseDrops()
    {
        _pouring = PhysicsLevel.Held(600);
        Apply(_pouring);
        _pouring.Pour(40);
    }

    [Benchmark]
    public void StepAtRest() => _resting.Run(1);

    [Benchmark(OperationsPerInvoke = PourSteps)]
    public void StepWhilePouring() => _pouring.Run(PourSteps);

    private void Apply(PhysicsLevel level)
    {
        var parts = Iterations.Split('/');
        level.Host.Physics.VelocityIterations = int.Parse(parts[0]);
        level.Host.Physics.PositionIterations = int.Parse(parts[1]);
    }
}
