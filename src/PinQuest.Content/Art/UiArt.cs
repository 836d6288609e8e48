/*
 * Paints the interface pictures in code and gives each to a SpriteShelf with its name, canvas size
 * and painter. Buttons are layered from the back: ink outline, dark lip, lit face, then shine. An
 * icon button first gets its disc from Round, then a symbol whose outline, shadow and cream fill
 * come from Glyph. Both stars draw on StarPoints, and both hearts on HeartShape, so the earned and
 * empty versions match in outline. Coordinates are pixels with y pointing up, and many are fixed
 * for one canvas size.
 */
using System.Numerics;
using PinQuest.Content.Painting;
using PinQuest.Engine.Rendering;

namespace PinQuest.Content.Art;

/// <summary>Hearts, chunky glossy buttons, round icon buttons, the parchment board and the star of the interface.</summary>
internal static class UiArt
{
    private static readonly Color Orange = Tone.Hex("ffa329");
    private static readonly Color Green = Tone.Hex("5ccf3c");
    private static readonly Color Red = Tone.Hex("ee4a3c");
    private static readonly Color Blue = Tone.Hex("3f9cf0");
    private static readonly Color Yellow = Tone.Hex("ffd23a");

    public static void AddTo(SpriteShelf shelf)
    {
        shelf.Add("Images/heart0", 96, 88, 100, c => Heart(c, full: false));
        shelf.Add("Images/heart1", 96, 88, 100, c => Heart(c, full: true));
        shelf.Add("Button", 320, 120, 100, c => Button(c, Orange));
        shelf.Add("ButtonGreen", 320, 120, 100, c => Button(c, Green));
        shelf.Add("ButtonRed", 320, 120, 100, c => Button(c, Red));
        shelf.Add("HomeIcon", 128, 128, 100, c => { Round(c, Orange); House(c); });
        shelf.Add("RestartIcon", 128, 128, 100, c => { Round(c, Blue); Arrow(c); });
        shelf.Add("PlayButton", 160, 160, 100, c => { Round(c, Green); Triangle(c); });
        shelf.Add("HintIcon", 128, 128, 100, c => { Round(c, Yellow); Bulb(c); });
        shelf.Add("Board", 480, 640, 100, Board);
        shelf.Add("Star", 128, 128, 100, Star);
        shelf.Add("StarEmpty", 128, 128, 100, StarEmpty);
        shelf.Add("Bubble", 430, 86, 100, Bubble);
    }

    /// <summary>
    /// Joins two circles and a downward triangle, all scaled by s around (cx, cy). The heart
    /// reaches 0.8s above the centre, 0.95s below and 1.02s to each side: with s = 40 at (48, 46)
    /// it spans y 8 to 78, leaving room for the 5-pixel outline.
    /// </summary>
    public static Shape HeartShape(float cx, float cy, float s) =>
        Shape.Circle(cx - 0.5f * s, cy + 0.28f * s, 0.52f * s)
            .Union(Shape.Circle(cx + 0.5f * s, cy + 0.28f * s, 0.52f * s))
            .SmoothUnion(Shape.Polygon(cx - 0.98f * s, cy + 0.12f * s, cx + 0.98f * s, cy + 0.12f * s, cx, cy - 0.95f * s), 0.12f * s);

    private static void Heart(PixelCanvas c, bool full)
    {
        var heart = HeartShape(48, 46, 40);
        c.Fill(heart.Grow(5), Tone.Hex("3a1418"));
        if (full)
        {
            Toon.Shade(c, heart, Red, 12);
            Toon.Gloss(c, 30, 62, 10, 7, 0.85f);
            Toon.Gloss(c, 44, 70, 3, 3, 0.7f);
        }
        else
        {
            c.Fill(heart, Tone.Hex("5b4046"));
            // The shrunken copy leaves a 5-pixel lighter border, so the empty heart reads as a
            // hollow.
            c.Fill(heart.Grow(-5), Tone.Hex("4a3236"));
        }
    }

    /// <summary>A raised, glossy pill: a darker lip below, a lit face, a highlight band across the top.</summary>
    private static void Button(PixelCanvas c, Color tone)
    {
        float w = c.Width, h = c.Height;
        // On a 320 by 120 canvas the lip spans y 6 to 104 and the face 17 to 111, so 11 pixels of
        // lip show below the face and make the button look raised.
        var lip = Shape.Box(w / 2, h / 2 - 5, w / 2 - 6, h / 2 - 11, 34);
        var face = Shape.Box(w / 2, h / 2 + 4, w / 2 - 6, h / 2 - 13, 32);
        c.Fill(lip.Union(face).Grow(4), Tone.Ink(tone));
        c.Fill(lip, Tone.Shadow(tone));
        Toon.Shade(c, face, tone, 14);
        var shine = Shape.Box(w / 2, h / 2 + 24, w / 2 - 30, 9, 9);
        c.Fill(shine, Tone.Alpha(Color.White, 0.35f));
    }

    /// <summary>
    /// Needs a square canvas, because half the width serves as both centre coordinates. The lip and
    /// face offsets are fixed pixels, while the shading and gloss scale with m.
    /// </summary>
    public static void Round(PixelCanvas c, Color tone)
    {
        float m = c.Width / 2f;
        var lip = Shape.Circle(m, m - 5, m - 8);
        var face = Shape.Circle(m, m + 3, m - 10);
        c.Fill(lip.Union(face).Grow(4), Tone.Ink(tone));
        c.Fill(lip, Tone.Shadow(tone));
        Toon.Shade(c, face, tone, m * 0.3f);
        Toon.Gloss(c, m - m * 0.35f, m + m * 0.45f, m * 0.28f, m * 0.16f, 0.55f);
    }

    public static void Glyph(PixelCanvas c, Shape glyph)
    {
        // The shadow must come before the outline. It reaches 7 pixels below the glyph against the
        // outline's 3, so it shows mainly underneath.
        c.Fill(glyph.Grow(4).Move(0, -3), Tone.Alpha(Tone.Hex("2b1a17"), 0.45f));
        c.Fill(glyph.Grow(3), Tone.Hex("2b1a17"));
        c.Fill(glyph, Tone.Hex("fffaf0"));
    }

    private static void House(PixelCanvas c)
    {
        var roof = Shape.Polygon(64, 98, 98, 68, 30, 68);
        // The door box starts at y = 33, one pixel below the walls, so the cut runs through their
        // bottom edge.
        var walls = Shape.Box(64, 52, 24, 18, 3).Subtract(Shape.Box(64, 44, 7, 11, 3));
        Glyph(c, roof.Union(walls).Union(Shape.Box(86, 84, 5, 9, 1)));
    }

    private static void Arrow(PixelCanvas c)
    {
        // The polygon cuts a wedge from the ring, from about 7 to 82 degrees, and the arrowhead
        // pointing right in that gap makes the turn clockwise.
        var ring = Shape.Ring(64, 66, 26, 11).Subtract(Shape.Polygon(64, 66, 110, 72, 110, 110, 70, 110));
        var head = Shape.Polygon(76, 106, 76, 74, 100, 94);
        Glyph(c, ring.Union(head.Grow(2)));
    }

    private static void Bulb(PixelCanvas c)
    {
        var glass = Shape.Circle(64, 76, 24).SmoothUnion(Shape.Box(64, 50, 11, 8, 3), 8);
        // The gaps of 2 to 3 pixels between glass and screw parts are narrow enough for Glyph's
        // 3-pixel outline to fill them with dark lines.
        var screw = Shape.Box(64, 36, 10, 3, 2).Union(Shape.Box(64, 28, 8, 3, 2));
        Glyph(c, glass.Union(screw));
    }

    /// <summary>
    /// These coordinates suit the 160-pixel PlayButton canvas, not the 128-pixel icons. Growing by
    /// 6 rounds the corners, and the shift left brings the triangle's centre of mass from x = 81 to
    /// 77.
    /// </summary>
    private static void Triangle(PixelCanvas c) => Glyph(c, Shape.Polygon(64, 114, 64, 50, 116, 82).Grow(6).Move(-4, 0));

    private static void Board(PixelCanvas c)
    {
        var wood = Tone.Hex("a4683a");
        var frame = Shape.Box(240, 320, 232, 312, 40);
        c.Fill(frame.Grow(5), Tone.Ink(wood));
        Toon.Shade(c, frame, wood, 24);
        // Noise stretched to 60 pixels across but 5 up gives horizontal wood grain, at most a
        // quarter ink. The board is large enough for PaintRows to share rows between threads, so
        // these paint functions must not change shared state.
        c.Fill(frame, (p, _) => Tone.Alpha(Tone.Ink(wood), 0.25f * Tone.Smooth(0.5f, 0.9f, Noise.Value(new Vector2(p.X / 60f, p.Y / 5f), 12))));
        var paper = Shape.Box(240, 320, 200, 280, 26);
        c.Fill(paper.Grow(4), Tone.Ink(wood));
        var parchment = Tone.Hex("f6e4bc");
        c.Fill(paper, (p, d) =>
        {
            float stain = Noise.Fractal(p / 40f, 5);
            var col = Tone.Mix(parchment, Tone.Hex("e2c48e"), Tone.Smooth(0.45f, 0.85f, stain) * 0.7f);
            // Here d is the signed distance to the paper's edge, so the browning starts 30 pixels
            // inside and is strongest at the border.
            return Tone.Mix(col, Tone.Hex("c9a06a"), Tone.Smooth(-30f, 0f, d) * 0.5f);
        });
        // Each stud centre lies about 14.5 pixels inside the frame's rounded corner, enough for
        // its 11-pixel radius and outline.
        foreach (var (x, y) in new[] { (30f, 30f), (450f, 30f), (30f, 610f), (450f, 610f) })
        {
            Toon.Draw(c, Shape.Circle(x, y, 11), MetalArt.Gold, 3f);
            Toon.Gloss(c, x - 3, y + 4, 4, 3, 0.8f);
        }
    }

    /// <summary>
    /// Walks ten points at 36-degree steps from straight up, alternating radius 54 for tips and 24
    /// for notches; point 0 is (64, 116). Each call returns a new array, which matters because a
    /// polygon keeps the array it is given.
    /// </summary>
    private static Vector2[] StarPoints()
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 54 : 24;
            points[i] = new Vector2(64 + r * MathF.Cos(a), 62 + r * MathF.Sin(a));
        }
        return points;
    }

    /// <summary>A star not earned: its dark socket, pressed into the board.</summary>
    private static void StarEmpty(PixelCanvas c)
    {
        var star = Shape.Polygon(StarPoints()).Grow(4);
        c.Fill(star.Grow(4), Tone.Hex("6b4a2c"));
        c.Fill(star, Tone.Hex("8a6a48"));
        // The inset moves right and down, leaving a wider lighter rim at the upper left.
        c.Fill(star.Grow(-7).Move(2, -2), Tone.Alpha(Tone.Hex("5e4028"), 0.6f));
    }

    /// <summary>A dark, rounded speech bubble for a short message over the level.</summary>
    private static void Bubble(PixelCanvas c)
    {
        var pill = Shape.Box(c.Width / 2f, c.Height / 2f, c.Width / 2f - 5, c.Height / 2f - 5, 34);
        // The cream shape also lies under the dark pill, so the middle ends up about 99% opaque:
        // 0.86 + 0.14 × 0.9.
        c.Fill(pill.Grow(3), Tone.Alpha(Tone.Hex("f6e4bc"), 0.9f));
        c.Fill(pill, Tone.Alpha(Tone.Hex("2b1a17"), 0.86f));
    }

    private static void Star(PixelCanvas c)
    {
        var points = StarPoints();
        var star = Shape.Polygon(points).Grow(4);
        c.Fill(star.Grow(4), Tone.Ink(MetalArt.Gold));
        Toon.Shade(c, star, Tone.Hex("ffc93a"), 16);
        // Starts from the bare points rather than the grown star, so the highlight stays 10 pixels
        // inside the star's edge.
        c.Fill(Shape.Polygon(points).Grow(-6), Tone.Alpha(Tone.Hex("ffe88a"), 0.5f));
        Toon.Gloss(c, 50, 84, 8, 5, 0.8f);
    }
}
