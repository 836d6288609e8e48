using System.Numerics;
using PinQuest.Content.Painting;
using PinQuest.Engine.Rendering;

namespace PinQuest.Content.Art;

/// <summary>
/// The level's help on screen and the menu's settings control: the fast-forward button (off and on), the goal
/// caption's ribbon and the marker over the goal, the round settings button and the pennant it hangs from.
/// </summary>
internal static class HudArt
{
    private static readonly Color Violet = Tone.Hex("8c7ae6");
    private static readonly Color Green = Tone.Hex("5ccf3c");
    private static readonly Color Slate = Tone.Hex("6f7f95");
    private static readonly Color Banner = Tone.Hex("a8322a");

    public static void AddTo(SpriteShelf shelf)
    {
        shelf.Add("FastIcon", 128, 128, 100, c => { UiArt.Round(c, Violet); Fast(c); });
        shelf.Add("FastIconOn", 128, 128, 100, c => { UiArt.Round(c, Green); Fast(c); });
        shelf.Add("SettingsIcon", 128, 128, 100, c => { UiArt.Round(c, Slate); Gear(c); });
        shelf.Add("Pennant", 96, 176, 100, Pennant);
        shelf.Add("CaptionRibbon", 400, 80, 100, Ribbon);
        // The pivot sits on the arrow's tip, so the marker is placed by the point it shows.
        shelf.Add("GoalMarker", 64, 80, 100, Marker, new Vector2(0.5f, 0.075f));
    }

    private static void Fast(PixelCanvas c)
    {
        var first = Shape.Polygon(30, 90, 30, 40, 62, 65);
        var second = Shape.Polygon(62, 90, 62, 40, 94, 65);
        UiArt.Glyph(c, first.Union(second).Grow(3).Move(2, 0));
    }

    private static void Gear(PixelCanvas c)
    {
        var hub = Shape.Circle(64, 66, 25);
        var teeth = new List<Shape> { hub };
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            teeth.Add(Shape.Capsule(new Vector2(64, 66) + dir * 20, new Vector2(64, 66) + dir * 33, 7, 6));
        }
        UiArt.Glyph(c, Shape.UnionAll(teeth).Subtract(Shape.Circle(64, 66, 10)));
    }

    /// <summary>A cloth banner with a swallowtail, hung from a gold rod.</summary>
    private static void Pennant(PixelCanvas c)
    {
        var cloth = Shape.Polygon(10, 160, 86, 160, 86, 12, 48, 40, 10, 12);
        Toon.Draw(c, cloth, Banner, 3f, 10);
        c.Fill(Shape.Polygon(18, 152, 78, 152, 78, 28, 48, 52, 18, 28).Subtract(Shape.Polygon(22, 148, 74, 148, 74, 34, 48, 57, 22, 34)),
            Tone.Alpha(MetalArt.Gold, 0.9f));
        var rod = Shape.Capsule(4, 164, 92, 164, 5);
        Toon.Draw(c, rod, MetalArt.Gold, 2f);
    }

    /// <summary>A dark rounded ribbon the goal caption's white letters stand on.</summary>
    private static void Ribbon(PixelCanvas c)
    {
        var band = Shape.Box(200, 40, 192, 32, 30);
        c.Fill(band.Grow(4), Tone.Alpha(Tone.Hex("1b1420"), 0.8f));
        c.Fill(band, (p, _) => Tone.Alpha(Tone.Mix(Tone.Hex("4a3450"), Tone.Hex("2e2236"), 1 - p.Y / 80f), 0.88f));
        c.Fill(Shape.Box(200, 60, 170, 4, 4), Tone.Alpha(Color.White, 0.12f));
    }

    /// <summary>A bright arrow pointing down, outlined dark so it reads on any backdrop.</summary>
    private static void Marker(PixelCanvas c)
    {
        var arrow = Shape.Polygon(32, 6, 60, 36, 43, 36, 43, 74, 21, 74, 21, 36, 4, 36).Grow(-1);
        c.Fill(arrow.Grow(4), Tone.Hex("3a2410"));
        Toon.Shade(c, arrow, Tone.Hex("ffd23a"), 8);
        Toon.Gloss(c, 27, 58, 4, 9, 0.6f);
    }
}
