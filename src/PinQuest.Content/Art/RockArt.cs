/*
 * Registers three rock sprites and paints each from a silhouette, a darker outline grown from it,
 * and surface detail laid on top. Stone and Slab share a recipe of shading, noise mottling, cracks
 * and a gloss, while Obsidian is built from flat triangular facets. Coordinates are pixels with y
 * pointing up.
 */
using System.Numerics;
using PinQuest.Content.Painting;

namespace PinQuest.Content.Art;

/// <summary>The grey boulder, the stone slab and the obsidian that lava hardens into.</summary>
internal static class RockArt
{
    public static void AddTo(SpriteShelf shelf)
    {
        // Pixels per unit are the width divided by 0.75, so the sprite is 0.75 units across;
        // changing the 128 alone would resize the boulder.
        shelf.Add("Stone", 128, 128, 128 / 0.75f, Stone);
        shelf.Add("Slab", 150, 36, 100, Slab);
        // The same size as a lava drop: a hardened drop swaps its picture in place.
        shelf.Add("Obsidian", 64, 64, 200, Obsidian);
    }

    private static void Stone(PixelCanvas c)
    {
        var body = Shape.Circle(64, 60, 46).SmoothUnion(Shape.Circle(44, 74, 34), 14).SmoothUnion(Shape.Circle(86, 48, 34), 14)
            .SmoothUnion(Shape.Ellipse(64, 34, 56, 26), 12);
        var grey = Tone.Hex("9c9aa6");
        c.Fill(body.Grow(Toon.Outline), Tone.Ink(grey));
        Toon.Shade(c, body, grey, 18);
        c.Fill(body, (p, _) =>
        {
            float n = Noise.Fractal(p / 9f, 3);
            // Alpha is zero wherever the noise is below 0.55, so the shading beneath shows through
            // between the blotches.
            return Tone.Alpha(Tone.Hex("5d5868"), Tone.Smooth(0.55f, 0.75f, n) * 0.35f);
        });
        var crack = Tone.Ink(grey);
        // Both pieces have radius 1.2 where they meet at (80, 76), so the crack bends without a
        // step and then thins out.
        c.Fill(Shape.Capsule(new(70, 92), new(80, 76), 1.8f, 1.2f).Union(Shape.Capsule(new(80, 76), new(77, 64), 1.2f, 0.6f)), crack);
        c.Fill(Shape.Capsule(new(30, 50), new(42, 42), 1.6f, 0.8f), crack);
        foreach (var (x, y, r) in new[] { (40f, 90f, 4f), (90f, 40f, 3f), (58f, 30f, 2.5f), (100f, 66f, 2f) })
            c.Fill(Shape.Circle(x, y, r), Tone.Alpha(Tone.Hex("6e6a78"), 0.8f));
        Toon.Gloss(c, 42, 96, 12, 6, 0.35f);
    }

    private static void Slab(PixelCanvas c)
    {
        var body = Shape.Box(75, 18, 72, 15, 5);
        var grey = Tone.Hex("8f8c98");
        c.Fill(body.Grow(Toon.Outline), Tone.Ink(grey));
        Toon.Shade(c, body, grey, 10);
        c.Fill(body, (p, _) => Tone.Alpha(Tone.Hex("5d5868"), Tone.Smooth(0.55f, 0.8f, Noise.Fractal(p / 7f, 3)) * 0.4f));
        var crack = Tone.Ink(grey);
        // The cracks start near the top and bottom edges and taper inwards.
        c.Fill(Shape.Capsule(new(40, 32), new(48, 20), 1.4f, 0.8f), crack);
        c.Fill(Shape.Capsule(new(108, 6), new(114, 16), 1.2f, 0.6f), crack);
        Toon.Gloss(c, 30, 26, 14, 3, 0.3f);
    }

    private static void Obsidian(PixelCanvas c)
    {
        var outline = new Vector2[] { new(10, 26), new(20, 10), new(42, 6), new(57, 20), new(56, 42), new(40, 57), new(18, 52), new(7, 38) };
        var rock = Shape.Polygon(outline);
        var baseTone = Tone.Hex("2c2340");
        c.Fill(rock.Grow(2.5f), Tone.Hex("120d1c"));
        c.Fill(rock, baseTone);
        // Facets fan out from an off-centre point; each catches the light differently.
        var hub = new Vector2(30, 34);
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            // The modulo joins the last corner to the first, closing the fan.
            var b = outline[(i + 1) % outline.Length];
            // The cosine between the facet's direction from the hub and a light at the upper left.
            // The facet from (18, 52) to (7, 38) gets about 0.95, hence a mix near 0.98; the one
            // from (42, 6) to (57, 20) gets almost -1, hence nearly 0.
            float lit = Vector2.Dot(Vector2.Normalize((a + b) / 2 - hub), Vector2.Normalize(new Vector2(-1, 1.2f)));
            var face = Tone.Mix(Tone.Hex("1c1530"), Tone.Hex("5b4a86"), 0.5f + 0.5f * lit);
            // Shrinking each facet by 0.6 leaves thin lines of the base tone between them.
            c.Fill(Shape.Polygon(hub, a, b).Grow(-0.6f), face);
        }
        c.Fill(Toon.Sparkle(22, 44, 7), Tone.Hex("d8b8ff"));
        c.Fill(Toon.Sparkle(44, 24, 4), Tone.Alpha(Tone.Hex("b592ff"), 0.9f));
        Toon.Glow(c, 22, 44, 10, Tone.Alpha(Tone.Hex("b48cff"), 0.5f));
    }
}
