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
    private readonly World _world = new(new TreeBroadPhase());
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly ContactTracker _tracker;
    private readonly List<ContactEvent> _events = new();
    private readonly ShapeQuery _shapeQuery = new();
    private readonly WorldSync _sync;
    private readonly TunnelGuard _tunnelGuard;
    private readonly RayCastReportFixtureDelegate _lineReport;
    private Collider2D? _lineHit;
    private AVector2 _linePoint;
    private int _lineMask;
    private bool _lineTriggers;
    private long _nextSequence;
    private bool _unloaded;
    private bool _firstContactsFound;

    /// <summary>Made by the scene on first use (<c>scene.GetService&lt;PhysicsWorld&gt;()</c>); not meant to be built by hand.</summary>
    public PhysicsWorld()
    {
        _sync = new WorldSync(_world, _bodies, _colliders);
        _tunnelGuard = new TunnelGuard(_world);
        _tracker = new ContactTracker(_world.ContactManager);
        _lineReport = ReportLineHit;
    }

    // Aether's own continuous collision is replaced by the tunnel guard (the reason is on that class).
    static PhysicsWorld() => nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;

    private PhysicsSettings Settings => Scene.Host.Physics;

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
            if (fixture.Tag is Collider2D c && Passes(c, layerMask, triggers) && _shapeQuery.Overlaps(c.State, center, half))
                found = true;
            return !found;
        }, ref box);
        return found;
    }

    /// <summary>
    /// The speed, in units per second, of the fastest dynamic body in play whose object is on a layer of
    /// <paramref name="layerMask"/>; 0 when none moves. A sleeping body counts as still. Allocates nothing, so it may
    /// be asked every frame.
    /// </summary>
    public float FastestSpeed(int layerMask = ~0)
    {
        float fastest = 0f;
        foreach (var rb in _bodies)
        {
            if (rb.BodyType != BodyType.Dynamic || !rb.IsAwake || (layerMask & (1 << rb.Owner.Layer)) == 0) continue;
            fastest = MathF.Max(fastest, rb.Velocity.Length());
        }
        return fastest;
    }

    /// <summary>
    /// The collider nearest <paramref name="from"/> whose shape the segment from <paramref name="from"/> to
    /// <paramref name="to"/> crosses, on a layer of <paramref name="layerMask"/>, with the same enabled and trigger rules
    /// as <see cref="OverlapPoint"/>; null when the way is clear. A shape that holds <paramref name="from"/> is not
    /// crossed (the segment leaves it without entering it).
    /// </summary>
    public Collider2D? Linecast(Vector2 from, Vector2 to, int layerMask)
    {
        if (from == to) return null;
        Sync();
        return CastLine(from, to, layerMask, Settings.QueriesHitTriggers);
    }

    /// <summary>
    /// The height of the first solid surface on a layer of <paramref name="layerMask"/> straight below
    /// <paramref name="from"/>, within <paramref name="depth"/>; null when there is none. It looks at the world as last
    /// brought up to date, for the grid builder, which does that once before its many queries.
    /// </summary>
    internal float? SurfaceBelow(Vector2 from, float depth, int layerMask) =>
        CastLine(from, from - new Vector2(0f, depth), layerMask, triggers: false) is null ? null : AetherConvert.ToNumerics(_linePoint).Y;

    private Collider2D? CastLine(Vector2 from, Vector2 to, int layerMask, bool triggers)
    {
        _lineHit = null;
        _lineMask = layerMask;
        _lineTriggers = triggers;
        _world.RayCast(_lineReport, AetherConvert.ToAether(from), AetherConvert.ToAether(to));
        var hit = _lineHit;
        _lineHit = null;
        return hit;
    }

    /// <summary>Keeps the nearest fixture that passes the line query's rules; clipping the ray to it skips those beyond.</summary>
    private float ReportLineHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D c || !Passes(c, _lineMask, _lineTriggers)) return -1f;
        _lineHit = c;
        _linePoint = point;
        return fraction;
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
        collider.State.Fixture is not null && _shapeQuery.Overlaps(collider.State, center, halfSize);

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
            _sync.DropBinding(binding);
            body.ReleaseBody();
        }
    }

    internal void Unregister(Collider2D collider)
    {
        collider.World = null;
        if (_unloaded) return;
        _colliders.Remove(collider);
        _sync.Detach(collider);
    }

    /// <summary>
    /// Fixed-step hook, after the components' <see cref="IFixedUpdatable.FixedUpdate"/>: syncs code changes into Aether, steps it
    /// by <paramref name="dt"/>, writes body poses to the transforms, then calls the contact listeners.
    /// </summary>
    protected internal override void FixedStep(float dt)
    {
        _firstContactsFound = true;
        Sync();
        var settings = Settings;
        _world.Gravity = AetherConvert.ToAether(settings.Gravity);
        foreach (var rb in _bodies)
            if (rb.Binding is { } binding) PrepareStep(binding, rb, settings.Gravity);
        _tunnelGuard.Apply(_bodies, _world.Gravity, dt);

        var iterations = new SolverIterations
        {
            VelocityIterations = settings.VelocityIterations,
            PositionIterations = settings.PositionIterations,
            AutoClearForces = true,
        };
        _world.Step(dt, ref iterations);

        foreach (var rb in _bodies)
            if (rb.Binding is { } binding) WriteBack(binding);

        _events.Clear();
        _tracker.Collect(_colliders, _events);
        ContactDispatcher.Deliver(_events);
    }

    /// <summary>
    /// Once, before the scene's first step (its first frame is shorter than a fixed step and has none): makes the
    /// scene's bodies in Aether and finds their first contacts with a step of no time, which moves nothing and
    /// tells no listener. Left to the first step, both came at once: a packed pool of 1,200 drops made it 14 ms longer.
    /// </summary>
    protected internal override void AfterUpdate()
    {
        if (_firstContactsFound || _unloaded) return;
        _firstContactsFound = true;
        Sync();
        var none = new SolverIterations { AutoClearForces = false };
        _world.Step(0f, ref none);
    }

    /// <summary>Copies everything code changed since the last step into Aether; safe outside the step only.</summary>
    internal void Sync() => _sync.Apply(Settings.CollisionMatrix);

    /// <summary>Unload hook: empties the Aether world and forgets contacts, so the removal hooks that follow have nothing to undo.</summary>
    protected internal override void OnSceneUnloaded()
    {
        _unloaded = true;
        _tracker.Clear();
        _world.Clear();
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

    private static bool Passes(Collider2D c, int layerMask, bool triggers) =>
        (triggers || !c.IsTrigger) && (layerMask & (1 << c.Owner.Layer)) != 0 && c.IsActiveAndEnabled;
}
