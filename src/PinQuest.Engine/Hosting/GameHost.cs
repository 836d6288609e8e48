using PinQuest.Engine.Diagnostics;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Storage;
using PinQuest.Engine.Timing;

namespace PinQuest.Engine.Hosting;

/// <summary>
/// The engine: the scene list, the active scene, the objects kept across loads, and the services every scene
/// shares (settings store, wall clock, random numbers, log, input, resources). One game thread drives it through
/// <see cref="Step"/>; a window backend draws between the frame phases through <see cref="Drawer"/>.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly List<string> _sceneNames = new();
    private readonly Dictionary<string, Action<Scene>> _sceneBuilders = new();
    private readonly List<SceneObject> _persistent = new();
    private readonly List<IDisposable> _owned = new();
    private string? _pendingLoad;
    private int _framesPerDraw = 1;
    private System.Numerics.Vector2? _screenPixels;

    /// <summary>A host over the given store, wall clock and log, with random numbers seeded by <paramref name="seed"/>.</summary>
    public GameHost(SettingsStore settings, IWallClock clock, Log log, int seed = 0)
    {
        Settings = settings;
        Clock = clock;
        Log = log;
        Random = new GameRandom(seed);
        Ads = new Ads.AdNetwork(this);
    }

    /// <summary>A host with an in-memory store, a fixed clock and a silent log: for tests.</summary>
    public static GameHost CreateForTests(DateTime? now = null, int seed = 1) =>
        new(SettingsStore.InMemory(), new ManualWallClock(now ?? new DateTime(2026, 1, 1, 12, 0, 0)), Log.InMemory(), seed);

    /// <summary>The persistent key-value store; every write reaches the disk at once.</summary>
    public SettingsStore Settings { get; }

    /// <summary>The local wall clock (hearts); a simulated one moves with game time after every frame.</summary>
    public IWallClock Clock { get; set; }

    /// <summary>The seeded random numbers shared by every scene of the run.</summary>
    public GameRandom Random { get; }

    /// <summary>The simulated ad network: advertisements load and show in game time, their events arrive inside frames.</summary>
    public Ads.AdNetwork Ads { get; }

    /// <summary>The engine log; one line per message.</summary>
    public Log Log { get; }

    /// <summary>This frame's pointer and key presses; cleared after every frame.</summary>
    public Input.InputState Input { get; } = new();

    /// <summary>
    /// Size in pixels of the picture the game is drawn into: the logical screen size until a window backend sets
    /// its real size (before every frame). Read it at any time, e.g. to size render targets on creation.
    /// </summary>
    public System.Numerics.Vector2 ScreenPixels
    {
        get => _screenPixels ?? Input.ScreenSize;
        set => _screenPixels = value;
    }

    /// <summary>Sprites, clips, mixers, templates and animator controllers that scene data names.</summary>
    public Resources.ResourceCatalog Resources { get; } = new();

    /// <summary>Project physics values (gravity, layer collisions, query rules) read by every scene's physics world at each step.</summary>
    public Physics.PhysicsSettings Physics { get; } = new();

    /// <summary>Platform services a window backend plugs in (audio output); null when headless.</summary>
    public Audio.IAudioOutput? AudioOutput { get; set; }

    /// <summary>Draws the active scene between the routine phase and the end-of-frame phase; null when headless.</summary>
    public Action<Scene>? Drawer { get; set; }

    /// <summary>
    /// How many whole frames a window backend runs for each picture it draws: 1, or more to fast-forward. Each of
    /// those frames steps exactly as at normal pace (its fixed steps, routines and repeating calls), so only the wall
    /// time changes, never the outcome. Back to 1 whenever a scene becomes active; values below 1 count as 1.
    /// </summary>
    public int FramesPerDraw
    {
        get => _framesPerDraw;
        set => _framesPerDraw = Math.Max(1, value);
    }

    /// <summary>Called after every frame (scripted play injects taps and watches the outcome through it).</summary>
    public event Action<GameHost>? FrameEnded;

    /// <summary>Called whenever a new scene becomes active, before its first frame.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>The scene that runs now, or null before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>The active scene's name, or "" before the first load.</summary>
    public string ActiveSceneName => ActiveScene?.Name ?? "";

    /// <summary>Position of the active scene in the scene list, or -1.</summary>
    public int ActiveSceneIndex => ActiveScene is null ? -1 : _sceneNames.IndexOf(ActiveScene.Name);

    /// <summary>Number of scenes in the scene list.</summary>
    public int SceneCount => _sceneNames.Count;

    /// <summary>The scene list in order.</summary>
    public IReadOnlyList<string> SceneNames => _sceneNames;

    /// <summary>Total game time run through this host, across scenes.</summary>
    public double TotalTime { get; private set; }

    /// <summary>Adds a scene to the end of the scene list with the code that fills a fresh scene of that name.</summary>
    public void AddScene(string name, Action<Scene> build)
    {
        if (_sceneBuilders.ContainsKey(name))
            throw new InvalidOperationException($"Scene '{name}' is already in the scene list.");
        _sceneNames.Add(name);
        _sceneBuilders[name] = build;
    }

    /// <summary>Asks for a scene by name; it is loaded at the end of the current frame (at once when no scene runs).</summary>
    public void LoadScene(string name)
    {
        if (!_sceneBuilders.ContainsKey(name))
            throw new InvalidOperationException($"Scene '{name}' is not in the scene list.");
        if (ActiveScene is null) SwitchTo(name);
        else _pendingLoad = name;
    }

    /// <summary>Builds a scene that is not in the list and makes it active now (tests, scene files opened by path).</summary>
    public Scene OpenScene(string name, Action<Scene> build)
    {
        var scene = new Scene(this, name);
        build(scene);
        Activate(scene);
        return scene;
    }

    /// <summary>
    /// Runs one frame of <paramref name="dt"/> seconds, then performs a requested scene load. Without
    /// <paramref name="draw"/> the frame skips only the <see cref="Drawer"/> (a fast-forwarded frame between two pictures).
    /// </summary>
    public void Step(float dt, bool draw = true)
    {
        var scene = ActiveScene ?? throw new InvalidOperationException($"{nameof(GameHost)}.{nameof(Step)} needs an active scene.");
        Clock.Advance(TimeSpan.FromSeconds(dt));
        scene.RunFrame(dt, draw ? Drawer : null);
        TotalTime += dt;
        Input.EndFrame();
        FrameEnded?.Invoke(this);
        if (_pendingLoad is { } next)
        {
            _pendingLoad = null;
            SwitchTo(next);
        }
    }

    /// <summary>Runs headless at a fixed 60 frames per second for the given game time, as fast as the machine allows.</summary>
    public void RunFor(double seconds, int framesPerSecond = 60)
    {
        float dt = 1f / framesPerSecond;
        long frames = (long)Math.Round(seconds * framesPerSecond);
        for (long i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Keeps a resource for the host's life (the data directory's lock); <see cref="Dispose"/> releases it.</summary>
    public void Own(IDisposable resource) => _owned.Add(resource);

    /// <summary>Releases what the host owns; a process that ends releases it all the same.</summary>
    public void Dispose()
    {
        foreach (var resource in _owned) resource.Dispose();
        _owned.Clear();
    }

    internal void RegisterPersistent(SceneObject root)
    {
        if (!_persistent.Contains(root)) _persistent.Add(root);
    }

    private void SwitchTo(string name)
    {
        var scene = new Scene(this, name);
        _sceneBuilders[name](scene);
        Activate(scene);
    }

    private void Activate(Scene scene)
    {
        var old = ActiveScene;
        _persistent.RemoveAll(p => p.IsRemoved);
        if (old is not null)
        {
            foreach (var p in _persistent)
            {
                old.ReleasePersistent(p);
                old.Scheduler.MoveOwnedTo(p, scene.Scheduler, old.Time.FrameDelta);
            }
            old.Unload();
        }
        foreach (var p in _persistent) scene.AdoptPersistent(p);
        ActiveScene = scene;
        _framesPerDraw = 1;
        SceneLoaded?.Invoke(scene);
    }
}
