using Raylib_cs;

namespace PinQuest.Backend;

/// <summary>
/// A white disc whose alpha falls smoothly from 1 at the centre to 0 at the rim, (1 − r²)²: the brush of liquid
/// blobs, lights and particles. Two blobs whose rims overlap add up past the liquid threshold and merge.
/// </summary>
internal static class SoftDot
{
    public const int Size = 64;

    /// <summary>Fraction of the dot's radius at which a lone blob crosses the liquid shader's threshold of 0.5.</summary>
    public static readonly float ThresholdRadius = MathF.Sqrt(1f - MathF.Sqrt(0.5f));

    public static Engine.Rendering.Image Paint()
    {
        var image = new Engine.Rendering.Image(Size, Size);
        float half = Size / 2f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float r2 = dx * dx + dy * dy;
                float a = r2 >= 1f ? 0f : (1f - r2) * (1f - r2);
                int i = (y * Size + x) * 4;
                image.Pixels[i] = image.Pixels[i + 1] = image.Pixels[i + 2] = 255;
                image.Pixels[i + 3] = (byte)MathF.Round(a * 255f);
            }
        return image;
    }

    public static Texture2D Upload() => TextureUpload.FromImage(Paint());

    /// <summary>Draws the dot centred on a pixel position with the given diameter and tint.</summary>
    public static void Draw(Texture2D dot, System.Numerics.Vector2 centre, float diameter, Raylib_cs.Color tint) =>
        Draw(dot, centre, diameter, diameter, tint);

    /// <summary>Draws the dot stretched into an upright ellipse of the given width and height.</summary>
    public static void Draw(Texture2D dot, System.Numerics.Vector2 centre, float width, float height, Raylib_cs.Color tint) =>
        Raylib.DrawTexturePro(dot, new Rectangle(0, 0, dot.Width, dot.Height),
            new Rectangle(centre.X - width / 2f, centre.Y - height / 2f, width, height),
            System.Numerics.Vector2.Zero, 0f, tint);
}
