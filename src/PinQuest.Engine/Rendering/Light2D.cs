namespace PinQuest.Engine.Rendering;

/// <summary>
/// A simple 2D light: an additive radial glow around its object, drawn while the component is enabled.
/// The graphics switch turns lights of "HighQuality" objects on and off through <see cref="Scenes.Component.Enabled"/>.
/// </summary>
public sealed class Light2D : Scenes.Component
{
    /// <summary>The glow's colour; it is added to what is drawn below.</summary>
    public Color Color { get; set; } = new(1f, 0.85f, 0.6f);

    /// <summary>Radius of the glow in world units (before the object's scale).</summary>
    public float Radius { get; set; } = 2f;

    /// <summary>Brightness at the centre, 0 to 1.</summary>
    public float Intensity { get; set; } = 0.6f;
}
