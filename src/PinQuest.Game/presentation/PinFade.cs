using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Game.Level;
using PinQuest.Game.Platform;

namespace PinQuest.Game.Presentation;

/// <summary>
/// A pulled pin fades out as it slides away, and is gone before its leading end is far into the screen strip of
/// hearts and buttons, so no pin ever flies across them.
/// </summary>
public sealed class PinFade : Component, IUpdatable
{
    /// <summary>World units of slide over which a pulled pin fades out.</summary>
    public float fadeDistance = 2.5f;

    /// <summary>World height of the lower edge of the level canvas's top strip.</summary>
    public float hudBottom = 6f;

    /// <summary>How far past that edge the leading end may go before the pin is gone.</summary>
    private const float HudFade = 0.5f;

    /// <summary>Half the rod's length at scale 1.</summary>
    private const float HalfLength = 2f;

    private PinMover? _pin;
    private SpriteRenderer? _rod;
    private System.Numerics.Vector3 _start;

    protected override void OnStart()
    {
        _pin = GetComponent<PinMover>();
        _rod = Owner.FindChild(ObjectNames.PinParts)?.FindChild(ObjectNames.PinRod)?.GetComponent<SpriteRenderer>();
    }

    public void Update()
    {
        if (_pin is null || _rod is null) return;
        var rod = _rod.Transform;
        if (!_pin.IsPulled)
        {
            _start = rod.Position;
            return;
        }
        float travelled = System.Numerics.Vector3.Distance(rod.Position, _start);
        float lead = rod.Position.Y + MathF.Abs(rod.Up.Y) * HalfLength * MathF.Abs(rod.LossyScale.Y);
        float alpha = Math.Clamp(1f - travelled / fadeDistance, 0f, 1f) * Math.Clamp(1f - (lead - hudBottom) / HudFade, 0f, 1f);
        _rod.Color = _rod.Color with { A = alpha };
    }
}
