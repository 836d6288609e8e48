/*
 * Registers the princess as separate sprites for a rig, each painted by its own method in pixel
 * coordinates with y pointing up. Body parts go through AddPart, which also adds a recoloured copy
 * for each skin tint, while eyes, brows, mouths and the handcuff go through Add and have no such
 * copies. Eyes and Brows paint both moods, chosen by a flag; the mouths have a painter each.
 * Within a painter, later shapes cover earlier ones.
 */
using System.Numerics;
using PinQuest.Content.Painting;
using PinQuest.Engine.Rendering;

namespace PinQuest.Content.Art;

/// <summary>
/// The princess: pink gown, golden hair and crown, and a face in parts (eyes, brows, mouth) that the game swaps
/// from worried to happy when she is freed. Her freed mouth is shown at 0.6 scale, so it is painted larger.
/// </summary>
internal static class PrincessArt
{
    private static readonly Color Gown = Tone.Hex("f27ab0");
    private static readonly Color Hair = Tone.Hex("f7c64a");
    private static readonly Color Iron = Tone.Hex("7d8290");

    public static void AddTo(SpriteShelf shelf)
    {
        // Pivots are fractions of the sprite's size, written as the pixel position over the size:
        // 76 / 84 is the point at y = 76. Resizing a part means changing the divisor too, or the
        // part shifts on its joint.
        shelf.AddPart("PrincessHairBack", 64, 84, new Vector2(0.5f, 76f / 84), HairBack);
        shelf.AddPart("PrincessArm", 18, 42, new Vector2(0.5f, 37f / 42), c => Arm(c, 1f));
        shelf.AddPart("PrincessArmBack", 18, 42, new Vector2(0.5f, 37f / 42), c => Arm(c, KnightArt.FarSide));
        shelf.AddPart("PrincessDress", 76, 62, new Vector2(0.5f, 58f / 62), Dress);
        shelf.AddPart("PrincessTorso", 40, 40, new Vector2(0.5f, 0.5f), Torso);
        shelf.AddPart("PrincessHead", 80, 80, new Vector2(38f / 80, 6f / 80), Head);
        shelf.Add("PrincessEyes", 32, 18, SpriteShelf.RigPixelsPerUnit, c => Eyes(c, free: false));
        shelf.Add("PrincessEyesFree", 32, 18, SpriteShelf.RigPixelsPerUnit, c => Eyes(c, free: true));
        shelf.Add("PrincessBrows", 32, 10, SpriteShelf.RigPixelsPerUnit, c => Brows(c, free: false));
        shelf.Add("PrincessBrowsFree", 32, 10, SpriteShelf.RigPixelsPerUnit, c => Brows(c, free: true));
        shelf.Add("PrincessMouth", 14, 12, SpriteShelf.RigPixelsPerUnit, WorriedMouth);
        shelf.Add("PrincessMouthFree", 26, 18, SpriteShelf.RigPixelsPerUnit, HappyMouth);
        // The cuff closes round the wrist; the chain runs on past the hand, up to the wall when her arms are raised.
        shelf.Add("Handcuff", 24, 112, SpriteShelf.RigPixelsPerUnit, Handcuff, new Vector2(0.5f, 100f / 112));
    }

    private static void HairBack(PixelCanvas c)
    {
        var hair = Shape.Polygon(10, 78, 54, 78, 60, 30, 52, 6, 40, 12, 32, 4, 22, 12, 8, 6, 4, 32);
        // Slightly darker than the hair painted in Head, so it falls behind the face.
        Toon.Draw(c, hair.SmoothUnion(Shape.Circle(32, 72, 24), 8), Tone.Scale(Hair, 0.9f), Toon.Outline, 10);
        for (int i = 0; i < 3; i++)
            c.Fill(Shape.Capsule(new(20 + i * 12, 66), new(16 + i * 14, 14), 1.2f, 1.6f), Tone.Alpha(Tone.Hex("c98a1e"), 0.6f));
    }

    /// <summary>
    /// The sprite hangs down from its pivot, with the shoulder near the top and the hand at the
    /// bottom. Sleeve and hand come after the limb to cover its ends; dim scales skin and gown
    /// alike, and 1 leaves them unchanged.
    /// </summary>
    private static void Arm(PixelCanvas c, float dim)
    {
        Toon.Draw(c, Shape.Capsule(new(9, 32), new(9, 8), 4.5f, 4f), Tone.Scale(FaceArt.Skin, dim));
        Toon.Draw(c, Shape.Circle(9, 34, 7.5f), Tone.Scale(Gown, dim));
        Toon.Draw(c, Shape.Circle(9, 6, 4.8f), Tone.Scale(FaceArt.Skin, dim));
    }

    private static void Dress(PixelCanvas c)
    {
        var skirt = Shape.Polygon(24, 60, 52, 60, 70, 14, 72, 6, 4, 6, 6, 14);
        Toon.Draw(c, skirt, Gown, Toon.Outline, 12);
        for (int i = 0; i < 3; i++)
            c.Fill(Shape.Capsule(new(32 + i * 6, 56), new(20 + i * 18, 10), 1f, 1.8f), Tone.Alpha(Tone.Hex("c24a86"), 0.5f));
        var hem = Shape.Box(38, 8, 34, 3.5f, 2);
        Toon.Draw(c, hem, MetalArt.Gold, 1.8f);
        for (int i = 0; i < 6; i++) Toon.Draw(c, Shape.Circle(10 + i * 11.2f, 8, 1.6f), Tone.Hex("fff4d8"), 0.8f);
        // Painted last so the tip of the shoe sits in front of the hem.
        Toon.Draw(c, Shape.Ellipse(48, 3.5f, 7, 3.5f), Tone.Hex("c2306a"), 2f);
    }

    private static void Torso(PixelCanvas c)
    {
        var bodice = Shape.Polygon(9, 36, 31, 36, 28, 4, 12, 4);
        Toon.Draw(c, bodice.SmoothUnion(Shape.Circle(20, 30, 11), 4), Gown);
        var neck = Shape.Circle(21, 38, 8).Intersect(Shape.Box(21, 34, 10, 6));
        Toon.Shade(c, neck, FaceArt.Skin, 3);
        // The box keeps the part of the ring below y = 38, turning it into a necklace; its lowest
        // point is at y = 30, where the pendant is placed next.
        c.Fill(Shape.Ring(21, 38, 8, 1.6f).Intersect(Shape.Box(21, 33, 10, 5)), MetalArt.Gold);
        Toon.Draw(c, Shape.Circle(21, 29.5f, 2.5f), Tone.Hex("5ec8f0"), 1.2f);
        Toon.Draw(c, Shape.Box(20, 6, 10, 2.5f, 1.5f), MetalArt.Gold, 1.5f);
    }

    /// <summary>
    /// Eyes, brows and mouth are left out because they are sprites of their own. The order matters
    /// here: hair covers the forehead, and the crown covers the top of the hair.
    /// </summary>
    private static void Head(PixelCanvas c)
    {
        var face = Shape.Circle(40, 34, 25).SmoothUnion(Shape.Ellipse(44, 22, 18, 14), 6);
        Toon.Draw(c, face, FaceArt.Skin, Toon.Outline, 8);
        c.Fill(Shape.Ellipse(56, 24, 5, 3), Tone.Alpha(Tone.Hex("ff7f86"), 0.5f));
        c.Fill(Shape.Ellipse(34, 24, 4, 2.6f), Tone.Alpha(Tone.Hex("ff7f86"), 0.4f));
        // The box cuts the circle off below y = 48, so just its cap is merged into the fringe and
        // the face stays clear.
        var bangs = Shape.Polygon(14, 40, 20, 60, 40, 64, 62, 58, 66, 44, 56, 48, 50, 42, 44, 50, 34, 44, 26, 50)
            .SmoothUnion(Shape.Circle(38, 50, 20).Intersect(Shape.Box(38, 60, 28, 12)), 6);
        Toon.Draw(c, bangs, Hair);
        Toon.Draw(c, Shape.Ellipse(16, 30, 8, 16), Hair);
        var crown = Shape.Polygon(26, 62, 54, 62, 58, 78, 50, 70, 46, 79, 40, 70, 34, 79, 30, 70, 22, 78);
        Toon.Draw(c, crown, MetalArt.Gold, 2.5f);
        Toon.Draw(c, Shape.Circle(40, 66, 3), Tone.Hex("e23a5a"), 1.2f);
        Toon.Gloss(c, 28, 56, 6, 3, 0.5f);
    }

    private static void Eyes(PixelCanvas c, bool free)
    {
        // The second eye is drawn at 0.9 of the size of the first; the centres at x = 10 and 24
        // are also used by the raised brows.
        foreach (var (x, size) in new[] { (10f, 1f), (24f, 0.9f) })
        {
            if (free)
            {
                // Keeping the ring above y = 6 leaves an upward arch, the closed eye of a smile,
                // to which the next fill adds a lash.
                var arc = Shape.Ring(x, 6, 5.5f * size, 2.6f).Intersect(Shape.Box(x, 11, 8, 5));
                c.Fill(arc, Tone.Hex("2a1618"));
                c.Fill(Shape.Capsule(x + 4.5f * size, 8, x + 7f * size, 10.5f, 1f), Tone.Hex("2a1618"));
            }
            else
            {
                c.Fill(Shape.Ellipse(x, 9, 5f * size, 6.5f * size), Color.White);
                c.Fill(Shape.Ellipse(x + 0.5f, 10, 3.4f * size, 4.6f * size), Tone.Hex("3a78c8"));
                c.Fill(Shape.Circle(x + 0.5f, 10, 2f * size), Tone.Hex("1d1416"));
                c.Fill(Shape.Circle(x - 1f, 12, 1.3f * size), Color.White);
                // The lid is the ring above y = 10 only, so the lower half of the eye keeps no
                // dark line.
                c.Fill(Shape.Ring(x, 9, 5.6f * size, 1.3f).Intersect(Shape.Box(x, 14, 8, 4)), Tone.Hex("2a1618"));
                // A tear at the lower rim of the eye; its size is the same for both eyes.
                c.Fill(Shape.Ellipse(x + 2, 2.5f, 1.6f, 2.2f), Tone.Alpha(Tone.Hex("8fd8ff"), 0.9f));
            }
        }
    }

    private static void Brows(PixelCanvas c, bool free)
    {
        var ink = Tone.Hex("a9661a");
        if (free)
            c.Fill(Shape.Ring(10, 1, 6, 2.2f).Intersect(Shape.Box(10, 6, 7, 4)).Union(Shape.Ring(24, 1, 5.5f, 2.2f).Intersect(Shape.Box(24, 6, 7, 4))), ink);
        else
            c.Fill(Shape.Capsule(5, 4, 14, 7.5f, 1.5f).Union(Shape.Capsule(19, 7.5f, 28, 4, 1.5f)), ink);
    }

    private static void WorriedMouth(PixelCanvas c)
    {
        var mouth = Shape.Ellipse(7, 6, 3.6f, 3.8f);
        c.Fill(mouth.Grow(1.2f), FaceArt.Lips);
        c.Fill(mouth, Tone.Hex("8a2a25"));
    }

    private static void HappyMouth(PixelCanvas c)
    {
        // The box keeps the circle below y = 14, so the mouth is a half disc, flat on top. At the
        // 0.6 scale its 26 by 18 canvas shows as 15.6 by 10.8, close to the worried mouth's 14 by
        // 12.
        var mouth = Shape.Circle(13, 14, 10).Intersect(Shape.Box(13, 7, 12, 7));
        c.Fill(mouth.Grow(1.8f), FaceArt.Lips);
        c.Fill(mouth, Tone.Hex("8a2a25"));
        // Teeth and tongue are intersected with the mouth so they cannot spill over the lips.
        c.Fill(Shape.Box(13, 12.5f, 9, 1.8f).Intersect(mouth), Color.White);
        c.Fill(Shape.Ellipse(13, 5.5f, 5, 3).Intersect(mouth), FaceArt.Tongue);
    }

    private static void Handcuff(PixelCanvas c)
    {
        for (int i = 0; i < 8; i++)
        {
            float y = 86 - i * 11.5f;
            // Even links are rings seen from the front, odd ones narrow bars seen from the side.
            // Their half heights, 5.8 and 6, add up to more than the 11.5 spacing, so neighbours
            // overlap and the chain has no gaps.
            var link = i % 2 == 0 ? Shape.Ring(12, y, 4.5f, 2.6f).Intersect(Shape.Box(12, y, 3, 8)).Union(Shape.Ring(12, y, 4.5f, 2.6f)) : Shape.Box(12, y, 1.6f, 6, 1.5f);
            Toon.Draw(c, link, Iron, 1.5f);
        }
        // Centred on y = 100, the same height as the pivot given in AddTo, so the chain swings
        // about the wrist.
        var cuff = Shape.Box(12, 100, 10, 6, 3);
        Toon.Draw(c, cuff, Iron, 2.5f);
        Toon.Draw(c, Shape.Circle(12, 100, 2.2f), Tone.Hex("b8bcc8"), 1f);
    }
}
