using System.Numerics;

namespace PinQuest.Engine.Physics;

/// <summary>
/// Project-wide physics values on the host (<c>GameHost.Physics</c>); every scene's world reads them at each step,
/// so changes take effect in the next physics step.
/// </summary>
public sealed class PhysicsSettings
{
    /// <summary>World gravity in units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Which layers collide with which.</summary>
    public CollisionMatrix CollisionMatrix { get; } = new();

    /// <summary>Whether point and box queries report trigger colliders; off, so a tap finds solid things only.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Solver velocity iterations per step; fewer is faster and softer (at 4 a step of 600 pouring drops costs about 1.6 ms).</summary>
    public int VelocityIterations { get; set; } = 4;

    /// <summary>Solver position iterations per step.</summary>
    public int PositionIterations { get; set; } = 2;
}
