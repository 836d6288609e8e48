/*
 * Checks the goal caption of the level canvas in rooms put together from JSON fragments. Open
 * builds a room on a common floor, plays a moment of it and finds the caption, while Markers
 * collects the goal markers standing in the scene. The tests compare the caption's text and
 * markers with the objects in the room, then follow its alpha over time and after a pull.
 */
using PinQuest.Engine.Rendering;
using PinQuest.Engine.UI;
using PinQuest.Game.Presentation;

namespace PinQuest.Game.Tests.Play;

/// <summary>
/// The goal caption of the real level canvas: it names the goal of the highest rank the room holds, marks each of
/// its targets, and fades after two seconds or at the first pull.
/// </summary>
public sealed class GoalCaptionSceneTests
{
    private const string Ground = """{ "template": "Floor", "name": "Ground", "position": [0, -4.5], "scale": [9.4, 1] }""";
    private const string Princess = """{ "template": "Princess", "name": "P", "position": [3, -3.25] }""";
    private const string Chest = """{ "template": "Chest", "name": "C", "position": [1.5, -3.55] }""";
    private const string Gold = """{ "template": "Gold", "name": "G", "position": [0, -3.75] }""";
    private const string Goblin = """{ "template": "Enemy", "name": "E1", "position": [-2, -3.25] }""";
    private const string OtherGoblin = """{ "template": "Enemy", "name": "E2", "position": [-3.5, -3.25] }""";
    private const string Sword = """{ "template": "Sword", "name": "S", "position": [-1, -3.87] }""";

    /// <summary>
    /// Each row leaves out the highest goal of the row before, which spells out the ranking:
    /// princess, chest, gold, goblins. The goblins share one caption but get a marker each. A sword
    /// alone is no goal, so the text is empty and nothing is marked.
    /// </summary>
    public static TheoryData<string, string, string[]> Rooms() => new()
    {
        { string.Join(", ", Princess, Chest, Gold, Goblin), GoalCaption.Princess, ["P"] },
        { string.Join(", ", Chest, Gold, Goblin), GoalCaption.Chest, ["C"] },
        { string.Join(", ", Gold, Goblin, Sword), GoalCaption.Gold, ["G"] },
        { string.Join(", ", Goblin, OtherGoblin, Sword), GoalCaption.Goblins, ["E1", "E2"] },
        { Sword, "", [] },
    };

    /// <summary>
    /// Single throws unless exactly one object carries a caption. The room passes to the caller,
    /// who has to dispose it.
    /// </summary>
    private static (ContentScene Room, GoalCaption Caption) Open(string objects)
    {
        var room = new ContentScene(Ground + ", " + objects);
        room.TimeWhen(() => false, 0.1);
        var caption = room.Scene.AllObjects().Select(o => o.GetComponent<GoalCaption>()).Single(c => c is not null)!;
        return (room, caption);
    }

    /// <summary>
    /// Markers are known by their sprite's name, and removed objects are skipped so that a faded
    /// marker no longer counts.
    /// </summary>
    private static List<SceneObjectAt> Markers(ContentScene room) => room.Scene.AllObjects()
        .Where(o => !o.IsRemoved && o.GetComponent<SpriteRenderer>()?.Sprite?.Name == "GoalMarker")
        .Select(o => new SceneObjectAt(o.Transform.Position.X, o.Transform.Position.Y)).ToList();

    private sealed record SceneObjectAt(float X, float Y);

    [Theory]
    [MemberData(nameof(Rooms))]
    public void TheCaptionNamesTheHighestGoalAndMarksEachOfItsTargets(string objects, string goal, string[] targets)
    {
        var (room, caption) = Open(objects);
        using var _ = room;

        Assert.Equal(goal, caption.Owner.FindChild("Label")!.GetComponent<Text>()!.Value);
        // Without a goal the caption is not just empty but inactive.
        Assert.Equal(goal.Length > 0, caption.Owner.ActiveInHierarchy);
        var markers = Markers(room);
        Assert.Equal(targets.Length, markers.Count);
        foreach (var name in targets)
        {
            var at = room.Find(name).Transform.Position;
            // A marker belongs above its target: the same X within 0.01, and between 0.3 and 1.3
            // higher. For a target at -3.55 that means a height between -3.25 and -2.25.
            Assert.Contains(markers, m => MathF.Abs(m.X - at.X) < 0.01f && m.Y > at.Y + 0.3f && m.Y < at.Y + 1.3f);
        }
    }

    [Fact]
    public void TheCaptionAndItsMarkersFadeOutAfterAboutTwoSeconds()
    {
        var (room, caption) = Open(Chest);
        using var _ = room;

        // Open has already played 0.1 seconds, so the caption is checked at full strength at about
        // 1.6 seconds and as gone at about 3.8.
        room.TimeWhen(() => false, 1.5);
        Assert.Equal(1f, caption.Alpha);
        Assert.Single(Markers(room));
        room.TimeWhen(() => false, 2.2);
        Assert.Equal(0f, caption.Alpha);
        Assert.False(caption.Owner.ActiveInHierarchy);
        Assert.Empty(Markers(room));
    }

    [Fact]
    public void TheFirstPullFadesTheCaptionAtOnce()
    {
        var (room, caption) = Open(Chest + """, { "template": "Pin", "name": "Gate", "position": [-2, -2] }""");
        using var _ = room;

        var pin = room.Find("Gate").GetComponent<Level.PinMover>()!;
        room.Host.Input.PressPointer(pin.TapPoint()!.Value);
        // Only about 0.45 seconds have passed since the room opened, too early for the timed fade,
        // so the pull must be what ended the caption.
        room.TimeWhen(() => false, 0.35);
        Assert.True(pin.IsPulled);
        Assert.Equal(0f, caption.Alpha);
        Assert.Empty(Markers(room));
    }
}
