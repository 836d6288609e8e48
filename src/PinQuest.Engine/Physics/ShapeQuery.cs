using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace PinQuest.Engine.Physics;

/// <summary>
/// Exact overlap of a collider's shape with an axis-aligned box. The box of each size is made once and kept (a few
/// sizes at a time: the grid's cell and the characters' footing bands alternate every step), so a query allocates nothing.
/// </summary>
internal sealed class ShapeQuery
{
    private const int KeptSizes = 4;

    private readonly DistanceProxy[] _boxes = new DistanceProxy[KeptSizes];
    private readonly Vector2[] _halves = { new(float.NaN), new(float.NaN), new(float.NaN), new(float.NaN) };
    private int _next;

    /// <summary>True when the collider's fixture overlaps the box; the collider must have a fixture.</summary>
    public bool Overlaps(ColliderState collider, Vector2 center, Vector2 half)
    {
        var boxPose = new AetherTransform(AetherConvert.ToAether(center), 0f);
        collider.Fixture!.Body.GetTransform(out var bodyPose);
        return ShapeOverlap.Test(Box(half), boxPose, collider.Proxy, bodyPose);
    }

    private ref readonly DistanceProxy Box(Vector2 half)
    {
        for (int i = 0; i < KeptSizes; i++)
            if (_halves[i] == half) return ref _boxes[i];
        int slot = _next;
        _next = (_next + 1) % KeptSizes;
        _boxes[slot] = new DistanceProxy(new PolygonShape(PolygonTools.CreateRectangle(AetherConvert.ToAether(half.X), AetherConvert.ToAether(half.Y)), 0f), 0);
        _halves[slot] = half;
        return ref _boxes[slot];
    }
}
