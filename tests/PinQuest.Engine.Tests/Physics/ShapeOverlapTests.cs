/*
 * Compares ShapeOverlap.Test with Aether's own Collision.TestOverlap, which serves as the
 * reference. One test runs random pairs of circles and boxes, the other sets pairs at distances
 * around exact contact, where tolerances decide.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using PinQuest.Engine.Physics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace PinQuest.Engine.Tests.Physics;

public class ShapeOverlapTests
{
    [Fact]
    public void AgreesWithAethersOwnTestOnCirclesAndBoxesApartTouchingAndOverlapping()
    {
        // The fixed seed repeats the same pairs in each run, so a mismatch can be reproduced.
        var random = new Random(12);
        int overlaps = 0, apart = 0;
        for (int i = 0; i < 5000; i++)
        {
            Shape a = RandomShape(random), b = RandomShape(random);
            var poseA = RandomPose(random, 0.3f);
            // The wider reach of the second pose yields pairs that lie apart as well as pairs that
            // overlap.
            var poseB = RandomPose(random, 1.5f);
            bool aether = Collision.TestOverlap(a, 0, b, 0, ref poseA, ref poseB);

            Assert.Equal(aether, ShapeOverlap.Test(new DistanceProxy(a, 0), poseA, new DistanceProxy(b, 0), poseB));
            if (aether) overlaps++; else apart++;
        }
        // Agreement would mean little if nearly all pairs gave the same answer, so both outcomes
        // must come up at least 1000 times.
        Assert.InRange(overlaps, 1000, 4000);
        Assert.InRange(apart, 1000, 4000);
    }

    [Theory]
    [InlineData(0.999f)]
    [InlineData(1f)]
    [InlineData(1.00001f)]
    [InlineData(1.001f)]
    public void AgreesWithAethersOwnTestAtTheEdgeOfTouching(float gap)
    {
        // Circle radius and box half width are both 0.5, so a gap of 1 is exact contact. The
        // expected answer is taken from Aether and not written down, since its tolerance decides
        // these cases.
        Shape circle = new CircleShape(0.5f, 1f), box = new PolygonShape(PolygonTools.CreateRectangle(0.5f, 0.5f), 1f);
        var at = new AetherTransform(Vector2.Zero, 0f);
        var beside = new AetherTransform(new Vector2(gap, 0f), 0f);

        foreach (var (a, b) in new[] { (circle, circle), (circle, box), (box, box) })
            Assert.Equal(
                Collision.TestOverlap(a, 0, b, 0, ref at, ref beside),
                ShapeOverlap.Test(new DistanceProxy(a, 0), at, new DistanceProxy(b, 0), beside));
    }

    /// <summary>
    /// Shapes sit off their own origin, so a pose's rotation also shifts them.
    /// </summary>
    private static Shape RandomShape(Random random) => random.Next(2) == 0
        ? new CircleShape(Range(random, 0.05f, 1f), 1f) { Position = new Vector2(Range(random, -0.5f, 0.5f), Range(random, -0.5f, 0.5f)) }
        : new PolygonShape(PolygonTools.CreateRectangle(Range(random, 0.05f, 1f), Range(random, 0.05f, 1f),
            new Vector2(Range(random, -0.5f, 0.5f), Range(random, -0.5f, 0.5f)), Range(random, 0f, 3f)), 1f);

    private static AetherTransform RandomPose(Random random, float reach) =>
        new(new Vector2(Range(random, -reach, reach), Range(random, -reach, reach)), Range(random, -3f, 3f));

    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
