using System.Numerics;
using PinQuest.Engine.Rendering;

namespace PinQuest.Content.Painting;

/// <summary>
/// The house style: a dark outline in the colour's own family, then a fill lit from the top-left with a soft
/// shadow band along the lower-right edge and a warm rim along the upper-left edge.
/// </summary>
internal static class Toon
{
    public const float Outline = 3f;

    public static void Draw(PixelCanvas canvas, Shape shape, Color body, float outline = Outline, float band = 0)
    {
        if (outline > 0) canvas.Fill(shape.Grow(outline), Tone.Ink(body));
        Shade(canvas, shape, body, band);
    }

    /// <summary>The shaded fill alone, for pieces that sit inside an outlined silhouette.</summary>
    public static void Shade(PixelCanvas canvas, Shape shape, Color body, float band = 0)
    {
        float k = band > 0 ? band : MathF.Max(2f, MathF.Min(shape.Size.X, shape.Size.Y) * 0.16f);
        var shadow = Tone.Shadow(body);
        var light = Tone.Light(body);
        var away = new Vector2(k * 0.7f, -k);
        var toward = new Vector2(-k * 0.45f, k * 0.6f);
        float bottom = shape.Min.Y, height = MathF.Max(1f, shape.Size.Y);
        canvas.Fill(shape, (p, _) =>
        {
            float dark = Tone.Smooth(-k * 0.3f, k * 0.3f, shape.Distance(p + away));
            float rim = Tone.Smooth(-k * 0.25f, k * 0.25f, shape.Distance(p + toward)) * (1 - dark);
            float low = 1f - (p.Y - bottom) / height;
            var c = Tone.Mix(body, shadow, dark * 0.8f + low * 0.15f);
            return Tone.Mix(c, light, rim * 0.65f);
        });
    }

    /// <summary>A soft white gloss spot, for shiny things.</summary>
    public static void Gloss(PixelCanvas canvas, float x, float y, float rx, float ry, float strength = 0.75f)
    {
        var spot = Shape.Ellipse(x, y, rx, ry);
        canvas.Fill(spot, (_, d) => Tone.Alpha(Color.White, strength * Tone.Smooth(0f, MathF.Min(rx, ry) * 0.8f, -d)));
    }

    /// <summary>A soft round glow that fades from the centre, for lights and sparkles.</summary>
    public static void Glow(PixelCanvas canvas, float x, float y, float r, Color color)
    {
        var c = new Vector2(x, y);
        canvas.Fill(Shape.Circle(c, r), (p, _) =>
        {
            float t = 1f - Vector2.Distance(p, c) / r;
            return Tone.Alpha(color, color.A * t * t);
        });
    }

    /// <summary>A four-pointed sparkle star.</summary>
    public static Shape Sparkle(float x, float y, float r, float waist = 0.18f) =>
        Shape.Polygon(x, y + r, x + r * waist, y + r * waist, x + r, y, x + r * waist, y - r * waist,
            x, y - r, x - r * waist, y - r * waist, x - r, y, x - r * waist, y + r * waist);
}
