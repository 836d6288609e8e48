using System.Numerics;
using PinQuest.Engine.Physics;

namespace PinQuest.Game.Characters;

/// <summary>
/// Where ground must lie to carry a character: across its feet, from just below them up to the top of the highest
/// face it climbs. A floor, a pin or a low step it presses against carries it; a wall beside it, which rises past that
/// height, does not. Characters' triggers reach past their bodies (a goblin's 0.9 to each side, the knight's 0.2), so
/// without this a character falling along a wall its trigger touches counted as standing and walked in the air.
/// </summary>
internal static class Footing
{
    /// <summary>Half the width of the band under the feet: a little more than a body's 0.3, to take in the face it presses against.</summary>
    public const float HalfWidth = 0.45f;

    /// <summary>
    /// The highest face that carries a character, above its trigger's lower edge (0.05 under its feet). Both the
    /// knight and a goblin climb faces of 1.0 pressed against them; the knight no higher, a goblin 1.125.
    /// </summary>
    public const float Climb = 1.1f;

    /// <summary>How far below the trigger's lower edge ground still counts: the trigger's height breathes a little.</summary>
    private const float Below = 0.05f;

    /// <summary>Height of the band over the climb in which ground that reaches it shows itself a wall.</summary>
    private const float WallBand = 0.1f;

    /// <summary>True when <paramref name="ground"/> carries a character whose trigger's lower edge is at <paramref name="feet"/>.</summary>
    public static bool Carries(Collider2D ground, Vector2 feet)
    {
        const float width = 2f * HalfWidth;
        var reach = new Vector2(feet.X, feet.Y + (Climb - Below) / 2f);
        if (!ground.Overlaps(reach, new Vector2(width, Climb + Below))) return false;
        return !ground.Overlaps(new Vector2(feet.X, feet.Y + Climb + WallBand / 2f), new Vector2(width, WallBand));
    }
}
