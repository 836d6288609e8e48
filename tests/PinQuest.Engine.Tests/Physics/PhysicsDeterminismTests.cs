/*
 * Checks that the simulation repeats bit for bit within one process. RunPour builds a new scene
 * from a seed, steps it and folds the final state of the bodies into one hash, and the test
 * compares the hashes of equal and of different seeds.
 */
using System.Numerics;
using PinQuest.Engine.Physics;

namespace PinQuest.Engine.Tests.Physics;

public class PhysicsDeterminismTests
{
    /// <summary>Water and stones poured into a walled chamber over a pin that is pulled halfway through.</summary>
    internal static ulong RunPour(int steps, int seed)
    {
        var s = new PhysicsScene();
        var random = new Random(seed);
        s.Wall("Floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        s.Wall("Left", new Vector2(-5, 5), new Vector2(0.5f, 12));
        s.Wall("Right", new Vector2(5, 5), new Vector2(0.5f, 12));
        var pin = s.Wall("Pin", new Vector2(0, 4), new Vector2(9.5f, 0.3f));
        var bodies = new List<Rigidbody2D>();
        // Five rows of 30 drops. The spacing of 0.27 exceeds the diameter of 0.24 by more than the
        // jitter of up to 0.01, so neighbours start apart.
        for (int i = 0; i < 150; i++)
            bodies.Add(s.Drop($"Water{i}", new Vector2(-4 + (i % 30) * 0.27f + (float)random.NextDouble() * 0.01f, 5 + i / 30 * 0.3f), 0.12f));
        for (int i = 0; i < 4; i++)
        {
            var stone = s.Box($"Stone{i}", new Vector2(-3 + i * 2, 8), new Vector2(0.6f, 0.6f));
            stone.Mass = 3f;
            bodies.Add(stone);
        }

        for (int i = 0; i < steps; i++)
        {
            // With 1000 steps the pin goes before the 501st, so the pour is covered both resting
            // and falling.
            if (i == steps / 2) pin.Enabled = false;
            s.Run(1);
        }

        ulong hash = 14695981039346656037UL;
        foreach (var rb in bodies)
        {
            var p = rb.Transform.Position;
            // Raw bits are hashed, not rounded values, so a difference in the last bit of a float
            // counts. The order of bodies and fields matters too.
            foreach (float f in new[] { p.X, p.Y, rb.Transform.LocalRotation, rb.Velocity.X, rb.Velocity.Y })
                hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(f)) * 1099511628211UL;
        }
        return hash;
    }

    [Fact]
    public void SameSceneGivesBitIdenticalBodiesAfterAThousandStepsInAFreshWorld()
    {
        ulong first = RunPour(1000, seed: 7);
        ulong second = RunPour(1000, seed: 7);

        Assert.Equal(first, second);
        // The hash does see the bodies: drops placed a hair differently end elsewhere.
        Assert.NotEqual(first, RunPour(1000, seed: 8));
    }
}
