namespace PinQuest.Engine.Physics;

/// <summary>
/// Surface values of a collider or body. Values are read at every physics step, so a change to a shared
/// material reaches every collider that uses it in the next step.
/// </summary>
public sealed class PhysicsMaterial2D
{
    /// <summary>Friction used where neither collider nor body carries a material.</summary>
    public const float DefaultFriction = 0.4f;

    /// <summary>Bounciness used where neither collider nor body carries a material.</summary>
    public const float DefaultBounciness = 0f;

    /// <summary>Coulomb friction coefficient; two surfaces combine as the square root of their product.</summary>
    public float Friction { get; set; } = DefaultFriction;

    /// <summary>Restitution from 0 (no bounce) to 1; two surfaces combine by taking the larger.</summary>
    public float Bounciness { get; set; } = DefaultBounciness;
}
