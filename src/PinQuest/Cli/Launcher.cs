using PinQuest.Backend;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Serialization;
using PinQuest.Engine.Storage;
using PinQuest.Engine.Timing;
using PinQuest.Play;
using PinQuest.Verification;

namespace PinQuest.Cli;

/// <summary>
/// Runs a parsed command line: builds the host, opens the scene, then steps it in the window or headless.
/// Returns the exit code: 0 done, 1 no display that can hold a window, 2 a usage or scene problem.
/// </summary>
internal static class Launcher
{
    public const int Ok = 0, NoDisplay = 1, BadUsage = 2;

    /// <summary>The frame time of scripted runs, in the window as headless, so both play the same frames.</summary>
    public const float ScriptedFrameTime = 1f / 60f;

    public static int Run(Invocation invocation, TextWriter output, TextWriter errors)
    {
        if (invocation.Command == Command.Help)
        {
            output.WriteLine(CommandLineParser.Usage);
            return Ok;
        }
        switch (invocation.Command)
        {
            case Command.VerifyLevels:
                return ProveLevels(LevelVerifier.Run, invocation.Levels, output);
            case Command.SolveLevels:
                return ProveLevels((content, levels, o) => LevelSolver.Run(content, levels, o, invocation.FiguresFile), invocation.Levels, output);
            case Command.LevelWorker:
                WorkerProcess.Serve(Console.In, output);
                return Ok;
        }
        var options = invocation.Options;
        if (!options.Headless && DisplayProbe.Problem() is { } problem)
        {
            errors.WriteLine(problem);
            return NoDisplay;
        }
        try
        {
            return invocation.Command == Command.Play ? Play(options) : Game(options);
        }
        catch (DisplayLostException e)
        {
            errors.WriteLine(e.Message);
            return NoDisplay;
        }
    }

    /// <summary>The normal game: the main menu in a window, on the real clock, until the window closes.</summary>
    private static int Game(PlayOptions options)
    {
        var dataDirectory = DataDirectoryOf(options);
        using var host = CreateHost(options, dataDirectory);
        host.LoadScene(ContentLoader.MainMenu);
        using var window = GameWindow.Open(host, WindowPreload.Start(host), Path.Combine(dataDirectory, WindowPlacement.FileName));
        window.Run(host, new WindowRun());
        return Ok;
    }

    /// <summary>A scripted run of a level or scene file, headless or in the window, with its report.</summary>
    private static int Play(PlayOptions options)
    {
        PlaySession session;
        try
        {
            session = PlaySession.Start(options);
        }
        catch (Exception e) when (e is PlayException or DataDirectoryException)
        {
            throw new UsageException(e.Message);
        }

        PlayReport report;
        if (options.Headless) report = session.RunHeadless();
        else
        {
            // The run's seconds count from its first scene's start (after the menu's frames when it starts at a level).
            double offset = session.Host.TotalTime;
            using var window = GameWindow.Open(session.Host, WindowPreload.Start(session.Host));
            window.Run(session.Host, new WindowRun(ScriptedFrameTime, offset + session.Seconds,
                options.Screenshots.Select(s => (s.Path, offset + s.At)).ToList()));
            report = session.Recorder.Finish() with { Frames = FrameReports.Of(window.Frames) };
        }
        if (options.ReportPath is { } path) WriteReport(path, report);
        return Ok;
    }

    private static void WriteReport(string path, PlayReport report)
    {
        try
        {
            File.WriteAllText(path, report.ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot write the report {path}: {e.Message}");
        }
    }

    /// <summary>Verifies or solves levels; a level file whose tap lists do not read is a content problem, exit 2.</summary>
    private static int ProveLevels(Func<string, IReadOnlyCollection<int>, TextWriter, int> prove, IReadOnlyList<int> levels, TextWriter output)
    {
        try
        {
            return prove(HostSetup.ContentFolder(), levels.ToList(), output);
        }
        catch (Exception e) when (e is FormatException or IOException or PlayException)
        {
            throw new UsageException($"the levels cannot be played: {e.Message}");
        }
    }

    private static string DataDirectoryOf(PlayOptions options)
    {
        try
        {
            return DataDirectory.Resolve(options.DataDir);
        }
        catch (DataDirectoryException e)
        {
            throw new UsageException(e.Message);
        }
    }

    private static GameHost CreateHost(PlayOptions options, string dataDirectory)
    {
        try
        {
            // A --clock start shifts the real clock, which then runs on in real time.
            var clock = new SystemWallClock(options.Clock is { } start ? start - DateTime.Now : TimeSpan.Zero);
            return HostSetup.Create(dataDirectory, clock, options.Seed);
        }
        catch (DataDirectoryException e)
        {
            throw new UsageException(e.Message);
        }
        catch (Exception e) when (e is SceneFileException or IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"the game's content does not load: {e.Message}");
        }
    }
}
