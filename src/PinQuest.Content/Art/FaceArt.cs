/*
 * Paints the mouth sprites and an eye that other art can stamp onto its own canvas. KnightArt
 * calls AddMouths while registering the hero's parts, and its head painter calls Eye and borrows
 * Skin. The mouths share one method: a silhouette is grown and filled as the lip line, filled
 * again as the inside, and teeth or tongue are intersected with it so they can't spill over the
 * lips.
 */
using PinQuest.Content.Painting;
using PinQuest.Engine.Rendering;

namespace PinQuest.Content.Art;

/// <summary>
/// Shared face pieces: cartoon eyes and the hero's mood mouths. Mood mouths are shown at 0.7 scale by the game,
/// so they are painted larger than the neutral one to come out at the same size.
/// </summary>
internal static class FaceArt
{
    public static readonly Color Skin = Tone.Hex("f6c39a");
    public static readonly Color Lips = Tone.Hex("5a1e1a");
    public static readonly Color Tongue = Tone.Hex("ef6f7a");

    public static void AddMouths(SpriteShelf shelf)
    {
        // The 28 × 20 canvases shown at 0.7 come to 19.6 × 14, matching the neutral mouth's 20 ×
        // 14.
        shelf.Add("MouthNormal", 20, 14, SpriteShelf.RigPixelsPerUnit, Normal);
        shelf.Add("MouthFear", 28, 20, SpriteShelf.RigPixelsPerUnit, Fear);
        shelf.Add("MouthDie", 28, 20, SpriteShelf.RigPixelsPerUnit, Die);
        shelf.Add("MouthVictory", 28, 20, SpriteShelf.RigPixelsPerUnit, Victory);
        shelf.Add("MouthAngry", 28, 20, SpriteShelf.RigPixelsPerUnit, Angry);
    }

    /// <summary>A glossy black cartoon eye.</summary>
    public static void Eye(PixelCanvas c, float x, float y, float size)
    {
        c.Fill(Shape.Ellipse(x, y, 3.4f * size, 4.8f * size), Tone.Hex("1d1416"));
        // Offset and radius scale with size, so the highlight keeps its place at the upper left of
        // the eye.
        c.Fill(Shape.Circle(x - 1f * size, y + 1.8f * size, 1.4f * size), Color.White);
    }

    private static void Normal(PixelCanvas c)
    {
        // The box ends at y = 10, the circle's centre, so only the lower half of the disc is left:
        // a smile with a flat top.
        var mouth = Shape.Circle(10, 10, 7).Intersect(Shape.Box(10, 5, 9, 5));
        c.Fill(mouth.Grow(1.2f), Lips);
        c.Fill(mouth.Grow(-1f), Tone.Hex("8a2a25"));
        c.Fill(Shape.Ellipse(11, 5.5f, 3.5f, 2.2f).Intersect(mouth.Grow(-1f)), Tongue);
    }

    private static void Fear(PixelCanvas c)
    {
        var mouth = Shape.Ellipse(14, 10, 7, 8.5f);
        c.Fill(mouth.Grow(1.6f), Lips);
        c.Fill(mouth, Tone.Hex("7a2420"));
        c.Fill(Shape.Box(14, 16, 6, 2.2f, 1).Intersect(mouth), Color.White);
        c.Fill(Shape.Ellipse(14, 4.5f, 4, 2.5f).Intersect(mouth), Tongue);
    }

    private static void Die(PixelCanvas c)
    {
        var line = Shape.Capsule(4, 13, 10, 11, 1.8f).Union(Shape.Capsule(10, 11, 16, 13, 1.8f)).Union(Shape.Capsule(16, 13, 24, 11, 1.8f));
        var tongue = Shape.Ellipse(17, 7, 4.5f, 5).Intersect(Shape.Box(17, 5, 6, 6));
        // The tongue is cut flat at y = 11, and the wavy lip line is painted last to hide that cut
        // and the top of the tongue's outline.
        c.Fill(tongue.Grow(1.4f), Lips);
        Toon.Shade(c, tongue, Tongue, 2);
        c.Fill(Shape.Capsule(17, 9, 17, 4, 0.6f), Tone.Alpha(Lips, 0.6f));
        c.Fill(line, Lips);
    }

    private static void Victory(PixelCanvas c)
    {
        // The same half-disc smile as the neutral mouth, but 12 in radius, leaving room for a row
        // of teeth along the flat top.
        var mouth = Shape.Circle(14, 16, 12).Intersect(Shape.Box(14, 8, 14, 8));
        c.Fill(mouth.Grow(1.6f), Lips);
        c.Fill(mouth, Tone.Hex("8a2a25"));
        c.Fill(Shape.Box(14, 14.5f, 11, 2.2f).Intersect(mouth), Color.White);
        c.Fill(Shape.Ellipse(15, 5.5f, 6, 3.5f).Intersect(mouth), Tongue);
    }

    private static void Angry(PixelCanvas c)
    {
        var teeth = Shape.Box(14, 9, 10, 5, 3);
        c.Fill(teeth.Grow(1.6f), Lips);
        c.Fill(teeth, Color.White);
        c.Fill(Shape.Box(14, 9, 10, 0.6f), Tone.Alpha(Lips, 0.8f));
        // Uprights at x = 9, 14 and 19 split the two rows into four teeth each.
        for (int i = -1; i <= 1; i++) c.Fill(Shape.Box(14 + i * 5, 9, 0.6f, 5), Tone.Alpha(Lips, 0.8f));
        c.Fill(Shape.Capsule(2, 15, 5, 14, 1.2f).Union(Shape.Capsule(26, 15, 23, 14, 1.2f)), Lips);
    }
}
