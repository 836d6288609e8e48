using PinQuest.Engine.Hosting;
using PinQuest.Engine.Serialization;
using PinQuest.Engine.Storage;
using PinQuest.Engine.Timing;

namespace PinQuest.Play;

/// <summary>
/// Sets up a scripted run on a fresh host and brings its first scene up: the main menu as the game starts it, a
/// level entered the way the main menu enters it (the menu's first frame makes "Audio" and "AdManager" persistent,
/// then the level loads), or a scene file opened by path. The run begins with that scene and goes on across scene
/// loads; the caller steps the host (headless or in the window) until <see cref="IsOver"/>.
/// </summary>
internal sealed class PlaySession : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private PlaySession(GameHost host, PlayRecorder recorder, double seconds)
    {
        Host = host;
        Recorder = recorder;
        Seconds = seconds;
    }

    public GameHost Host { get; }

    public PlayRecorder Recorder { get; }

    public double Seconds { get; }

    /// <summary>True once the run has lasted its seconds.</summary>
    public bool IsOver => Recorder.Scene is not null && Recorder.RunSeconds >= Seconds - 1e-6;

    /// <exception cref="PlayException">The level, a pin or the scene file does not exist, or the content does not load.</exception>
    public static PlaySession Start(PlayOptions request)
    {
        double seconds = request.Seconds ?? PlayOptions.DefaultSeconds;
        string dataDir = DataDirectory.Resolve(request.DataDir);
        IWallClock clock = request.Clock is { } start ? new ManualWallClock(start) : new SystemWallClock();
        GameHost host;
        try
        {
            host = HostSetup.Create(dataDir, clock, request.Seed, request.CheckEveryScene);
        }
        catch (Exception e) when (e is SceneFileException or IOException or UnauthorizedAccessException)
        {
            throw new PlayException($"the game's content does not load: {e.Message}");
        }
        try
        {
            return Begin(host, request, seconds);
        }
        catch (SceneFileException e)
        {
            host.Dispose();
            throw new PlayException($"the game's content does not load: {e.Message}");
        }
        catch
        {
            // A run refused before it began lets go of its data directory at once.
            host.Dispose();
            throw;
        }
    }

    private static PlaySession Begin(GameHost host, PlayOptions request, double seconds)
    {
        if (request.AdFill is { } fill) host.Ads.FailureProbability = (float)(1 - fill);
        if (request.AdLatency is { } latency) host.Ads.LoadSeconds = (float)latency;

        if (request.Menu)
        {
            var menuRecorder = RecorderFor(host, ContentLoader.MainMenu, request);
            host.LoadScene(ContentLoader.MainMenu);
            return Checked(new PlaySession(host, menuRecorder, seconds));
        }

        string sceneName;
        if (request.Level is { } level)
        {
            sceneName = "Level" + level;
            if (!host.SceneNames.Contains(sceneName))
                throw new PlayException($"there is no level {level}; the game has levels 1 to {host.SceneCount - 1}.");
            var recorder = RecorderFor(host, sceneName, request);
            host.LoadScene("MainMenu");
            host.Step(FrameTime);
            host.LoadScene(sceneName);
            host.Step(FrameTime);
            return Checked(new PlaySession(host, recorder, seconds));
        }

        var file = request.ScenePath ?? throw new PlayException("play needs --level N, --scene FILE or --menu.");
        sceneName = Path.GetFileNameWithoutExtension(file);
        var fileRecorder = RecorderFor(host, sceneName, request);
        if (!File.Exists(file)) throw new PlayException($"cannot open scene {file}: there is no such file.");
        try
        {
            SceneFileLoader.Open(host, file);
        }
        catch (Exception e) when (e is SceneFileException or IOException or UnauthorizedAccessException)
        {
            throw new PlayException($"cannot open scene {file}: {e.Message}");
        }
        return Checked(new PlaySession(host, fileRecorder, seconds));
    }

    private static PlayRecorder RecorderFor(GameHost host, string firstScene, PlayOptions request) =>
        new(host, firstScene, request.Taps, request.Presses, request.Clicks);

    /// <summary>
    /// Runs the rest of the session without a window, as fast as the machine allows; with
    /// <paramref name="untilDecided"/> it stops at the first frame that won or lost the level (an outcome is final),
    /// and with <paramref name="stillSeconds"/> also once every scripted input is in and nothing in the level has
    /// moved for that long (nothing more can happen).
    /// </summary>
    public PlayReport RunHeadless(bool untilDecided = false, double? stillSeconds = null)
    {
        while (!IsOver && !(untilDecided && Recorder.DecidedAt is not null)
               && !(stillSeconds is { } still && !Recorder.HasPendingInput && Recorder.StillFor >= still))
            Host.Step(FrameTime);
        return Recorder.Finish();
    }

    /// <summary>Lets go of the data directory (its lock) and whatever else the host holds.</summary>
    public void Dispose() => Host.Dispose();

    private static PlaySession Checked(PlaySession session)
    {
        if (session.Recorder.Scene is null)
            throw new PlayException("the scene did not start.");
        if (session.Recorder.MissingPins.Count > 0)
            throw new PlayException($"{session.Recorder.Scene.Name} has no pin named {string.Join(", ", session.Recorder.MissingPins.Select(p => $"'{p}'"))}.");
        return session;
    }
}
