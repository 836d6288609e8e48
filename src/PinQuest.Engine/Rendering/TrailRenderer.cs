namespace PinQuest.Engine.Rendering;

/// <summary>A fading trail behind a moving object; <see cref="Emitting"/> switches new trail points on and off.</summary>
public sealed class TrailRenderer : Scenes.Component
{
    /// <summary>Whether new trail points are laid; clearing it lets the existing trail fade out.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Seconds a trail point lasts.</summary>
    public float Lifetime { get; set; } = 0.25f;

    /// <summary>Width of the trail in world units.</summary>
    public float Width { get; set; } = 0.2f;

    /// <summary>Colour of the trail.</summary>
    public Color Color { get; set; } = Color.White;
}
