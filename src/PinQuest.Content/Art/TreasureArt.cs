/*
 * Paints the treasure pictures in code and gives each to a SpriteShelf as a name, a canvas size
 * and a painter. Painters work in pixels with y pointing up, and each fill lies over the earlier
 * ones, so the order of calls decides what hides what. Both chests are built around the same
 * ChestBox, with a lid either over or behind it. Coin and FlatCoin are the stamps that fill the
 * pile and the hoard.
 */
using System.Numerics;
using PinQuest.Content.Painting;
using PinQuest.Engine.Rendering;

namespace PinQuest.Content.Art;

/// <summary>Gold, the treasure chest (closed and open) and the sparkles of its opening.</summary>
internal static class TreasureArt
{
    /// <summary>Chest pictures share one canvas and pivot, so swapping them keeps the box in place.</summary>
    public static readonly Vector2 ChestPivot = new(0.5f, 49f / 144f);

    private static readonly Color Wood = Tone.Hex("c07a3e");
    private static readonly Color Band = Tone.Hex("7d4522");

    public static void AddTo(SpriteShelf shelf)
    {
        shelf.Add("Gold", 128, 96, 100, GoldPile);
        shelf.Add("ChestClosed", 128, 144, 100, c => { ChestBox(c); ClosedLid(c); }, ChestPivot);
        // The lid goes first so that the box hides its foot, and the hoard last so that the gold
        // lies over the box's edge.
        shelf.Add("ChestOpened", 128, 144, 100, c => { OpenLid(c); ChestBox(c); Hoard(c); }, ChestPivot);
        shelf.Add("Glint", 32, 32, 100, c => { Toon.Glow(c, 16, 16, 15, Tone.Alpha(Tone.Hex("fff3b0"), 0.8f)); c.Fill(Toon.Sparkle(16, 16, 15, 0.14f), Color.White); });
        shelf.Add("GoldGlow", 128, 128, 100, c => Toon.Glow(c, 64, 64, 63, Tone.Alpha(Tone.Hex("ffd75e"), 0.85f)));
        shelf.Add("Coin", 24, 24, 100, c => Coin(c, 12, 12, 10));
    }

    public static void Coin(PixelCanvas c, float x, float y, float r)
    {
        var gold = MetalArt.Gold;
        // The ink disc reaches r + 2, so the 24-pixel Coin sprite with r = 10 is filled exactly to
        // its edges.
        c.Fill(Shape.Circle(x, y, r + 2), Tone.Ink(gold));
        Toon.Shade(c, Shape.Circle(x, y, r), gold, r * 0.35f);
        // The 1-pixel minimum keeps the ring visible on small coins: r = 6 would give 0.72, while
        // r = 10 gives 1.2.
        c.Fill(Shape.Ring(x, y, r * 0.66f, MathF.Max(1f, r * 0.12f)), Tone.Alpha(Tone.Shadow(gold), 0.8f));
        Toon.Gloss(c, x - r * 0.35f, y + r * 0.4f, r * 0.25f, r * 0.18f, 0.9f);
    }

    private static void FlatCoin(PixelCanvas c, float x, float y, float r)
    {
        var gold = MetalArt.Gold;
        c.Fill(Shape.Ellipse(x, y, r + 2, r * 0.42f + 2), Tone.Ink(gold));
        // Lies 1.5 pixels below the face, so a dark rim shows under it and gives the coin
        // thickness.
        c.Fill(Shape.Ellipse(x, y - 1.5f, r, r * 0.42f), Tone.Shadow(gold));
        c.Fill(Shape.Ellipse(x, y, r, r * 0.4f), Tone.Light(gold));
        c.Fill(Shape.Ellipse(x + 1, y, r * 0.6f, r * 0.22f), gold);
    }

    private static void GoldPile(PixelCanvas c)
    {
        var mound = Shape.Ellipse(64, 24, 58, 22).SmoothUnion(Shape.Ellipse(64, 44, 38, 28), 16);
        c.Fill(mound.Grow(2.5f), Tone.Ink(MetalArt.Gold));
        Toon.Shade(c, mound, Tone.Hex("e39a22"), 14);
        // Rows go down from y = 68 to y = 18, so lower coins overlap higher ones; the first row
        // tries three places, the last eight.
        for (int row = 0; row < 6; row++)
        {
            float y = 68 - row * 10;
            float half = 18 + row * 8;
            for (float x = 64 - half; x <= 64 + half; x += 15)
            {
                // A hashed shift from -3 up to 3 breaks the grid yet repeats on each run; centres
                // less than 4 pixels inside the mound are skipped, which limits the overhang.
                float jitter = Noise.Hash((int)x, row, 3) * 6 - 3;
                if (mound.Distance(new Vector2(x + jitter, y)) < -4) FlatCoin(c, x + jitter, y, 8);
            }
        }
        Coin(c, 40, 34, 11);
        Coin(c, 88, 30, 10);
        Coin(c, 66, 74, 9);
        c.Fill(Toon.Sparkle(30, 62, 9), Color.White);
        c.Fill(Toon.Sparkle(96, 56, 6), Color.White);
        c.Fill(Toon.Sparkle(70, 90, 5), Tone.Alpha(Color.White, 0.9f));
    }

    private static void ChestBox(PixelCanvas c)
    {
        var box = Shape.Box(64, 31, 58, 27, 5);
        c.Fill(box.Grow(Toon.Outline), Tone.Ink(Wood));
        Toon.Shade(c, box, Wood, 12);
        for (int i = 1; i < 4; i++) c.Fill(Shape.Box(64, 4 + i * 13.5f, 56, 0.9f), Tone.Alpha(Tone.Ink(Wood), 0.45f));
        foreach (float x in new[] { 20f, 108f })
        {
            var band = Shape.Box(x, 31, 6, 27, 2);
            Toon.Draw(c, band, Band, 1.5f);
            for (int i = 0; i < 3; i++) Toon.Draw(c, Shape.Circle(x, 14 + i * 17, 1.8f), MetalArt.Gold, 1f);
        }
        Toon.Draw(c, Shape.Box(64, 58, 58, 3.5f, 2), MetalArt.Gold, 2f);
    }

    private static void ClosedLid(PixelCanvas c)
    {
        // The rounded box spans y 48 to 92. The intersection cuts it flat at 58, where the chest
        // box ends, and the union squares the lower corners that the rounding leaves curved there.
        var lid = Shape.Box(64, 70, 58, 22, 20).Intersect(Shape.Box(64, 76, 60, 18)).Union(Shape.Box(64, 64, 58, 6, 2));
        c.Fill(lid.Grow(Toon.Outline), Tone.Ink(Wood));
        Toon.Shade(c, lid, Wood, 10);
        foreach (float x in new[] { 20f, 108f }) Toon.Draw(c, Shape.Box(x, 76, 6, 17, 2).Intersect(lid), Band, 1.5f);
        Toon.Draw(c, Shape.Box(64, 61, 58, 3, 1.5f), MetalArt.Gold, 2f);
        var plate = Shape.Box(64, 58, 10, 12, 3);
        Toon.Draw(c, plate, MetalArt.Gold, 2f);
        c.Fill(Shape.Circle(64, 60, 3).Union(Shape.Polygon(62, 60, 66, 60, 65, 52, 63, 52)), Tone.Hex("3a2210"));
    }

    private static void OpenLid(PixelCanvas c)
    {
        // The lid has swung back: we see its inside, standing up behind the box.
        var lid = Shape.Polygon(8, 60, 120, 60, 112, 134, 16, 134).Union(Shape.Ellipse(64, 132, 48, 9));
        c.Fill(lid.Grow(Toon.Outline), Tone.Ink(Wood));
        Toon.Shade(c, lid, Tone.Hex("8c5128"), 10);
        c.Fill(Shape.Polygon(16, 64, 112, 64, 106, 126, 22, 126), Tone.Hex("5c3018"));
        Toon.Draw(c, Shape.Polygon(10, 60, 118, 60, 119, 65, 9, 65), MetalArt.Gold, 1.5f);
    }

    private static void Hoard(PixelCanvas c)
    {
        c.Fill(Shape.Box(64, 58, 56, 4), Tone.Hex("3a1e12"));
        // Keeps the part of the ellipse above y = 58, so the heap seems to rise out of the box.
        var heap = Shape.Ellipse(64, 60, 50, 12).Intersect(Shape.Box(64, 66, 60, 8));
        c.Fill(heap.Grow(2), Tone.Ink(MetalArt.Gold));
        Toon.Shade(c, heap, Tone.Hex("f0aa2a"), 5);
        for (int i = 0; i < 7; i++) FlatCoin(c, 24 + i * 13.5f, 62 + (i % 2) * 4, 6.5f);
        Coin(c, 44, 70, 7);
        Coin(c, 84, 68, 6);
        c.Fill(Toon.Sparkle(34, 76, 8), Color.White);
        c.Fill(Toon.Sparkle(92, 80, 6), Color.White);
        // Repeats the rim from ChestBox, because the heap and coins have just covered it; the two
        // calls must keep the same numbers.
        Toon.Draw(c, Shape.Box(64, 58, 58, 3.5f, 2), MetalArt.Gold, 2f);
        var plate = Shape.Box(64, 50, 10, 7, 3);
        Toon.Draw(c, plate, MetalArt.Gold, 2f);
    }
}
