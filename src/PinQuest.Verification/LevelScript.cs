using System.Text.Json;
using System.Text.Json.Nodes;
using PinQuest.Play;

namespace PinQuest.Verification;

/// <summary>What a level file carries for its judging: its "solution", its "wrongOrders" and the line of its "idea".</summary>
public sealed record LevelScript(IReadOnlyList<ScriptedTap> Solution, IReadOnlyList<IReadOnlyList<ScriptedTap>> WrongOrders)
{
    /// <summary>The level's idea in a few words, for the tables; optional.</summary>
    public string? Idea { get; init; }

    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <exception cref="FormatException">The file is no JSON object, or a tap list is missing, empty or malformed; the message names the file.</exception>
    public static LevelScript Read(string file)
    {
        JsonObject root;
        try
        {
            root = JsonNode.Parse(File.ReadAllText(file), documentOptions: Lenient) as JsonObject
                ?? throw new FormatException($"{file}: not a JSON object");
        }
        catch (JsonException e)
        {
            throw new FormatException($"{file}: {e.Message}");
        }
        var solution = Taps(root["solution"], file, "solution");
        if (root["wrongOrders"] is not JsonArray wrong || wrong.Count == 0)
            throw new FormatException($"{file}: \"wrongOrders\" needs at least one tap list");
        var wrongOrders = wrong.Select((list, i) => Taps(list, file, $"wrongOrders[{i}]")).ToList();
        string? idea = root["idea"] switch
        {
            null => null,
            JsonValue v when v.TryGetValue(out string? text) => text,
            _ => throw new FormatException($"{file}: \"idea\" must be a text"),
        };
        return new LevelScript(solution, wrongOrders) { Idea = idea };
    }

    private static IReadOnlyList<ScriptedTap> Taps(JsonNode? node, string file, string where)
    {
        if (node is not JsonArray list || list.Count == 0)
            throw new FormatException($"{file}: \"{where}\" must be a non-empty list of {{\"pin\", \"at\"}}");
        var taps = new List<ScriptedTap>();
        foreach (var item in list)
        {
            // A value of the wrong kind (a number for the pin, a text for the time, a tap that is no object) counts as missing.
            if (item is not JsonObject tap || tap["pin"] is not JsonValue pin || !pin.TryGetValue(out string? name)
                || tap["at"] is not JsonValue at || !at.TryGetValue(out double seconds))
                throw new FormatException($"{file}: every tap of \"{where}\" needs a text \"pin\" and a number \"at\"");
            taps.Add(new ScriptedTap(name, seconds));
        }
        return taps;
    }
}
