using PinQuest.Cli;
using PinQuest.Play;
using PinQuest.Verification;

namespace PinQuest.Game.Tests.Play;

public sealed class LevelScriptTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "pinquest-level-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose() => File.Delete(_file);

    [Fact]
    public void ALevelYieldsItsSolutionEachWrongOrderAndANoTapCheck()
    {
        File.WriteAllText(_file, """
            // comments are allowed
            { "solution": [ { "pin": "A", "at": 1 }, { "pin": "B", "at": 2.5 } ],
              "wrongOrders": [ [ { "pin": "B", "at": 1 } ], [ { "pin": "A", "at": 0.5 } ] ], "objects": [] }
            """);

        var cases = LevelScript.CasesFor(4, _file);

        Assert.Equal(new[] { "solution", "wrong order 1", "wrong order 2", "no tap" }, cases.Select(c => c.Check));
        Assert.Equal(new[] { new ScriptedTap("A", 1), new ScriptedTap("B", 2.5) }, cases[0].Taps);
        Assert.True(cases[0].Passes("won") && !cases[0].Passes("undecided"));
        Assert.True(cases[1].Passes("lost") && !cases[1].Passes("won"));
        Assert.True(cases[3].Passes("undecided") && cases[3].Passes("lost") && !cases[3].Passes("won"));
        Assert.Empty(cases[3].Taps);
    }

    [Theory]
    [InlineData("""{ "solution": [ { "pin": "A", "at": 1 } ] }""", "wrongOrders")]
    [InlineData("""{ "solution": [], "wrongOrders": [ [ { "pin": "A", "at": 1 } ] ] }""", "solution")]
    [InlineData("""{ "solution": [ { "pin": "A" } ], "wrongOrders": [ [ { "pin": "A", "at": 1 } ] ] }""", "\"at\"")]
    [InlineData("""{ "solution": [ { "pin": 3, "at": 1 } ], "wrongOrders": [ [ { "pin": "A", "at": 1 } ] ] }""", "\"pin\"")]
    [InlineData("""{ "solution": [ { "pin": "A", "at": "soon" } ], "wrongOrders": [ [ { "pin": "A", "at": 1 } ] ] }""", "\"at\"")]
    [InlineData("""{ "solution": [ { "pin": "A", "at": 1 } ], """, "end of data")]
    public void ALevelWithoutUsableTapListsIsAnError(string json, string named)
    {
        File.WriteAllText(_file, json);

        var e = Assert.Throws<FormatException>(() => LevelScript.CasesFor(1, _file));
        Assert.Contains(named, e.Message);
        Assert.Contains(_file, e.Message);
    }

    [Fact]
    public void EveryShippedLevelCarriesItsTapLists()
    {
        var scenes = Path.Combine(HostSetup.ContentFolder(), "scenes");
        var levels = Directory.GetFiles(scenes, "Level*.json");

        Assert.NotEmpty(levels);
        Assert.All(levels, f => Assert.True(LevelScript.CasesFor(1, f).Count >= 3));
    }
}
