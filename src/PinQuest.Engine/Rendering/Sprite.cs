using System.Numerics;

namespace PinQuest.Engine.Rendering;

/// <summary>
/// A named picture: its size in pixels, how many pixels make one world unit, and its pivot (0..1 from the bottom-left).
/// Pixels are produced on demand by <see cref="Paint"/>, so headless runs never pay for them.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, float pixelsPerUnit, Func<Image>? paint = null, Vector2? pivot = null)
    {
        Name = name;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Paint = paint;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public float PixelsPerUnit { get; }

    public Vector2 Pivot { get; }

    /// <summary>Produces the RGBA pixels; null for a sprite that has no picture (headless tests).</summary>
    public Func<Image>? Paint { get; }

    /// <summary>Size in local units before the object's scale.</summary>
    public Vector2 UnitSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => $"Sprite '{Name}'";
}
