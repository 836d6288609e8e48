using PinQuest.Engine.Scenes;
using PinQuest.Game.Level;

namespace PinQuest.Game.Progress;

/// <summary>
/// One attempt at a level, on the level's "Controller": whether the hint was used, and, counted over the run, how
/// many attempts at each level failed since it was last won. An attempt fails when the scene is left (lost,
/// retried, abandoned for the menu) after a pin was pulled and without a win; leaving before the first pull costs
/// nothing. A win's stars follow from both (<see cref="LevelStars"/>).
/// </summary>
public sealed class LevelAttempt : Component
{
    /// <summary>Failed attempts per level number since its last win; for the run only.</summary>
    public static readonly Dictionary<int, int> failedAttempts = new();

    /// <summary>The hint showed a pin during this attempt.</summary>
    public bool hintUsed;

    private readonly List<PinMover> _pins = new();
    private int _level;
    private bool _won;

    /// <summary>The stars this attempt earns if it is won now.</summary>
    public int Stars => LevelStars.For(hintUsed, failedAttempts.GetValueOrDefault(_level));

    protected override void OnCreate() => _level = Host.ActiveSceneIndex;

    protected override void OnStart()
    {
        foreach (var obj in Scene.AllObjects())
            if (obj.GetComponent<PinMover>() is { } pin) _pins.Add(pin);
    }

    /// <summary>Stores the win's stars (the best stays) and starts the level's count of failed attempts again.</summary>
    public void RecordWin()
    {
        if (_won || _level < 1) return;
        _won = true;
        LevelStars.Record(Host.Settings, _level, Stars);
        failedAttempts.Remove(_level);
    }

    protected override void OnDestroy()
    {
        if (_won || LevelSituation.victory || _level < 1 || !_pins.Any(p => p.IsPulled)) return;
        failedAttempts[_level] = failedAttempts.GetValueOrDefault(_level) + 1;
    }
}
