/*
 * Feeds 400 randomly damaged copies of the content files to the loaders and sorts the outcomes
 * into loaded, refused and faulty. The test picks a file, Mutate damages its text directly or
 * through its JSON tree, and the copy is written to a temporary folder and loaded into one host
 * that serves the whole run. A SceneFileException is a proper refusal if its message has the right
 * form; another exception is a fault. Faults are gathered and asserted at the end, so one run
 * reports them together.
 */
using System.Text.Json.Nodes;
using PinQuest.Cli;
using PinQuest.Engine.Diagnostics;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Serialization;
using PinQuest.Engine.Timing;

namespace PinQuest.Game.Tests;

/// <summary>
/// The shipped scene and template files, each mutated at random (a value swapped for a hostile one, a key dropped
/// or added, a list entry doubled, the text cut or broken), must load or fail with one short line naming the file.
/// </summary>
public sealed class SceneFileMutationTests : IDisposable
{
    private const int Mutations = 400;

    /// <summary>
    /// These are functions rather than ready nodes because a JsonNode can have only one parent, so
    /// each use needs a fresh one. 1e39 fits a double but lies beyond the range of a float.
    /// </summary>
    private static readonly Func<Random, JsonNode?>[] HostileValues =
    [
        _ => 1e39, _ => -1e39, _ => 0, _ => -1, _ => 0.0001, _ => 1e6, _ => int.MaxValue, _ => int.MinValue, _ => 2.5,
        _ => "", _ => "x", _ => "..", _ => "../../..", _ => "/", _ => new string('N', 20_000), _ => null, _ => true,
        _ => new JsonArray(), _ => new JsonObject(), _ => new JsonArray(1e39, 0), _ => new JsonArray(1, 2, 3, 4),
        _ => "GetType", _ => "LevelController", _ => "LavaPool", _ => "LavaDrop", _ => "#12345", _ => "Hero",
        r => new JsonArray(r.Next(-40, 40), r.Next(-40, 40)),
    ];

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pinquest-mutations-" + Guid.NewGuid().ToString("N"));
    private readonly GameHost _host;

    public SceneFileMutationTests()
    {
        GameStatics.Reset();
        Directory.CreateDirectory(_dir);
        _host = HostSetup.Create(Path.Combine(_dir, "data"), new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0)), seed: 0);
    }

    public void Dispose()
    {
        // The host's data folder lies inside _dir, so the host is disposed before the folder is
        // deleted.
        _host.Dispose();
        GameStatics.Reset();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Each_mutated_file_loads_or_fails_in_one_line_that_names_it()
    {
        var content = HostSetup.ContentFolder();
        // The order in which the file system lists files is not guaranteed. Sorting them lets the
        // fixed seed below pick the same files and changes on each run over the same content.
        var files = Directory.GetFiles(Path.Combine(content, "scenes"), "*.json")
            .Concat(Directory.GetFiles(Path.Combine(content, "templates"), "*.json")).Order(StringComparer.Ordinal).ToArray();
        var random = new Random(2026);
        var faults = new List<string>();
        int refused = 0;

        for (int i = 0; i < Mutations; i++)
        {
            var source = files[random.Next(files.Length)];
            var (text, change) = Mutate(File.ReadAllText(source), random);
            // The file keeps its name: a template's copies refer to it by that name.
            var path = Path.Combine(_dir, Path.GetFileName(source));
            File.WriteAllText(path, text);
            bool template = Path.GetFileName(Path.GetDirectoryName(source)) == "templates";
            try
            {
                if (template) SceneFileLoader.LoadTemplate(_host, path);
                else SceneFileLoader.LoadScene(_host, path);
            }
            catch (SceneFileException e)
            {
                // A refusal counts even when its message is then found faulty. The message must
                // start with the full path and a colon, hold no line break and stay within
                // LogText.LineLength.
                refused++;
                if (e.File != path || !e.Message.StartsWith(path + ":", StringComparison.Ordinal)
                    || e.Message.Contains('\n') || e.Message.Length > LogText.LineLength)
                    faults.Add($"{Path.GetFileName(source)}, {change}: the error is not one line naming the file: {e.Message[..Math.Min(400, e.Message.Length)]}");
            }
            catch (Exception e)
            {
                faults.Add($"{Path.GetFileName(source)}, {change}: {e.GetType().Name}: {LogText.Cut(e.Message)}");
            }
        }

        // The range below is inclusive: of 400 mutations, 100 to 390 must be refused, so at least
        // ten must still load.
        Assert.Empty(faults);
        // A mutation test that never breaks a file would prove nothing.
        Assert.InRange(refused, Mutations / 4, Mutations - 10);
    }

    private static (string Text, string Change) Mutate(string text, Random random)
    {
        // About one mutation in five damages the raw text, which may then no longer parse as JSON.
        // The others edit the parsed tree and always write well-formed JSON, so they test the
        // checks behind the parser.
        if (random.Next(5) == 0)
        {
            int at = random.Next(text.Length);
            return random.Next(3) switch
            {
                0 => (text[..at], $"cut at {at}"),
                1 => (text.Insert(at, "tru"), $"a bad literal at {at}"),
                _ => (text.Insert(at, text[at..Math.Min(text.Length, at + random.Next(1, 200))]), $"a run repeated at {at}"),
            };
        }
        var root = JsonNode.Parse(text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var target = nodes[random.Next(nodes.Count)];
        string change;
        // The guards draw random numbers in turn, so a filled object is cut, extended or replaced
        // with a chance of about one third each, and a filled array is extended or replaced with
        // one half each. Plain values and empty arrays go straight to the default case.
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
                // The entry already has this array as its parent, and adding it again without a
                // clone would throw.
                a.Add(a[random.Next(a.Count)]?.DeepClone());
                change = $"an entry doubled at {target.GetPath()}";
                break;
            default:
                var value = HostileValues[random.Next(HostileValues.Length)](random);
                // The path is taken before Replace, because a node taken out of the tree no longer
                // has its place in it.
                change = $"{target.GetPath()} = {LogText.Cut(value?.ToJsonString() ?? "null", 40)}";
                Replace(root, target, value);
                break;
        }
        return (root.ToJsonString(), change);
    }

    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        // Null children have no node object, so they are never picked as a target, though their
        // parent can drop or double them.
        into.Add(node);
        if (node is JsonObject o) foreach (var (_, child) in o) { if (child is not null) Collect(child, into); }
        else if (node is JsonArray a) foreach (var child in a) { if (child is not null) Collect(child, into); }
    }

    private static void Replace(JsonNode root, JsonNode target, JsonNode? value)
    {
        // The change is made through the parent, so the caller's root shows it. The root has no
        // parent and reaches the default case, where it stays an object but keeps only an
        // "objects" key with the new value.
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
