using System.Numerics;
using System.Text.Json.Nodes;
using PinQuest.Engine.Input;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.UI;
using PinQuest.Game.Level;
using PinQuest.Game.Platform;
using PinQuest.Game.Progress;

namespace PinQuest.Game.Presentation;

/// <summary>
/// The hint, free of charge: the key H, or the hint button of the level canvas, makes the next pin of the level's
/// solution glow for two seconds. It follows the solution's order: once a pin has been pulled out of that order no
/// pull can be trusted to win any more, and the hint says "Retry to try again" instead of lighting a pin. A decided
/// level gives no hint. The glow comes with a chime. A glow counts as the hint used for the attempt's stars.
/// </summary>
public sealed class PinHint : Component, IUpdatable
{
    public const float GlowSeconds = 2f;

    public const string RetryMessage = "Retry to try again";

    /// <summary>Glow pulses per second.</summary>
    private const float Pulse = 2f;

    private static readonly Color Gold = new(1f, 0.85f, 0.3f, 1f);

    /// <summary>The message shown instead of a glow; a screen canvas with a "Text" label.</summary>
    public Template? messagePref;

    private readonly List<string> _solution = new();
    private readonly List<PinMover> _pins = new();
    private readonly List<bool> _seenPulled = new();
    private readonly ActionList _buttonAction = new();
    private SpriteRenderer? _glow;
    private SceneObject? _message;
    private float _shown;
    private int _inOrder;
    private bool _buttonFound;

    /// <summary>The pin names of the level's solution, in tap order.</summary>
    public IReadOnlyList<string> Solution => _solution;

    /// <summary>True once a pin was pulled out of the solution's order.</summary>
    public bool OrderBroken { get; private set; }

    protected override void OnStart()
    {
        if (Scene.Settings.Extras.TryGetValue("solution", out var node) && node is JsonArray taps)
            foreach (var tap in taps)
                // A tap that is no object with a pin's name (a hand-edited file) is no hint.
                if (tap is JsonObject entry && entry["pin"] is JsonValue pin && pin.TryGetValue(out string? name)) _solution.Add(name);
        foreach (var obj in Scene.AllObjects())
            if (obj.GetComponent<PinMover>() is { } pin)
            {
                _pins.Add(pin);
                _seenPulled.Add(false);
            }
        _buttonAction.Add(Show);
    }

    public void Update()
    {
        // The level canvas, with its button, is built on the UI's first frame.
        if (!_buttonFound && Scene.Find(ObjectNames.HintButton)?.GetComponent<Button>() is { } button)
        {
            button.Attach(_buttonAction);
            _buttonFound = true;
        }
        FollowPulls();
        if (Host.Input.GetKeyDown(Key.H)) Show();
        Glow();
    }

    /// <summary>Lights the next pin of the solution for <see cref="GlowSeconds"/>, or says to retry once the order is broken.</summary>
    public void Show()
    {
        if (LevelSituation.victory || LevelSituation.losing) return;
        // The button is pressed in the frame's input phase, before this frame's pulls have been looked at.
        FollowPulls();
        Hide();
        if (OrderBroken)
        {
            _message ??= messagePref is null ? null : Scene.Instantiate(messagePref, Vector3.Zero);
            if (_message?.FindChild(ObjectNames.Text)?.GetComponent<Text>() is { } text) text.Value = RetryMessage;
            _message?.SetActive(true);
            _shown = 0f;
            return;
        }
        var next = NextPin();
        if (next is null) return;
        _glow = PinGlow.Of(next, PinGlow.Hint);
        _shown = 0f;
        if (GetComponent<LevelAttempt>() is { } attempt) attempt.hintUsed = true;
        var audio = GetComponent<AudioManager>();
        audio?.PlaySound(audio.hint);
    }

    /// <summary>The solution's next pin while its order holds and the pin is still in place, or null.</summary>
    public PinMover? NextPin()
    {
        if (OrderBroken || _inOrder >= _solution.Count) return null;
        foreach (var pin in _pins)
            if (pin.Owner.Name == _solution[_inOrder] && !pin.Owner.IsRemoved && !pin.IsPulled) return pin;
        return null;
    }

    /// <summary>Notes each new pull: the solution's next pin keeps the order, any other breaks it for good.</summary>
    private void FollowPulls()
    {
        for (int i = 0; i < _pins.Count; i++)
        {
            if (_seenPulled[i] || !_pins[i].IsPulled) continue;
            _seenPulled[i] = true;
            if (!OrderBroken && _inOrder < _solution.Count && _pins[i].Owner.Name == _solution[_inOrder]) _inOrder++;
            else OrderBroken = true;
        }
    }

    private void Glow()
    {
        if (_glow is null && _message is not { ActiveSelf: true }) return;
        _shown += Time.DeltaTime;
        if (_shown >= GlowSeconds || LevelSituation.victory || LevelSituation.losing)
        {
            Hide();
            return;
        }
        if (_glow is null) return;
        float beat = 0.5f + 0.5f * MathF.Cos(_shown * Pulse * 2f * MathF.PI);
        _glow.Color = Gold with { A = 0.45f + 0.55f * beat };
        _glow.Enabled = true;
    }

    private void Hide()
    {
        if (_glow is not null) _glow.Enabled = false;
        _glow = null;
        _message?.SetActive(false);
    }
}
