using System.Diagnostics;
using PinQuest.Engine.Audio;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Scenes;
using PinQuest.Game.Level;

namespace PinQuest.Play;

/// <summary>
/// Watches one scene of a run: injects the scripted taps as pointer-downs over the named pins at their scene
/// times (so they take the real input path), and records taps, sounds, the outcome and when it was decided.
/// Works the same under the headless loop and the window loop: it only listens to the host's frame events.
/// </summary>
public sealed class PlayRecorder
{
    private readonly GameHost _host;
    private readonly string _sceneName;
    private readonly List<ScriptedTap> _pending;
    private readonly List<TapRecord> _taps = new();
    private readonly List<(ScriptedTap Tap, PinMover Pin, double T)> _awaitingPull = new();
    private readonly Stopwatch _wall = new();
    private double _sceneStartTotal = double.NaN;

    public PlayRecorder(GameHost host, string sceneName, IEnumerable<ScriptedTap> taps)
    {
        _host = host;
        _sceneName = sceneName;
        _pending = taps.OrderBy(t => t.At).ToList();
        host.SceneLoaded += OnSceneLoaded;
        host.FrameEnded += OnFrameEnded;
    }

    /// <summary>The watched scene, once it is active.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Scene time of the frame that first saw either outcome flag, or null.</summary>
    public double? DecidedAt { get; private set; }

    /// <summary>Seconds of the watched scene run so far (the time of its last finished frame's end).</summary>
    public double SceneSeconds => Scene is null ? 0 : Scene.Time.SinceStart + Scene.Time.DeltaTime;

    /// <summary>Pin names of the script that the watched scene does not hold; empty when all are there.</summary>
    public IReadOnlyList<string> MissingPins { get; private set; } = Array.Empty<string>();

    public PlayReport Finish()
    {
        _wall.Stop();
        _host.SceneLoaded -= OnSceneLoaded;
        _host.FrameEnded -= OnFrameEnded;
        string outcome = LevelSituation.victory ? PlayReport.Won : LevelSituation.losing ? PlayReport.Lost : PlayReport.Undecided;
        return new PlayReport(
            _sceneName, outcome, DecidedAt, Math.Round(SceneSeconds, 4), _wall.ElapsedMilliseconds,
            _host.Settings.GetInt("Hearts", 3), _host.Settings.GetInt("LastAccessibleLevel", 1),
            _taps.ToList(), Sounds(), _host.Log.Lines.ToList());
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name != _sceneName || Scene is not null) return;
        Scene = scene;
        _sceneStartTotal = _host.TotalTime;
        _wall.Start();
        MissingPins = _pending.Select(t => t.Pin).Distinct().Where(p => PinLocator.Find(scene, p) is null).ToList();
        InjectDue(0);
    }

    private void OnFrameEnded(GameHost host)
    {
        var scene = Scene;
        if (scene is null || host.ActiveScene != scene) return;
        double now = scene.Time.SinceStart;
        foreach (var (tap, pin, t) in _awaitingPull) _taps.Add(new TapRecord(t, tap.Pin, pin.IsPulled));
        _awaitingPull.Clear();
        if (DecidedAt is null && (LevelSituation.victory || LevelSituation.losing)) DecidedAt = Math.Round(now, 4);
        InjectDue(now + scene.Time.DeltaTime);
    }

    /// <summary>Presses the pointer for every tap whose time has come by the next frame's scene time.</summary>
    private void InjectDue(double nextFrameTime)
    {
        while (_pending.Count > 0 && _pending[0].At <= nextFrameTime + 1e-6)
        {
            var tap = _pending[0];
            _pending.RemoveAt(0);
            var pin = PinLocator.Find(Scene!, tap.Pin);
            var point = pin?.TapPoint();
            if (pin is null || point is null)
            {
                _taps.Add(new TapRecord(Math.Round(nextFrameTime, 4), tap.Pin, false));
                continue;
            }
            _host.Input.PressPointer(point.Value);
            _awaitingPull.Add((tap, pin, Math.Round(nextFrameTime, 4)));
        }
    }

    private List<SoundRecord> Sounds()
    {
        var player = Scene?.Find("Sound")?.GetComponent<AudioSource>();
        if (player is null) return new List<SoundRecord>();
        return player.History
            .Where(h => h.Time >= _sceneStartTotal - 1e-9)
            .Select(h => new SoundRecord(Math.Round(h.Time - _sceneStartTotal, 4), h.Clip.Name))
            .ToList();
    }
}
