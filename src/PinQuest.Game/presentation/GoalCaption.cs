using System.Numerics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.UI;
using PinQuest.Game.Level;
using PinQuest.Game.Platform;
using Image = PinQuest.Engine.UI.Image;

namespace PinQuest.Game.Presentation;

/// <summary>
/// The level's goal at a glance: at the start a caption names what wins the level, by the priority the level
/// situation decides by (the princess, else the chest, else the gold, else every goblin), and a marker bobs over
/// each target. Both fade after <see cref="holdSeconds"/>, or as soon as the first pin is pulled.
/// </summary>
public sealed class GoalCaption : Component, IUpdatable
{
    public const string Princess = "Free the princess";
    public const string Chest = "Reach the chest";
    public const string Gold = "Take the gold";
    public const string Goblins = "Defeat every goblin";

    /// <summary>The marker shown over each target, its tip at the point it shows.</summary>
    public Template? markerPref;

    public float holdSeconds = 1.6f;
    public float fadeSeconds = 0.4f;

    /// <summary>How much faster the caption fades once a pin is pulled.</summary>
    private const float PulledFadeSpeedUp = 2f;

    private const float BobHeight = 0.12f;
    private const float BobPerSecond = 2.5f;

    private readonly List<(SceneObject Marker, Transform Target, float Above)> _markers = new();
    private readonly List<PinMover> _pins = new();
    private List<Image> _images = new();
    private List<Text> _texts = new();
    private float _alpha = 1f;
    private float _shown;

    /// <summary>The caption's words; empty when the level holds no goal.</summary>
    public string Goal { get; private set; } = "";

    /// <summary>How opaque the caption and its markers are now, from 1 down to 0 once faded.</summary>
    public float Alpha => _alpha;

    protected override void OnStart()
    {
        var situation = Scene.OnController<LevelSituation>();
        var (goal, targets) = GoalOf(situation);
        Goal = goal;
        if (Owner.FindChild(ObjectNames.Label)?.GetComponent<Text>() is { } label) label.Value = goal;
        _images = Owner.GetComponentsInChildren<Image>();
        _texts = Owner.GetComponentsInChildren<Text>();
        foreach (var obj in Scene.AllObjects())
            if (obj.GetComponent<PinMover>() is { } pin) _pins.Add(pin);
        if (goal.Length == 0 || markerPref is null)
        {
            if (goal.Length == 0) Owner.SetActive(false);
            return;
        }
        foreach (var target in targets)
            _markers.Add((Scene.Instantiate(markerPref, target.Position), target, HeightAbove(target.Owner.Tag)));
        Place();
    }

    /// <summary>What wins the level and the targets that show it, in the level situation's priority.</summary>
    public static (string Goal, List<Transform> Targets) GoalOf(LevelSituation? situation)
    {
        if (situation is null) return ("", new());
        if (situation.princess.IsPresent()) return (Princess, [situation.princess]);
        if (situation.chest.IsPresent()) return (Chest, [situation.chest]);
        if (situation.gold.IsPresent()) return (Gold, [situation.gold]);
        var goblins = situation.enemys.Where(e => e.IsPresent()).Select(e => e!).ToList();
        return goblins.Count > 0 ? (Goblins, goblins) : ("", new());
    }

    public void Update()
    {
        if (_alpha <= 0f) return;
        _shown += Time.DeltaTime;
        bool pulled = _pins.Exists(p => p.IsPulled);
        if (pulled || _shown > holdSeconds)
            _alpha = MathF.Max(0f, _alpha - Time.DeltaTime / fadeSeconds * (pulled ? PulledFadeSpeedUp : 1f));
        Place();
        if (_alpha > 0f) return;
        foreach (var (marker, _, _) in _markers) Scene.Destroy(marker);
        _markers.Clear();
        Owner.SetActive(false);
    }

    private void Place()
    {
        foreach (var image in _images) image.Color = image.Color with { A = _alpha };
        foreach (var text in _texts) text.Color = text.Color with { A = _alpha };
        float bob = BobHeight * (0.5f + 0.5f * MathF.Sin(_shown * BobPerSecond * 2f * MathF.PI));
        foreach (var (marker, target, above) in _markers)
        {
            if (!target.IsPresent()) continue;
            marker.Transform.Position = target.Position + new Vector3(0f, above + bob, 0f);
            if (marker.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = sprite.Color with { A = _alpha };
        }
    }

    /// <summary>Where over a target's centre the marker's tip stands: just above its top.</summary>
    private static float HeightAbove(string tag) => tag switch
    {
        Tags.Chest => 0.7f,
        Tags.Gold => 0.45f,
        _ => 1.0f,
    };
}
