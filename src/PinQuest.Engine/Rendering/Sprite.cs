using System.Numerics;

namespace PinQuest.Engine.Rendering;

/// <summary>
/// A named picture: its size in pixels, how many pixels make one world unit, and its pivot (0..1 from the bottom-left).
/// Pixels are produced on demand by <see cref="Paint"/>, so headless runs never pay for them.
/// </summary>
public sealed class Sprite
{
    /// <summary>Makes a sprite; <paramref name="paint"/> produces its pixels on demand (null for none) and the pivot defaults to the centre.</summary>
    public Sprite(string name, int width, int height, float pixelsPerUnit, Func<Image>? paint = null, Vector2? pivot = null)
    {
        Name = name;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Paint = paint;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>The sprite's resource name; scene data refers to the sprite by it.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Pixels per world unit at scale 1.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The point the object's position sits on, 0..1 from the bottom-left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Produces the RGBA pixels; null for a sprite that has no picture (headless tests).</summary>
    public Func<Image>? Paint { get; }

    /// <summary>Size in local units before the object's scale.</summary>
    public Vector2 UnitSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>The sprite's name, for logs and assertion messages.</summary>
    public override string ToString() => $"Sprite '{Name}'";
}
