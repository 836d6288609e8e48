using System.Globalization;
using PinQuest.Engine.Rendering;

namespace PinQuest.Content.Painting;

/// <summary>Colour arithmetic for painters: hex colours, mixing, and the house shadow, light and ink tones.</summary>
internal static class Tone
{
    private static readonly Color InkBase = Hex("2b1a17");
    private static readonly Color ShadowHue = Hex("5a3a6e");
    private static readonly Color LightHue = Hex("fff6d8");

    /// <summary>"rrggbb" or "rrggbbaa".</summary>
    public static Color Hex(string hex)
    {
        byte B(int i) => byte.Parse(hex.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return Color.FromBytes(B(0), B(2), B(4), hex.Length >= 8 ? B(6) : (byte)255);
    }

    public static Color Mix(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color Alpha(Color c, float a) => c with { A = a };

    public static Color Scale(Color c, float k) => new(Math.Clamp(c.R * k, 0, 1), Math.Clamp(c.G * k, 0, 1), Math.Clamp(c.B * k, 0, 1), c.A);

    /// <summary>The cool, slightly purple shadow side of a colour.</summary>
    public static Color Shadow(Color c) => Mix(Scale(c, 0.72f), ShadowHue, 0.22f) with { A = c.A };

    /// <summary>The warm lit side of a colour.</summary>
    public static Color Light(Color c) => Mix(c, LightHue, 0.42f) with { A = c.A };

    /// <summary>The outline tone: a dark version of the colour, so outlines stay in the colour family.</summary>
    public static Color Ink(Color c) => Mix(Scale(c, 0.35f), InkBase, 0.6f) with { A = 1f };

    public static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    public static float Luminance(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
}
