namespace PinQuest.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, tinted by a colour, in draw order (higher on top).</summary>
public sealed class SpriteRenderer : Scenes.Component
{
    /// <summary>The picture drawn; null draws nothing. May change at any time; the next drawing shows it.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied with the picture's colours; its alpha fades the sprite.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Draw order within the scene; higher values draw later, on top.</summary>
    public int Order { get; set; }

    /// <summary>Mirror the picture horizontally without touching the scale.</summary>
    public bool FlipX { get; set; }

    /// <summary>
    /// Repeat the sprite at its own size over <see cref="Size"/> (scaled by the object) instead of stretching it,
    /// so a wall of any size keeps its bricks the size they were painted.
    /// </summary>
    public bool Tiled { get; set; }

    /// <summary>With <see cref="Tiled"/>: the local size of the area the sprite fills, centred on the object.</summary>
    public System.Numerics.Vector2 Size { get; set; } = System.Numerics.Vector2.One;
}
