using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace PinQuest.Engine.Physics;

/// <summary>Exact overlap of a fixture with an axis-aligned box; the box shape is kept while its size repeats.</summary>
internal sealed class ShapeQuery
{
    private PolygonShape? _box;
    private Vector2 _boxHalf;

    public bool Overlaps(Fixture fixture, Vector2 center, Vector2 half)
    {
        if (_box is null || half != _boxHalf)
        {
            _box = new PolygonShape(PolygonTools.CreateRectangle(AetherConvert.ToAether(half.X), AetherConvert.ToAether(half.Y)), 0f);
            _boxHalf = half;
        }
        var boxPose = new AetherTransform(AetherConvert.ToAether(center), 0f);
        fixture.Body.GetTransform(out var bodyPose);
        return nkast.Aether.Physics2D.Collision.Collision.TestOverlap(_box, 0, fixture.Shape, 0, ref boxPose, ref bodyPose);
    }
}
