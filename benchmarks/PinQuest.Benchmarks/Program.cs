using BenchmarkDotNet.Running;

namespace PinQuest.Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        // A window run is measured in a fresh process of its own; BenchmarkDotNet's warm-up would hide its first frames.
        if (args.Length > 0 && args[0] == "window") return WindowRunBenchmark.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
