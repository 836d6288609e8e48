using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace PinQuest.Engine.Physics;

/// <summary>A circle in the object's local units; its radius scales with the larger of the world x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local units.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            ShapeVersion++;
        }
    }

    internal override Shape? BuildShape(Matrix3x2 toBody, float density)
    {
        float scale = MathF.Max(new Vector2(toBody.M11, toBody.M12).Length(), new Vector2(toBody.M21, toBody.M22).Length());
        float r = AetherConvert.ToAether(_radius * scale);
        if (!(r > 1e-4f)) return null;
        return new CircleShape(r, density) { Position = AetherConvert.ToAether(Vector2.Transform(Offset, toBody)) };
    }
}
