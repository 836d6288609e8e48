/*
 * Paints two dungeon backdrops through one routine: AddTo hands the shelf a callback for each
 * sprite, and both callbacks run Paint with a different Scheme. Paint works from back to front on
 * the one canvas, so each step covers what lies beneath it: bricks, windows, banner, torches, then
 * a dark wash over the whole picture. Coordinates are canvas pixels with y growing upwards, and
 * the window, banner and torch helpers take an anchor point and place their shapes relative to it.
 */
using System.Numerics;
using PinQuest.Content.Painting;
using PinQuest.Engine.Rendering;

namespace PinQuest.Content.Art;

/// <summary>
/// The castle-dungeon backdrops behind a level: a stone wall with arched barred windows, torches and a banner,
/// kept soft and a little dark so the pins and characters stand out. "Art" is the warm torch-lit scheme, "Art 1"
/// the cool moonlit one. 540 × 960 at 53.33 pixels per unit covers the whole 10.125 × 18 view.
/// </summary>
internal static class BackdropArt
{
    /// <summary>
    /// Being a record, it compares by value, and Window relies on that to pick its sky. Seed feeds
    /// the wall grain, the brick tones and the star positions, so a scheme gives the same picture
    /// each time.
    /// </summary>
    private sealed record Scheme(Color Stone, Color Mortar, Color SkyTop, Color SkyLow, Color Flame, Color Banner, int Seed);

    private static readonly Scheme Warm = new(Tone.Hex("8a6a55"), Tone.Hex("3e2a22"), Tone.Hex("ff9a5a"), Tone.Hex("ffd98a"),
        Tone.Hex("ffb13a"), Tone.Hex("c8372f"), 31);

    private static readonly Scheme Cool = new(Tone.Hex("5d6486"), Tone.Hex("262a40"), Tone.Hex("1d2a5e"), Tone.Hex("4a66b0"),
        Tone.Hex("7fd8ff"), Tone.Hex("3c6fd6"), 47);

    public static void AddTo(SpriteShelf shelf)
    {
        // The third number ties pixels to world width, so a new canvas width must change both 540s
        // together or the backdrop no longer spans 10.125 units.
        shelf.Add("Art", 540, 960, 540f / 10.125f, c => Paint(c, Warm));
        shelf.Add("Art 1", 540, 960, 540f / 10.125f, c => Paint(c, Cool));
    }

    private static void Paint(PixelCanvas c, Scheme s)
    {
        // The wall comes first because it covers the full canvas. The torches follow the windows
        // so that their glow also falls across the nearby window frames.
        Wall(c, s);
        foreach (float x in new[] { 135f, 405f }) Window(c, s, x, 700);
        Banner(c, s, 270, 880);
        foreach (float x in new[] { 56f, 484f }) Torch(c, s, x, 470);
        var centre = new Vector2(270, 520);
        c.Wash(p =>
        {
            // Dividing y by 1.5 turns the circle of equal darkness into an upright ellipse, 420
            // wide and 630 high from the centre. A bottom corner is (270, 520 / 1.5 = 347) away,
            // so edge is about 1.05 there, while the middle of a side edge gets 0.64 and stays
            // lighter.
            float edge = Vector2.Distance(p / new Vector2(1f, 1.5f), centre / new Vector2(1f, 1.5f)) / 420f;
            // The backdrop stays darker and flatter than the level's own walls and floors, so they read in front.
            return Tone.Alpha(Tone.Hex("120a10"), 0.32f + Tone.Smooth(0.55f, 1.25f, edge) * 0.45f);
        });
    }

    private static void Wall(PixelCanvas c, Scheme s)
    {
        const float bw = 90, bh = 54;
        c.Wash(p =>
        {
            // Odd rows slide by half a brick, 45 pixels, to give the running bond. The point (100,
            // 60) is in row 1, so shifted is 145, col is 1 and local is (10, -21), measured from
            // the brick's centre.
            int row = (int)(p.Y / bh);
            float shifted = p.X + (row % 2) * bw / 2;
            int col = (int)(shifted / bw);
            var local = new Vector2(shifted % bw - bw / 2, p.Y % bh - bh / 2);
            // Signed distance to a rounded brick of half size 41 × 23 with corner radius 6,
            // negative inside. It stops 4 pixels short of the cell on each side, which leaves
            // 8-pixel joints. For local (10, -21), q is (-25, 4) and d is 4 - 6 = -2: stone, just
            // inside the edge.
            var q = Vector2.Abs(local) - new Vector2(bw / 2 - 4, bh / 2 - 4) + new Vector2(6);
            float d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - 6;
            float grain = Noise.Fractal(p / 14f, s.Seed);
            if (d > 0) return Tone.Mix(s.Mortar, Tone.Scale(s.Mortar, 0.7f), grain);
            // Row and column are the same across a whole brick, so the brick gets one even tone.
            float vary = Noise.Hash(row, col, s.Seed);
            var stone = Tone.Scale(s.Stone, 0.78f + 0.14f * vary);
            // The bevel is limited to the outer 10 pixels of the brick. The slanted test lights
            // the upper left edges, and the next line negates it to darken the lower right ones.
            float lit = Tone.Smooth(-10f, 0f, d) * Tone.Smooth(0f, 1f, (local.Y - local.X * 0.3f) / 10f);
            float dark = Tone.Smooth(-10f, 0f, d) * Tone.Smooth(0f, 1f, (-local.Y + local.X * 0.3f) / 10f);
            var col2 = Tone.Mix(stone, Tone.Light(stone), lit * 0.35f);
            col2 = Tone.Mix(col2, Tone.Shadow(stone), dark * 0.5f + Tone.Smooth(0.4f, 0.85f, grain) * 0.35f);
            // The edges are given high to low, so the shade grows as p.Y falls from 180 to 60,
            // darkening the foot of the wall.
            float floor = Tone.Smooth(180f, 60f, p.Y);
            return Tone.Mix(col2, Tone.Shadow(Tone.Shadow(stone)), floor * 0.6f);
        });
    }

    private static void Window(PixelCanvas c, Scheme s, float x, float y)
    {
        // The box reaches from y - 120 to y + 40 and the circle tops out at y + 98, the same two
        // heights the sky gradient runs between.
        var arch = Shape.Box(x, y - 40, 58, 80).Union(Shape.Circle(x, y + 40, 58));
        // Painted from large to small: the ink shows as a 4-pixel line around the 16-pixel stone
        // frame, and the sky then fills the opening.
        c.Fill(arch.Grow(20), Tone.Ink(s.Stone));
        Toon.Shade(c, arch.Grow(16).Subtract(arch), Tone.Scale(s.Stone, 1.1f), 8);
        c.Fill(arch, (p, _) => Tone.Mix(s.SkyLow, s.SkyTop, Tone.Smooth(y - 120, y + 98, p.Y)));
        // Only the cool scheme gets a moon and stars; another scheme would fall to the sunlit
        // branch. Star positions depend on the index and the seed but not on x, so both windows
        // show the same pattern.
        if (s == Cool)
        {
            Toon.Glow(c, x + 18, y + 50, 40, Tone.Alpha(Tone.Hex("e8f2ff"), 0.6f));
            c.Fill(Shape.Circle(x + 18, y + 50, 16), Tone.Hex("f4f8ff"));
            for (int i = 0; i < 9; i++)
                c.Fill(Toon.Sparkle(x - 50 + Noise.Hash(i, 1, s.Seed) * 100, y - 110 + Noise.Hash(i, 2, s.Seed) * 200, 3.5f), Tone.Alpha(Color.White, 0.85f));
        }
        else
        {
            Toon.Glow(c, x, y - 100, 70, Tone.Alpha(Tone.Hex("fff2b0"), 0.8f));
            c.Fill(Shape.Ellipse(x - 20, y + 30, 30, 8), Tone.Alpha(Tone.Hex("fff1dc"), 0.7f));
            c.Fill(Shape.Ellipse(x + 24, y - 20, 24, 6), Tone.Alpha(Tone.Hex("fff1dc"), 0.6f));
        }
        // The bars are taller than the opening, from y - 160 to y + 120, and the intersection
        // trims them to the curve of the arch.
        for (int i = -1; i <= 1; i++)
            Toon.Draw(c, Shape.Box(x + i * 28, y - 20, 3.5f, 140).Intersect(arch), Tone.Hex("3a3440"), 1.5f);
        Toon.Draw(c, Shape.Box(x, y + 10, 58, 3.5f).Intersect(arch), Tone.Hex("3a3440"), 1.5f);
        // Drawn last to cover the feet of the bars. Its half width of 74 is the arch's 58 plus the
        // 16-pixel frame.
        Toon.Draw(c, Shape.Box(x, y - 124, 74, 10, 4), Tone.Scale(s.Stone, 1.15f), 3);
    }

    private static void Banner(PixelCanvas c, Scheme s, float x, float top)
    {
        var cloth = Shape.Polygon(x - 46, top, x + 46, top, x + 46, top - 250, x, top - 290, x - 46, top - 250);
        Toon.Draw(c, cloth, s.Banner, 4, 22);
        // Subtracting the shrunken cloth leaves a 10-pixel trim that follows the outline,
        // including the point at the bottom.
        c.Fill(cloth.Subtract(cloth.Grow(-10)), Tone.Alpha(MetalArt.Gold, 0.9f));
        var crest = UiArt.HeartShape(x, top - 120, 26).Union(Toon.Sparkle(x, top - 118, 40, 0.16f));
        Toon.Draw(c, crest, MetalArt.Gold, 3);
        Toon.Draw(c, Shape.Capsule(x - 62, top + 4, x + 62, top + 4, 7), Tone.Hex("7a4a2a"), 3);
    }

    private static void Torch(PixelCanvas c, Scheme s, float x, float y)
    {
        Toon.Glow(c, x, y + 50, 190, Tone.Alpha(s.Flame, 0.32f));
        Toon.Draw(c, Shape.Polygon(x - 14, y + 24, x + 14, y + 24, x + 6, y - 20, x - 6, y - 20), Tone.Hex("5a4a44"), 3);
        Toon.Draw(c, Shape.Box(x, y - 30, 18, 6, 3), Tone.Hex("4a3c38"), 3);
        var flame = Shape.Circle(x, y + 40, 15).SmoothUnion(Shape.Polygon(x - 12, y + 44, x + 12, y + 44, x + 2, y + 84), 6);
        // Three nested layers, largest first, make the fire brighten inwards; another order would
        // hide the smaller ones.
        c.Fill(flame.Grow(3), Tone.Alpha(Tone.Scale(s.Flame, 0.8f), 0.9f));
        c.Fill(flame, s.Flame);
        c.Fill(Shape.Circle(x, y + 36, 8).SmoothUnion(Shape.Polygon(x - 6, y + 38, x + 6, y + 38, x + 1, y + 62), 4), Tone.Hex("fff6c8"));
    }
}
