/*
 * Checks how bodies move, land, bounce, slide and report their speed in small physics scenes. Most
 * theories build one fixed scene, let the row's action change a property or two, run a number of
 * steps and compare a position or speed with a range. Fifty steps make one second, so expected
 * distances can be worked out by hand; the ranges leave room for the error of stepping. Actions
 * run before the first step, so a row describes the starting state.
 */
using System.Numerics;
using PinQuest.Engine.Physics;

namespace PinQuest.Engine.Tests.Physics;

public class PhysicsBodyTests
{
    /// <summary>
    /// The other ranges follow from the same sum: double gravity gives about 9.8, and a velocity of
    /// -2 held for a second gives -2. Damping of 5 limits the fall to about 9.81 / 5 = 1.96 units a
    /// second, and with the time taken to reach that, the body covers about 1.6.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody2D>, float, float> Motions => new()
    {
        // One second of free fall from rest covers g/2 = 4.9 units.
        { "plain fall", _ => { }, -5.2f, -4.6f },
        { "zero gravity scale floats", rb => rb.GravityScale = 0f, -0.01f, 0.01f },
        { "double gravity scale falls twice as far", rb => rb.GravityScale = 2f, -10.2f, -9.2f },
        { "a heavier body falls the same", rb => rb.Mass = 10f, -5.2f, -4.6f },
        { "strong damping slows the fall", rb => rb.LinearDamping = 5f, -2f, -1f },
        { "a kinematic body ignores gravity and keeps its velocity", rb => { rb.BodyType = BodyType.Kinematic; rb.Velocity = new Vector2(0, -2); }, -2.05f, -1.95f },
        { "a static body stays", rb => rb.BodyType = BodyType.Static, -0.01f, 0.01f },
    };

    [Theory]
    [MemberData(nameof(Motions))]
    public void BodyPropertiesShapeItsMotion(string situation, Action<Rigidbody2D> arrange, float minDy, float maxDy)
    {
        var s = new PhysicsScene();
        var rb = s.Box("Stone", Vector2.Zero, new Vector2(0.5f, 0.5f));
        arrange(rb);

        s.Run(50);

        float dy = rb.Transform.Position.Y;
        Assert.True(dy >= minDy && dy <= maxDy, $"{situation}: moved {dy}");
    }

    [Fact]
    public void ForceEqualToWeightEachStepHoldsABodyUp()
    {
        var s = new PhysicsScene();
        var rb = s.Box("Stone", Vector2.Zero, new Vector2(0.5f, 0.5f));
        rb.Mass = 3f;

        for (int i = 0; i < 50; i++)
        {
            // Added again before each step because a force acts for one step. 9.81 × 3 cancels the
            // weight of the mass set above, so the body must stay at its starting height.
            rb.AddForce(new Vector2(0, 9.81f * 3f));
            s.Run(1);
        }

        Assert.Equal(0f, rb.Transform.Position.Y, 2);
    }

    [Fact]
    public void FrozenRotationKeepsABoxLandingOnAnEdgeUpright()
    {
        var tilted = LandOnEdge(freeze: false);
        var frozen = LandOnEdge(freeze: true);

        // The free box tips over from the edge it lands on and has to leave its 30 degrees
        // clearly; the frozen one must keep them to three decimals.
        Assert.True(MathF.Abs(tilted - 30f) > 5f, $"free box ended at {tilted}");
        Assert.Equal(30f, frozen, 3);
    }

    /// <summary>
    /// The last row shows that a material on the collider wins even when it is a plain one: its
    /// default bounciness hides the body's 1 instead of leaving it in force.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody2D, CircleCollider2D>, bool> Bounces => new()
    {
        { "the collider's material bounces", (_, c) => c.Material = new PhysicsMaterial2D { Bounciness = 1f }, true },
        { "without materials nothing bounces", (_, _) => { }, false },
        { "a removed material falls back to the defaults", (_, c) => { c.Material = new PhysicsMaterial2D { Bounciness = 1f }; c.Material = null; }, false },
        { "the body's material serves a collider without one", (rb, _) => rb.Material = new PhysicsMaterial2D { Bounciness = 1f }, true },
        { "the collider's material wins over the body's", (rb, c) => { rb.Material = new PhysicsMaterial2D { Bounciness = 1f }; c.Material = new PhysicsMaterial2D(); }, false },
    };

    [Theory]
    [MemberData(nameof(Bounces))]
    public void BouncinessComesFromTheColliderThenTheBodyThenTheDefaults(string situation, Action<Rigidbody2D, CircleCollider2D> arrange, bool bounces)
    {
        var s = new PhysicsScene();
        s.Wall("Floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        var ball = s.Drop("Ball", new Vector2(0, 3), 0.25f);
        arrange(ball, ball.Owner.GetComponent<CircleCollider2D>()!);

        s.Run(50); // first impact after about 0.75 s
        // Measured after the first impact, so the starting height of 3 does not count as a
        // rebound. The two seconds that follow include the top of a full bounce, while a ball that
        // does not bounce stays far below 1.5.
        float highest = 0f;
        for (int i = 0; i < 100; i++)
        {
            s.Run(1);
            highest = MathF.Max(highest, ball.Transform.Position.Y);
        }

        Assert.True(bounces == highest > 1.5f, $"{situation}: rebound to {highest}");
    }

    [Fact]
    public void FrictionChangedWhileRestingReachesTheExistingContact()
    {
        var s = new PhysicsScene();
        var slope = s.Wall("Slope", Vector2.Zero, new Vector2(10, 0.5f));
        slope.Transform.LocalRotation = 20f;
        var block = s.Box("Block", new Vector2(0, 0.55f), new Vector2(0.5f, 0.5f));
        block.Transform.LocalRotation = 20f;
        // One material object serves both colliders, so the later change to its Friction reaches
        // both sides of the contact. Friction 1 holds the block, as a 20 degree slope needs just
        // tan 20° = 0.36.
        var grip = new PhysicsMaterial2D { Friction = 1f };
        block.Owner.GetComponent<BoxCollider2D>()!.Material = grip;
        slope.Material = grip;
        // The first second lets the block settle, and the next half second proves that it rests
        // before the friction is taken away.
        s.Run(50);
        float rested = block.Transform.Position.X;
        s.Run(25);
        Assert.Equal(rested, block.Transform.Position.X, 2);

        grip.Friction = 0f;
        s.Run(25);

        // A positive rotation raises the right end, so downhill is towards lower x. Without
        // friction the block gains 9.81 × sin 20° = 3.4 units/s², or about 0.4 units in half a
        // second.
        Assert.True(block.Transform.Position.X < rested - 0.3f);
    }

    /// <summary>
    /// Drops a 1 × 0.5 box tilted by 30 degrees, so that one edge touches first, and returns its
    /// angle after three seconds, time enough to come to rest.
    /// </summary>
    private static float LandOnEdge(bool freeze)
    {
        var s = new PhysicsScene();
        s.Wall("Floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        var rb = s.Box("Chest", new Vector2(0, 1), new Vector2(1, 0.5f));
        rb.FreezeRotation = freeze;
        rb.Transform.LocalRotation = 30f;
        s.Run(150);
        return rb.Transform.LocalRotation;
    }
}

/// <summary>
/// Runs two boxes, one in the air and one placed touching the floor, for 0.2 s and checks which of
/// them FastestSpeed takes into account.
/// </summary>
public class FastestSpeedTests
{
    /// <summary>
    /// In 0.2 s the falling box reaches about 9.81 × 0.2 = 1.96, and it is still far from the
    /// floor. The other rows take it out of the count, so nearly 0 must remain; were the kinematic
    /// body counted, its row would give 5. The mask ~0 has each layer's bit set, and ~(1 &lt;&lt;
    /// 3) clears the bit of layer 3.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody2D, Rigidbody2D>, int, float, float> Cases => new()
    {
        { "a falling body is the fastest", (_, _) => { }, ~0, 1.5f, 2.5f },
        { "a body resting on the floor is still", (fall, _) => fall.BodyType = BodyType.Static, ~0, 0f, 0.05f },
        { "a kinematic body is not counted", (fall, slide) => { fall.BodyType = BodyType.Static; slide.BodyType = BodyType.Kinematic; slide.Velocity = new Vector2(5, 0); }, ~0, 0f, 0.05f },
        { "a body off the mask's layers is not counted", (fall, _) => fall.Owner.Layer = 3, ~(1 << 3), 0f, 0.05f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FastestSpeedIsThatOfTheFastestDynamicBodyOnTheMasksLayers(
        string situation, Action<Rigidbody2D, Rigidbody2D> arrange, int mask, float min, float max)
    {
        var s = new PhysicsScene();
        s.Wall("Floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        var fall = s.Box("Falling", new Vector2(-3, 5), new Vector2(0.5f, 0.5f));
        var rest = s.Box("Resting", new Vector2(3, 0.25f), new Vector2(0.5f, 0.5f));
        arrange(fall, rest);

        s.Run(10);

        float fastest = s.World.FastestSpeed(mask);
        Assert.True(fastest >= min && fastest <= max, $"{situation}: {fastest}");
    }
}
