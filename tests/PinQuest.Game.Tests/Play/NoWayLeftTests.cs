using PinQuest.Game.Ads;
using PinQuest.Game.Level;
using PinQuest.Game.Progress;

namespace PinQuest.Game.Tests.Play;

/// <summary>
/// The dead end: every pin pulled, nothing won or lost, nothing moving. Small levels of the test's own, played as
/// real levels after the game's last one, through taps on pins and presses on the board's buttons.
/// </summary>
public sealed class NoWayLeftTests
{
    private const string Hero = """{ "template": "Hero", "position": [-3.2, -3.25] }""";

    /// <summary>A pin hanging in the air that holds nothing back.</summary>
    private const string LoosePin = """{ "template": "Pin", "name": "LoosePin", "position": [0, 1.5], "rotation": 90, "scale": [1, 0.6] }""";

    /// <summary>A chest on a shelf 2.5 high: too high to climb, too high to count as in reach.</summary>
    private const string ChestOnShelf = """
        { "template": "Floor", "name": "Shelf", "position": [3.6, -2.75], "scale": [2.2, 2.5] },
        { "template": "Chest", "position": [3.6, -1.05] }
        """;

    /// <summary>A sword on a ledge 1.5 high: the path says he can get up, and he hops at its face for ever.</summary>
    private const string SwordOnLedge = """
        { "template": "Floor", "name": "Ledge", "position": [3.6, -3.25], "scale": [2.2, 1.5] },
        { "template": "Sword", "position": [3.6, -2.37] }
        """;

    /// <summary>Each level, the pins pulled one second in, the seconds its knight may walk after, and whether it is a dead end.</summary>
    public static TheoryData<string, string, string[], double, bool> Levels => new()
    {
        { "a chest out of reach, its one pin pulled", ChestOnShelf, ["LoosePin"], 0, true },
        { "a knight hopping for ever at a ledge", SwordOnLedge, ["LoosePin"], 3, true },
        { "a pin still in place", ChestOnShelf + """, { "template": "Pin", "name": "SparePin", "position": [-1, 1.5], "rotation": 90, "scale": [1, 0.6] }""", ["LoosePin"], 4, false },
        { "a long walk to the chest after the gate", """
            { "template": "Wall", "name": "GateWall", "position": [-1.5, 0.5], "scale": [0.3, 3] },
            { "template": "Pin", "name": "GatePin", "position": [-1.5, -2.0] },
            { "template": "Chest", "position": [4.0, -3.55] }
            """, ["GatePin"], 4, false },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void ADeadEndBringsUpNoWayLeftWithinFourSecondsOfComingToRestAndSpendsNothing(
        string situation, string objects, string[] pulls, double walk, bool deadEnd)
    {
        using var game = new AppendedLevels(($"{Hero}, {LoosePin}, {objects}", "[]"));
        game.Enter(game.First);
        var ads = game.Scene.Find("AdManager")!.GetComponent<AdManager>()!;
        game.Host.RunFor(1);
        foreach (var pin in pulls) game.Tap(pin);

        double? shown = game.SecondsUntil(() => game.Scene.Find("NoWayLeftBoard") is not null, walk + 4);

        Assert.True(deadEnd == shown is not null, $"{situation}: board after {shown}");
        Assert.False(LevelSituation.losing, situation);
        Assert.Equal(3, Controller.hearts);
        Assert.Equal(3, game.Host.Settings.GetInt("Hearts", 3));
        Assert.Equal(3f, ads.adPoints);
        Assert.True(ads.canMinus, situation);
    }

    [Fact]
    public void RetryOnNoWayLeftRestartsTheLevelAndHomeGoesToTheMenu()
    {
        using var game = new AppendedLevels(($"{Hero}, {LoosePin}, {ChestOnShelf}", "[]"));
        game.Enter(game.First);
        game.Tap("LoosePin");
        Assert.NotNull(game.SecondsUntil(() => game.Scene.Find("NoWayLeftBoard") is not null, 4));
        var played = game.Scene;

        UiPress.On(game.Host, played.Find("NoWayLeftBoard")!.FindChild("RetryButton"));

        Assert.NotSame(played, game.Scene);
        Assert.Equal("Level" + game.First, game.Host.ActiveSceneName);
        Assert.False(PinQuest.Play.PinLocator.Find(game.Scene, "LoosePin")!.IsPulled);
        Assert.Equal(3, Controller.hearts);

        game.Tap("LoosePin");
        Assert.NotNull(game.SecondsUntil(() => game.Scene.Find("NoWayLeftBoard") is not null, 4));
        UiPress.On(game.Host, game.Scene.Find("NoWayLeftBoard")!.FindChild("MenuButton"));
        Assert.Equal("MainMenu", game.Host.ActiveSceneName);
    }

    [Fact]
    public void TheBoardGivesWayWhenTheLevelIsDecidedAfterAll()
    {
        using var game = new AppendedLevels(($"{Hero}, {LoosePin}, {ChestOnShelf}", "[]"));
        game.Enter(game.First);
        game.Tap("LoosePin");
        Assert.NotNull(game.SecondsUntil(() => game.Scene.Find("NoWayLeftBoard") is not null, 4));

        game.Scene.Find("Controller")!.GetComponent<LevelSituation>()!.Losing();
        game.Host.RunFor(1.5);

        Assert.Null(game.Scene.Find("NoWayLeftBoard"));
        Assert.NotNull(game.Scene.Find("LoseBoard(Clone)"));
    }
}
