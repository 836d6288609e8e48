using nkast.Aether.Physics2D.Collision;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace PinQuest.Engine.Physics;

/// <summary>
/// Aether's exact overlap test of two shapes (<c>Collision.TestOverlap</c>: their distance, radii included, below ten
/// epsilons) on proxies made once per shape; Aether's own call copies both shapes into new proxies every time.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(in DistanceProxy a, in AetherTransform poseA, in DistanceProxy b, in AetherTransform poseB)
    {
        var input = new DistanceInput { ProxyA = a, ProxyB = b, TransformA = poseA, TransformB = poseB, UseRadii = true };
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < 10f * AetherSettings.Epsilon;
    }
}
