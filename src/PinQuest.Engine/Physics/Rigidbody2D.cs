using System.Numerics;
using PinQuest.Engine.Scenes;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace PinQuest.Engine.Physics;

/// <summary>
/// Makes its object a physics body; the colliders on the object and on its children without a body of their own
/// belong to it. The body is created in the physics step after the object enters play and removed with the object.
/// Property changes are applied at the start of the next physics step; velocity and forces act at once.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private BodyType _bodyType = BodyType.Dynamic;
    private Vector2 _velocity;
    private Vector2 _pendingForce;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private float _linearDamping;
    private bool _freezeRotation;
    private bool _isBullet;
    private PhysicsMaterial2D? _material;

    /// <summary>Dynamic, kinematic or static; a change takes effect in the next physics step.</summary>
    public BodyType BodyType
    {
        get => _bodyType;
        set => Set(ref _bodyType, value);
    }

    /// <summary>True for a kinematic body (moved only by its velocity or its transform).</summary>
    public bool IsKinematic => _bodyType == BodyType.Kinematic;

    /// <summary>Linear velocity in units per second; may be read and set at any time outside the solver.</summary>
    public Vector2 Velocity
    {
        get => Body is { } b ? AetherConvert.ToNumerics(b.LinearVelocity) : _velocity;
        set
        {
            _velocity = value;
            if (Body is { } b) b.LinearVelocity = AetherConvert.ToAether(value);
        }
    }

    /// <summary>Whether the physics simulates the body now: false before it exists and while it sleeps at rest.</summary>
    public bool IsAwake => Body is { Awake: true, Enabled: true };

    /// <summary>The body's mass, whatever the size of its colliders.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(Rigidbody2D)}.{nameof(Mass)} must be positive.");
            Set(ref _mass, value);
        }
    }

    /// <summary>Multiplier of the world gravity for this body (0 floats, 1 falls normally).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set => Set(ref _gravityScale, value);
    }

    /// <summary>Linear drag: the rate at which the body's velocity decays on its own.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set => Set(ref _linearDamping, value);
    }

    /// <summary>Keeps the body from turning under contacts (code may still rotate its transform).</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set => Set(ref _freezeRotation, value);
    }

    /// <summary>Kept from passing through moving bodies too, not only through still ones (see the tunnel guard); for small fast things.</summary>
    public bool IsBullet
    {
        get => _isBullet;
        set => Set(ref _isBullet, value);
    }

    /// <summary>Surface of the body's colliders that carry no material of their own; null means the defaults.</summary>
    public PhysicsMaterial2D? Material
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>The world this body registered with on creation.</summary>
    internal PhysicsWorld? World { get; set; }

    /// <summary>The world's binding of this body while it is in the world.</summary>
    internal BodyBinding? Binding { get; set; }

    private AetherBody? Body => Binding?.Body;

    /// <summary>Raised by every property change that the world has to copy to the Aether body.</summary>
    internal int Version { get; private set; }

    /// <summary>Adds a force (mass times acceleration) for the next physics step.</summary>
    public void AddForce(Vector2 force)
    {
        if (Body is { } b) b.ApplyForce(AetherConvert.ToAether(force));
        else _pendingForce += force;
    }

    /// <summary>Hands over what was set before the body existed; called by the world when it creates the body.</summary>
    internal void ApplyPending(AetherBody body)
    {
        body.LinearVelocity = AetherConvert.ToAether(_velocity);
        if (_pendingForce != Vector2.Zero) body.ApplyForce(AetherConvert.ToAether(_pendingForce));
        _pendingForce = Vector2.Zero;
    }

    /// <summary>Keeps the last velocity when the Aether body goes away, so reads stay meaningful.</summary>
    internal void ReleaseBody()
    {
        if (Body is { } b) _velocity = AetherConvert.ToNumerics(b.LinearVelocity);
        Binding = null;
    }

    /// <summary>Creation hook: registers with the scene's <see cref="PhysicsWorld"/>, which creates the Aether body in its next step.</summary>
    protected internal override void OnCreate() => Scene.GetService<PhysicsWorld>().Register(this);

    /// <summary>Removal hook: takes the body out of the world at once, keeping its last velocity readable.</summary>
    protected internal override void OnDestroy() => World?.Unregister(this);

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
