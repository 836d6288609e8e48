using PinQuest.Engine.Scenes;
using PinQuest.Game.Characters;

namespace PinQuest.Game.Tests.Walking;

/// <summary>
/// What carries a character: ground under its feet, up to a face it climbs, not a wall its trigger touches at its
/// side (a goblin's trigger reaches 0.9 past its body, the knight's 0.2). Each row lets one fall 1.5 beside a wall,
/// with something to go for on the open side, and watches it fall, with the game's own templates.
/// </summary>
public sealed class FootingTests
{
    private const string Floor = """{ "template": "Floor", "name": "Floor", "position": [0, -6.5], "scale": [10, 5] }""";
    private const string Wall = """{ "template": "Wall", "name": "Wall", "position": [0, -0.5], "scale": [0.3, 7] }""";
    private const string Gate = """{ "template": "Pin", "name": "Gate", "position": [0, -2] }""";

    /// <summary>The character, the wall at x = 0 (0.15 thick either side) and where its centre is as it is let go.</summary>
    public static readonly TheoryData<string, string, string, double> Falls = new()
    {
        { "a goblin whose trigger touches a wall", "Enemy", Wall, 0.9 },
        { "a goblin sliding along a wall", "Enemy", Wall, 0.45 },
        { "a goblin whose trigger touches a closed gate", "Enemy", Gate, 0.9 },
        { "the knight sliding along a wall", "Hero", Wall, 0.45 },
        { "the knight whose trigger touches a wall", "Hero", Wall, 0.6 },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void ACharacterFallingBesideAWallFallsStraightDown(string situation, string character, string wall, double x)
    {
        // The goblin chases the knight; the knight goes for the gold.
        string target = character == "Enemy"
            ? """{ "template": "Hero", "position": [3.5, -3.25], "scale": [-0.01, 0.01, 0.007] }"""
            : """{ "template": "Gold", "position": [3.8, -3.7] }""";
        using var scene = new ContentScene(string.Join(",\n", Floor, wall, target,
            $$"""{ "template": "{{character}}", "name": "Faller", "position": [{{x.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, -1.75] }"""));
        var faller = scene.Find("Faller");
        var walker = Walker(faller);
        bool stoodInTheAir = false;

        var landed = scene.TimeWhen(() =>
        {
            stoodInTheAir |= walker.onEath && faller.Transform.Position.Y > -2.9f;
            return faller.Transform.Position.Y < -3.2f;
        }, 4);

        Assert.NotNull(landed);
        Assert.False(stoodInTheAir, $"{situation}: it counted as standing in the air");
        Assert.True(Math.Abs(faller.Transform.Position.X - x) < 0.05, $"{situation}: it landed at {faller.Transform.Position.X:0.00}, let go at {x}");
        Assert.NotNull(scene.TimeWhen(() => walker.onEath, landed.Value + 0.2));
    }

    private static Walker Walker(SceneObject character) =>
        character.GetComponent<EnemyController>()?.walker ?? character.GetComponent<PlayerController>()!.walker;
}
