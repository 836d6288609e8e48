using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace PinQuest.Engine.Physics;

/// <summary>
/// Keeps fast bodies from passing through thin things, in place of Aether's continuous collision: its
/// time-of-impact pass walks every contact of the world again after each impact it resolves, and with hundreds
/// of liquid drops that cost more than the whole rest of a step. Here, before the step, only a body whose step
/// is longer than its own thinnest half plus the thinnest half of anything standing still is looked at (a
/// shorter step cannot carry its centre past the middle of what it meets). A ray from its centre along the
/// step's motion finds the first solid it collides with that does not move by itself (any solid, for a
/// bullet), and the part of its velocity that would carry it past touching is taken off. The ordinary contact
/// catches it in the next step; a fast hit loses its bounce.
/// </summary>
internal sealed class TunnelGuard
{
    private readonly World _world;
    private readonly RayCastReportFixtureDelegate _report;
    private Body _mover = null!;
    private Fixture? _hit;
    private AVector2 _hitPoint;
    private AVector2 _hitNormal;
    private float? _thinnestStill;

    public TunnelGuard(World world)
    {
        _world = world;
        _report = Report;
    }

    /// <summary>Called with the step's gravity and duration just before Aether steps.</summary>
    public void Apply(List<Rigidbody2D> bodies, AVector2 gravity, float dt)
    {
        _thinnestStill = null;
        foreach (var rb in bodies)
            if (rb.Binding is { } binding) Guard(binding, rb.GravityScale, gravity, dt);
    }

    /// <summary>Half the thickness of the thinnest solid that does not move by itself; looked up once a step, when first needed.</summary>
    private float ThinnestStill()
    {
        float thinnest = float.MaxValue;
        foreach (var body in _world.BodyList)
            if (body.BodyType != AetherBodyType.Dynamic && body.Enabled && ThinnestHalf(body, enabledOnly: true) is { } half)
                thinnest = MathF.Min(thinnest, half);
        return thinnest;
    }

    /// <summary>Half the thickness of the body's thinnest solid shape; zero for a body without one.</summary>
    public static float InnerExtent(Body body) => ThinnestHalf(body, enabledOnly: false) ?? 0f;

    private static float? ThinnestHalf(Body body, bool enabledOnly)
    {
        float extent = float.MaxValue;
        foreach (var f in body.FixtureList)
        {
            if (f.IsSensor || (enabledOnly && f.CollidesWith == Category.None)) continue;
            extent = MathF.Min(extent, f.Shape switch
            {
                CircleShape circle => circle.Radius,
                PolygonShape polygon => PolygonInnerExtent(polygon),
                _ => float.MaxValue,
            });
        }
        return extent == float.MaxValue ? null : extent;
    }

    private void Guard(BodyBinding binding, float gravityScale, AVector2 gravity, float dt)
    {
        var body = binding.Body;
        if (body.BodyType != AetherBodyType.Dynamic || !body.Enabled || !body.Awake || binding.SweepExtent <= 0f) return;
        var velocity = body.LinearVelocity + gravity * (gravityScale * dt);
        var motion = velocity * dt;
        float length = motion.Length();
        if (length <= binding.SweepExtent) return;
        if (!body.IsBullet && length <= binding.SweepExtent + (_thinnestStill ??= ThinnestStill())) return;

        var from = body.WorldCenter;
        _mover = body;
        _hit = null;
        _world.RayCast(_report, from, from + motion * ((length + binding.SweepExtent) / length));
        if (_hit is null) return;

        var n = _hitNormal;
        float approach = -Dot(motion, n);
        if (approach <= 0f) return;
        float gap = Dot(from - _hitPoint, n) - Reach(body, -n);
        float excess = approach - MathF.Max(gap, 0f);
        if (excess > 0f) body.LinearVelocity += n * (excess / dt);
    }

    private float Report(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.IsSensor || fixture.Body == _mover) return -1f;
        if (fixture.Body.BodyType == AetherBodyType.Dynamic && !_mover.IsBullet) return -1f;
        if (!CollidesWithMover(fixture)) return -1f;
        _hit = fixture;
        _hitPoint = point;
        _hitNormal = normal;
        return fraction;
    }

    private bool CollidesWithMover(Fixture other)
    {
        foreach (var f in _mover.FixtureList)
            if (!f.IsSensor && (f.CollidesWith & other.CollisionCategories) != 0 && (other.CollidesWith & f.CollisionCategories) != 0)
                return true;
        return false;
    }

    /// <summary>How far the body's solid shapes reach from its centre of mass along <paramref name="direction"/>.</summary>
    private static float Reach(Body body, AVector2 direction)
    {
        var center = body.WorldCenter;
        float reach = 0f;
        foreach (var f in body.FixtureList)
        {
            if (f.IsSensor) continue;
            switch (f.Shape)
            {
                case CircleShape circle:
                    reach = MathF.Max(reach, Dot(body.GetWorldPoint(circle.Position) - center, direction) + circle.Radius);
                    break;
                case PolygonShape polygon:
                    foreach (var v in polygon.Vertices)
                        reach = MathF.Max(reach, Dot(body.GetWorldPoint(v) - center, direction) + polygon.Radius);
                    break;
            }
        }
        return reach;
    }

    private static float Dot(AVector2 a, AVector2 b) => a.X * b.X + a.Y * b.Y;

    private static float PolygonInnerExtent(PolygonShape polygon)
    {
        var centroid = polygon.MassData.Centroid;
        float extent = float.MaxValue;
        for (int i = 0; i < polygon.Vertices.Count; i++)
            extent = MathF.Min(extent, Dot(polygon.Vertices[i] - centroid, polygon.Normals[i]));
        return extent + polygon.Radius;
    }
}
