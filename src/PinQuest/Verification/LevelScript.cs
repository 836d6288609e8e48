using System.Text.Json;
using System.Text.Json.Nodes;
using PinQuest.Play;

namespace PinQuest.Verification;

/// <summary>Reads the taps a level file carries: its "solution" and its "wrongOrders".</summary>
public static class LevelScript
{
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The checks of one level: the solution must win, each wrong order must lose, no tap must not win.</summary>
    public static List<VerificationCase> CasesFor(int level, string file)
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
        var cases = new List<VerificationCase>
        {
            new(level, "solution", Taps(root["solution"], file, "solution"), PlayReport.Won, false),
        };
        if (root["wrongOrders"] is not JsonArray wrong || wrong.Count == 0)
            throw new FormatException($"{file}: \"wrongOrders\" needs at least one tap list");
        for (int i = 0; i < wrong.Count; i++)
            cases.Add(new(level, $"wrong order {i + 1}", Taps(wrong[i], file, $"wrongOrders[{i}]"), PlayReport.Lost, false));
        cases.Add(new(level, "no tap", Array.Empty<ScriptedTap>(), PlayReport.Won, true));
        return cases;
    }

    private static List<ScriptedTap> Taps(JsonNode? node, string file, string where)
    {
        if (node is not JsonArray list || list.Count == 0)
            throw new FormatException($"{file}: \"{where}\" must be a non-empty list of {{\"pin\", \"at\"}}");
        var taps = new List<ScriptedTap>();
        foreach (var item in list)
        {
            // A value of the wrong kind (a number for the pin, a text for the time) counts as missing.
            if (item?["pin"] is not JsonValue pin || !pin.TryGetValue(out string? name)
                || item["at"] is not JsonValue at || !at.TryGetValue(out double seconds))
                throw new FormatException($"{file}: every tap of \"{where}\" needs a text \"pin\" and a number \"at\"");
            taps.Add(new ScriptedTap(name, seconds));
        }
        return taps;
    }
}
