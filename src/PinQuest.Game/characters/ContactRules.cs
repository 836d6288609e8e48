using PinQuest.Engine.Physics;

namespace PinQuest.Game.Characters;

/// <summary>The contact tests every character shares: what counts as ground, and when a stone's blow kills.</summary>
internal static class ContactRules
{
    /// <summary>The momentum-like measure (|vx| + |vy|) × mass at which a stone kills.</summary>
    public const float DeadlyStoneBlow = 10f;

    /// <summary>Walls, floors, pins and stones carry a character.</summary>
    public static bool IsGround(string tag) => tag is "Obstacle" or "pin" or "Stone";

    /// <summary>True when the collider's body moves hard enough to kill; a stone without a body never does.</summary>
    public static bool IsDeadlyStone(Collider2D stone)
    {
        var body = stone.AttachedBody;
        if (body is null) return false;
        var v = body.Velocity;
        return (MathF.Abs(v.X) + MathF.Abs(v.Y)) * body.Mass >= DeadlyStoneBlow;
    }
}
