using System.Diagnostics;
using System.Globalization;
using PinQuest.Backend;
using PinQuest.Cli;
using PinQuest.Play;

namespace PinQuest.Benchmarks;

/// <summary>
/// Plays the real game window once, the way <c>play</c> does, and prints one line of what the player feels: how
/// long the window's opening takes (the preload beside it), the window's own frame times (as <c>play --report</c> gives
/// them: from the window shown to the first frame shown, then start to start), and the bytes allocated per steady
/// frame on the game thread, in all and inside the renderer. One run per process, so the first frames pay what a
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
            int frames = 0;
            long steadyStart = 0, steadyFrames = 0, drawBytes = 0, steadyDrawStart = 0;
            int steadyCollections = 0;
            Action<Engine.Scenes.Scene>? wrapped = null;
            host.FrameEnded += h =>
            {
                frames++;
                if (frames == FirstSteadyFrame)
                {
                    steadyStart = GC.GetAllocatedBytesForCurrentThread();
                    steadyDrawStart = drawBytes;
                    steadyCollections = GC.CollectionCount(0);
                }
                else if (frames > FirstSteadyFrame) steadyFrames++;
                // The window sets its drawer when it starts running; count what drawing allocates from then on.
                if (h.Drawer is { } drawer && !ReferenceEquals(drawer, wrapped))
                {
                    wrapped = scene =>
                    {
                        long before = GC.GetAllocatedBytesForCurrentThread();
                        drawer(scene);
                        drawBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                    };
                    h.Drawer = wrapped;
                }
            };

            double offset = host.TotalTime;
            long openStart = Stopwatch.GetTimestamp();
            using var window = GameWindow.Open(host, WindowPreload.Start(host));
            long opened = Stopwatch.GetTimestamp();
            window.Run(host, new WindowRun(Launcher.ScriptedFrameTime, offset + session.Seconds, Uncapped: uncapped));
            long steadyBytes = GC.GetAllocatedBytesForCurrentThread() - steadyStart;
            steadyCollections = GC.CollectionCount(0) - steadyCollections;

            static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
            var f = FrameReports.Of(window.Frames);
            var o = invocation.Options;
            string scene = o.Level is { } level ? $"level{level}" : Path.GetFileNameWithoutExtension(o.ScenePath ?? "menu");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"window {scene}{(uncapped ? " uncapped" : "")} frames={f.Count} openMs={Ms(opened - openStart):F1} " +
                $"firstMs={f.FirstMs:F1} meanMs={f.MeanMs:F2} p95Ms={f.P95Ms:F2} p99Ms={f.P99Ms:F2} maxAfterFirstMs={f.MaxAfterFirstMs:F1} " +
                $"bytesPerFrame={(double)steadyBytes / steadyFrames:F0} drawBytesPerFrame={(double)(drawBytes - steadyDrawStart) / steadyFrames:F0} " +
                $"steadyCollections={steadyCollections}"));
            return 0;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
