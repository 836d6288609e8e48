/*
 * Checks what a pointer tap does to the pins of a small level: which pin starts to move, how far
 * its moving part slides, what becomes of its colliders and how often the pin sound is heard. The
 * tests on the test level place their pins inside the callback given to Open, tap a world point
 * and then step frames before they read the result. The slide distances rest on a speed of 15
 * units a second and 60 frames to a second. The last test leaves that level aside and uses the
 * content's own Pin template with a falling water drop.
 */
using System.Numerics;
using PinQuest.Engine.Physics;
using PinQuest.Game.Level;

namespace PinQuest.Game.Tests;

public class PinMoverSceneTests
{
    private readonly TestLevel _level = new();

    private static Vector2 At(PinMover pin) => new(pin.Transform.Position.X, pin.Transform.Position.Y);

    /// <summary>
    /// The slide is read from the pin object's first child, the moving part. The piece that takes
    /// the tap is in turn the first child of that part, so both indexes depend on the order in
    /// which a pin is built.
    /// </summary>
    private static Vector3 PartPosition(PinMover pin) => pin.Owner.Children[0].Transform.Position;

    private static IEnumerable<Collider2D> Colliders(PinMover pin) => pin.Owner.GetComponentsInChildren<Collider2D>(includeInactive: true);

    /// <summary>
    /// A pin turned by r degrees has its up axis at (-sin r, cos r), so 30 degrees gives (-0.5,
    /// 0.866). Half a second at speed 15 is 7.5 units, which makes the expected slide -3.75 in X
    /// and 6.495 in Y.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-90f, 1f, 0f)]
    [InlineData(30f, -0.5f, 0.8660254f)]
    public void ATapOnAPiecePullsThatPinOnlyAndItSlidesAlongItsOwnUpAxisAtItsSpeed(float rotation, float upX, float upY)
    {
        PinMover pulled = null!, other = null!;
        _level.Open(l =>
        {
            pulled = l.Pin(-2f, 0f, 3f, rotation);
            other = l.Pin(2f, 0f, 3f);
        });
        var start = PartPosition(pulled);

        _level.Tap(At(pulled));
        _level.Step(30);

        var moved = PartPosition(pulled) - start;
        Assert.Equal(15f * 0.5f * upX, moved.X, 3);
        Assert.Equal(15f * 0.5f * upY, moved.Y, 3);
        Assert.All(Colliders(pulled), c => Assert.False(c.Enabled));
        Assert.Equal(1, _level.Heard(_level.Clip.Pin));

        // The second pin is the control: one tap must leave its flag, its colliders and its
        // position as they were.
        Assert.False(other.move);
        Assert.All(Colliders(other), c => Assert.True(c.Enabled));
        Assert.Equal(new Vector3(2f, 0f, 0f), PartPosition(other));
    }

    [Fact]
    public void APulledPinCannotBeTappedAgainAndItsSoundPlaysOnce()
    {
        PinMover pin = null!;
        _level.Open(l => pin = l.Pin(0f, 0f, 8f));

        _level.Tap(At(pin));
        _level.Step();
        // One frame has slid the part by 15 / 60 = 0.25, so the second tap goes 0.3 higher to
        // follow the piece instead of aiming where it used to be.
        _level.Tap(At(pin) + new Vector2(0f, 0.3f));
        _level.Step(5);

        Assert.True(pin.move);
        Assert.Equal(1, _level.Heard(_level.Clip.Pin));
    }

    [Theory]
    [InlineData("pin object")]
    [InlineData("moving part")]
    public void ATapOnAColliderOfThePinObjectOrOfItsMovingPartIsNoHandle(string holder)
    {
        PinMover pin = null!;
        _level.Open(l =>
        {
            pin = l.Pin(0f, 0f, 3f);
            var piece = pin.Owner.Children[0].Children[0];
            var collider = piece.GetComponent<BoxCollider2D>()!;
            // With the piece's own collider off, the one added below is what lies under the tap.
            // Left on, the piece would take the tap and the pin would move for the wrong reason.
            collider.Enabled = false;
            var owner = holder == "pin object" ? pin.Owner : pin.Owner.Children[0];
            owner.Layer = PhysicsLayers.Ground;
            owner.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 3f);
        });

        _level.Tap(At(pin));
        _level.Step(10);

        Assert.False(pin.move);
        Assert.Equal(Vector3.Zero, PartPosition(pin));
        Assert.Equal(0, _level.Heard(_level.Clip.Pin));
    }

    [Theory]
    [InlineData("empty space")]
    [InlineData("a stone lying over the pin")]
    [InlineData("a collider on the ignore-raycast layer only")]
    public void ATapThatTheQueryDoesNotReportOnAPieceMovesNoPin(string what)
    {
        PinMover pin = null!;
        // The origin is the centre of the pin, so in the cases that leave this value alone the tap
        // is aimed straight at the piece and something else must keep it from counting.
        Vector2 tap = new(0f, 0f);
        _level.Open(l =>
        {
            pin = l.Pin(0f, 0f, 3f);
            switch (what)
            {
                case "empty space":
                    tap = new Vector2(3f, 3f);
                    break;
                case "a stone lying over the pin":
                    var stone = l.Body("Stone", "Stone", PhysicsLayers.Default, Vector2.Zero, new Vector2(0.6f, 0.6f));
                    // Gravity does not move a kinematic body, so the stone still covers the pin
                    // when the tap comes.
                    stone.GetComponent<Rigidbody2D>()!.BodyType = BodyType.Kinematic;
                    break;
                case "a collider on the ignore-raycast layer only":
                    pin.Owner.Children[0].Children[0].Layer = PhysicsLayers.IgnoreRaycast;
                    break;
            }
        });

        _level.Tap(tap);
        _level.Step(10);

        Assert.False(pin.move);
        Assert.Equal(Vector3.Zero, PartPosition(pin));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TapsAfterTheOutcomeAreIgnoredWhileAPinPulledBeforeKeepsSliding(bool won)
    {
        PinMover first = null!, second = null!;
        _level.Open(l =>
        {
            first = l.Pin(-2f, 0f, 3f);
            second = l.Pin(2f, 0f, 3f);
        });
        _level.Tap(At(first));
        _level.Step();
        // The outcome is set through static flags of LevelSituation, one for each case, so no real
        // win or loss has to be played.
        if (won) LevelSituation.victory = true; else LevelSituation.losing = true;
        // Taken after the first frame of the slide, so the 60 frames that follow account for
        // exactly one second, or 15 units.
        var before = PartPosition(first);

        _level.Tap(At(second));
        _level.Step(60);

        Assert.False(second.move);
        Assert.Equal(new Vector3(2f, 0f, 0f), PartPosition(second));
        Assert.Equal(15f, PartPosition(first).Y - before.Y, 2);
    }

    /// <summary>
    /// The pin lies flat, so offRod is a height above or below the rod. Taps 0.55 away on either
    /// side still pull it and one 0.75 away does not, which puts the edge of the grip between the
    /// two.
    /// </summary>
    [Theory]
    [InlineData(0.55f, true)]
    [InlineData(-0.55f, true)]
    [InlineData(0.75f, false)]
    public void ThePinTemplateTakesATapBesideItsRodAndItsGripHoldsNothing(float offRod, bool pulls)
    {
        using var scene = new ContentScene("""
            { "template": "Pin", "name": "Flat", "position": [0, 0], "rotation": 90 },
            { "template": "WaterDrop", "name": "Drop", "position": [1, 1.5] }
            """);
        var pin = scene.Find("Flat").GetComponent<PinMover>()!;
        var camera = Engine.Rendering.Camera.Main(scene.Scene)!;
        // The condition is never true, so this simply plays one second, time for the drop to fall
        // from 1.5 onto the rod.
        scene.TimeWhen(() => false, 1);

        // The drop came to rest on the rod itself, not on the wide grip around it.
        Assert.InRange(scene.Find("Drop").Transform.Position.Y, 0.2f, 0.35f);
        scene.Host.Input.PressPointer(camera.WorldToScreen(new Vector3(-0.5f, offRod, 0)));
        scene.Host.Step(1 / 60f);
        Assert.Equal(pulls, pin.IsPulled);
    }
}
