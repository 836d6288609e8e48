/*
 * Scales each channel by 255, optionally fading alpha first.
 */
using PinQuest.Engine.Rendering;

namespace PinQuest.Backend;

/// <summary>Converts engine colours (0–1 floats) to raylib's byte colours.</summary>
internal static class RaylibColors
{
    public static Raylib_cs.Color ToRaylib(this Color c) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Raylib_cs.Color ToRaylib(this Color c, float alphaScale) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alphaScale));

    /// <summary>
    /// Rounds, then clamps, so out-of-range channels saturate instead of wrapping: 1.2 becomes 306,
    /// then 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
