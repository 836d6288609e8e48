using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using PinQuest.Engine.Scenes;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace PinQuest.Engine.Physics;

/// <summary>
/// The scene's 2D physics over Aether. At every fixed step (after the components' fixed-step hooks) it copies
/// what code changed on transforms, bodies and colliders into Aether, steps, writes body poses back to the
/// transforms, then calls the contact listeners. Nothing runs inside Aether's step, so listeners may remove
/// objects and change bodies and colliders. Queries may be called at any time on the game thread.
/// </summary>
public sealed class PhysicsWorld : SceneService
{
    private readonly World _world = new(AVector2.Zero);
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly Dictionary<SceneObject, BodyBinding> _staticHolders = new();
    private readonly List<BodyBinding> _holderOrder = new();
    private readonly ContactTracker _tracker = new();
    private readonly List<ContactEvent> _events = new();
    private readonly ShapeQuery _shapeQuery = new();
    private long _nextSequence;
    private bool _unloaded;

    private PhysicsSettings Settings => Scene.Host.Physics;

    /// <summary>Number of Aether bodies in the world (bodies and holders of body-less colliders).</summary>
    internal int BodyCount => _world.BodyList.Count;

    /// <summary>
    /// The collider whose shape contains <paramref name="point"/>, on a layer of <paramref name="layerMask"/>,
    /// enabled and on an active object; triggers only when the project setting asks for them. Where several
    /// overlap, the collider that entered play last wins (it was created after, and drawn over, the others).
    /// </summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = ~0)
    {
        Sync();
        Collider2D? best = null;
        var p = AetherConvert.ToAether(point);
        var box = new AABB(p, p);
        bool triggers = Settings.QueriesHitTriggers;
        _world.QueryAABB(fixture =>
        {
            if (fixture.Tag is Collider2D c && Passes(c, layerMask, triggers) && fixture.TestPoint(ref p)
                && (best is null || c.Sequence > best.Sequence))
                best = c;
            return true;
        }, ref box);
        return best;
    }

    /// <summary>
    /// True when a collider on a layer of <paramref name="layerMask"/> overlaps the axis-aligned box, with the same
    /// enabled and trigger rules as <see cref="OverlapPoint"/>.
    /// </summary>
    public bool OverlapBox(Vector2 center, Vector2 size, int layerMask)
    {
        Sync();
        var half = size * 0.5f;
        var box = new AABB(AetherConvert.ToAether(center - half), AetherConvert.ToAether(center + half));
        bool triggers = Settings.QueriesHitTriggers;
        bool found = false;
        _world.QueryAABB(fixture =>
        {
            if (fixture.Tag is Collider2D c && Passes(c, layerMask, triggers) && _shapeQuery.Overlaps(fixture, center, half))
                found = true;
            return !found;
        }, ref box);
        return found;
    }

    /// <summary>
    /// Lists the solid colliders of the masked layers that take part in the world, with their world bounds,
    /// after bringing the world up to date; for grid builders that test many cells against few colliders.
    /// </summary>
    internal void CollectSolids(int layerMask, List<ColliderBounds> into)
    {
        Sync();
        foreach (var c in _colliders)
        {
            if (c.State.Fixture is not { } fixture || !Passes(c, layerMask, triggers: false)) continue;
            fixture.GetAABB(out var aabb, 0);
            into.Add(new ColliderBounds(c, AetherConvert.ToNumerics(aabb.LowerBound), AetherConvert.ToNumerics(aabb.UpperBound)));
        }
    }

    /// <summary>True when the collider's current shape overlaps the axis-aligned box; see <see cref="CollectSolids"/>.</summary>
    internal bool Overlaps(Collider2D collider, Vector2 center, Vector2 halfSize) =>
        collider.State.Fixture is { } fixture && _shapeQuery.Overlaps(fixture, center, halfSize);

    internal void Register(Rigidbody2D body)
    {
        body.World = this;
        _bodies.Add(body);
    }

    internal void Register(Collider2D collider)
    {
        collider.World = this;
        collider.Sequence = _nextSequence++;
        _colliders.Add(collider);
    }

    internal void Unregister(Rigidbody2D body)
    {
        body.World = null;
        if (_unloaded) return;
        _bodies.Remove(body);
        if (body.Binding is { } binding)
        {
            DropBinding(binding);
            body.ReleaseBody();
        }
    }

    internal void Unregister(Collider2D collider)
    {
        collider.World = null;
        if (_unloaded) return;
        _colliders.Remove(collider);
        Detach(collider);
    }

    protected internal override void FixedStep(float dt)
    {
        Sync();
        var settings = Settings;
        _world.Gravity = AetherConvert.ToAether(settings.Gravity);
        foreach (var rb in _bodies)
            if (rb.Binding is { } binding) PrepareStep(binding, rb, settings.Gravity);

        var iterations = new SolverIterations
        {
            VelocityIterations = settings.VelocityIterations,
            PositionIterations = settings.PositionIterations,
            TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
            TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
            AutoClearForces = true,
        };
        _world.Step(dt, ref iterations);

        foreach (var rb in _bodies)
            if (rb.Binding is { } binding) WriteBack(binding);

        _events.Clear();
        _tracker.Collect(_world.ContactList, _events);
        ContactDispatcher.Deliver(_events);
    }

    protected internal override void OnSceneUnloaded()
    {
        _unloaded = true;
        _tracker.Clear();
        _world.Clear();
    }

    /// <summary>Copies everything code changed since the last step into Aether; safe outside the step only.</summary>
    internal void Sync()
    {
        Debug.Assert(!_world.IsLocked, "The physics world is synced only outside its step.");
        foreach (var rb in _bodies)
        {
            var binding = rb.Binding ??= CreateRigidBinding(rb);
            SyncBody(binding);
        }
        foreach (var holder in _holderOrder) SyncPose(holder);

        var matrix = Settings.CollisionMatrix;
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
        if (body.BodyType != AetherBodyType.Dynamic) return;
        body.ResetMassData();
        float shapeMass = body.Mass;
        float shapeInertia = body.Inertia;
        body.Mass = rb.Mass;
        if (shapeMass > 0f && !rb.FreezeRotation) body.Inertia = shapeInertia * rb.Mass / shapeMass;
    }

    private static void PrepareStep(BodyBinding binding, Rigidbody2D rb, Vector2 gravity)
    {
        var body = binding.Body;
        binding.AwakeBeforeStep = body.Awake && body.Enabled;
        binding.PreStepVelocity = AetherConvert.ToNumerics(body.LinearVelocity);
        // Aether knows gravity on or off; other scales are the matching force, only while the body is awake.
        if (body.BodyType == AetherBodyType.Dynamic && rb.GravityScale != 1f && rb.GravityScale != 0f && binding.AwakeBeforeStep)
            body.ApplyForce(AetherConvert.ToAether(gravity * (rb.GravityScale * body.Mass)));
    }

    private static void WriteBack(BodyBinding binding)
    {
        var body = binding.Body;
        if (body.BodyType == AetherBodyType.Static || !body.Enabled || !(binding.AwakeBeforeStep || body.Awake)) return;
        var position = AetherConvert.ToNumerics(body.Position);
        float angle = body.Rotation;
        if (position == binding.SyncedPosition && angle == binding.SyncedAngle) return;
        var t = binding.Owner.Transform;
        float degrees = angle == binding.SyncedAngle ? t.Rotation : AetherConvert.ToDegrees(angle);
        binding.SyncedPosition = position;
        binding.SyncedAngle = angle;
        t.SetWorldPoseSilently(new Vector3(position, t.Position.Z), degrees);
        binding.SeenTransformVersion = t.Version;
    }

    private void Detach(Collider2D c)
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

    private void DropBinding(BodyBinding binding)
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

    private static bool Passes(Collider2D c, int layerMask, bool triggers) =>
        (triggers || !c.IsTrigger) && (layerMask & (1 << c.Owner.Layer)) != 0 && c.IsActiveAndEnabled;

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
