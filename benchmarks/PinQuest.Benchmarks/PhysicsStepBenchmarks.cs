using System.Globalization;
using BenchmarkDotNet.Attributes;

namespace PinQuest.Benchmarks;

/// <summary>
/// One fixed step (sync, Aether step, write-back, contact events) of a level-sized chamber with 600 drops of radius
/// 0.12: half a minute after the pin was pulled, with the drops piled up (a pile of circles keeps jiggling, so most
/// stay awake), and in the second after the pin is pulled while all of them land and spread. Target under 2 ms.
/// Each iteration measures 50 steps from the same freshly built state.
/// </summary>
[ShortRunJob]
public class PhysicsStepBenchmarks
{
    private const int MeasuredSteps = 50;

    private PhysicsLevel _level = null!;

    /// <summary>Solver velocity/position iterations.</summary>
    [Params("8/3", "6/2", "4/2")]
    public string Iterations { get; set; } = "4/2";

    [IterationSetup(Target = nameof(StepAtRest))]
    public void SettleDrops() => _level = Build().Pour(1500);

    [IterationSetup(Target = nameof(StepWhilePouring))]
    public void ReleaseDrops() => _level = Build().Pour(40);

    [Benchmark(OperationsPerInvoke = MeasuredSteps)]
    public void StepAtRest() => _level.Run(MeasuredSteps);

    [Benchmark(OperationsPerInvoke = MeasuredSteps)]
    public void StepWhilePouring() => _level.Run(MeasuredSteps);

    private PhysicsLevel Build()
    {
        var level = PhysicsLevel.Held(600);
        var parts = Iterations.Split('/');
        level.Host.Physics.VelocityIterations = int.Parse(parts[0], CultureInfo.InvariantCulture);
        level.Host.Physics.PositionIterations = int.Parse(parts[1], CultureInfo.InvariantCulture);
        return level;
    }
}
