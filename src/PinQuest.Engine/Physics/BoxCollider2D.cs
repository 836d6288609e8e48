using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace PinQuest.Engine.Physics;

/// <summary>An axis-aligned box in the object's local units; size and offset may change every frame.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private const float MinEdge = 0.01f;

    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            ShapeVersion++;
        }
    }

    internal override Shape? BuildShape(Matrix3x2 toBody, float density)
    {
        var h = _size * 0.5f;
        var corners = new Vertices(4);
        foreach (var c in stackalloc[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y) })
            corners.Add(AetherConvert.ToAether(Vector2.Transform(Offset + c, toBody)));
        // Aether welds polygon corners closer than its slop; a box that thin takes part in nothing.
        if (Edge(corners, 0) < MinEdge || Edge(corners, 1) < MinEdge) return null;
        return new PolygonShape(corners, density);
    }

    private static float Edge(Vertices corners, int i) => (corners[i + 1] - corners[i]).Length();
}
