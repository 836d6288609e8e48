using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace PinQuest.Engine.Physics;

/// <summary>Exact overlap of a collider's shape with an axis-aligned box; the box is kept while its size repeats.</summary>
internal sealed class ShapeQuery
{
    private DistanceProxy _box;
    private Vector2 _boxHalf = new(float.NaN);

    /// <summary>True when the collider's fixture overlaps the box; the collider must have a fixture.</summary>
    public bool Overlaps(ColliderState collider, Vector2 center, Vector2 half)
    {
        if (half != _boxHalf)
        {
            _box = new DistanceProxy(new PolygonShape(PolygonTools.CreateRectangle(AetherConvert.ToAether(half.X), AetherConvert.ToAether(half.Y)), 0f), 0);
            _boxHalf = half;
        }
        var boxPose = new AetherTransform(AetherConvert.ToAether(center), 0f);
        collider.Fixture!.Body.GetTransform(out var bodyPose);
        return ShapeOverlap.Test(_box, boxPose, collider.Proxy, bodyPose);
    }
}
