using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using AetherFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace PinQuest.Engine.Physics;

/// <summary>What the world last built for one collider, to tell which changes need a new fixture.</summary>
internal sealed class ColliderState
{
    public BodyBinding? Binding { get; set; }

    private AetherFixture? _fixture;

    /// <summary>The collider's fixture in its body, or null while it takes part in nothing.</summary>
    public AetherFixture? Fixture
    {
        get => _fixture;
        set
        {
            _fixture = value;
            Proxy = value is null ? default : new DistanceProxy(value.Shape, 0);
        }
    }

    /// <summary>The fixture's shape as <see cref="ShapeOverlap"/> takes it, made once per fixture.</summary>
    public DistanceProxy Proxy { get; private set; }

    public int SeenShapeVersion { get; set; } = -1;

    public Matrix3x2 SeenFrame { get; set; }

    public int SeenLayerVersion { get; set; } = -1;

    public int SeenMatrixVersion { get; set; } = -1;
}
