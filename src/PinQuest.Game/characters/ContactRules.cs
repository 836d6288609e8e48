using System.Numerics;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Scenes;
using PinQuest.Game.Level;
using PinQuest.Game.Platform;

namespace PinQuest.Game.Characters;

/// <summary>
/// The contact tests every character shares: what counts as ground, when a stone's blow kills, and whether a strike
/// has a clear line to land.
/// </summary>
internal static class ContactRules
{
    /// <summary>The momentum-like measure (|vx| + |vy|) × mass at which a stone kills.</summary>
    public const float DeadlyStoneBlow = 10f;

    /// <summary>Walls, floors, pins and stones carry a character.</summary>
    public static bool IsGround(string tag) => tag is Tags.Obstacle or Tags.Pin or Tags.Stone;

    /// <summary>True when the collider's body moves hard enough to kill; a stone without a body never does.</summary>
    public static bool IsDeadlyStone(Collider2D stone)
    {
        var body = stone.AttachedBody;
        if (body is null) return false;
        var v = body.Velocity;
        return (MathF.Abs(v.X) + MathF.Abs(v.Y)) * body.Mass >= DeadlyStoneBlow;
    }

    /// <summary>
    /// True when no wall, floor or pin stands between the centres of the two characters. Their triggers reach past
    /// their bodies, so a touch alone would let a strike land through a wall or a closed gate.
    /// </summary>
    public static bool ClearLine(Component striker, SceneObject struck)
    {
        var from = striker.Transform.Position;
        var to = struck.Transform.Position;
        return striker.Scene.GetService<PhysicsWorld>().Linecast(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), PhysicsLayers.CoverMask) is null;
    }
}
