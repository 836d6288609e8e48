/*
 * Checks how LevelScript.Read takes the tap lists and the idea out of a level file, and how it
 * refuses a file whose lists cannot be used. Each test writes its JSON to a temporary file and
 * reads it back through the public method, so the parsing and the file name in the error are
 * tested together.
 */
using PinQuest.Play;
using PinQuest.Verification;

namespace PinQuest.Tests.Verification;

public sealed class LevelScriptTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the Guid gives each case a file of its
    /// own.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), "pinquest-level-" + Guid.NewGuid().ToString("N") + ".json");

    /// <summary>
    /// File.Delete accepts a file that does not exist, so this holds even if a test stops before
    /// writing.
    /// </summary>
    public void Dispose() => File.Delete(_file);

    [Fact]
    public void ALevelFileCarriesItsSolutionItsWrongOrdersAndItsIdea()
    {
        File.WriteAllText(_file, """
            // comments are allowed
            { "idea": "two gates", "solution": [ { "pin": "A", "at": 1 }, { "pin": "B", "at": 2.5 } ],
              "wrongOrders": [ [ { "pin": "B", "at": 1 } ] ], "objects": [] }
            """);

        var script = LevelScript.Read(_file);

        Assert.Equal(new[] { new ScriptedTap("A", 1), new ScriptedTap("B", 2.5) }, script.Solution);
        // The nested Single calls demand one wrong order holding one tap, not just that the tap
        // occurs somewhere.
        Assert.Equal(new ScriptedTap("B", 1), Assert.Single(Assert.Single(script.WrongOrders)));
        Assert.Equal("two gates", script.Idea);
    }

    /// <summary>
    /// The second value is text the message must contain, so the author of a level learns which
    /// member to mend. The cases cover a missing list, an empty one, a missing or mistyped member,
    /// an entry that is no object, and JSON that breaks off.
    /// </summary>
    [Theory]
    [InlineData("""{ "solution": [ { "pin": "A", "at": 1 } ] }""", "wrongOrders")]
    [InlineData("""{ "solution": [], "wrongOrders": [ [ { "pin": "A", "at": 1 } ] ] }""", "solution")]
    [InlineData("""{ "solution": [ { "pin": "A" } ], "wrongOrders": [ [ { "pin": "A", "at": 1 } ] ] }""", "\"at\"")]
    [InlineData("""{ "solution": [ { "pin": 3, "at": 1 } ], "wrongOrders": [ [ { "pin": "A", "at": 1 } ] ] }""", "\"pin\"")]
    [InlineData("""{ "solution": [ { "pin": "A", "at": "soon" } ], "wrongOrders": [ [ { "pin": "A", "at": 1 } ] ] }""", "\"at\"")]
    [InlineData("""{ "solution": [ 1 ], "wrongOrders": [ [ { "pin": "A", "at": 1 } ] ] }""", "\"pin\"")]
    [InlineData("""{ "solution": [ { "pin": "A", "at": 1 } ], "wrongOrders": [ [ "A" ] ] }""", "\"pin\"")]
    [InlineData("""{ "solution": [ { "pin": "A", "at": 1 } ], """, "end of data")]
    [InlineData("""{ "idea": 3, "solution": [ { "pin": "A", "at": 1 } ], "wrongOrders": [ [ { "pin": "A", "at": 1 } ] ] }""", "\"idea\"")]
    public void ALevelWithoutUsableTapListsIsAnError(string json, string named)
    {
        File.WriteAllText(_file, json);

        // The type must be FormatException itself; a JsonException let through from the parser, as
        // for the JSON that breaks off, would fail here.
        var e = Assert.Throws<FormatException>(() => LevelScript.Read(_file));
        Assert.Contains(named, e.Message);
        Assert.Contains(_file, e.Message);
    }
}
