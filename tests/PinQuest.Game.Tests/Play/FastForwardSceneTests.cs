/*
 * Checks the pace of a real level, read as the host's FramesPerDraw: 1 is normal and
 * FastForward.Pace is fast. The key and the canvas button are pressed in turn to show that they
 * switch one shared state. A decided level and a newly opened scene must both bring the pace back
 * to 1.
 */
using PinQuest.Engine.Input;
using PinQuest.Game.Level;
using PinQuest.Game.Presentation;

namespace PinQuest.Game.Tests.Play;

/// <summary>The fast-forward control of the real level: the key F or the canvas's "FastButton" sets the pace.</summary>
public sealed class FastForwardSceneTests
{
    /// <summary>
    /// The 0.1 seconds played here let the level start before a test presses anything. The caller
    /// disposes the room.
    /// </summary>
    private static ContentScene Room()
    {
        var room = new ContentScene("""{ "template": "Floor", "name": "Ground", "position": [0, -4.5], "scale": [9.4, 1] }""");
        room.TimeWhen(() => false, 0.1);
        return room;
    }

    [Fact]
    public void TheKeyAndTheButtonEachToggleThreeFramesPerPicture()
    {
        using var room = Room();
        Assert.Equal(1, room.Host.FramesPerDraw);

        room.Press(Key.F);
        Assert.Equal(FastForward.Pace, room.Host.FramesPerDraw);
        Assert.Equal("FastIconOn", room.Find("FastButton").GetComponent<Engine.UI.Image>()!.Sprite!.Name);
        // The button undoes what the key switched on, and further down the key undoes the button,
        // which would fail if each kept a state of its own.
        UiPress.On(room.Host, room.Find("FastButton"));
        Assert.Equal(1, room.Host.FramesPerDraw);
        UiPress.On(room.Host, room.Find("FastButton"));
        Assert.Equal(FastForward.Pace, room.Host.FramesPerDraw);
        room.Press(Key.F);
        Assert.Equal(1, room.Host.FramesPerDraw);
        Assert.Equal("FastIcon", room.Find("FastButton").GetComponent<Engine.UI.Image>()!.Sprite!.Name);
    }

    [Fact]
    public void ADecidedLevelPlaysAtNormalPaceAndANewSceneStartsSo()
    {
        using var room = Room();
        room.Press(Key.F);
        room.Scene.Find("Controller")!.GetComponent<LevelSituation>()!.Losing(LossReason.Lava);
        room.Host.Step(1f / 60f);
        Assert.Equal(1, room.Host.FramesPerDraw);
        room.Press(Key.F);
        Assert.Equal(1, room.Host.FramesPerDraw);

        // The key no longer works once the level is lost, so the pace is set on the host directly.
        // The return to 1 below can then come only from opening the scene.
        room.Host.FramesPerDraw = FastForward.Pace;
        room.Host.OpenScene("Next", _ => { });
        Assert.Equal(1, room.Host.FramesPerDraw);
    }
}
