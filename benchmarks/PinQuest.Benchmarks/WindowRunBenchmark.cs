using System.Diagnostics;
using System.Globalization;
using PinQuest.Backend;
using PinQuest.Cli;
using PinQuest.Play;
using Raylib_cs;

namespace PinQuest.Benchmarks;

/// <summary>
/// Plays the real game window once, the way <c>play</c> does, and prints one line of what the player feels: how
/// long the window takes to open and show its first frame, every later frame's time start to start, and the bytes
/// allocated per steady frame, in all and inside the renderer. One run per process, so the first frames pay what a
/// fresh game pays (compilation, painting). Needs an X display (xvfb-run -a). Run it as
/// <c>PinQuest.Benchmarks window [--uncapped] play --level 1 --tap GatePin@1 --seconds 10</c>; --uncapped lifts
/// the 60 fps cap so frame times show the work, not the wait.
/// </summary>
public static class WindowRunBenchmark
{
    /// <summary>Frames before this one are not steady: the level settles, first draws of its pieces happen.</summary>
    private const int FirstSteadyFrame = 120;

    public static int Run(string[] args)
    {
        bool uncapped = args.Length > 0 && args[0] == "--uncapped";
        var invocation = CommandLineParser.Parse(uncapped ? args[1..] : args);
        var dataDir = Directory.CreateTempSubdirectory("pinquest-window-").FullName;
        var options = invocation.Options with { DataDir = dataDir, Clock = invocation.Options.Clock ?? new DateTime(2026, 1, 1, 12, 0, 0) };
        try
        {
            using var session = PlaySession.Start(options);
            var host = session.Host;
            int capacity = (int)(session.Seconds * 60) + 8;
            var frameEnds = new long[capacity];
            var allocated = new long[capacity];
            var drawAllocated = new long[capacity];
            var drawTicks = new long[capacity];
            var collections = new int[capacity];
            int frames = 0;
            long drawBytes = 0, drawTime = 0;
            Action<Engine.Scenes.Scene>? wrapped = null;
            host.FrameEnded += h =>
            {
                if (frames >= capacity) return;
                frameEnds[frames] = Stopwatch.GetTimestamp();
                allocated[frames] = GC.GetAllocatedBytesForCurrentThread();
                drawAllocated[frames] = drawBytes;
                drawTicks[frames] = drawTime;
                collections[frames] = GC.CollectionCount(0);
                drawTime = 0;
                frames++;
                // The window sets its drawer when it starts running; count what drawing allocates from then on.
                if (h.Drawer is { } drawer && !ReferenceEquals(drawer, wrapped))
                {
                    wrapped = scene =>
                    {
                        long before = GC.GetAllocatedBytesForCurrentThread(), start = Stopwatch.GetTimestamp();
                        drawer(scene);
                        drawTime += Stopwatch.GetTimestamp() - start;
                        drawBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                    };
                    h.Drawer = wrapped;
                }
            };

            double offset = host.TotalTime;
            long preloadStart = Stopwatch.GetTimestamp();
            var preload = WindowPreload.Make(host);
            long openStart = Stopwatch.GetTimestamp();
            using var window = GameWindow.Open(host, preload);
            long opened = Stopwatch.GetTimestamp();
            if (uncapped) Raylib.SetTargetFPS(0);
            window.Run(host, new WindowRun(Launcher.ScriptedFrameTime, offset + session.Seconds));
            Print(invocation.Options, uncapped, preloadStart, openStart, opened, frameEnds, allocated, drawAllocated, drawTicks, collections, frames);
            return 0;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static void Print(PlayOptions options, bool uncapped, long preloadStart, long openStart, long opened, long[] ends, long[] allocated,
        long[] drawAllocated, long[] drawTicks, int[] collections, int frames)
    {
        static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
        var later = new double[Math.Max(0, frames - 1)];
        for (int i = 1; i < frames; i++) later[i - 1] = Ms(ends[i] - ends[i - 1]);
        var sorted = later.Order().ToArray();
        int worst = later.Length == 0 ? -1 : Array.IndexOf(later, sorted[^1]) + 1;
        int steady = Math.Max(0, frames - FirstSteadyFrame - 1);
        double perFrame = steady > 0 ? (double)(allocated[frames - 1] - allocated[FirstSteadyFrame]) / steady : double.NaN;
        double drawPerFrame = steady > 0 ? (double)(drawAllocated[frames - 1] - drawAllocated[FirstSteadyFrame]) / steady : double.NaN;
        // Frames over two frame times at 60 fps, as index:total/drawing milliseconds, and "gc" when the collector ran in them.
        var over33 = later.Select((t, i) => (t, i: i + 1)).Where(x => x.t > 33.4)
            .Select(x => $"{x.i}:{x.t:F0}/{Ms(drawTicks[x.i]):F0}{(collections[x.i] > collections[x.i - 1] ? "gc" : "")}");
        string scene = options.Level is { } level ? $"level{level}" : Path.GetFileNameWithoutExtension(options.ScenePath ?? "menu");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window {scene}{(uncapped ? " uncapped" : "")} frames={frames} preloadMs={Ms(openStart - preloadStart):F1} openMs={Ms(opened - openStart):F1} " +
            $"firstFrameMs={Ms(ends[0] - opened):F1} openToFirstMs={Ms(ends[0] - openStart):F1} " +
            $"frame2Ms={(later.Length > 0 ? later[0] : 0):F1}/{Ms(drawTicks[Math.Min(1, frames - 1)]):F1} " +
            $"meanMs={later.Average():F2} p50Ms={Percentile(sorted, 0.50):F2} p95Ms={Percentile(sorted, 0.95):F2} " +
            $"p99Ms={Percentile(sorted, 0.99):F2} maxMs={sorted[^1]:F1}/{Ms(drawTicks[Math.Max(0, worst)]):F1}@{worst} " +
            $"bytesPerFrame={perFrame:F0} drawBytesPerFrame={drawPerFrame:F0} collections={collections[frames - 1] - collections[0]} over33=[{string.Join(' ', over33)}]"));
    }

    private static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
