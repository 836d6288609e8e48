using System.Numerics;

namespace PinQuest.Backend;

/// <summary>
/// The largest rectangle of the logical screen's proportions centred in the window; the bars around it stay black.
/// Converts window pixels to logical screen pixels (origin top-left, y down) for the pointer.
/// </summary>
internal readonly record struct Letterbox(float X, float Y, float Width, float Height, Vector2 Logical)
{
    public static Letterbox Fit(Vector2 window, Vector2 logical)
    {
        float scale = MathF.Min(window.X / logical.X, window.Y / logical.Y);
        float w = MathF.Max(1f, MathF.Floor(logical.X * scale)), h = MathF.Max(1f, MathF.Floor(logical.Y * scale));
        return new Letterbox(MathF.Floor((window.X - w) / 2f), MathF.Floor((window.Y - h) / 2f), w, h, logical);
    }

    /// <summary>Window pixels per logical pixel.</summary>
    public float Scale => Width / Logical.X;

    /// <summary>The logical position of a window pixel, or null when it falls on the bars.</summary>
    public Vector2? WindowToLogical(Vector2 window)
    {
        float lx = (window.X - X) / Scale, ly = (window.Y - Y) / Scale;
        if (lx < 0 || ly < 0 || lx >= Logical.X || ly >= Logical.Y) return null;
        return new Vector2(lx, ly);
    }
}
