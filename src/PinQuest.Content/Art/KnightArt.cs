/*
 * Registers the knight's body parts, and through FaceArt the mouths that go with them. Each part
 * has its own painter and pixel space, and its pivot is given as a fraction of that canvas. Legs
 * and arms are painted twice by the same method, the far copy with its colours scaled by FarSide.
 * Within a part the order of drawing matters: straps, belt and visor come late because they cover
 * the seams between earlier shapes.
 */
using System.Numerics;
using PinQuest.Content.Painting;
using PinQuest.Engine.Rendering;

namespace PinQuest.Content.Art;

/// <summary>
/// The hero: a knight in polished armour with a blue tabard, red plume and cape, drawn as separate parts whose
/// pivots sit on the joints. Limbs on the far side are painted a little darker so they read as further away.
/// </summary>
internal static class KnightArt
{
    /// <summary>
    /// Brightness factor for limbs on the far side, where 1 means unchanged. GoblinArt uses it as
    /// well, so a new value shifts both characters.
    /// </summary>
    public const float FarSide = 0.8f;

    /// <summary>
    /// Separate from MetalArt.Steel, which the goblin's club nails use; changing one leaves the
    /// other alone.
    /// </summary>
    private static readonly Color Steel = Tone.Hex("cdd6df");
    private static readonly Color Mail = Tone.Hex("96a2b3");
    private static readonly Color Tabard = Tone.Hex("3c6fd6");
    private static readonly Color Leather = Tone.Hex("7a4a2a");
    private static readonly Color Boot = Tone.Hex("5e3820");
    private static readonly Color Plume = Tone.Hex("e3473b");

    public static void AddTo(SpriteShelf shelf)
    {
        shelf.AddPart("KnightLeg", 26, 50, new Vector2(11f / 26, 46f / 50), c => Leg(c, 1f));
        shelf.AddPart("KnightLegBack", 26, 50, new Vector2(11f / 26, 46f / 50), c => Leg(c, FarSide));
        shelf.AddPart("KnightArm", 20, 44, new Vector2(0.5f, 38f / 44), c => Arm(c, 1f));
        shelf.AddPart("KnightArmBack", 20, 44, new Vector2(0.5f, 38f / 44), c => Arm(c, FarSide));
        shelf.AddPart("KnightTorso", 60, 56, new Vector2(0.5f, 0.5f), Torso);
        // The pivot is pixel (36, 6), at the bottom edge of the helmet's neck guard, so the head
        // tilts from the neck.
        shelf.AddPart("KnightHead", 80, 86, new Vector2(36f / 80, 6f / 86), Head);
        shelf.AddPart("KnightCape", 50, 72, new Vector2(0.5f, 68f / 72), Cape);
        FaceArt.AddMouths(shelf);
    }

    private static Color Far(Color c, float dim) => Tone.Scale(c, dim);

    private static void Leg(PixelCanvas c, float dim)
    {
        Toon.Draw(c, Shape.Capsule(11, 44, 11, 16, 7.5f), Far(Mail, dim));
        // Shorter and slimmer than the mail beneath it, so the mail stays visible at the thigh.
        Toon.Draw(c, Shape.Capsule(11, 34, 11, 18, 6.8f), Far(Steel, dim));
        Toon.Draw(c, Shape.Ellipse(12, 27, 5f, 4f), Far(Steel, dim), 1.8f);
        var boot = Shape.Box(12, 8, 9, 6.5f, 5).SmoothUnion(Shape.Ellipse(18.5f, 6.5f, 6.5f, 5f), 3);
        Toon.Draw(c, boot, Far(Boot, dim));
        // This strap spans y = 12.7 to 18.3 and hides where the boot, which ends at 14.5, meets
        // the leg.
        Toon.Draw(c, Shape.Box(11, 15.5f, 8.5f, 2.8f, 2), Far(Leather, dim), 2f);
    }

    private static void Arm(PixelCanvas c, float dim)
    {
        Toon.Draw(c, Shape.Capsule(10, 34, 10, 12, 5.5f), Far(Mail, dim));
        Toon.Draw(c, Shape.Ellipse(10, 36, 8.5f, 6.5f), Far(Steel, dim));
        Toon.Draw(c, Shape.Box(10, 14.5f, 6.5f, 3, 2), Far(Leather, dim), 2f);
        Toon.Draw(c, Shape.Circle(10, 8, 6.3f), Far(Leather, dim));
        // The shine is scaled too, 0.6 × 0.8 = 0.48 on the far arm; otherwise it would stand out
        // against the darker metal.
        Toon.Gloss(c, 7.5f, 38, 3, 2, 0.6f * dim);
    }

    private static void Torso(PixelCanvas c)
    {
        var skirt = Shape.Polygon(12, 16, 48, 16, 52, 3, 8, 3);
        Toon.Draw(c, skirt, Tabard);
        c.Fill(Shape.Box(30, 4.5f, 21, 1.6f), Tone.Alpha(MetalArt.Gold, 0.9f));
        var chest = Shape.Box(30, 34, 21, 18, 12);
        Toon.Draw(c, chest, Steel);
        var panel = Shape.Box(32, 33, 10, 15, 4);
        Toon.Draw(c, panel, Tabard, 2f);
        // The inner box is 1.5 smaller on each side, so what remains is a thin gold border on the
        // panel.
        c.Fill(panel.Subtract(Shape.Box(32, 33, 8.5f, 13.5f, 3)), MetalArt.Gold);
        Toon.Draw(c, Toon.Sparkle(32, 35, 6.5f, 0.3f), MetalArt.Gold, 1.5f);
        // The skirt's top and the chest's bottom both lie at y = 16, and the belt is centred there
        // to cover the seam.
        Toon.Draw(c, Shape.Box(30, 16, 21, 3.5f, 2), Leather, 2f);
        Toon.Draw(c, Shape.Box(35, 16, 4, 3.8f, 1.5f), MetalArt.Gold, 1.5f);
        Toon.Gloss(c, 17, 44, 5, 3, 0.6f);
    }

    private static void Head(PixelCanvas c)
    {
        // Neighbouring capsules share an end point and radius, 6 at (24, 76) and 4.5 at (10, 70),
        // so the plume tapers without steps. It is painted before the helmet, which covers its
        // root.
        var plume = Shape.Capsule(new(40, 69), new(24, 76), 7, 6).SmoothUnion(Shape.Capsule(new(24, 76), new(10, 70), 6, 4.5f), 4)
            .SmoothUnion(Shape.Capsule(new(10, 70), new(5, 56), 4.5f, 2.5f), 3);
        Toon.Draw(c, plume, Plume);
        c.Fill(Shape.Capsule(new(36, 72), new(22, 77), 1.3f, 1f).Union(Shape.Capsule(new(20, 74), new(9, 67), 1.2f, 0.8f)),
            Tone.Alpha(Tone.Light(Plume), 0.9f));
        var helmet = Shape.Circle(38, 40, 30).Union(Shape.Box(37, 15, 19, 9, 6));
        Toon.Draw(c, helmet, Steel, Toon.Outline, 10);
        var window = Shape.Box(52, 33, 17, 14, 9);
        c.Fill(window.Grow(2.5f), Tone.Ink(Steel));
        var skin = FaceArt.Skin;
        Toon.Shade(c, window, skin, 6);
        c.Fill(Shape.Ellipse(58, 26, 5, 3), Tone.Alpha(Tone.Hex("ff8a7a"), 0.45f));
        FaceArt.Eye(c, 48, 36, 1f);
        // The eye further round the face is a tenth smaller, which helps turn the head to the
        // right. No mouth follows, because the moods are separate sprites.
        FaceArt.Eye(c, 60, 36, 0.9f);
        Toon.Draw(c, Shape.Ellipse(64, 30, 3.2f, 2.8f), skin, 1.4f);
        // Its lower edge, at y = 47.5, overlaps the dark rim above the face opening, so it must
        // come after the window.
        var visor = Shape.Box(51, 53, 20, 5.5f, 4);
        Toon.Draw(c, visor, Tone.Hex("b8c3cf"), 2.5f);
        for (int i = 0; i < 3; i++) c.Fill(Shape.Capsule(42 + i * 8, 53, 46 + i * 8, 53, 1.2f), Tone.Ink(Steel));
        Toon.Draw(c, Shape.Circle(26, 48, 3), MetalArt.Gold, 1.5f);
        Toon.Gloss(c, 24, 60, 7, 4, 0.7f);
    }

    private static void Cape(PixelCanvas c)
    {
        // The hem alternates between y = 8 and y = 4 to give a wavy edge, and the cloth widens
        // from 20 pixels at the shoulders to 41 near the bottom.
        var cape = Shape.Polygon(15, 68, 35, 68, 44, 30, 47, 8, 38, 4, 28, 8, 18, 4, 6, 8, 8, 34);
        Toon.Draw(c, cape, Tone.Hex("c8372f"), Toon.Outline, 9);
        // The two folds lean apart as they fall, from x = 24 to 20 and from 32 to 36, following
        // the flare of the cloth.
        c.Fill(Shape.Capsule(new(24, 62), new(20, 14), 1.2f, 1.6f), Tone.Alpha(Tone.Hex("7f1d1a"), 0.5f));
        c.Fill(Shape.Capsule(new(32, 62), new(36, 14), 1.2f, 1.6f), Tone.Alpha(Tone.Hex("7f1d1a"), 0.5f));
    }
}
