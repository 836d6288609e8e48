using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using PinQuest.Engine.Scenes;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace PinQuest.Engine.Physics;

/// <summary>
/// Copies what code changed in the scene into the Aether world: creates bodies for rigid bodies and static holder
/// bodies for colliders without one, follows transforms set by code, rebuilds fixtures whose shape, scale or body
/// changed, refilters changed layers and applies materials, mass and sleep rules. Never runs inside Aether's step.
/// </summary>
internal sealed class WorldSync
{
    private readonly World _world;
    private readonly List<Rigidbody2D> _bodies;
    private readonly List<Collider2D> _colliders;
    private readonly Dictionary<SceneObject, BodyBinding> _staticHolders = new();
    private readonly List<BodyBinding> _holderOrder = new();

    public WorldSync(World world, List<Rigidbody2D> bodies, List<Collider2D> colliders)
    {
        _world = world;
        _bodies = bodies;
        _colliders = colliders;
    }

    /// <summary>Brings the Aether world up to date with the scene; called before every step and every query.</summary>
    public void Apply(CollisionMatrix matrix)
    {
        Debug.Assert(!_world.IsLocked, "The physics world is synced only outside its step.");
        foreach (var rb in _bodies)
        {
            var binding = rb.Binding ??= CreateRigidBinding(rb);
            SyncBody(binding);
        }
        foreach (var holder in _holderOrder) SyncPose(holder);

        foreach (var c in _colliders) SyncCollider(c, matrix);

        foreach (var rb in _bodies)
            if (rb.Binding is { FixturesChanged: true } binding) ApplyFixtureRules(binding, rb);
        for (int i = _holderOrder.Count - 1; i >= 0; i--)
        {
            var holder = _holderOrder[i];
            if (holder.ColliderCount > 0) continue;
            _world.Remove(holder.Body);
            _staticHolders.Remove(holder.Owner);
            _holderOrder.RemoveAt(i);
        }
    }

    private BodyBinding CreateRigidBinding(Rigidbody2D rb)
    {
        var body = _world.CreateBody(AVector2.Zero, 0f, ToAether(rb.BodyType));
        body.Tag = rb;
        var binding = new BodyBinding(rb.Owner, rb, body);
        rb.ApplyPending(body);
        return binding;
    }

    private BodyBinding HolderFor(SceneObject owner)
    {
        if (_staticHolders.TryGetValue(owner, out var holder)) return holder;
        holder = new BodyBinding(owner, null, _world.CreateBody(AVector2.Zero, 0f, AetherBodyType.Static));
        _staticHolders.Add(owner, holder);
        _holderOrder.Add(holder);
        SyncPose(holder);
        return holder;
    }

    private void SyncBody(BodyBinding binding)
    {
        var rb = binding.Rigidbody!;
        var body = binding.Body;
        bool live = binding.Owner.ActiveInHierarchy;
        if (body.Enabled != live) body.Enabled = live;
        if (binding.SeenBodyVersion != rb.Version)
        {
            binding.SeenBodyVersion = rb.Version;
            var type = ToAether(rb.BodyType);
            if (body.BodyType != type) body.BodyType = type;
            body.FixedRotation = rb.FreezeRotation;
            body.IsBullet = rb.IsBullet;
            body.LinearDamping = rb.LinearDamping;
            body.IgnoreGravity = rb.GravityScale != 1f;
            binding.FixturesChanged = true;
            if (type != AetherBodyType.Static) body.Awake = true;
        }
        SyncPose(binding);
    }

    /// <summary>Moves the body to its transform when code changed the transform since the last exchange.</summary>
    private void SyncPose(BodyBinding binding)
    {
        var t = binding.Owner.Transform;
        if (t.Version == binding.SeenTransformVersion) return;
        binding.SeenTransformVersion = t.Version;
        var p = t.Position;
        var position = new Vector2(p.X, p.Y);
        float angle = AetherConvert.ToRadians(t.Rotation);
        if (position == binding.SyncedPosition && angle == binding.SyncedAngle) return;
        binding.SyncedPosition = position;
        binding.SyncedAngle = angle;
        var body = binding.Body;
        body.SetTransform(AetherConvert.ToAether(position), angle);
        if (body.BodyType == AetherBodyType.Dynamic) body.Awake = true;
        else WakeAround(body);
    }

    private void SyncCollider(Collider2D c, CollisionMatrix matrix)
    {
        var state = c.State;
        var target = c.AttachedBody?.Binding ?? HolderFor(c.Owner);
        if (state.Binding != target)
        {
            Detach(c);
            state.Binding = target;
            target.ColliderCount++;
        }

        bool live = c.Enabled && c.Owner.ActiveInHierarchy;
        if (!live)
        {
            RemoveFixture(c);
            return;
        }

        var frame = FrameOf(c.Owner, target.Owner);
        if (state.Fixture is null || state.SeenShapeVersion != c.ShapeVersion || state.SeenFrame != frame)
        {
            RemoveFixture(c);
            state.SeenShapeVersion = c.ShapeVersion;
            state.SeenFrame = frame;
            // Triggers weigh nothing, so a character's large sensing box does not move his centre of mass.
            var shape = c.BuildShape(frame, c.IsTrigger ? 0f : 1f);
            if (shape is null) return;
            var fixture = target.Body.CreateFixture(shape);
            fixture.Tag = c;
            fixture.IsSensor = c.IsTrigger;
            state.Fixture = fixture;
            state.SeenLayerVersion = -1;
            target.FixturesChanged = true;
            var body = target.Body;
            if (body.BodyType == AetherBodyType.Static) WakeAround(body);
            else body.Awake = true;
        }

        var f = state.Fixture!;
        if (state.SeenLayerVersion != c.Owner.LayerVersion || state.SeenMatrixVersion != matrix.Version)
        {
            state.SeenLayerVersion = c.Owner.LayerVersion;
            state.SeenMatrixVersion = matrix.Version;
            int layer = c.Owner.Layer;
            if ((uint)layer >= CollisionMatrix.LayerCount)
                throw new InvalidOperationException($"Layer {layer} of '{c.Owner.Name}' is outside the {CollisionMatrix.LayerCount} physics layers of {nameof(CollisionMatrix)}.");
            var category = (Category)(1 << layer);
            var collidesWith = (Category)(int)matrix.MaskOf(layer);
            if (f.CollisionCategories != category) f.CollisionCategories = category;
            if (f.CollidesWith != collidesWith) f.CollidesWith = collidesWith;
            if (f.Body.BodyType != AetherBodyType.Static) f.Body.Awake = true;
        }

        var material = c.Material ?? target.Rigidbody?.Material;
        float friction = material?.Friction ?? PhysicsMaterial2D.DefaultFriction;
        float restitution = material?.Bounciness ?? PhysicsMaterial2D.DefaultBounciness;
        if (f.Friction != friction || f.Restitution != restitution)
        {
            f.Friction = friction;
            f.Restitution = restitution;
            // Existing contacts keep their mixed values until told, and a resting body must wake to feel them.
            for (var edge = f.Body.ContactList; edge is not null; edge = edge.Next)
            {
                var contact = edge.Contact;
                if (contact.FixtureA != f && contact.FixtureB != f) continue;
                contact.ResetFriction();
                contact.ResetRestitution();
                if (edge.Other.BodyType == AetherBodyType.Dynamic) edge.Other.Awake = true;
            }
            if (f.Body.BodyType == AetherBodyType.Dynamic) f.Body.Awake = true;
        }
    }

    /// <summary>Mass and sleep rules that depend on the body's fixtures.</summary>
    private static void ApplyFixtureRules(BodyBinding binding, Rigidbody2D rb)
    {
        binding.FixturesChanged = false;
        var body = binding.Body;
        bool hasTrigger = false;
        foreach (var f in body.FixtureList)
            hasTrigger |= f.IsSensor;
        // Sensors neither wake nor keep awake what they overlap; a body that carries one stays awake so its
        // trigger keeps reporting while it rests.
        body.SleepingAllowed = !hasTrigger;
        binding.SweepExtent = TunnelGuard.InnerExtent(body);
        if (body.BodyType != AetherBodyType.Dynamic) return;
        body.ResetMassData();
        float shapeMass = body.Mass;
        float shapeInertia = body.Inertia;
        body.Mass = rb.Mass;
        if (shapeMass > 0f && !rb.FreezeRotation) body.Inertia = shapeInertia * rb.Mass / shapeMass;
    }

    /// <summary>Takes a collider out of its body (it was removed or moves to another body).</summary>
    public void Detach(Collider2D c)
    {
        RemoveFixture(c);
        if (c.State.Binding is { } old) old.ColliderCount--;
        c.State.Binding = null;
    }

    private void RemoveFixture(Collider2D c)
    {
        var state = c.State;
        if (state.Fixture is not { } fixture) return;
        state.Fixture = null;
        var binding = state.Binding!;
        // Aether wakes what touched the fixture, so whatever rested on it falls.
        binding.Body.Remove(fixture);
        binding.FixturesChanged = true;
    }

    /// <summary>Removes a body from the world with the fixtures of its colliders.</summary>
    public void DropBinding(BodyBinding binding)
    {
        foreach (var c in _colliders)
        {
            if (c.State.Binding != binding) continue;
            c.State.Fixture = null;
            c.State.Binding = null;
        }
        _world.Remove(binding.Body);
    }

    /// <summary>
    /// Wakes the dynamic bodies that touched a static or kinematic body before code moved or reshaped it, and those
    /// it overlaps now: Aether leaves them asleep, resting on nothing or sunk into the new shape.
    /// </summary>
    private void WakeAround(Body body)
    {
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
            if (edge.Other.BodyType == AetherBodyType.Dynamic) edge.Other.Awake = true;
        foreach (var f in body.FixtureList)
        {
            f.GetAABB(out var aabb, 0);
            _world.QueryAABB(other =>
            {
                if (other.Body.BodyType == AetherBodyType.Dynamic && !other.Body.Awake) other.Body.Awake = true;
                return true;
            }, ref aabb);
        }
    }

    /// <summary>
    /// The map from a collider's local units to its body's frame (the body object's world position and rotation,
    /// unscaled): the local transforms between them, then the body object's world scale.
    /// </summary>
    private static Matrix3x2 FrameOf(SceneObject colliderOwner, SceneObject bodyOwner)
    {
        var m = Matrix3x2.Identity;
        for (var o = colliderOwner; o != bodyOwner && o is not null; o = o.Parent)
        {
            var t = o.Transform;
            m *= Matrix3x2.CreateScale(t.LocalScale.X, t.LocalScale.Y)
                 * Matrix3x2.CreateRotation(AetherConvert.ToRadians(t.LocalRotation))
                 * Matrix3x2.CreateTranslation(t.LocalPosition.X, t.LocalPosition.Y);
        }
        var s = bodyOwner.Transform.LossyScale;
        return m * Matrix3x2.CreateScale(s.X, s.Y);
    }

    private static AetherBodyType ToAether(BodyType type) => type switch
    {
        BodyType.Dynamic => AetherBodyType.Dynamic,
        BodyType.Kinematic => AetherBodyType.Kinematic,
        _ => AetherBodyType.Static,
    };
}
