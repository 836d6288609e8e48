using System.Numerics;
using PinQuest.Engine.Diagnostics;
using PinQuest.Engine.Hosting;
using Raylib_cs;

namespace PinQuest.Backend;

/// <summary>
/// The game's window: a resizable portrait window (540 × 960 to start) with the game's title and icon, showing the
/// logical screen letterboxed, capped at 60 frames per second. Escape is a game key, not a way out; closing the
/// window ends the run. F3 shows the frame-time readout, F11 toggles full screen; while the window is minimised the
/// game and its sounds pause. The normal game keeps the window's place and size across runs.
/// Open it only after <see cref="DisplayProbe.CanOpenDisplay"/> said yes: raylib crashes without a display.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 540, DefaultHeight = 960;

    public const string Title = "PinQuest";

    /// <summary>The longest frame the game is stepped by; a stall longer than this slows the game down instead.</summary>
    public const float MaxFrameTime = 0.1f;

    private const double FramesPerSecond = 60;

    /// <summary>How often a minimised window looks whether it is back.</summary>
    private const double MinimisedPollSeconds = 0.05;

    private readonly SceneRenderer _renderer;
    private readonly RaylibAudioOutput _audio;
    private readonly WindowInput _input = new();
    private readonly FrameTimer _timer;
    private readonly FrameOverlay _overlay;
    private readonly string? _placementPath;
    private readonly Log _log;
    private (Vector2 Position, int Width, int Height) _windowed;
    private bool _hidden = true;
    private readonly bool _fullScreenWhenShown;

    private GameWindow(SceneRenderer renderer, RaylibAudioOutput audio, bool fullScreenWhenShown, string? placementPath, Log log)
    {
        _renderer = renderer;
        _audio = audio;
        _fullScreenWhenShown = fullScreenWhenShown;
        _timer = new FrameTimer();
        _overlay = new FrameOverlay(_timer);
        _placementPath = placementPath;
        _log = log;
        _renderer.Overlay = _overlay.Draw;
        _windowed = WindowedNow();
    }

    /// <summary>The frames of the run so far, timed from the moment the window is shown.</summary>
    public FrameTimer Frames => _timer;

    /// <summary>
    /// Opens the window hidden and uploads the preloaded sprites, so that no frame paints; the window shows itself
    /// once its first frame is drawn (see <see cref="Run"/>).
    /// </summary>
    /// <param name="host">The host whose scenes the window shows.</param>
    /// <param name="preload">The preload, started before; the window waits for it once made.</param>
    /// <param name="placementPath">Where the window's place is kept across runs (the normal game); null for scripted runs, which always open at the default size.</param>
    /// <exception cref="DisplayLostException">The X display cannot be reached.</exception>
    public static GameWindow Open(GameHost host, WindowPreload preload, string? placementPath = null)
    {
        // raylib's own warnings would repeat what the game logs (a missing audio device) in another voice.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        using (DisplayHold.Take()) Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        Raylib.SetWindowMinSize(DefaultWidth / 4, DefaultHeight / 4);
        Raylib.SetExitKey(KeyboardKey.Null);
        // Frames are paced by the window's own pacer.
        Raylib.SetTargetFPS(0);
        WindowIcon.Set(host.Resources.Sprites);
        bool fullScreen = placementPath is not null && WindowPlacement.Load(placementPath) is { } placement && Restore(placement);
        var renderer = new SceneRenderer(host.Input.ScreenSize, host.Log);
        var audio = RaylibAudioOutput.Open(host.Log);
        renderer.Upload(preload);
        return new GameWindow(renderer, audio, fullScreen, placementPath, host.Log);
    }

    /// <summary>
    /// Runs the game loop on the host until the window closes or the run's limits are reached. The first frame is
    /// drawn before the window shows: it makes the render targets and first contacts and runs the shaders for the
    /// first time (50–65 ms with 1,200 drops), which a shown window would spend blank.
    /// </summary>
    public void Run(GameHost host, WindowRun run)
    {
        host.Drawer = _renderer.Draw;
        host.AudioOutput = _audio;
        var shots = new Queue<(string Path, double Time)>((run.Screenshots ?? []).OrderBy(s => s.Time));
        bool anyShots = shots.Count > 0, paused = false;
        var pacer = new FramePacer(FramesPerSecond) { Uncapped = run.Uncapped };
        try
        {
            while (!Raylib.WindowShouldClose())
            {
                if (Raylib.IsWindowMinimized())
                {
                    if (!paused) _audio.SetPaused(paused = true);
                    _timer.Pause();
                    pacer.Restart();
                    Raylib.PollInputEvents();
                    Raylib.WaitTime(MinimisedPollSeconds);
                    continue;
                }
                if (paused) _audio.SetPaused(paused = false);
                pacer.Wait();
                double? sinceLast = _timer.FrameStarts();
                float dt = run.FixedStep ?? (sinceLast is { } s ? MathF.Min((float)s, MaxFrameTime) : 1f / 60f);
                var box = _renderer.CurrentLetterbox();
                host.ScreenPixels = new Vector2(box.Width, box.Height);
                Obey(_input.Poll(host, box));
                bool over = false;
                // Fast-forward runs several whole frames per picture; a frame that a screenshot wants is drawn too.
                for (int frame = 1; !over; frame++)
                {
                    // One picture a frame: shots due in the same frame are taken in the frames that follow.
                    if (shots.Count > 0 && host.TotalTime + dt >= shots.Peek().Time - 1e-6) _renderer.CapturePath = shots.Dequeue().Path;
                    bool last = frame >= host.FramesPerDraw;
                    host.Step(dt, draw: last || _renderer.CapturePath is not null);
                    over = run.Seconds is { } seconds ? host.TotalTime >= seconds - 1e-6 : anyShots && shots.Count == 0 && _renderer.CapturePath is null;
                    if (last) break;
                }
                _audio.Sweep();
                if (_hidden)
                {
                    Show();
                    pacer.Restart();
                }
                if (over) break;
            }
            _timer.Stop();
        }
        finally
        {
            host.Drawer = null;
            host.AudioOutput = null;
        }
    }

    private void Show()
    {
        _hidden = false;
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (_fullScreenWhenShown) Raylib.ToggleBorderlessWindowed();
        _timer.WindowShown();
    }

    private void Obey(WindowCommands commands)
    {
        if (commands.HasFlag(WindowCommands.ToggleFrameOverlay)) _overlay.Visible = !_overlay.Visible;
        if (commands.HasFlag(WindowCommands.ToggleFullScreen))
        {
            if (!IsFullScreen) _windowed = WindowedNow();
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static (Vector2, int, int) WindowedNow() => (Raylib.GetWindowPosition(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>
    /// Puts the window where it was, if that place still lies on a monitor (one may have gone since); true when it
    /// was full screen, which it becomes once shown.
    /// </summary>
    private static bool Restore(WindowPlacement placement)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            int width = Raylib.GetMonitorWidth(m), height = Raylib.GetMonitorHeight(m);
            // The window's top-left corner, where its title bar is grabbed, must be on the monitor.
            if (placement.X < origin.X || placement.Y < origin.Y || placement.X >= origin.X + width - 64 || placement.Y >= origin.Y + height - 32)
                continue;
            Raylib.SetWindowSize(Math.Min(placement.Width, width), Math.Min(placement.Height, height));
            Raylib.SetWindowPosition(placement.X, placement.Y);
            return placement.FullScreen;
        }
        return false;
    }

    public void Dispose()
    {
        if (_placementPath is not null)
        {
            var (position, width, height) = IsFullScreen ? _windowed : WindowedNow();
            new WindowPlacement((int)position.X, (int)position.Y, width, height, IsFullScreen).Save(_placementPath, _log);
        }
        _audio.Dispose();
        _renderer.Dispose();
        Raylib.CloseWindow();
    }
}
