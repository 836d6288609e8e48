using System.Numerics;
using PinQuest.Content.Painting;
using PinQuest.Engine.Rendering;

namespace PinQuest.Content.Art;

/// <summary>
/// Liquid drops and gas puffs. Drops are soft blobs whose alpha falls off from the centre, so that the liquid pass
/// can merge overlapping drops into one surface by thresholding; a drop is 0.32 world units across. The crust's
/// grain is the rock the liquid shader shows where lava has hardened: a seamless tile, never drawn as a sprite.
/// </summary>
internal static class FluidArt
{
    public static void AddTo(SpriteShelf shelf)
    {
        shelf.Add("WaterDrop", 64, 64, 200, c => Drop(c, Tone.Hex("bfeaff"), Tone.Hex("2f9cf0")));
        shelf.Add("LavaDrop", 64, 64, 200, c => Drop(c, Tone.Hex("ffb23a"), Tone.Hex("e8401a")));
        shelf.Add("GreenGas", 128, 128, 100, c => Puff(c, Tone.Hex("9be85a"), 4));
        shelf.Add("YellowGas", 128, 128, 100, c => Puff(c, Tone.Hex("dfe660"), 9));
        shelf.Add("CrustGrain", 128, 128, 100, CrustGrain);
    }

    /// <summary>Dark basalt: blotchy grain in two sizes, fine dark cracks and a few pale flecks, seamless in x and y.</summary>
    private static void CrustGrain(PixelCanvas c)
    {
        var dark = Tone.Hex("272029");
        var pale = Tone.Hex("6b5e61");
        c.Fill(Shape.Box(64, 64, 64, 64), (p, _) =>
        {
            float grain = Noise.Tiled(p / 16f, 8, 31) * 0.6f + Noise.Tiled(p / 6.4f, 20, 37) * 0.3f + Noise.Tiled(p / 2.56f, 50, 41) * 0.1f;
            var col = Tone.Mix(dark, pale, grain);
            float crack = 1f - Tone.Smooth(0f, 0.035f, MathF.Abs(Noise.Tiled(p / 21.33f, 6, 43) - 0.5f));
            col = Tone.Mix(col, Tone.Hex("140f15"), crack * 0.55f);
            float fleck = Tone.Smooth(0.88f, 0.94f, Noise.Tiled(p / 2.56f, 50, 47));
            return Tone.Mix(col, Tone.Hex("8d8083"), fleck * 0.45f);
        });
    }

    private static void Drop(PixelCanvas c, Color core, Color rim)
    {
        var centre = new Vector2(32, 32);
        c.Fill(Shape.Circle(centre, 31), (p, _) =>
        {
            float r = Vector2.Distance(p, centre) / 31f;
            float a = MathF.Pow(1 - r * r, 2);
            return Tone.Alpha(Tone.Mix(core, rim, Tone.Smooth(0.05f, 0.75f, r)), a);
        });
    }

    private static void Puff(PixelCanvas c, Color tone, int seed)
    {
        var lobes = new (float X, float Y, float R)[] { (64, 52, 34), (38, 62, 24), (90, 60, 26), (56, 84, 26), (80, 82, 22), (30, 44, 16), (100, 42, 16) };
        Shape? cloud = null;
        foreach (var l in lobes)
        {
            var s = Shape.Circle(l.X, l.Y, l.R);
            cloud = cloud is null ? s : cloud.SmoothUnion(s, 8);
        }
        var shape = cloud!;
        var deep = Tone.Shadow(tone);
        var light = Tone.Light(tone);
        c.Fill(shape.Grow(2), (p, d) => Tone.Alpha(Tone.Scale(deep, 0.85f), 0.55f * Tone.Smooth(4f, -2f, d)));
        c.Fill(shape, (p, d) =>
        {
            float inner = Tone.Smooth(0f, 22f, -d);
            float up = Tone.Smooth(-12f, 10f, shape.Distance(p + new Vector2(6, -10)));
            var col = Tone.Mix(tone, deep, up * 0.7f);
            col = Tone.Mix(col, light, (1 - up) * Tone.Smooth(0.45f, 0.8f, Noise.Value(p / 14f, seed)) * 0.5f);
            return Tone.Alpha(col, 0.62f + 0.3f * inner);
        });
        foreach (var (x, y, r) in new[] { (48f, 92f, 5f), (30f, 70f, 3.5f), (74f, 96f, 3f) })
            Toon.Gloss(c, x, y, r, r * 0.7f, 0.55f);
    }
}
