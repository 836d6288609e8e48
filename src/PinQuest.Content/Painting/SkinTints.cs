/*
 * Recolours a finished picture by turning each visible pixel's brightness into a place between a
 * dark and a light colour, which keeps the shading and drops the old hue. Lava also gets ember
 * cracks from noise. Apply writes to a new image and leaves the source unchanged.
 */
using PinQuest.Engine.Rendering;

namespace PinQuest.Content.Painting;

/// <summary>Applies a <see cref="SkinTint"/> to a painted picture.</summary>
internal static class SkinTints
{
    public static readonly SkinTint[] All = Enum.GetValues<SkinTint>();

    public static Image Apply(Image source, SkinTint tint)
    {
        var (dark, light) = tint switch
        {
            SkinTint.GreenGas => (Tone.Hex("1f4a12"), Tone.Hex("b6f060")),
            SkinTint.YellowGas => (Tone.Hex("5a4208"), Tone.Hex("fff06a")),
            SkinTint.Water => (Tone.Hex("0d2a5c"), Tone.Hex("9fe2ff")),
            _ => (Tone.Hex("0e0908"), Tone.Hex("4a3a34")),
        };
        var ember = Tone.Hex("ff7a1c");
        var result = new Image(source.Width, source.Height);
        var src = source.Pixels;
        var dst = result.Pixels;
        for (int y = 0; y < source.Height; y++)
        {
            for (int x = 0; x < source.Width; x++)
            {
                int i = (y * source.Width + x) * 4;
                // Fully transparent pixels are skipped, and the others keep their alpha, so the
                // silhouette and its soft edges survive.
                if (src[i + 3] == 0) continue;
                var c = Color.FromBytes(src[i], src[i + 1], src[i + 2]);
                float lum = Tone.Luminance(c);
                // The factor brightens the result: a luminance near 0.87 already reaches the light
                // colour.
                var t = Tone.Mix(dark, light, lum * 1.15f);
                if (tint == SkinTint.Lava)
                {
                    float crack = Noise.Fractal(new System.Numerics.Vector2(x, y) * 0.18f, 7);
                    // The product is a narrow band that peaks where the noise is 0.64 and fades
                    // out by 0.56 and 0.74, so cracks follow a contour of the noise.
                    float glow = Tone.Smooth(0.56f, 0.64f, crack) * (1 - Tone.Smooth(0.64f, 0.74f, crack));
                    t = Tone.Mix(t, ember, glow * 0.9f);
                }
                dst[i] = (byte)(t.R * 255);
                dst[i + 1] = (byte)(t.G * 255);
                dst[i + 2] = (byte)(t.B * 255);
                dst[i + 3] = src[i + 3];
            }
        }
        return result;
    }
}
