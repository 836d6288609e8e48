using System.Numerics;
using PinQuest.Engine.Rendering;

namespace PinQuest.Content.Painting;

/// <summary>
/// A picture being painted: premultiplied float RGBA, y up from the bottom-left corner, pixel centres at +0.5.
/// Shapes are composited over what is there with anti-aliased edges.
/// </summary>
internal sealed class PixelCanvas
{
    private readonly float[] _px;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    /// <summary>Paints a shape; <paramref name="paint"/> gets the point and its signed distance to the edge.</summary>
    public void Fill(Shape shape, Func<Vector2, float, Color> paint)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(shape.Min.X) - 1), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(shape.Max.X) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(shape.Min.Y) - 1), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(shape.Max.Y) + 1);
        PaintRows.For(y0, y1, x1 - x0 + 1, y =>
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = shape.Distance(p);
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f) continue;
                Blend(x, y, paint(p, d), cover);
            }
        });
    }

    public void Fill(Shape shape, Color color) => Fill(shape, (_, _) => color);

    /// <summary>Paints every pixel of the canvas through a function of the point.</summary>
    public void Wash(Func<Vector2, Color> paint)
    {
        PaintRows.For(0, Height - 1, Width, y =>
        {
            for (int x = 0; x < Width; x++)
                Blend(x, y, paint(new Vector2(x + 0.5f, y + 0.5f)), 1f);
        });
    }

    /// <summary>Straight (not premultiplied) colour of a pixel.</summary>
    public Color Get(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = _px[i + 3];
        return a <= 0f ? Color.Clear : new Color(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
    }

    private void Blend(int x, int y, Color c, float cover)
    {
        float a = c.A * cover;
        if (a <= 0f) return;
        int i = (y * Width + x) * 4;
        float keep = 1f - a;
        _px[i] = c.R * a + _px[i] * keep;
        _px[i + 1] = c.G * a + _px[i + 1] * keep;
        _px[i + 2] = c.B * a + _px[i + 2] * keep;
        _px[i + 3] = a + _px[i + 3] * keep;
    }

    /// <summary>The engine picture: straight RGBA bytes, rows from the top.</summary>
    public Image ToImage()
    {
        var image = new Image(Width, Height);
        var bytes = image.Pixels;
        for (int y = 0; y < Height; y++)
        {
            int row = (Height - 1 - y) * Width * 4;
            for (int x = 0; x < Width; x++)
            {
                var c = Get(x, y);
                int o = row + x * 4;
                bytes[o] = ToByte(c.R);
                bytes[o + 1] = ToByte(c.G);
                bytes[o + 2] = ToByte(c.B);
                bytes[o + 3] = ToByte(c.A);
            }
        }
        return image;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
