/*
 * Registers the goblin as separate sprites, each painted by its own method on a small canvas of
 * its own, so coordinates in one method mean nothing in another. Near and far limbs share a
 * painter and differ only in a dim factor, 1 or KnightArt.FarSide. Inside each painter, later
 * shapes cover earlier ones, which is how joins and cut edges get hidden. The mouth is its own
 * sprite, so Head leaves the face without one.
 */
using System.Numerics;
using PinQuest.Content.Painting;
using PinQuest.Engine.Rendering;

namespace PinQuest.Content.Art;

/// <summary>The enemy: a stocky green goblin in a leather vest with a big wooden club; parts pivot on their joints.</summary>
internal static class GoblinArt
{
    /// <summary>
    /// Inside this class the plain name Skin means this green, not FaceArt.Skin.
    /// </summary>
    private static readonly Color Skin = Tone.Hex("7cc242");
    private static readonly Color Vest = Tone.Hex("8a5a2b");
    private static readonly Color Shorts = Tone.Hex("6b4a2e");
    private static readonly Color Rope = Tone.Hex("d2a15a");
    private static readonly Color Wood = Tone.Hex("a86a3a");

    public static void AddTo(SpriteShelf shelf)
    {
        // Pivots are fractions of the canvas written as pixel over size: the hip is pixel (11, 40)
        // of 26 × 44. A new canvas size must change the divisors too, and the f must stay, as 11 /
        // 26 in integers is 0.
        shelf.AddPart("GoblinLeg", 26, 44, new Vector2(11f / 26, 40f / 44), c => Leg(c, 1f));
        shelf.AddPart("GoblinLegBack", 26, 44, new Vector2(11f / 26, 40f / 44), c => Leg(c, KnightArt.FarSide));
        shelf.AddPart("GoblinArm", 20, 44, new Vector2(0.5f, 38f / 44), c => Arm(c, 1f));
        shelf.AddPart("GoblinArmBack", 20, 44, new Vector2(0.5f, 38f / 44), c => Arm(c, KnightArt.FarSide));
        shelf.AddPart("GoblinTorso", 60, 56, new Vector2(0.5f, 0.5f), Torso);
        shelf.AddPart("GoblinHead", 100, 80, new Vector2(46f / 100, 8f / 80), Head);
        // The pivot, pixel (15, 12), lies within the grip that Club paints from y = 9 to 19, so
        // the weapon turns about the hand.
        shelf.Add("GoblinClub", 30, 84, SpriteShelf.RigPixelsPerUnit, Club, new Vector2(0.5f, 12f / 84));
        shelf.Add("GoblinMouth", 30, 18, SpriteShelf.RigPixelsPerUnit, Mouth);
    }

    private static void Leg(PixelCanvas c, float dim)
    {
        Toon.Draw(c, Shape.Capsule(11, 38, 11, 12, 6), Tone.Scale(Skin, dim));
        Toon.Draw(c, Shape.Box(11, 36, 9, 6, 4), Tone.Scale(Shorts, dim));
        var foot = Shape.Ellipse(14, 7, 10, 5.5f).SmoothUnion(Shape.Circle(8, 9, 5), 3);
        Toon.Draw(c, foot, Tone.Scale(Skin, dim));
        // Two toe lines, at x = 18 and 22. Their ink comes from the undimmed skin, so they are the
        // same on both legs.
        for (int i = 0; i < 2; i++) c.Fill(Shape.Capsule(18 + i * 4, 4, 18 + i * 4, 7, 0.7f), Tone.Alpha(Tone.Ink(Skin), 0.7f));
    }

    private static void Arm(PixelCanvas c, float dim)
    {
        // Tapers from 6.5 at the shoulder to 5 at the wrist; the hand is drawn last, over the
        // wrist and the lower edge of the band.
        Toon.Draw(c, Shape.Capsule(new(10, 35), new(10, 11), 6.5f, 5f), Tone.Scale(Skin, dim));
        Toon.Draw(c, Shape.Box(10, 16, 6.5f, 4, 2), Tone.Scale(Vest, dim), 2f);
        Toon.Draw(c, Shape.Circle(10, 8, 6.5f), Tone.Scale(Skin, dim));
    }

    private static void Torso(PixelCanvas c)
    {
        var belly = Shape.Ellipse(30, 27, 23, 24);
        Toon.Draw(c, belly, Skin);
        // Cutting both halves to the belly makes the vest follow the body, while the gap between
        // the polygons leaves a strip of skin down the front.
        var vestL = Shape.Polygon(8, 20, 24, 16, 26, 50, 14, 48).Intersect(belly);
        var vestR = Shape.Polygon(36, 16, 52, 20, 46, 48, 38, 50).Intersect(belly);
        Toon.Shade(c, vestL, Vest, 5);
        Toon.Shade(c, vestR, Vest, 5);
        // Grown minus original gives a 1.2-pixel outline outside the leather, so it doesn't eat
        // into the shading already painted.
        c.Fill(vestL.Grow(1.2f).Subtract(vestL), Tone.Ink(Vest));
        c.Fill(vestR.Grow(1.2f).Subtract(vestR), Tone.Ink(Vest));
        // The rope box is wider than the body at this height, so it is trimmed to 2 pixels beyond
        // the belly.
        Toon.Draw(c, Shape.Box(30, 12, 22, 3.5f, 2).Intersect(belly.Grow(2)), Rope, 2f);
        Toon.Draw(c, Shape.Circle(34, 12, 4), Rope, 1.5f);
        c.Fill(Shape.Capsule(27, 31, 31, 30, 1), Tone.Alpha(Tone.Ink(Skin), 0.6f));
    }

    private static void Head(PixelCanvas c)
    {
        var earBack = Shape.Polygon(24, 46, 2, 66, 28, 58);
        var earFront = Shape.Polygon(70, 46, 96, 64, 70, 58);
        // The far ear goes before the head, which hides its root, and is darkened to sit back. The
        // near ear is drawn after the head and lies on top.
        Toon.Draw(c, earBack, Tone.Scale(Skin, 0.85f));
        c.Fill(Shape.Polygon(22, 50, 8, 62, 26, 56), Tone.Alpha(Tone.Hex("e39a8a"), 0.6f));
        var head = Shape.Ellipse(46, 38, 28, 29).SmoothUnion(Shape.Ellipse(50, 22, 24, 15), 8);
        Toon.Draw(c, head, Skin, Toon.Outline, 10);
        Toon.Draw(c, earFront, Skin);
        c.Fill(Shape.Polygon(72, 50, 90, 62, 72, 56), Tone.Alpha(Tone.Hex("e39a8a"), 0.6f));
        foreach (var (x, y) in new[] { (46f, 42f), (62f, 42f) })
        {
            Toon.Draw(c, Shape.Ellipse(x, y, 6.5f, 6), Tone.Hex("ffe35a"), 2f);
            // Pupils sit 1.5 right of the eye's centre, towards the side the nose is on, so the
            // goblin looks where it faces.
            c.Fill(Shape.Ellipse(x + 1.5f, y, 1.8f, 4.2f), Tone.Hex("1d1416"));
            c.Fill(Shape.Circle(x - 1.5f, y + 2, 1.3f), Color.White);
        }
        // The inner ends are 4 pixels lower than the outer ones, which makes the scowl.
        var brows = Shape.Capsule(38, 53, 51, 49, 2.2f).Union(Shape.Capsule(57, 49, 69, 53, 2.2f));
        c.Fill(brows, Tone.Hex("2f4a17"));
        var nose = Shape.Ellipse(68, 32, 8, 6).SmoothUnion(Shape.Circle(74, 29, 4.5f), 4);
        Toon.Draw(c, nose, Tone.Scale(Skin, 1.05f), 2.2f);
        c.Fill(Shape.Circle(72, 28, 1.3f), Tone.Alpha(Tone.Ink(Skin), 0.8f));
        Toon.Gloss(c, 34, 56, 6, 4, 0.45f);
        foreach (var (x, y) in new[] { (30f, 30f), (38f, 22f), (28f, 40f) })
            c.Fill(Shape.Circle(x, y, 1.4f), Tone.Alpha(Tone.Ink(Skin), 0.35f));
    }

    private static void Mouth(PixelCanvas c)
    {
        var mouth = Shape.Ellipse(15, 10, 12, 6).Intersect(Shape.Box(15, 8, 14, 6));
        c.Fill(mouth.Grow(1.6f), Tone.Hex("24330f"));
        c.Fill(mouth, Tone.Hex("5a1e1a"));
        foreach (float x in new[] { 7f, 22f })
        {
            // Tusks rise to y = 15, past the mouth's flat top at 14, so they are not intersected
            // with the mouth as the teeth in FaceArt are.
            var tusk = Shape.Polygon(x - 2.6f, 6, x + 2.6f, 6, x + 0.5f, 15, x - 0.5f, 15);
            c.Fill(tusk.Grow(1f), Tone.Hex("24330f"));
            c.Fill(tusk, Tone.Hex("fff4d8"));
        }
    }

    private static void Club(PixelCanvas c)
    {
        var club = Shape.Capsule(new(15, 6), new(15, 68), 4.5f, 11);
        Toon.Draw(c, club, Wood);
        Toon.Draw(c, Shape.Box(15, 14, 5.5f, 5, 2), Tone.Hex("5a3a20"), 2f);
        foreach (var (x, y) in new[] { (8f, 58f), (22f, 50f), (10f, 40f), (21f, 70f) })
        {
            // The club's centre line is x = 15, and the test sends each spike outwards from it.
            // The nail at (8, 58) has its base from x = 6 to 10 and its tip at (3, 59); the one at
            // (22, 50) points to (27, 51).
            var nail = Shape.Polygon(x - 2, y - 2, x + 2, y - 2, x + (x < 15 ? -5 : 5), y + 1);
            Toon.Draw(c, nail, MetalArt.Steel, 1.2f);
        }
        c.Fill(Shape.Ellipse(17, 46, 2.5f, 1.5f), Tone.Alpha(Tone.Ink(Wood), 0.7f));
        c.Fill(Shape.Ellipse(13, 30, 1.8f, 1.2f), Tone.Alpha(Tone.Ink(Wood), 0.7f));
    }
}
