using System.Text.Json.Nodes;
using PinQuest.Engine.Input;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.UI;
using PinQuest.Game.Level;

namespace PinQuest.Game.Presentation;

/// <summary>
/// The hint, free of charge: the key H, or the hint button of the level canvas, makes the next pin of the level's
/// solution (the first one of its taps still in place) glow for two seconds, with a chime. A decided level gives no hint.
/// </summary>
public sealed class PinHint : Component, IUpdatable
{
    public const float GlowSeconds = 2f;

    /// <summary>Glow pulses per second.</summary>
    private const float Pulse = 2f;

    private static readonly Color Gold = new(1f, 0.85f, 0.3f, 1f);

    private readonly List<string> _solution = new();
    private readonly ActionList _buttonAction = new();
    private SpriteRenderer? _glow;
    private float _shown;
    private bool _buttonFound;

    /// <summary>The pin names of the level's solution, in tap order.</summary>
    public IReadOnlyList<string> Solution => _solution;

    protected override void OnStart()
    {
        if (Scene.Settings.Extras.TryGetValue("solution", out var node) && node is JsonArray taps)
            foreach (var tap in taps)
                if (tap?["pin"] is JsonValue pin && pin.TryGetValue(out string? name)) _solution.Add(name);
        _buttonAction.Add(Show);
    }

    public void Update()
    {
        // The level canvas, with its button, is built on the UI's first frame.
        if (!_buttonFound && Scene.Find("HintButton")?.GetComponent<Button>() is { } button)
        {
            button.Attach(_buttonAction);
            _buttonFound = true;
        }
        if (Host.Input.GetKeyDown(Key.H)) Show();
        Glow();
    }

    /// <summary>Lights the next pin of the solution for <see cref="GlowSeconds"/>.</summary>
    public void Show()
    {
        if (LevelSituation.victory || LevelSituation.losing) return;
        var next = NextPin();
        if (next is null) return;
        Hide();
        _glow = PinGlow.Of(next, PinGlow.Hint);
        _shown = 0f;
        var audio = GetComponent<AudioManager>();
        audio?.PlaySound(audio.hint);
    }

    /// <summary>The first pin of the solution that is still in place, or null.</summary>
    public PinMover? NextPin()
    {
        foreach (var name in _solution)
            foreach (var obj in Scene.AllObjects())
                if (obj.Name == name && !obj.IsRemoved && obj.GetComponent<PinMover>() is { IsPulled: false } pin) return pin;
        return null;
    }

    private void Glow()
    {
        if (_glow is null) return;
        _shown += Time.DeltaTime;
        if (_shown >= GlowSeconds)
        {
            Hide();
            return;
        }
        float beat = 0.5f + 0.5f * MathF.Cos(_shown * Pulse * 2f * MathF.PI);
        _glow.Color = Gold with { A = 0.45f + 0.55f * beat };
        _glow.Enabled = true;
    }

    private void Hide()
    {
        if (_glow is not null) _glow.Enabled = false;
        _glow = null;
    }
}
