/*
 * Checks that a strike needs a clear line between knight and goblin. A room is put together from
 * JSON templates, played until the level is won, lost or out of time, and the outcome is compared
 * with what stands between the two. A last test opens the gate in mid-contact, to show that a
 * strike held back by it still happens afterwards.
 */
using PinQuest.Game.Characters;
using PinQuest.Game.Level;

namespace PinQuest.Game.Tests.Fights;

/// <summary>
/// Strikes need a clear line: the characters' triggers reach well past their bodies (a goblin's 1.2 from its centre),
/// so each row puts a knight at a cell's wall and a goblin outside it, with the game's own templates.
/// </summary>
public sealed class StrikeLineTests
{
    private const string Floor = """{ "template": "Floor", "name": "Floor", "position": [0, -6.5], "scale": [10, 5] }""";
    private const string Wall = """{ "template": "Wall", "name": "CellWall", "position": [0, -2.5], "scale": [0.3, 3] }""";
    private const string Gate = """{ "template": "Pin", "name": "Gate", "position": [0, -2.2] }""";
    /// <summary>
    /// Carries no name, like the goblin below, so the tests find the two as "Player" and "Enemy".
    /// </summary>
    private const string Knight = """{ "template": "Hero", "position": [-0.6, -3.25] }""";
    private const string Goblin = """{ "template": "Enemy", "position": [2.5, -3.25], "scale": [-0.01, 0.01, 0.007] }""";

    private static string Room(params string[] objects) => string.Join(",\n", objects);

    /// <summary>What stands between them, whether the knight holds the sword, and how the level ends within 8 s.</summary>
    public static readonly TheoryData<string, string, bool, string> Fights = new()
    {
        { "nothing between them: the goblin strikes", Room(Floor, Knight, Goblin), false, "lost" },
        { "a wall between them: no strike", Room(Floor, Wall, Knight, Goblin), false, "undecided" },
        { "a closed gate between them: no strike", Room(Floor, Gate, Knight, Goblin), false, "undecided" },
        { "nothing between them: the armed knight kills it", Room(Floor, Knight, Goblin), true, "won" },
        { "a wall between them: the sword does not reach through", Room(Floor, Wall, Knight, Goblin), true, "undecided" },
    };

    [Theory]
    [MemberData(nameof(Fights))]
    public void AStrikeLandsOnlyWithNoWallOrGateBetween(string situation, string objects, bool armed, string outcome)
    {
        using var scene = new ContentScene(objects);
        var knight = scene.Find("Player").GetComponent<PlayerController>()!;
        knight.hasSword = armed;

        // The returned time is not needed. An undecided room simply plays to the limit, and the
        // flags tell the outcome.
        scene.TimeWhen(() => LevelSituation.victory || LevelSituation.losing, 8);

        string result = LevelSituation.victory ? "won" : LevelSituation.losing ? "lost" : "undecided";
        Assert.True(outcome == result, $"{situation}: {result}");
        Assert.Equal(outcome != "won", scene.Find("Enemy").GetComponent<EnemyController>()!.alive);
    }

    /// <summary>
    /// The goblin touches the knight before the gate opens, so it cannot rely on a new contact to
    /// begin its strike.
    /// </summary>
    [Fact]
    public void AGoblinAlreadyTouchingTheKnightStrikesOnceTheGateBetweenThemIsPulled()
    {
        using var scene = new ContentScene(Room(Floor, Gate, Knight, Goblin));
        var goblin = scene.Find("Enemy").GetComponent<EnemyController>()!;
        var gate = scene.Find("Gate").GetComponent<PinMover>()!;
        Assert.NotNull(scene.TimeWhen(() => goblin.heroOutOfLine, 4));
        // A condition that is never true just lets time pass, so the gate is shown to hold the
        // strike back and not merely to delay it.
        scene.TimeWhen(() => false, 3);
        Assert.False(LevelSituation.losing);

        double pulled = scene.Scene.Time.SinceStart;
        scene.Host.Input.PressPointer(gate.TapPoint()!.Value);
        // Times are on the scene's clock, so the limit starts from the moment of the pull.
        var lost = scene.TimeWhen(() => LevelSituation.losing, pulled + 2);

        Assert.True(gate.IsPulled);
        Assert.True(lost is not null && lost - pulled < 1, $"lost {lost - pulled:0.00} s after the pull");
    }
}
