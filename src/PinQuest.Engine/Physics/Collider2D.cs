using System.Numerics;
using PinQuest.Engine.Scenes;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace PinQuest.Engine.Physics;

/// <summary>
/// A shape that collides or, as a trigger, only reports overlaps. It belongs to the nearest body on its object or
/// its parents, else it is static. The shape follows the object's world scale and rotation (a negative scale
/// mirrors it); changes are applied at the start of the next physics step. A disabled collider or one on an
/// inactive object takes part in nothing.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;

    /// <summary>A trigger only reports overlaps to the trigger listeners; it pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeVersion++;
        }
    }

    /// <summary>Centre of the shape in the object's local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            ShapeVersion++;
        }
    }

    /// <summary>Surface of this collider; null falls back to the body's material, then to the defaults.</summary>
    public PhysicsMaterial2D? Material { get; set; }

    /// <summary>The body this collider belongs to: the nearest present one on its object or its parents.</summary>
    public Rigidbody2D? AttachedBody
    {
        get
        {
            for (var o = Owner; o is not null; o = o.Parent)
                if (o.GetComponent<Rigidbody2D>() is { } body && !o.IsRemoved) return body;
            return null;
        }
    }

    /// <summary>
    /// True when this collider's shape overlaps the axis-aligned box of <paramref name="size"/> around
    /// <paramref name="center"/>. It tests the shape where the physics world last put it, without bringing the world up
    /// to date first (cheap enough for contact listeners, which see the world as the step left it); false while the
    /// collider takes part in nothing.
    /// </summary>
    public bool Overlaps(Vector2 center, Vector2 size) => World?.Overlaps(this, center, size * 0.5f) == true;

    /// <summary>The world this collider registered with on creation.</summary>
    internal PhysicsWorld? World { get; set; }

    /// <summary>Registration order in the world; later colliders win point queries.</summary>
    internal long Sequence { get; set; }

    /// <summary>The body and fixture the world built for this collider.</summary>
    internal ColliderState State { get; } = new();

    /// <summary>Raised by every change of the collider's own shape values.</summary>
    internal int ShapeVersion { get; set; }

    /// <summary>
    /// The Aether shape in the body's frame, given the map from the collider's local units to that frame;
    /// null when the shape is degenerate (zero size or scale).
    /// </summary>
    internal abstract AetherShape? BuildShape(Matrix3x2 toBody, float density);

    /// <summary>Creation hook: registers with the scene's <see cref="PhysicsWorld"/>, which builds the shape in its next step.</summary>
    protected internal override void OnCreate() => Scene.GetService<PhysicsWorld>().Register(this);

    /// <summary>Removal hook: takes the shape out of the world at once; colliders it touched hear the contact end in the next step.</summary>
    protected internal override void OnDestroy() => World?.Unregister(this);
}
