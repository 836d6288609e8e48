namespace PinQuest.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, tinted by a colour, in draw order (higher on top).</summary>
public sealed class SpriteRenderer : Scenes.Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Draw order within the scene; higher values draw later, on top.</summary>
    public int Order { get; set; }

    /// <summary>Mirror the picture horizontally without touching the scale.</summary>
    public bool FlipX { get; set; }
}
