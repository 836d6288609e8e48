using PinQuest.Engine.Hosting;
using Raylib_cs;

namespace PinQuest.Backend;

/// <summary>
/// The game's window: a resizable portrait window (540 × 960 to start) showing the logical screen letterboxed,
/// capped at 60 frames per second. Escape is a game key, not a way out; closing the window ends the run.
/// Open it only after <see cref="DisplayProbe.CanOpenDisplay"/> said yes: raylib crashes without a display.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 540, DefaultHeight = 960;

    /// <summary>The longest frame the game is stepped by; a stall longer than this slows the game down instead.</summary>
    public const float MaxFrameTime = 0.1f;

    private readonly SceneRenderer _renderer;
    private readonly RaylibAudioOutput _audio;
    private readonly WindowInput _input = new();

    private GameWindow(SceneRenderer renderer, RaylibAudioOutput audio)
    {
        _renderer = renderer;
        _audio = audio;
    }

    /// <summary>Opens the window and uploads the preloaded sprites, so that no frame paints.</summary>
    public static GameWindow Open(GameHost host, WindowPreload preload, string title = "PinQuest")
    {
        // raylib's own warnings would repeat what the game logs (a missing audio device) in another voice.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, title);
        Raylib.SetWindowMinSize(DefaultWidth / 4, DefaultHeight / 4);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        var renderer = new SceneRenderer(host.Input.ScreenSize, host.Log);
        renderer.Upload(preload);
        var audio = RaylibAudioOutput.Open(host.Log);
        return new GameWindow(renderer, audio);
    }

    /// <summary>Runs the game loop on the host until the window closes or the run's limits are reached.</summary>
    public void Run(GameHost host, WindowRun run)
    {
        host.Drawer = _renderer.Draw;
        host.AudioOutput = _audio;
        var shots = new Queue<(string Path, double Time)>((run.Screenshots ?? []).OrderBy(s => s.Time));
        bool anyShots = shots.Count > 0;
        try
        {
            while (!Raylib.WindowShouldClose())
            {
                float dt = run.FixedStep ?? RealFrameTime();
                // One picture a frame: shots due in the same frame are taken in the frames that follow.
                if (shots.Count > 0 && host.TotalTime + dt >= shots.Peek().Time - 1e-6) _renderer.CapturePath = shots.Dequeue().Path;
                var box = _renderer.CurrentLetterbox();
                host.ScreenPixels = new System.Numerics.Vector2(box.Width, box.Height);
                _input.Poll(host, box);
                host.Step(dt);
                _audio.Sweep();
                if (run.Seconds is { } seconds ? host.TotalTime >= seconds - 1e-6 : anyShots && shots.Count == 0 && _renderer.CapturePath is null) break;
            }
        }
        finally
        {
            host.Drawer = null;
            host.AudioOutput = null;
        }
    }

    private static float RealFrameTime()
    {
        float t = Raylib.GetFrameTime();
        return t <= 0f ? 1f / 60f : MathF.Min(t, MaxFrameTime);
    }

    public void Dispose()
    {
        _audio.Dispose();
        _renderer.Dispose();
        Raylib.CloseWindow();
    }
}
