using System.Numerics;
using PinQuest.Content.Painting;
using PinQuest.Engine.Rendering;

namespace PinQuest.Content.Art;

/// <summary>
/// The "PinQuest" title: bubbly stroke letters, "PIN" over "QUEST", with a golden pin standing in for the I.
/// Letters are strokes in a box one unit tall, drawn as round-capped capsules.
/// </summary>
internal static class LogoArt
{
    /// <summary>
    /// A radius in letter units, not a width: at size 96 it gives 12.48 pixels, so strokes are
    /// about 25 pixels thick and reach beyond the widths in Letters.
    /// </summary>
    private const float Stroke = 0.13f;

    private static readonly Dictionary<char, (float Width, Vector2[][] Strokes)> Letters = new()
    {
        ['P'] = (0.58f, [[new(0, 0), new(0, 1)], Arc(new(0.31f, 0.74f), 0.26f, 90, -90, lead: new(0, 1), tail: new(0, 0.48f))]),
        ['N'] = (0.62f, [[new(0, 0), new(0, 1), new(0.62f, 0), new(0.62f, 1)]]),
        ['Q'] = (0.8f, [Arc(new(0.4f, 0.5f), 0.42f, 0, 360), [new(0.45f, 0.28f), new(0.8f, -0.06f)]]),
        ['U'] = (0.62f, [[new(0, 1), .. Arc(new(0.31f, 0.33f), 0.31f, 180, 360), new(0.62f, 1)]]),
        ['E'] = (0.55f, [[new(0.55f, 1), new(0, 1), new(0, 0), new(0.55f, 0)], [new(0, 0.5f), new(0.42f, 0.5f)]]),
        ['S'] = (0.58f, [[.. Arc(new(0.3f, 0.75f), 0.25f, 25, 270), .. Arc(new(0.3f, 0.25f), 0.25f, 90, -155)]]),
        ['T'] = (0.64f, [[new(0, 1), new(0.64f, 1)], [new(0.32f, 1), new(0.32f, 0)]]),
    };

    public static void AddTo(SpriteShelf shelf)
    {
        shelf.Add("Logo", 480, 320, 100, Logo);
        shelf.Add("Icon", 64, 64, 100, Icon);
    }

    /// <summary>
    /// Steps are at most 12 degrees and both ends are included: 180 degrees gives 15 segments and
    /// 16 points. Going from a larger to a smaller angle runs clockwise, and lead and tail add
    /// straight runs before and after the curve.
    /// </summary>
    private static Vector2[] Arc(Vector2 c, float r, float fromDeg, float toDeg, Vector2? lead = null, Vector2? tail = null)
    {
        var pts = new List<Vector2>();
        if (lead is { } l) pts.Add(l);
        int n = (int)MathF.Ceiling(MathF.Abs(toDeg - fromDeg) / 12f);
        for (int i = 0; i <= n; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / n) * MathF.PI / 180f;
            pts.Add(c + r * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        if (tail is { } t) pts.Add(t);
        return pts.ToArray();
    }

    /// <summary>
    /// Every character must be a key of Letters, or the lookup throws; there is no entry for I.
    /// </summary>
    private static Shape Word(string text, Vector2 origin, float size, float gap)
    {
        var segments = new List<Shape>();
        float x = origin.X;
        foreach (char ch in text)
        {
            var (width, strokes) = Letters[ch];
            foreach (var stroke in strokes)
                for (int i = 1; i < stroke.Length; i++)
                {
                    segments.Add(Shape.Capsule(origin with { X = x } + stroke[i - 1] * size, origin with { X = x } + stroke[i] * size, Stroke * size, Stroke * size));
                }
            x += (width + gap) * size;
        }
        return Shape.UnionAll(segments);
    }

    private static void Letters3D(PixelCanvas c, Shape word, Color top, Color bottom)
    {
        c.Fill(word.Grow(14).Move(4, -8), Tone.Alpha(Tone.Hex("1a0e0c"), 0.5f));
        c.Fill(word.Grow(14), Tone.Hex("fff4dc"));
        c.Fill(word.Grow(8), Tone.Hex("3a1a10"));
        float y0 = word.Min.Y, y1 = word.Max.Y;
        c.Fill(word, (p, d) =>
        {
            var col = Tone.Mix(bottom, top, (p.Y - y0) / (y1 - y0));
            // The distance is sampled 3 pixels right and 6 down, so it turns positive near
            // lower-right edges first and darkens them.
            return Tone.Mix(col, Tone.Shadow(col), Tone.Smooth(-3f, 3f, word.Distance(p + new Vector2(3, -6))) * 0.6f);
        });
        // Subtracting the same inset shape moved down 5 pixels leaves a thin highlight under the
        // upper edges.
        c.Fill(word.Grow(-7).Subtract(word.Grow(-7).Move(0, -5)), Tone.Alpha(Color.White, 0.55f));
    }

    /// <summary>The window's icon: the logo's golden pin, leaning, on a round cave-blue badge.</summary>
    private static void Icon(PixelCanvas c)
    {
        var badge = Shape.Circle(32, 32, 30);
        c.Fill(badge, Tone.Hex("fff4dc"));
        c.Fill(badge.Grow(-3), (p, _) => Tone.Mix(Tone.Hex("1c2a4a"), Tone.Hex("3b5a8c"), Math.Clamp(p.Y / 64f, 0, 1)));
        var rod = Shape.Capsule(20, 14, 38, 40, 4.5f);
        var ring = Shape.Ring(43, 47, 7.5f, 4.5f);
        var pin = rod.Union(ring);
        c.Fill(pin.Grow(3), Tone.Hex("3a1a10"));
        // The cross product with the rod's direction (18, 26), divided by its length of about 32,
        // is the distance from the rod's axis; dividing by the radius 4.5 brings it to -1..1.
        c.Fill(rod, (p, _) => MetalArt.Cylinder(MetalArt.Gold, Math.Clamp(((p.X - 20) * 26 - (p.Y - 14) * 18) / (32f * 4.5f), -1, 1)));
        c.Fill(ring, (p, _) => MetalArt.Cylinder(MetalArt.Gold, Math.Clamp((p.X - 43) / 12f, -1, 1)));
        c.Fill(Toon.Sparkle(50, 22, 5), Color.White);
    }

    private static void Logo(PixelCanvas c)
    {
        var quest = Word("QUEST", new Vector2(46, 30), 96, 0.22f).Bake(c.Width, c.Height);
        // The wide gap leaves room for the I, whose centre x below is P's width 0.58 plus half the
        // gap, 0.31, times 104.
        var pin = Word("PN", new Vector2(146, 178), 104, 0.62f).Bake(c.Width, c.Height);
        Letters3D(c, quest, Tone.Hex("ffd23a"), Tone.Hex("ff6a1f"));
        Letters3D(c, pin, Tone.Hex("fff07a"), Tone.Hex("ffa62a"));
        // The I of PIN is a golden pin with its ring on top.
        float x = 146 + 0.58f * 104 + 0.31f * 104;
        var rod = Shape.Capsule(x, 178, x, 262, 12);
        var ring = Shape.Ring(x, 284, 16, 11);
        var shape = rod.Union(ring);
        // Uses the same offsets and growths as Letters3D so the pin matches the letters; change
        // both together. It is drawn last because its rim overlaps P and N.
        c.Fill(shape.Grow(14).Move(4, -8), Tone.Alpha(Tone.Hex("1a0e0c"), 0.5f));
        c.Fill(shape.Grow(14), Tone.Hex("fff4dc"));
        c.Fill(shape.Grow(8), Tone.Hex("3a1a10"));
        c.Fill(rod, (p, _) => MetalArt.Cylinder(MetalArt.Gold, (p.X - x) / 12f));
        c.Fill(ring, (p, _) => MetalArt.Cylinder(MetalArt.Gold, Math.Clamp((p.X - x) / 27f, -1, 1)));
        c.Fill(Toon.Sparkle(x + 34, 298, 13), Color.White);
    }
}
