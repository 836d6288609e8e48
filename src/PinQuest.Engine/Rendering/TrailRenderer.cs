namespace PinQuest.Engine.Rendering;

/// <summary>A fading trail behind a moving object; <see cref="Emitting"/> switches new trail points on and off.</summary>
public sealed class TrailRenderer : Scenes.Component
{
    public bool Emitting { get; set; } = true;

    /// <summary>Seconds a trail point lasts.</summary>
    public float Lifetime { get; set; } = 0.25f;

    public float Width { get; set; } = 0.2f;

    public Color Color { get; set; } = Color.White;
}
