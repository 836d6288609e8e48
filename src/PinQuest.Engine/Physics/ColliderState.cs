using System.Numerics;
using AetherFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace PinQuest.Engine.Physics;

/// <summary>What the world last built for one collider, to tell which changes need a new fixture.</summary>
internal sealed class ColliderState
{
    public BodyBinding? Binding { get; set; }

    public AetherFixture? Fixture { get; set; }

    public int SeenShapeVersion { get; set; } = -1;

    public Matrix3x2 SeenFrame { get; set; }

    public int SeenLayerVersion { get; set; } = -1;

    public int SeenMatrixVersion { get; set; } = -1;
}
