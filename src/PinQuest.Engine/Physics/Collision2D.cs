using System.Numerics;
using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Physics;

/// <summary>
/// What a solid contact tells each side about the other, built after the physics step for the collision listeners.
/// <see cref="OtherVelocity"/> is the other body's velocity before the step solved the contact. A value: a listener
/// may keep it, and it goes on telling what that step saw.
/// </summary>
public readonly struct Collision2D
{
    internal Collision2D(Collider2D otherCollider, Vector2 otherVelocity, float otherMass)
    {
        OtherCollider = otherCollider;
        OtherBody = otherCollider.AttachedBody;
        OtherVelocity = otherVelocity;
        OtherMass = otherMass;
    }

    /// <summary>The scene object that owns the other collider.</summary>
    public SceneObject Other => OtherCollider.Owner;

    /// <summary>The collider touched.</summary>
    public Collider2D OtherCollider { get; }

    /// <summary>The rigid body the other collider belongs to; null for a collider without a body.</summary>
    public Rigidbody2D? OtherBody { get; }

    /// <summary>The other body's velocity at the start of the step (zero for a collider without a body).</summary>
    public Vector2 OtherVelocity { get; }

    /// <summary>The other body's mass (zero for a collider without a body).</summary>
    public float OtherMass { get; }
}
