using PinQuest.Backend;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Serialization;
using PinQuest.Engine.Storage;
using PinQuest.Engine.Timing;

namespace PinQuest.Cli;

/// <summary>
/// Runs a parsed command line: builds the host, opens the scene, then steps it in the window or headless.
/// Returns the exit code: 0 done, 1 no display for a window, 2 a usage or scene problem.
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
        var options = invocation.Options;
        if (options.ScenePath is { } scene && !File.Exists(scene))
            throw new UsageException($"cannot open scene {scene}: there is no such file.");
        if (!options.Headless && !DisplayProbe.CanOpenDisplay())
        {
            errors.WriteLine(DisplayProbe.NoDisplayMessage);
            return NoDisplay;
        }

        var host = CreateHost(options);
        OpenFirstScene(host, options);

        if (options.Headless)
        {
            host.RunFor(options.Seconds!.Value);
            return Ok;
        }
        using var window = GameWindow.Open(host);
        bool scripted = invocation.Command == Command.Play;
        window.Run(host, new WindowRun(scripted ? ScriptedFrameTime : null, options.Seconds,
            options.Screenshot?.Path, options.Screenshot?.At ?? 0));
        return Ok;
    }

    private static GameHost CreateHost(PlayOptions options)
    {
        try
        {
            return HostSetup.Create(DataDirectory.Resolve(options.DataDir), new SystemWallClock(), options.Seed);
        }
        catch (Exception e) when (e is SceneFileException or IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"the game's content does not load: {e.Message}");
        }
    }

    /// <summary>Opens the scene file given by path, else the first scene of the game's list.</summary>
    private static void OpenFirstScene(GameHost host, PlayOptions options)
    {
        if (options.ScenePath is not { } path)
        {
            host.LoadScene(ContentLoader.MainMenu);
            return;
        }
        try
        {
            SceneFileLoader.Open(host, path);
        }
        catch (Exception e) when (e is SceneFileException or IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot open scene {path}: {e.Message}");
        }
    }
}
