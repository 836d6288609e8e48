/*
 * Registers the map's sprites with their painters, several of which share one method and differ by
 * a colour, a flag or a glyph. Painters build shapes in pixel coordinates with y pointing up and
 * fill them from back to front: ground shadow, dark outline, body, then highlights. Most positions
 * are fixed numbers that suit the sizes given in AddTo, so a size and its painter must be changed
 * together.
 */
using System.Numerics;
using PinQuest.Content.Painting;
using PinQuest.Engine.Rendering;

namespace PinQuest.Content.Art;

/// <summary>
/// The level map: a meadow to lay the path on, its level discs (reached, next, locked with a padlock), stepping
/// stones, the selection ring, trees, bushes and rocks beside the path, the wooden banner and footer, and the
/// round back and scroll buttons.
/// </summary>
internal static class MapArt
{
    private static readonly Color Grass = Tone.Hex("5f9e45");
    private static readonly Color Wood = Tone.Hex("8a5631");
    /// <summary>
    /// Colours the reached disc only; the nail heads in Plank use MetalArt.Gold, a slightly
    /// different tone.
    /// </summary>
    private static readonly Color Gold = Tone.Hex("f2b632");
    private static readonly Color Orange = Tone.Hex("ff8a2a");
    private static readonly Color Slate = Tone.Hex("7d8590");
    private static readonly Color Blue = Tone.Hex("3f9cf0");

    public static void AddTo(SpriteShelf shelf)
    {
        shelf.Add("MapBackdrop", 540, 960, 100, Meadow);
        shelf.Add("MapNode", 128, 128, 100, c => Disc(c, Gold));
        // The glow goes on after the disc, so it tints the disc's face as well as the space around
        // it.
        shelf.Add("MapNodeNext", 128, 128, 100, c => { Disc(c, Orange); Toon.Glow(c, 64, 64, 62, Tone.Alpha(Tone.Hex("fff1a0"), 0.35f)); });
        shelf.Add("MapNodeLocked", 128, 128, 100, c => Disc(c, Slate));
        shelf.Add("Padlock", 64, 76, 100, Padlock);
        shelf.Add("MapDot", 32, 32, 100, Stepping);
        shelf.Add("MapRing", 160, 160, 100, Ring);
        shelf.Add("MapTree", 128, 160, 100, Tree);
        shelf.Add("MapBush", 128, 96, 100, Bush);
        shelf.Add("MapRock", 112, 80, 100, Rock);
        shelf.Add("MapBanner", 540, 150, 100, c => Plank(c, top: true));
        shelf.Add("MapFooter", 540, 110, 100, c => Plank(c, top: false));
        shelf.Add("BackIcon", 128, 128, 100, c => RoundIcon(c, Orange, Shape.Polygon(34, 64, 70, 96, 70, 78, 96, 78, 96, 50, 70, 50, 70, 32)));
        shelf.Add("UpIcon", 128, 128, 100, c => RoundIcon(c, Blue, Shape.Polygon(64, 98, 98, 58, 76, 58, 76, 30, 52, 30, 52, 58, 30, 58)));
        // The up arrow mirrored about y = 64: each y becomes 128 - y, so the tip moves from 98 to
        // 30.
        shelf.Add("DownIcon", 128, 128, 100, c => RoundIcon(c, Blue, Shape.Polygon(64, 30, 98, 70, 76, 70, 76, 98, 52, 98, 52, 70, 30, 70)));
    }

    /// <summary>Grass with darker tufts and sunny patches, darker towards the edges.</summary>
    private static void Meadow(PixelCanvas c)
    {
        var centre = new Vector2(270, 480);
        c.Wash(p =>
        {
            float patch = Noise.Fractal(p / 90f, 5);
            // Noise cells are 5 pixels wide and 11 tall, which stretches the tufts upright like
            // blades of grass.
            float tuft = Noise.Value(p / new Vector2(5f, 11f), 9);
            var col = Tone.Mix(Grass, Tone.Hex("86c25a"), Tone.Smooth(0.45f, 0.8f, patch) * 0.6f);
            col = Tone.Mix(col, Tone.Hex("3e7a32"), Tone.Smooth(0.7f, 0.95f, tuft) * 0.45f);
            // Measured along x alone, from 0 in the middle to 1 at either side, so the left and
            // right borders darken while top and bottom do not. The darkening starts 0.55 * 270 =
            // 148.5 pixels from the middle.
            float edge = MathF.Abs(p.X - centre.X) / 270f;
            return Tone.Mix(col, Tone.Hex("254a22"), Tone.Smooth(0.55f, 1.05f, edge) * 0.55f);
        });
        for (int i = 0; i < 60; i++)
        {
            // Positions are hashed from the index, with the second argument separating x, y and
            // width, so the flecks need no random state.
            float x = Noise.Hash(i, 1, 3) * 540, y = Noise.Hash(i, 2, 3) * 960;
            c.Fill(Shape.Ellipse(x, y, 5 + Noise.Hash(i, 3, 3) * 4, 3), Tone.Alpha(Tone.Hex("f6f0c0"), 0.55f));
        }
    }

    private static void Disc(PixelCanvas c, Color face)
    {
        // The lip reaches down to y = 6 and the top only to y = 16, so a crescent up to 10 pixels
        // deep stays visible and reads as the disc's thickness.
        var lip = Shape.Circle(64, 58, 52);
        var top = Shape.Circle(64, 66, 50);
        c.Fill(Shape.Ellipse(64, 22, 52, 14), Tone.Alpha(Tone.Hex("10240c"), 0.35f));
        // Outline and side are derived from the face colour, so a new kind of disc needs just one
        // colour.
        c.Fill(lip.Union(top).Grow(4), Tone.Ink(face));
        c.Fill(lip, Tone.Shadow(face));
        Toon.Shade(c, top, face, 14);
        c.Fill(Shape.Ring(64, 66, 40, 3), Tone.Alpha(Tone.Light(face), 0.7f));
        Toon.Gloss(c, 46, 90, 14, 8, 0.55f);
    }

    private static void Padlock(PixelCanvas c)
    {
        // The box removes the ring below y = 48, leaving an arch. The body's top is at y = 44, and
        // the outline, grown 3 pixels from both parts, fills the gap between them.
        var shackle = Shape.Ring(32, 50, 15, 6).Subtract(Shape.Box(32, 34, 20, 14));
        var body = Shape.Box(32, 26, 22, 18, 5);
        c.Fill(shackle.Union(body).Grow(3), Tone.Hex("2b2a30"));
        Toon.Shade(c, shackle, Tone.Hex("c9ccd4"), 4);
        Toon.Shade(c, body, Tone.Hex("e0b040"), 8);
        c.Fill(Shape.Circle(32, 29, 5).Union(Shape.Box(32, 20, 2, 6)), Tone.Hex("3a2a12"));
    }

    private static void Stepping(PixelCanvas c)
    {
        var stone = Shape.Ellipse(16, 16, 13, 11);
        c.Fill(stone.Grow(2), Tone.Hex("3b3a2e"));
        Toon.Shade(c, stone, Tone.Hex("e8dcb4"), 4);
    }

    private static void Ring(PixelCanvas c)
    {
        Toon.Glow(c, 80, 80, 78, Tone.Alpha(Tone.Hex("fff6b0"), 0.6f));
        c.Fill(Shape.Ring(80, 80, 66, 6), Tone.Hex("fffbe0"));
        // The same radius with a width of 2 instead of 6 leaves 2 pixels of the pale ring on each
        // side of the gold.
        c.Fill(Shape.Ring(80, 80, 66, 2), Tone.Hex("ffd23a"));
    }

    private static void Tree(PixelCanvas c)
    {
        c.Fill(Shape.Ellipse(64, 16, 44, 12), Tone.Alpha(Tone.Hex("10240c"), 0.35f));
        // The trunk comes before the crown, which then hides its upper end.
        Toon.Draw(c, Shape.Box(64, 34, 9, 24, 3), Tone.Hex("7a4a2a"));
        var crown = Shape.Circle(64, 96, 40).SmoothUnion(Shape.Circle(38, 78, 26), 10).SmoothUnion(Shape.Circle(90, 78, 26), 10)
            .SmoothUnion(Shape.Circle(64, 128, 24), 10);
        Toon.Draw(c, crown, Tone.Hex("3f8a3a"), 3f, 16);
        Toon.Gloss(c, 50, 120, 12, 7, 0.25f);
    }

    private static void Bush(PixelCanvas c)
    {
        c.Fill(Shape.Ellipse(64, 14, 50, 10), Tone.Alpha(Tone.Hex("10240c"), 0.3f));
        var bush = Shape.Circle(40, 40, 26).SmoothUnion(Shape.Circle(70, 50, 32), 10).SmoothUnion(Shape.Circle(96, 36, 22), 10);
        Toon.Draw(c, bush, Tone.Hex("4c9a40"), 3f, 10);
        foreach (var (x, y) in new[] { (48f, 52f), (82f, 62f), (96f, 42f) }) c.Fill(Shape.Circle(x, y, 4), Tone.Hex("ee4a3c"));
    }

    private static void Rock(PixelCanvas c)
    {
        c.Fill(Shape.Ellipse(56, 12, 46, 9), Tone.Alpha(Tone.Hex("10240c"), 0.3f));
        var rock = Shape.Polygon(12, 14, 28, 52, 58, 66, 88, 54, 102, 14).Grow(2);
        Toon.Draw(c, rock, Tone.Hex("9a9488"), 3f, 12);
    }

    /// <summary>A wooden plank across the screen, with a rope edge on the side that meets the map.</summary>
    private static void Plank(PixelCanvas c, bool top)
    {
        float h = c.Height;
        // Half extents: the board runs 2 pixels past both sides of the 540-pixel canvas so no end
        // shows, and stops 4 pixels short of top and bottom, where the dark outline remains
        // visible.
        var board = Shape.Box(270, h / 2, 272, h / 2 - 4);
        c.Fill(board.Grow(6), Tone.Ink(Wood));
        c.Fill(board, (p, _) =>
        {
            float grain = Noise.Value(new Vector2(p.X / 70f, p.Y / 4f), 21);
            // The sine peaks at a quarter and three quarters of the height, giving two dark seams
            // and so three boards: at height 150 they lie at y = 37.5 and 112.5.
            float seam = Tone.Smooth(0.9f, 1f, MathF.Abs(MathF.Sin(p.Y / h * MathF.PI * 2f)));
            return Tone.Mix(Tone.Mix(Wood, Tone.Hex("a86c40"), grain * 0.5f), Tone.Ink(Wood), seam * 0.35f);
        });
        // With y up, the banner meets the map at its bottom edge and the footer at its top edge.
        float edge = top ? 6 : h - 6;
        // The step of 18 equals the width of one ellipse, so the strands of rope touch end to end.
        for (float x = 6; x < 540; x += 18)
            c.Fill(Shape.Ellipse(x, edge, 9, 5), Tone.Hex("d9b77a"));
        foreach (float x in new[] { 24f, 516f })
            Toon.Draw(c, Shape.Circle(x, h / 2, 8), MetalArt.Gold, 2f);
    }

    private static void RoundIcon(PixelCanvas c, Color tone, Shape glyph)
    {
        // Raised like the map discs: the face sits 8 pixels above the lip, and the glyph is then
        // layered as soft shadow, dark outline and pale fill.
        var lip = Shape.Circle(64, 59, 56);
        var face = Shape.Circle(64, 67, 54);
        c.Fill(lip.Union(face).Grow(4), Tone.Ink(tone));
        c.Fill(lip, Tone.Shadow(tone));
        Toon.Shade(c, face, tone, 18);
        c.Fill(glyph.Grow(4).Move(0, -3), Tone.Alpha(Tone.Hex("2b1a17"), 0.45f));
        c.Fill(glyph.Grow(3), Tone.Hex("2b1a17"));
        c.Fill(glyph, Tone.Hex("fffaf0"));
    }
}
