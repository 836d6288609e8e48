/*
 * Checks what physics queries answer: which collider lies at a point, whether a box touches a
 * solid, what a segment meets first and how high the surface under a point is. Theory rows hold a
 * scene change as a delegate, the query's arguments and the expected result, with null for nothing
 * found. The point and line tests make the change after the last step, so the query itself must
 * notice it; the ledge and surface tests make it before a step.
 */
using System.Numerics;
using PinQuest.Engine.Physics;

namespace PinQuest.Engine.Tests.Physics;

public class PhysicsQueryTests
{
    /// <summary>
    /// The pin is 1 wide and centred on the origin, so it ends at x = 0.5: 0.4 is inside and 0.6
    /// outside. Moved to 0.5 it spans 0 to 1 and is hit at 0.9. The mask has a bit for each layer:
    /// ~0 takes in every layer, 1 &lt;&lt; 3 layer 3 alone and ~(1 &lt;&lt; 3) all but that one.
    /// </summary>
    public static TheoryData<string, Action<PhysicsScene, BoxCollider2D>, float, int, string?> Points => new()
    {
        { "inside the box", (_, _) => { }, 0.4f, ~0, "Pin" },
        { "outside the box", (_, _) => { }, 0.6f, ~0, null },
        { "disabled collider", (_, pin) => pin.Enabled = false, 0f, ~0, null },
        { "inactive object", (_, pin) => pin.Owner.SetActive(false), 0f, ~0, null },
        { "layer outside the mask", (_, pin) => pin.Owner.Layer = 3, 0f, ~(1 << 3), null },
        { "layer inside the mask", (_, pin) => pin.Owner.Layer = 3, 0f, 1 << 3, "Pin" },
        { "triggers are not reported", (_, pin) => pin.IsTrigger = true, 0f, ~0, null },
        { "triggers are reported when the project asks", (s, pin) => { pin.IsTrigger = true; s.Host.Physics.QueriesHitTriggers = true; }, 0f, ~0, "Pin" },
        { "a later collider over the pin wins", (s, _) => s.Wall("Drop", new Vector2(0, 0), new Vector2(0.2f, 0.2f)), 0f, ~0, "Drop" },
        { "a later collider elsewhere leaves the pin", (s, _) => s.Wall("Drop", new Vector2(3, 0), new Vector2(0.2f, 0.2f)), 0f, ~0, "Pin" },
        { "a moved pin is found where it went", (_, pin) => pin.Transform.Position = new Vector3(0.5f, 0, 0), 0.9f, ~0, "Pin" },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void OverlapPointReportsTheColliderAtThePoint(string situation, Action<PhysicsScene, BoxCollider2D> arrange, float x, int mask, string? expected)
    {
        var s = new PhysicsScene();
        var pin = s.Wall("Pin", Vector2.Zero, new Vector2(1, 0.3f));
        s.Run(1);
        // No step runs between this change and the query, so a disabled, moved or newly made
        // collider must count at once.
        arrange(s, pin);

        var hit = s.World.OverlapPoint(new Vector2(x, 0), mask);

        Assert.True(expected == hit?.Owner.Name, $"{situation}: got {hit?.Owner.Name ?? "nothing"}");
    }

    /// <summary>
    /// The pin's top is at 0.15 and its end at x = 0.5. At (0, 0.7) the box is clear of the pin but
    /// overlaps the zone, which spans y = 0.5 to 1.5, so the false there also shows that a trigger
    /// is not taken for a solid.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.25f, true)]
    [InlineData(0f, 0.7f, false)]
    [InlineData(0.6f, 0f, true)]
    [InlineData(0.8f, 0f, false)]
    public void OverlapBoxFindsSolidsTouchingTheBox(float x, float y, bool expected)
    {
        var s = new PhysicsScene();
        s.Wall("Pin", Vector2.Zero, new Vector2(1, 0.3f));
        s.Trigger("Zone", new Vector2(0, 1), new Vector2(4, 1));

        Assert.Equal(expected, s.World.OverlapBox(new Vector2(x, y), new Vector2(0.25f, 0.25f), ~0));
    }

    [Fact]
    public void OverlapBoxSeesTheShapeAColliderHasNow()
    {
        var s = new PhysicsScene();
        var pin = s.Wall("Pin", Vector2.Zero, new Vector2(1, 0.3f));
        var beside = new Vector2(0.8f, 0f);
        s.Run(1);
        Assert.False(s.World.OverlapBox(beside, new Vector2(0.25f, 0.25f), ~0));

        // The pin's end moves from x = 0.5 to x = 1, past the probe at 0.8, and no step is run
        // before asking again.
        pin.Size = new Vector2(2, 0.3f);
        Assert.True(s.World.OverlapBox(beside, new Vector2(0.25f, 0.25f), ~0));

        s.Run(1);
        // Now 2 wide and centred on -1, the pin ends at x = 0, clear of the probe. A query that
        // used the position of the last step would still answer true.
        pin.Transform.Position = new Vector3(-1f, 0, 0);
        Assert.False(s.World.OverlapBox(beside, new Vector2(0.25f, 0.25f), ~0));
    }

    /// <summary>A segment from (-2, 0) to (2, 0) across a scene with a thin wall "Gate" standing at x = 0.</summary>
    public static TheoryData<string, Action<PhysicsScene, BoxCollider2D>, Vector2, Vector2, int, string?> Lines => new()
    {
        { "through the wall", (_, _) => { }, new Vector2(-2, 0), new Vector2(2, 0), ~0, "Gate" },
        { "back through the wall", (_, _) => { }, new Vector2(2, 0), new Vector2(-2, 0), ~0, "Gate" },
        { "over the wall", (_, _) => { }, new Vector2(-2, 1.2f), new Vector2(2, 1.2f), ~0, null },
        { "stopping short of the wall", (_, _) => { }, new Vector2(-2, 0), new Vector2(-0.2f, 0), ~0, null },
        { "slanting down across its top", (_, _) => { }, new Vector2(-2, 1.5f), new Vector2(2, 0.5f), ~0, "Gate" },
        { "the nearer of two walls, from the left", (s, _) => s.Wall("Far", new Vector2(1, 0), new Vector2(0.3f, 2)), new Vector2(-2, 0), new Vector2(2, 0), ~0, "Gate" },
        { "the nearer of two walls, from the right", (s, _) => s.Wall("Far", new Vector2(1, 0), new Vector2(0.3f, 2)), new Vector2(2, 0), new Vector2(-2, 0), ~0, "Far" },
        { "a wall lying on its side across the way", (s, gate) => gate.Transform.LocalRotation = 90f, new Vector2(0, -2), new Vector2(0, 2), ~0, "Gate" },
        { "a pulled gate", (_, gate) => gate.Enabled = false, new Vector2(-2, 0), new Vector2(2, 0), ~0, null },
        { "a gate moved away since the last step", (_, gate) => gate.Transform.Position = new Vector3(3, 0, 0), new Vector2(-2, 0), new Vector2(2, 0), ~0, null },
        { "layer outside the mask", (_, gate) => gate.Owner.Layer = 3, new Vector2(-2, 0), new Vector2(2, 0), ~(1 << 3), null },
        { "layer inside the mask", (_, gate) => gate.Owner.Layer = 3, new Vector2(-2, 0), new Vector2(2, 0), 1 << 3, "Gate" },
        { "triggers are not crossed", (_, gate) => gate.IsTrigger = true, new Vector2(-2, 0), new Vector2(2, 0), ~0, null },
        { "triggers are crossed when the project asks", (s, gate) => { gate.IsTrigger = true; s.Host.Physics.QueriesHitTriggers = true; }, new Vector2(-2, 0), new Vector2(2, 0), ~0, "Gate" },
        { "leaving the wall from inside it", (_, _) => { }, new Vector2(0, 0), new Vector2(2, 0), ~0, null },
        { "a segment of no length", (_, _) => { }, new Vector2(0, 0), new Vector2(0, 0), ~0, null },
    };

    /// <summary>
    /// The gate fills x = -0.15 to 0.15 and y = -1 to 1. A segment ending at x = -0.2 stops short
    /// of it; the slanting one is at y = 1 when x = 0 and lower beyond, so it cuts the top. A start
    /// inside the gate reports nothing, which also covers the segment of no length.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lines))]
    public void LinecastReportsTheFirstColliderTheSegmentCrosses(
        string situation, Action<PhysicsScene, BoxCollider2D> arrange, Vector2 from, Vector2 to, int mask, string? expected)
    {
        var s = new PhysicsScene();
        var gate = s.Wall("Gate", Vector2.Zero, new Vector2(0.3f, 2));
        s.Run(1);
        arrange(s, gate);

        var hit = s.World.Linecast(from, to, mask);

        Assert.True(expected == hit?.Owner.Name, $"{situation}: got {hit?.Owner.Name ?? "nothing"}");
    }

    /// <summary>A box of 0.2 around a point, against a wall "Ledge" 2 wide and 0.5 high centred on the origin.</summary>
    public static TheoryData<string, Action<BoxCollider2D>, Vector2, bool> Boxes => new()
    {
        { "on its top", _ => { }, new Vector2(0.5f, 0.3f), true },
        { "above its top", _ => { }, new Vector2(0.5f, 0.45f), false },
        { "beside its end", _ => { }, new Vector2(1.15f, 0f), false },
        { "after it moved under the box", ledge => ledge.Transform.Position = new Vector3(0, 0.4f, 0), new Vector2(0.5f, 0.45f), true },
        { "on its rising slope, turned", ledge => ledge.Transform.LocalRotation = 45f, new Vector2(0.5f, 0.6f), true },
        { "switched off", ledge => ledge.Enabled = false, new Vector2(0.5f, 0.3f), false },
    };

    /// <summary>
    /// The ledge's top is at 0.25. A box of 0.2 reaches 0.1 from its centre: at y = 0.3 its bottom
    /// is at 0.2, inside the ledge; at 0.45 it is at 0.35, above it. Turned by 45 degrees, the
    /// ledge covers about y = 0.15 to 0.85 at x = 0.5, so 0.6 is inside.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boxes))]
    public void AColliderTellsWhetherItsShapeOverlapsABox(string situation, Action<BoxCollider2D> arrange, Vector2 center, bool expected)
    {
        var s = new PhysicsScene();
        var ledge = s.Wall("Ledge", Vector2.Zero, new Vector2(2, 0.5f));
        arrange(ledge);
        s.Run(1);

        Assert.True(expected == ledge.Overlaps(center, new Vector2(0.2f, 0.2f)), situation);
    }

    /// <summary>A floor whose top lies at y = 0, 4 wide, and what stands on it; each row looks down 1 from a point.</summary>
    public static TheoryData<string, Action<PhysicsScene>, Vector2, int, float?> Surfaces => new()
    {
        { "the floor under the point", _ => { }, new Vector2(0, 0.6f), ~0, 0f },
        { "out of reach below", _ => { }, new Vector2(0, 1.2f), ~0, null },
        { "beside the floor", _ => { }, new Vector2(2.5f, 0.6f), ~0, null },
        { "a slab lying on it", s => s.Wall("Slab", new Vector2(0, 0.15f), new Vector2(1, 0.3f)), new Vector2(0, 0.6f), ~0, 0.3f },
        {
            "a ramp at 45 degrees", s => s.Wall("Ramp", new Vector2(1, 0), new Vector2(2, 0.2f)).Transform.LocalRotation = 45f,
            new Vector2(1.3f, 0.9f), ~0, 0.3f + 0.1f * MathF.Sqrt(2)
        },
        { "a layer outside the mask", s => s.Wall("Slab", new Vector2(0, 0.15f), new Vector2(1, 0.3f)).Owner.Layer = 3, new Vector2(0, 0.6f), ~(1 << 3), 0f },
    };

    /// <summary>
    /// The search goes 1 down: from 0.6 it reaches -0.4 and finds the floor at 0, from 1.2 it ends
    /// at 0.2 and finds nothing. The ramp's middle line is at y = 0.3 where x = 1.3, and half its
    /// thickness, measured straight up at 45 degrees, adds 0.1 * sqrt(2), giving about 0.441.
    /// </summary>
    [Theory]
    [MemberData(nameof(Surfaces))]
    public void SurfaceBelowFindsTheTopOfTheFirstSolidUnderAPoint(string situation, Action<PhysicsScene> arrange, Vector2 from, int mask, float? top)
    {
        var s = new PhysicsScene();
        s.Wall("Floor", new Vector2(0, -0.5f), new Vector2(4, 1));
        arrange(s);
        s.Run(1);

        float? found = s.World.SurfaceBelow(from, 1f, mask);

        // A null row demands that nothing is found; a height may be off by less than 0.001, to
        // allow for float rounding.
        Assert.True(top is null ? found is null : found is { } y && MathF.Abs(y - top.Value) < 1e-3f, $"{situation}: {found?.ToString() ?? "nothing"}");
    }
}
