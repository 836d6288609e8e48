/*
 * Checks that collider shapes follow size, offset, scale and rotation, that fast bodies are
 * stopped by thin pins, and that poses pass between body and transform. Shape tests change a
 * collider, run a step so that the world takes the change in, and probe it with OverlapPoint.
 * Motion tests run many steps and look at where the body ends.
 */
using System.Numerics;
using PinQuest.Engine.Physics;

namespace PinQuest.Engine.Tests.Physics;

public class PhysicsShapeTests
{
    /// <summary>
    /// Columns: situation, change, queried point and whether the box is there. Unchanged, the box
    /// spans x 1 to 2 and y -0.5 to 0.5. Scaled by 2, its offset becomes 3 and its half size 1, so
    /// it spans x 2 to 4 and y -1 to 1 and takes in (3.4, 0.9).
    /// </summary>
    public static TheoryData<string, Action<PhysicsScene, BoxCollider2D>, Vector2, bool> Shapes => new()
    {
        { "offset to the right at positive scale", (_, _) => { }, new Vector2(1.5f, 0), true },
        { "nothing on the left at positive scale", (_, _) => { }, new Vector2(-1.5f, 0), false },
        { "negative x scale mirrors the offset", (_, b) => b.Transform.LocalScale = new Vector3(-1, 1, 1), new Vector2(-1.5f, 0), true },
        { "negative x scale leaves the right side", (_, b) => b.Transform.LocalScale = new Vector3(-1, 1, 1), new Vector2(1.5f, 0), false },
        { "a parent's negative scale mirrors too", (s, b) => b.Owner.SetParent(Mirrored(s)), new Vector2(-1.5f, 0), true },
        { "a larger scale grows the shape", (_, b) => b.Transform.LocalScale = new Vector3(2, 2, 1), new Vector2(3.4f, 0.9f), true },
        { "a rotation turns the shape", (_, b) => b.Transform.LocalRotation = 90f, new Vector2(0, 1.5f), true },
        { "a new size reshapes the box", (_, b) => b.Size = new Vector2(1, 3), new Vector2(1.5f, 1.2f), true },
        { "a new offset moves the box", (_, b) => b.Offset = new Vector2(-1.5f, 0), new Vector2(-1.5f, 0), true },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ColliderShapeFollowsSizeOffsetAndTheWorldScaleAndRotation(string situation, Action<PhysicsScene, BoxCollider2D> change, Vector2 point, bool hit)
    {
        var s = new PhysicsScene();
        var box = s.Wall("Box", Vector2.Zero, new Vector2(1, 1));
        box.Offset = new Vector2(1.5f, 0);
        // This step gives the world the unchanged shape first, so that the change below has to
        // replace an existing one.
        s.Run(1);
        change(s, box);
        s.Run(1);

        Assert.True(hit == (s.World.OverlapPoint(point) == box), situation);
    }

    [Fact]
    public void CharacterFacingLeftCarriesItsTriggerOffsetToTheLeft()
    {
        var s = new PhysicsScene();
        // The reach is a trigger, which queries leave out unless this is set.
        s.Host.Physics.QueriesHitTriggers = true;
        var hero = s.Box("Hero", Vector2.Zero, new Vector2(50, 100));
        // The hero must stay at the origin for the queried points to hold.
        hero.GravityScale = 0f;
        hero.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.007f);
        var reach = hero.Owner.AddComponent<BoxCollider2D>();
        reach.IsTrigger = true;
        // At scale 0.01 the offset is 0.26 and the width 1.8, so the reach spans x -0.64 to 1.16.
        // Mirrored it spans -1.16 to 0.64, so 1.1 and -1.1 each lie in only one of the two.
        reach.Offset = new Vector2(26, 0);
        reach.Size = new Vector2(180, 50);
        s.Run(1);
        Assert.Same(reach, s.World.OverlapPoint(new Vector2(1.1f, 0)));

        hero.Transform.LocalScale = new Vector3(-0.01f, 0.01f, 0.007f);
        s.Run(1);

        Assert.Same(reach, s.World.OverlapPoint(new Vector2(-1.1f, 0)));
        Assert.Null(s.World.OverlapPoint(new Vector2(1.1f, 0)));
    }

    [Theory]
    [InlineData("drop falling onto it", 0f, -1f, 8f, 0f, 0f)]
    [InlineData("drop thrown down", 0f, -1f, 0.3f, 0f, -20f)]
    [InlineData("drop thrown hard down", 0f, -1f, 0.3f, 0f, -60f)]
    [InlineData("drop thrown at a wall", 1f, 0f, 0.3f, 60f, 0f)]
    [InlineData("drop thrown down and along", 0f, -1f, 0.3f, 30f, -60f)]
    [InlineData("pebble thrown hard down", 0f, -1f, 0.3f, 0f, -60f, true)]
    public void FastSmallBodyDoesNotPassThroughAThinPin(string situation, float towardX, float towardY, float distance, float vx, float vy, bool box = false)
    {
        // A pin 0.3 thick; from 0.3 off its middle one unguarded step would carry the body past it.
        var s = new PhysicsScene();
        // The direction from the body to the pin; the start lies the given distance back along it.
        var toward = new Vector2(towardX, towardY);
        bool upright = towardX != 0f;
        // The pin is long enough that a body cannot get round its end: 30 units per second along
        // it for 3 s make 90 units, and it reaches 100 to each side.
        s.Wall("Pin", Vector2.Zero, upright ? new Vector2(0.3f, 20) : new Vector2(200, 0.3f));
        // Beside an upright pin the drop needs a floor, or it would fall past the pin's lower end
        // at -10 within the 150 steps.
        if (upright) s.Wall("Floor", new Vector2(0, -1), new Vector2(40, 0.3f));
        var start = -distance * toward + (upright ? new Vector2(0, -0.7f) : Vector2.Zero);
        var body = box ? s.Box("Pebble", start, new Vector2(0.24f, 0.24f)) : s.Drop("Water", start, 0.12f);
        body.Velocity = new Vector2(vx, vy);

        s.Run(150);

        // Still on its own side of the pin, resting against it or having slid along it.
        float side = Vector2.Dot(new Vector2(body.Transform.Position.X, body.Transform.Position.Y), -toward);
        // Distance from the pin's middle, positive on the starting side. A body at rest against it
        // has 0.15 + 0.12 = 0.27; one that passed through has a negative value.
        Assert.True(side > 0.2f, $"{situation}: ended at {body.Transform.Position}");
    }

    [Fact]
    public void StaticPinSlidingAwayDropsTheSleepingWaterOnIt()
    {
        var s = new PhysicsScene();
        var pin = s.Wall("Pin", Vector2.Zero, new Vector2(2, 0.3f));
        var drop = s.Drop("Water", new Vector2(0, 0.3f), 0.12f);
        s.Run(150);
        Assert.False(drop.Binding!.Body.Awake);

        // The pin moves 0.3 a step, so its left edge passes the drop after four steps. The drop
        // sleeps at that time and falls only if the moving static collider wakes it.
        for (int i = 0; i < 20; i++)
        {
            pin.Transform.TranslateLocal(new Vector3(0.3f, 0, 0));
            s.Run(1);
        }
        s.Run(20);

        Assert.True(drop.Transform.Position.Y < -1f);
    }

    [Fact]
    public void BodyPoseIsWrittenToTheTransformAndATransformSetByCodeMovesTheBody()
    {
        var s = new PhysicsScene();
        var stone = s.Box("Stone", new Vector2(0, 5), new Vector2(0.5f, 0.5f));
        s.Run(25);
        int version = stone.Transform.Version;
        // Half a second of free fall covers a little over 1.2 units, which puts the stone near
        // 3.75.
        Assert.InRange(stone.Transform.Position.Y, 3.5f, 4.5f);
        Assert.Equal(version, stone.Transform.Version); // written back without looking like a change by code

        stone.Transform.Position = new Vector3(7, 5, 0);
        stone.Transform.LocalRotation = 30f;
        s.Run(1);

        Assert.Equal(7f, stone.Transform.Position.X, 3);
        Assert.Equal(30f, stone.Transform.LocalRotation, 3);
        // The step also let the stone fall a little, so the query takes its present height. A hit
        // shows that the collider moved along with the transform.
        Assert.Same(stone.Owner.GetComponent<BoxCollider2D>(), s.World.OverlapPoint(new Vector2(7, stone.Transform.Position.Y)));
    }

    /// <summary>
    /// Gives a parent at the origin that flips x. It enters the scene at once, so the box is moved
    /// under an object that is already running.
    /// </summary>
    private static PinQuest.Engine.Scenes.SceneObject Mirrored(PhysicsScene s)
    {
        var parent = s.Scene.CreateObject("Mirror");
        parent.Transform.LocalScale = new Vector3(-1, 1, 1);
        s.Scene.Enter(parent);
        return parent;
    }
}
