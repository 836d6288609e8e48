using System.Numerics;
using PinQuest.Content.Painting;
using PinQuest.Engine.Rendering;

namespace PinQuest.Content.Art;

/// <summary>Polished metal: the golden pin, the spikes and the sword (lying in the level and in the knight's hand).</summary>
internal static class MetalArt
{
    public static readonly Color Gold = Tone.Hex("f4b834");
    public static readonly Color Steel = Tone.Hex("c9d3dc");

    public static void AddTo(SpriteShelf shelf)
    {
        // The pin lies along its local y axis with the ring handle at the top.
        shelf.Add("Pin", 32, 400, 100, Pin);
        // White, so the hint and the keyboard mark tint it; as long as the pin and a little wider than its grip.
        shelf.Add("PinGlow", 96, 440, 100, PinGlow);
        // Drawn at the size of the spikes' collider (1.2 × 0.35) and the stone's circle (0.7 across).
        shelf.Add("Spike", 256, 64, 256 / 1.2f, Spikes);
        shelf.Add("Sword", 40, 160, 100, c => Sword(c, 1f));
        // Held in the fist: the pivot sits on the grip.
        shelf.Add("SwordInHand", 20, 96, SpriteShelf.RigPixelsPerUnit, c => Sword(c, 20f / 32f), new Vector2(0.5f, 14f / 96f));
    }

    /// <summary>A bright metal seen as a cylinder: lit on the left edge, dark on the right, a hard specular line.</summary>
    public static Color Cylinder(Color metal, float across)
    {
        var c = Tone.Mix(Tone.Light(metal), metal, Tone.Smooth(-0.9f, -0.2f, across));
        c = Tone.Mix(c, Tone.Shadow(Tone.Shadow(metal)), Tone.Smooth(0.2f, 1f, across));
        return Tone.Mix(c, Color.White, (1 - Tone.Smooth(0f, 0.18f, MathF.Abs(across + 0.45f))) * 0.8f);
    }

    /// <summary>
    /// The rod ends away from the ring in a tapered point behind a dark band, so where two pins meet end to end
    /// they read as two rods, not one.
    /// </summary>
    private static void Pin(PixelCanvas c)
    {
        var rod = Shape.Capsule(16, 46, 16, 360, 7).Union(Shape.Polygon(9, 46, 23, 46, 18, 9, 14, 9).SmoothUnion(Shape.Circle(16, 10, 2.5f), 2));
        var ring = Shape.Ring(16, 381, 11.5f, 7);
        var collar = Shape.Box(16, 364, 10, 6, 3);
        var band = Shape.Box(16, 48, 8.5f, 3.5f, 1.5f);
        var ink = Tone.Ink(Gold);
        c.Fill(rod.Union(ring).Union(collar).Union(band).Grow(2.5f), ink);
        c.Fill(rod, (p, _) => Cylinder(Gold, Math.Clamp((p.X - 16) / MathF.Max(2.5f, MathF.Min(7f, 7f * (p.Y - 9) / 37f)), -1f, 1f)));
        c.Fill(band, (p, _) => Cylinder(Tone.Hex("b87418"), (p.X - 16) / 8.5f));
        c.Fill(ring, (p, _) =>
        {
            var q = p - new Vector2(16, 381);
            float across = (q.Length() - 11.5f) / 3.5f;
            float side = Vector2.Dot(Vector2.Normalize(q + new Vector2(0.01f, 0)), new Vector2(0.7f, -0.7f));
            return Cylinder(Gold, Math.Clamp(across * 0.6f + side * 0.6f, -1, 1));
        });
        c.Fill(collar, (p, _) => Cylinder(Tone.Hex("e09a22"), (p.X - 16) / 10f));
        c.Fill(Shape.Box(16, 364, 10, 0.8f), Tone.Alpha(ink, 0.5f));
        for (int i = 0; i < 5; i++) Toon.Gloss(c, 13, 80 + i * 62, 1.2f, 10, 0.5f);
    }

    private static void PinGlow(PixelCanvas c)
    {
        const float halo = 34;
        var rod = Shape.Capsule(48, 12 + halo, 48, 428 - halo, 9);
        c.Fill(rod.Grow(halo), (_, d) => Tone.Alpha(Color.White, 1 - Tone.Smooth(-halo, 0, d)));
    }

    private static void Spikes(PixelCanvas c)
    {
        var plate = Shape.Box(128, 9, 124, 7, 4);
        var ink = Tone.Ink(Steel);
        const int count = 6;
        for (int i = 0; i < count; i++)
        {
            float x = 21.3f + i * 42.7f;
            var spike = Shape.Polygon(x - 17, 12, x + 17, 12, x + 1.5f, 60, x - 1.5f, 60);
            c.Fill(spike.Grow(2.5f), ink);
            c.Fill(spike, (p, _) => Cylinder(Steel, Math.Clamp((p.X - x) / MathF.Max(3f, (60 - p.Y) * 0.36f), -1, 1)));
            c.Fill(Shape.Circle(x, 58, 2.2f), Tone.Alpha(Color.White, 0.8f));
        }
        Toon.Draw(c, plate, Tone.Hex("7d7f8e"), 2.5f);
        for (int i = 0; i < 12; i++) Toon.Draw(c, Shape.Circle(12 + i * 21.5f, 9, 2.2f), Tone.Hex("b0b4c0"), 1.2f);
    }

    /// <summary>A sword standing on its pommel, blade up; <paramref name="k"/> scales the 32-pixel-wide design.</summary>
    private static void Sword(PixelCanvas c, float k)
    {
        float cx = c.Width / 2f;
        var blade = Shape.Polygon(cx - 5 * k, 40 * k, cx + 5 * k, 40 * k, cx + 5 * k, 130 * k, cx, 150 * k, cx - 5 * k, 130 * k);
        var guard = Shape.Box(cx, 38 * k, 15 * k, 3.6f * k, 3 * k);
        var grip = Shape.Box(cx, 24 * k, 3.3f * k, 11 * k, 2 * k);
        var pommel = Shape.Circle(cx, 9 * k, 5.5f * k);
        float line = MathF.Max(1.5f, 2.4f * k);
        c.Fill(blade.Union(guard).Union(grip).Union(pommel).Grow(line), Tone.Ink(Steel));
        c.Fill(blade, (p, _) => p.X < cx ? Tone.Mix(Tone.Light(Steel), Color.White, 0.3f) : Tone.Shadow(Steel));
        c.Fill(Shape.Capsule(cx, 44 * k, cx, 128 * k, 0.7f * k), Tone.Alpha(Tone.Hex("7c8a99"), 0.8f));
        Toon.Draw(c, grip, Tone.Hex("7a4a2a"), 0);
        for (int i = 0; i < 4; i++)
            c.Fill(Shape.Capsule(cx - 3 * k, (15 + i * 5.5f) * k, cx + 3 * k, (18 + i * 5.5f) * k, 0.7f * k), Tone.Hex("4d2c18"));
        c.Fill(guard, (p, _) => Cylinder(Gold, Math.Clamp((38 * k - p.Y) / (3.6f * k), -1, 1)));
        Toon.Draw(c, pommel, Tone.Hex("d8343c"), 0);
        Toon.Gloss(c, cx - 1.6f * k, 10.6f * k, 1.6f * k, 1.6f * k, 0.9f);
    }
}
