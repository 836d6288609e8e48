/*
 * Makes one random change to a scene or template file's text and describes it, so that a failure
 * can be traced. Mutate either damages the raw text, which may leave invalid JSON, or parses it,
 * lets Collect gather the nodes and alters one of them, which keeps the JSON well formed. Replace
 * swaps a chosen node through its parent. The random choices all come from the caller's Random, so
 * the same seed and texts give the same mutations.
 */
using System.Text.Json.Nodes;
using PinQuest.Engine.Diagnostics;

namespace PinQuest.Game.Tests;

/// <summary>
/// Mutates a scene or template file's text at random: a value swapped for a hostile one, a key dropped or added, a
/// list entry doubled, or the text cut, broken or a run of it repeated. Returns the new text and what was changed.
/// </summary>
internal static class SceneFileMutator
{
    /// <summary>
    /// Functions and not ready-made nodes, because a JsonNode can have only one parent: a shared
    /// instance would throw when inserted a second time. The argument lets an entry draw its own
    /// random numbers, as the last one does.
    /// </summary>
    private static readonly Func<Random, JsonNode?>[] HostileValues =
    [
        _ => 1e39, _ => -1e39, _ => 0, _ => -1, _ => 0.0001, _ => 1e6, _ => int.MaxValue, _ => int.MinValue, _ => 2.5,
        _ => -3.3e19, _ => 3.4e38, _ => 1e-45,
        _ => "", _ => "x", _ => "..", _ => "../../..", _ => "/", _ => new string('N', 20_000), _ => null, _ => true,
        _ => new JsonArray(), _ => new JsonObject(), _ => new JsonArray(1e39, 0), _ => new JsonArray(1, 2, 3, 4),
        _ => new JsonArray(2.6, -3.3e19), _ => new JsonArray(1), _ => new JsonArray("GatePin"),
        _ => "GetType", _ => "LevelController", _ => "LavaPool", _ => "LavaDrop", _ => "#12345", _ => "Hero",
        r => new JsonArray(r.Next(-40, 40), r.Next(-40, 40)),
    ];

    public static (string Text, string Change) Mutate(string text, Random random)
    {
        // One call in five works on the raw text; the others change the parsed tree.
        if (random.Next(5) == 0)
        {
            // The repeated run is 1 to 199 characters long, cut short at the end of the text. With
            // "abcdef", position 2 and length 3, the result is "abcdecdef".
            int at = random.Next(text.Length);
            return random.Next(3) switch
            {
                0 => (text[..at], $"cut at {at}"),
                1 => (text.Insert(at, "tru"), $"a bad literal at {at}"),
                _ => (text.Insert(at, text[at..Math.Min(text.Length, at + random.Next(1, 200))]), $"a run repeated at {at}"),
            };
        }
        // Comments have to be skipped, since the parser rejects them by default; they are
        // therefore missing from the text returned.
        var root = JsonNode.Parse(text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var target = nodes[random.Next(nodes.Count)];
        string change;
        // The guards draw in order, so a filled object has a key dropped, a key added or is
        // replaced with a chance of one third each (the second is 2/3 * 1/2). A filled array is
        // doubled or replaced evenly, and plain values are always replaced.
        switch (target)
        {
            case JsonObject o when o.Count > 0 && random.Next(3) == 0:
                var key = o.ElementAt(random.Next(o.Count)).Key;
                o.Remove(key);
                change = $"'{key}' dropped at {target.GetPath()}";
                break;
            case JsonObject o when random.Next(2) == 0:
                o["bogus"] = HostileValues[random.Next(HostileValues.Length)](random);
                change = $"a key added at {target.GetPath()}";
                break;
            case JsonArray a when a.Count > 0 && random.Next(2) == 0:
                // The clone is needed because the entry already belongs to this array, and adding
                // a node that has a parent throws.
                a.Add(a[random.Next(a.Count)]?.DeepClone());
                change = $"an entry doubled at {target.GetPath()}";
                break;
            default:
                var value = HostileValues[random.Next(HostileValues.Length)](random);
                // The path is read before Replace, which detaches the target from the tree and
                // with it from its path.
                change = $"{target.GetPath()} = {LogText.Cut(value?.ToJsonString() ?? "null", 40)}";
                Replace(root, target, value);
                break;
        }
        return (root.ToJsonString(), change);
    }

    /// <summary>
    /// Lists a node before its children. JSON nulls have no node object and are passed over, so a
    /// null value is never picked as a target.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        if (node is JsonObject o) foreach (var (_, child) in o) { if (child is not null) Collect(child, into); }
        else if (node is JsonArray a) foreach (var child in a) { if (child is not null) Collect(child, into); }
    }

    /// <summary>
    /// A node without a parent is the root, which cannot be swapped in place. It is emptied and
    /// refilled instead, and the casts require it to be an object.
    /// </summary>
    private static void Replace(JsonNode root, JsonNode target, JsonNode? value)
    {
        switch (target.Parent)
        {
            case JsonObject o:
                o[target.GetPropertyName()] = value;
                break;
            case JsonArray a:
                a[target.GetElementIndex()] = value;
                break;
            default:
                // The root itself: the file becomes a bare value.
                ((JsonObject)root).Clear();
                ((JsonObject)root)["objects"] = value;
                break;
        }
    }
}
