using System.Diagnostics;
using System.Numerics;
using PinQuest.Engine.Audio;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.UI;
using PinQuest.Game.Level;
using PinQuest.Game.Presentation;

namespace PinQuest.Play;

/// <summary>
/// Watches one scripted run from the moment its first scene starts: injects the scripted taps (pointer-downs over
/// named pins), presses (on named UI buttons) and clicks (at screen points) at their run times, so they take the
/// real input path, and records the scenes entered, the boards shown, the advertisements' events, the sounds and
/// the first level's outcome. Works the same under the headless loop and the window loop: it only listens to the
/// host's events.
/// </summary>
public sealed class PlayRecorder
{
    /// <summary>Boards a run reports, by the object that shows each.</summary>
    private static readonly (string Object, string Board)[] BoardObjects =
    [
        ("VictoryBoard", "victory"), ("LoseBoard(Clone)", "lose"), ("NoWayLeftBoard", "no-way-left"), ("CantStartBoard", "cant-start"),
        ("MapPanel", "map"), ("Advertisement", "ad"),
    ];

    private readonly GameHost _host;
    private readonly string _startScene;
    private readonly List<(double At, Action<double> Inject)> _pending;
    private readonly List<ScriptedTap> _taps;
    private readonly List<TapRecord> _tapRecords = new();
    private readonly List<(ScriptedTap Tap, PinMover Pin, double T)> _awaitingPull = new();
    private readonly List<SceneRecord> _scenes = new();
    private readonly List<BoardRecord> _boards = new();
    private readonly List<AdRecord> _ads = new();
    private readonly List<PressRecord> _presses = new();
    private readonly HashSet<string> _boardsUp = new();
    private readonly Stopwatch _wall = new();
    private double _startTotal = double.NaN;
    private Scene? _level;
    private string _outcome = PlayReport.Undecided;
    private NoWayLeft? _stillness;
    private double _inputAt;

    public PlayRecorder(GameHost host, string startScene, IEnumerable<ScriptedTap> taps,
        IEnumerable<ScriptedPress>? presses = null, IEnumerable<ScriptedClick>? clicks = null)
    {
        _host = host;
        _startScene = startScene;
        _taps = taps.ToList();
        _pending = _taps.Select(t => (t.At, (Action<double>)(now => Tap(t, now))))
            .Concat((presses ?? []).Select(p => (p.At, (Action<double>)(now => Press(p, now)))))
            .Concat((clicks ?? []).Select(c => (c.At, (Action<double>)(now => Click(c, now)))))
            .OrderBy(x => x.At)
            .ToList();
        host.SceneLoaded += OnSceneLoaded;
        host.FrameEnded += OnFrameEnded;
        host.Ads.Observed += OnAdEvent;
    }

    /// <summary>The scene the run started in, once it is active.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Run time of the frame that first saw the first level won or lost, or null.</summary>
    public double? DecidedAt { get; private set; }

    /// <summary>Seconds of the run so far: the run time at which the next frame begins.</summary>
    public double RunSeconds => double.IsNaN(_startTotal) ? 0 : _host.TotalTime - _startTotal;

    /// <summary>True while a scripted tap, press or click is still to come.</summary>
    public bool HasPendingInput => _pending.Count > 0;

    /// <summary>
    /// Seconds the first level has stood still (see <see cref="NoWayLeft.StillFor"/>) since the last scripted input;
    /// 0 outside it.
    /// </summary>
    public double StillFor => _stillness is { } still && _host.ActiveScene == _level ? Math.Min(still.StillFor, RunSeconds - _inputAt) : 0;

    /// <summary>Pin names of the taps that the first scene does not hold; empty when all are there.</summary>
    public IReadOnlyList<string> MissingPins { get; private set; } = Array.Empty<string>();

    public PlayReport Finish()
    {
        _wall.Stop();
        _host.SceneLoaded -= OnSceneLoaded;
        _host.FrameEnded -= OnFrameEnded;
        _host.Ads.Observed -= OnAdEvent;
        return new PlayReport(
            _startScene, _outcome, DecidedAt, Math.Round(RunSeconds, 4), _wall.ElapsedMilliseconds,
            Game.Progress.Controller.StoredHearts(_host.Settings), _host.Settings.GetInt("LastAccessibleLevel", 1),
            _tapRecords.ToList(), Sounds(), _host.Log.Lines.ToList(), _scenes.ToList(), _boards.ToList(), _ads.ToList(), _presses.ToList());
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (Scene is null)
        {
            if (scene.Name != _startScene) return;
            Scene = scene;
            _startTotal = _host.TotalTime;
            _wall.Start();
            if (IsLevel(scene))
                MissingPins = _taps.Select(t => t.Pin).Distinct().Where(p => PinLocator.Find(scene, p) is null).ToList();
        }
        _scenes.Add(new SceneRecord(Round(RunSeconds), scene.Name));
        // The first level the run plays is the one whose outcome the report gives.
        if (_level is null && IsLevel(scene))
        {
            _level = scene;
            _stillness = scene.Find("Controller")?.GetComponent<NoWayLeft>();
        }
        InjectDue(RunSeconds);
    }

    /// <summary>A level, or a scene file opened by path (which is played like one).</summary>
    private bool IsLevel(Scene scene) => scene.Name != "MainMenu";

    private void OnFrameEnded(GameHost host)
    {
        if (Scene is null || host.ActiveScene is not { } scene) return;
        double now = RunSeconds;
        double frameStart = now - scene.Time.DeltaTime;
        foreach (var (tap, pin, t) in _awaitingPull) _tapRecords.Add(new TapRecord(t, tap.Pin, pin.IsPulled));
        _awaitingPull.Clear();
        if (scene == _level && DecidedAt is null && (LevelSituation.victory || LevelSituation.losing))
        {
            DecidedAt = Round(frameStart);
            _outcome = LevelSituation.victory ? PlayReport.Won : PlayReport.Lost;
        }
        NoteBoards(scene, frameStart);
        InjectDue(now);
    }

    /// <summary>Gives every scripted input whose time has come by <paramref name="nextFrame"/> to the coming frame.</summary>
    private void InjectDue(double nextFrame)
    {
        while (_pending.Count > 0 && _pending[0].At <= nextFrame + 1e-6)
        {
            var (_, inject) = _pending[0];
            _pending.RemoveAt(0);
            inject(Round(nextFrame));
            _inputAt = nextFrame;
        }
    }

    private void Tap(ScriptedTap tap, double now)
    {
        var pin = _host.ActiveScene is { } scene ? PinLocator.Find(scene, tap.Pin) : null;
        if (pin?.TapPoint() is not { } point)
        {
            _tapRecords.Add(new TapRecord(now, tap.Pin, false));
            return;
        }
        _host.Input.PressPointer(point);
        _awaitingPull.Add((tap, pin, now));
    }

    private void Press(ScriptedPress press, double now)
    {
        var centre = _host.ActiveScene is { } scene ? UiLayout.ButtonCentre(scene, _host.Input.ScreenSize, press.Button) : null;
        if (centre is { } point) _host.Input.PressPointer(point);
        _presses.Add(new PressRecord(now, press.Button, centre is { } p && TakenBy(p) == press.Button));
    }

    private void Click(ScriptedClick click, double now)
    {
        _host.Input.PressPointer(click.Point);
        _presses.Add(new PressRecord(now, click.Name, TakenBy(click.Point) is not null));
    }

    /// <summary>The name of the button that will take a press at <paramref name="point"/> in the coming frame, or null.</summary>
    private string? TakenBy(Vector2 point)
    {
        if (_host.ActiveScene is not { } scene || _host.TotalTime < _host.Input.IgnorePressesUntil) return null;
        return UiLayout.ButtonAt(UiLayout.Build(scene, _host.Input.ScreenSize), point)?.Owner.Name;
    }

    private void NoteBoards(Scene scene, double now)
    {
        foreach (var (obj, board) in BoardObjects)
        {
            var shown = scene.Find(obj);
            bool up = shown is not null;
            if (up && _boardsUp.Add(board))
                _boards.Add(new BoardRecord(Round(now), board, shown!.GetComponent<VictoryStars>()?.Stars, board == "lose" ? LossReasonOf(scene) : null));
            else if (!up) _boardsUp.Remove(board);
        }
    }

    private static string? LossReasonOf(Scene scene) => scene.Find("Controller")?.GetComponent<LevelSituation>()?.lossReason;

    private void OnAdEvent(string kind, string what)
    {
        if (Scene is not null) _ads.Add(new AdRecord(Round(RunSeconds), kind, what));
    }

    private List<SoundRecord> Sounds()
    {
        var sounds = new List<SoundRecord>();
        foreach (var name in new[] { "Sound", "Musics" })
        {
            var player = _host.ActiveScene?.Find(name)?.GetComponent<AudioSource>();
            if (player is null) continue;
            foreach (var (time, clip) in player.History)
                if (time >= _startTotal - 1e-9) sounds.Add(new SoundRecord(Round(time - _startTotal), clip.Name, name));
        }
        return sounds.OrderBy(s => s.T).ToList();
    }

    private static double Round(double t) => Math.Round(t, 4);
}
