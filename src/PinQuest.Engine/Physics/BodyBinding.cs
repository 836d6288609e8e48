using System.Numerics;
using PinQuest.Engine.Scenes;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace PinQuest.Engine.Physics;

/// <summary>
/// One Aether body and the scene object whose pose it shares: the object of a <see cref="Rigidbody2D"/>, or an
/// object whose colliders have no body (then the Aether body is static and <see cref="Rigidbody"/> is null).
/// </summary>
internal sealed class BodyBinding
{
    public BodyBinding(SceneObject owner, Rigidbody2D? rigidbody, AetherBody body)
    {
        Owner = owner;
        Rigidbody = rigidbody;
        Body = body;
    }

    public SceneObject Owner { get; }

    public Rigidbody2D? Rigidbody { get; }

    public AetherBody Body { get; }

    /// <summary>The owner's transform version last copied into the body (or written back by the world).</summary>
    public int SeenTransformVersion { get; set; } = -1;

    /// <summary>The rigid body's property version last copied into the body.</summary>
    public int SeenBodyVersion { get; set; } = -1;

    /// <summary>Pose last exchanged with the transform, so unchanged values are never rewritten with rounding.</summary>
    public Vector2 SyncedPosition { get; set; }

    public float SyncedAngle { get; set; }

    /// <summary>Velocity at the start of the current step: what the other side of a collision is told.</summary>
    public Vector2 PreStepVelocity { get; set; }

    public bool AwakeBeforeStep { get; set; }

    /// <summary>Number of colliders currently assigned to this body, with or without a fixture.</summary>
    public int ColliderCount { get; set; }

    /// <summary>Fixtures changed since the mass and sleep rules were last applied.</summary>
    public bool FixturesChanged { get; set; }

    /// <summary>Half the thickness of the body's thinnest solid shape; see <see cref="TunnelGuard.InnerExtent"/>.</summary>
    public float SweepExtent { get; set; }

    public float Mass => Rigidbody?.Mass ?? 0f;
}
