/*
 * Checks which contact callbacks a physics scene gives its listeners, and what those callbacks
 * carry. The tests share one shape: build a PhysicsScene, place walls, triggers and bodies, attach
 * a ContactLog through Listen where callbacks matter, run a number of fixed steps and then count
 * log lines or look where a body ended up. Step counts and heights are matched to free fall at
 * 0.02 s a step, so changing a height, a size or the step length can invalidate the expected
 * numbers.
 */
using System.Numerics;
using PinQuest.Engine.Physics;

namespace PinQuest.Engine.Tests.Physics;

public class PhysicsContactTests
{
    [Fact]
    public void BodiesTouchingFromTheStartAreMadeInTheFirstFrameAndHeardOnceFromTheFirstStep()
    {
        // The first frame is left to the test so that stone and floor already touch (stone bottom
        // 0.25 - 0.25 = 0, floor top 0) before anything is simulated.
        var s = new PhysicsScene(runFirstFrame: false);
        s.Wall("Floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        var stone = s.Box("Stone", new Vector2(0, 0.25f), new Vector2(0.5f, 0.5f));
        var log = s.Listen(stone.Owner);

        s.Host.Step(1f / 60); // shorter than a fixed step: no step runs
        Assert.NotNull(stone.Binding);
        Assert.Empty(log.Lines);
        Assert.Equal(0.25f, stone.Owner.Transform.Position.Y);

        // Two frames add up to 0.0333 s, which pays for one step of 0.02 s and leaves 0.0133 s;
        // the third frame brings that to 0.03 s, again one step. Hence one new line a frame.
        s.Host.Step(1f / 60);
        Assert.Equal(["collision-enter:Floor"], log.Lines);
        s.Host.Step(1f / 60);
        Assert.Equal(["collision-enter:Floor", "collision-stay:Floor"], log.Lines);
    }

    [Fact]
    public void BodyFallingThroughTriggerOntoFloorGetsOneEnterAndExitOfTheTriggerAndKeepsItsFloorContactWhileResting()
    {
        var s = new PhysicsScene();
        s.Wall("Floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        s.Trigger("Zone", new Vector2(0, 3), new Vector2(4, 1));
        var stone = s.Box("Stone", new Vector2(0, 6), new Vector2(0.5f, 0.5f));
        var log = s.Listen(stone.Owner);

        s.Run(250); // 5 s: falls about 6 units within 1.2 s, then rests (and sleeps)

        Assert.Equal(1, log.Count("trigger-enter", "Zone"));
        Assert.Equal(1, log.Count("trigger-exit", "Zone"));
        int zoneStays = log.Count("trigger-stay", "Zone");
        Assert.InRange(zoneStays, 1, 15); // 1.5 units at 6-8 units per second
        Assert.Equal(1, log.Count("collision-enter", "Floor"));
        Assert.Equal(0, log.Count("collision-exit", "Floor"));

        // A sleeping body must go on reporting: 50 more steps have to add exactly 50 stays
        // although the body is no longer awake.
        int before = log.Count("collision-stay", "Floor");
        s.Run(50);
        Assert.False(stone.Binding!.Body.Awake);
        Assert.Equal(before + 50, log.Count("collision-stay", "Floor"));
    }

    [Fact]
    public void EachOfTwoBodiesPassingATriggerInTurnIsHeardFromItsBeginToItsEnd()
    {
        var s = new PhysicsScene();
        var zone = s.Trigger("Zone", new Vector2(0, 3), new Vector2(4, 1));
        var log = s.Listen(zone.Owner);
        // The zone spans y = 2.5 to 3.5. The first drop is below it after about 0.73 s and the
        // second reaches it after about 1.05 s, so their visits do not overlap.
        s.Drop("First", new Vector2(0, 5), 0.12f);
        s.Drop("Second", new Vector2(0.5f, 9), 0.12f); // enters after the first has left

        s.Run(100);

        foreach (var name in new[] { "First", "Second" })
        {
            var lines = log.Lines.Where(l => l.EndsWith(":" + name, StringComparison.Ordinal)).ToList();
            Assert.Equal($"trigger-enter:{name}", lines[0]);
            Assert.Equal($"trigger-exit:{name}", lines[^1]);
            // With the first and last line taken off, the rest must be stays; a repeated enter or
            // exit would break the sum.
            Assert.Equal(lines.Count - 2, log.Count("trigger-stay", name));
        }
        Assert.True(log.Lines.IndexOf("trigger-exit:First") < log.Lines.IndexOf("trigger-enter:Second"));
    }

    [Fact]
    public void StaticTriggerAroundARestingSleepingBodyReportsEveryStep()
    {
        var s = new PhysicsScene();
        s.Wall("Floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        var stone = s.Box("Stone", new Vector2(0, 0.25f), new Vector2(0.5f, 0.5f));
        s.Run(150);
        Assert.False(stone.Binding!.Body.Awake);

        // The zone has no body and appears around a body that is asleep, so neither side moves to
        // bring the contact about. The first of the 20 steps gives the enter, the other 19 give
        // stays.
        var zone = s.Trigger("Zone", new Vector2(0, 0.5f), new Vector2(2, 2));
        var log = s.Listen(zone.Owner);
        s.Run(20);

        Assert.Equal(1, log.Count("trigger-enter", "Stone"));
        Assert.Equal(19, log.Count("trigger-stay", "Stone"));
    }

    [Theory]
    [InlineData(true, "trigger")]
    [InlineData(false, "collision")]
    public void ResizingAColliderEveryFewStepsKeepsItsContactsWithoutANewBegin(bool trigger, string kind)
    {
        var s = new PhysicsScene();
        s.Wall("Floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        var hero = s.Box("Hero", new Vector2(0, 0.5f), new Vector2(0.5f, 1f));
        hero.FreezeRotation = true;
        var resized = hero.Owner.GetComponent<BoxCollider2D>()!;
        if (trigger)
        {
            resized = hero.Owner.AddComponent<BoxCollider2D>();
            resized.IsTrigger = true;
            resized.Size = new Vector2(0.6f, 1.4f);
        }
        var start = resized.Size;
        var log = s.Listen(hero.Owner);
        s.Run(100);

        // The extra size runs 0, 0.1, 0.2, 0.3, 0.4 and drops back to 0, so the collider both
        // grows and shrinks while the contact lasts.
        for (int i = 0; i < 40; i++)
        {
            // A trigger breathes in height around the body; the solid box only in width, to stay on the floor.
            resized.Size = trigger ? start + new Vector2(0, 0.1f * (i % 5)) : start + new Vector2(0.1f * (i % 5), 0);
            s.Run(5);
        }

        Assert.Equal(1, log.Count($"{kind}-enter", "Floor"));
        Assert.Equal(0, log.Count($"{kind}-exit", "Floor"));
        // 100 steps and then 40 rounds of 5 make 300; the first gives the enter and the other 299
        // a stay, so a step lost to a resize would show.
        Assert.Equal(299, log.Count($"{kind}-stay", "Floor"));
    }

    [Theory]
    [InlineData(7.7f)]
    [InlineData(7.76f)]
    [InlineData(7.82f)]
    public void TriggerHearsAFastBodyBeforeTheSolidInsideItStopsIt(float height)
    {
        // The trigger reaches 0.02 above the solid; a stone falling 6 units covers 0.2 a step when it arrives, so
        // in its last step it goes from above the trigger into the solid (the heights try three phases of that step).
        var s = new PhysicsScene();
        s.Wall("Floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        // The hero stands on the floor with its top at 1.4; the trigger's top is at 0.7 + 0.72 =
        // 1.42.
        var hero = s.Box("Hero", new Vector2(0, 0.7f), new Vector2(0.6f, 1.4f));
        hero.FreezeRotation = true;
        var sense = hero.Owner.AddComponent<BoxCollider2D>();
        sense.IsTrigger = true;
        sense.Size = new Vector2(1f, 1.44f);
        var log = s.Listen(hero.Owner);
        var stone = s.Box("Stone", new Vector2(0, height), new Vector2(0.5f, 0.5f));
        // Stays null if the stone is never heard, and null > 9f is false, so the speed assertion
        // fails in that case too.
        float? speedAtEnter = null;
        log.onTriggerEnter = other => { if (other.Owner == stone.Owner) speedAtEnter = stone.Velocity.Length(); };

        s.Run(100);

        Assert.Equal(1, log.Count("trigger-enter", "Stone"));
        // The speed was read inside the callback. A fall of about 6 units gives nearly 11 units
        // per second, so a value above 9 means the solid had not yet braked the stone.
        Assert.True(speedAtEnter > 9f, $"stone seen at {speedAtEnter} units/s");
        Assert.True(stone.Velocity.Length() < 1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ListenerMayRemoveItsObjectOrMakeItsBodyStaticInsideTheCallback(bool remove)
    {
        var s = new PhysicsScene();
        var floor = s.Wall("Floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        var floorLog = s.Listen(floor.Owner);
        var drop = s.Drop("Drop", new Vector2(0, 1), 0.12f);
        var log = s.Listen(drop.Owner);
        log.onCollisionEnter = _ =>
        {
            if (remove) s.Scene.Destroy(drop.Owner);
            else drop.BodyType = BodyType.Static;
        };

        s.Run(60);

        Assert.Equal(1, floorLog.Count("collision-enter", "Drop"));
        if (remove)
        {
            Assert.True(drop.Owner.IsRemoved);
            // The floor still hears the end of the contact, so a listener that counts enters
            // against exits stays balanced when the other object is destroyed.
            Assert.Equal(1, floorLog.Count("collision-exit", "Drop"));
        }
        else
        {
            // A static drop against a static floor is no contact any more.
            Assert.Equal(1, floorLog.Count("collision-exit", "Drop"));
            float y = drop.Transform.Position.Y;
            s.Run(20);
            Assert.Equal(y, drop.Transform.Position.Y);
        }
    }

    [Theory]
    [InlineData(true, false, "collides from the start")]
    [InlineData(false, true, "falls through a layer it does not collide with")]
    public void LayerMatrixDecidesWhetherABodyRestsOnAFloor(bool collides, bool fallsThrough, string because)
    {
        var s = new PhysicsScene();
        s.Host.Physics.CollisionMatrix.SetCollides(1, 2, collides);
        var floor = s.Wall("Floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        floor.Owner.Layer = 2;
        var stone = s.Box("Stone", new Vector2(0, 1), new Vector2(0.5f, 0.5f));
        stone.Owner.Layer = 1;

        s.Run(60);

        // < binds tighter than ==, so this compares fallsThrough with the outcome of the height
        // test. In 1.2 s a free fall takes the stone to about -6; on the floor it rests at 0.25.
        Assert.True(fallsThrough == stone.Transform.Position.Y < -1f, because);
    }

    [Fact]
    public void LayerChangeTakesEffectInTheNextStep()
    {
        var s = new PhysicsScene();
        s.Host.Physics.CollisionMatrix.SetCollides(1, 2, false);
        s.Wall("Floor", new Vector2(0, -0.5f), new Vector2(10, 1)).Owner.Layer = 2;
        var stone = s.Box("Stone", new Vector2(0, 0.3f), new Vector2(0.5f, 0.5f));
        stone.Owner.Layer = 1;
        s.Run(60);
        Assert.True(stone.Transform.Position.Y < 0f);

        // Back on a colliding layer, the stone is pushed out and rests on the floor.
        stone.Owner.Layer = 0;
        // The pair of layers 1 and 2 stays switched off; the stone now meets the floor as layer 0,
        // and at rest its centre is half its height, 0.25, above the floor.
        stone.Transform.Position = new Vector3(0, 1, 0);
        s.Run(60);
        Assert.InRange(stone.Transform.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void DisabledColliderAndInactiveObjectDoNotCollide()
    {
        var s = new PhysicsScene();
        var floor = s.Wall("Floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        // The floor is 10 wide and lies under B as well, so B falls past -1 only if the disabled
        // floor and the inactive shelf both let it through.
        floor.Enabled = false;
        var shelf = s.Wall("Shelf", new Vector2(3, -0.5f), new Vector2(2, 1));
        shelf.Owner.SetActive(false);
        var a = s.Box("A", new Vector2(0, 1), new Vector2(0.5f, 0.5f));
        var b = s.Box("B", new Vector2(3, 1), new Vector2(0.5f, 0.5f));

        s.Run(50);

        Assert.True(a.Transform.Position.Y < -1f);
        Assert.True(b.Transform.Position.Y < -1f);
    }

    [Fact]
    public void DropRestingOnAPinFallsWhenThePinIsSwitchedOff()
    {
        var s = new PhysicsScene();
        var pin = s.Wall("Pin", new Vector2(0, 0), new Vector2(4, 0.3f));
        var drop = s.Drop("Water", new Vector2(0, 0.5f), 0.12f);
        s.Run(150);
        // The drop has to be asleep first: the test is about waking it when its support goes, as a
        // body left sleeping would hang in the air.
        Assert.False(drop.Binding!.Body.Awake);

        pin.Enabled = false;
        s.Run(30);

        Assert.True(drop.Transform.Position.Y < -0.5f);
    }

    [Fact]
    public void CollisionTellsTheOtherBodysVelocityBeforeTheImpactAndItsMass()
    {
        var s = new PhysicsScene();
        var floor = s.Wall("Floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        var log = s.Listen(floor.Owner);
        var stone = s.Box("Stone", new Vector2(0, 5.25f), new Vector2(0.5f, 0.5f));
        stone.Mass = 2.5f;

        s.Run(80);

        var hit = Assert.IsType<Collision2D>(log.LastEnter);
        Assert.Same(stone, hit.OtherBody);
        Assert.Equal(2.5f, hit.OtherMass);
        // About sqrt(2 g h) for a 5 unit fall; after the solver the stone is nearly at rest.
        Assert.InRange(hit.OtherVelocity.Y, -10.5f, -9f);
    }

    [Fact]
    public void CollisionsKeptByAListenerStillTellTheirOwnContactAfterLaterSteps()
    {
        var s = new PhysicsScene();
        var floor = s.Wall("Floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        var log = s.Listen(floor.Owner);
        var kept = new List<Collision2D>();
        log.onCollisionEnter = kept.Add;
        // At 2 units either side of the middle the boxes do not touch each other. They land after
        // about 0.45 s and 1.01 s, which fixes the order Low, High. Masses and impact speeds
        // differ, so data of one contact showing up in the other would be noticed.
        var low = s.Box("Low", new Vector2(-2, 1.25f), new Vector2(0.5f, 0.5f));
        low.Mass = 1f;
        var high = s.Box("High", new Vector2(2, 5.25f), new Vector2(0.5f, 0.5f));
        high.Mass = 3f;

        s.Run(120); // both land, then rest on the floor, heard every step

        Assert.True(log.Count("collision-stay", "Low") > 50);
        Assert.Equal(["Low", "High"], kept.Select(c => c.Other.Name));
        Assert.Same(low, kept[0].OtherBody);
        Assert.Equal(1f, kept[0].OtherMass);
        Assert.Same(high, kept[1].OtherBody);
        Assert.Equal(3f, kept[1].OtherMass);
        // The low box fell one unit, the high one five.
        Assert.InRange(kept[0].OtherVelocity.Y, -5f, -3f);
        Assert.InRange(kept[1].OtherVelocity.Y, -10.5f, -9f);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TriggersMeetOtherTriggersOnlyWhenOneBodyIsDynamic(bool dynamic, int enters)
    {
        var s = new PhysicsScene();
        var zone = s.Trigger("Zone", new Vector2(0, 0), new Vector2(2, 2));
        var log = s.Listen(zone.Owner);
        var hero = s.Box("Hero", new Vector2(0, 0), new Vector2(0.5f, 0.5f));
        // Without gravity the hero stays inside the zone, so its body type alone decides the
        // outcome. The zone has no body, so with a kinematic hero neither side is dynamic.
        hero.GravityScale = 0f;
        hero.BodyType = dynamic ? BodyType.Dynamic : BodyType.Kinematic;
        hero.Owner.GetComponent<BoxCollider2D>()!.IsTrigger = true;

        s.Run(5);

        Assert.Equal(enters, log.Count("trigger-enter", "Hero"));
    }

    [Fact]
    public void ColliderOnAChildBelongsToTheParentBodyAndBothObjectsHearItsContacts()
    {
        var s = new PhysicsScene();
        s.Wall("Floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        var body = s.Scene.CreateObject("Chest");
        body.Transform.Position = new Vector3(0, 2, 0);
        var rb = body.AddComponent<Rigidbody2D>();
        var part = s.Scene.CreateObject("Lid", body);
        part.Transform.LocalPosition = new Vector3(0, -0.25f, 0);
        var box = part.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1, 0.5f);
        // Entering the root once parent and child are complete brings both in now rather than at
        // the next frame.
        s.Scene.Enter(body);
        var bodyLog = s.Listen(body);
        var partLog = s.Listen(part);

        s.Run(100);

        Assert.Same(rb, box.AttachedBody);
        Assert.Equal(1, bodyLog.Count("collision-enter", "Floor"));
        Assert.Equal(1, partLog.Count("collision-enter", "Floor"));
        // The lid's box reaches 0.25 + 0.25 = 0.5 below the body, so the chest comes to rest with
        // its origin 0.5 above the floor.
        Assert.InRange(body.Transform.Position.Y, 0.45f, 0.55f);
    }
}
