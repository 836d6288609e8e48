/*
 * Turns the parsed JSON of one scene file into live scene content, as often as asked. The public
 * build looks templates up on the scene's host, while the internal one takes the lookup from its
 * caller. Settings and extra keys are applied first, then the objects are built, then their
 * deferred references resolve, and finally the finished scene is checked as a whole. Every problem
 * found here is thrown with its place in the file.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using PinQuest.Engine.Navigation;
using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Serialization;

/// <summary>
/// A scene read from content/scenes/NAME.json and checked completely. Each <see cref="BuildInto(Scene)"/> fills a fresh
/// scene with new objects; the host's scene list calls it on every load of the scene.
/// </summary>
public sealed class SceneFile
{
    /// <summary>
    /// Only listed in the error for an unknown key; the switch in ReadSettings decides what is
    /// accepted, so a new setting goes in both.
    /// </summary>
    private static readonly HashSet<string> SettingsKeys = new(StringComparer.Ordinal) { "boundsMin", "boundsMax", "navCellSize", "navObstacleMask", "navGroundMask", "navMaxDrop", "navMaxClimb" };

    private readonly JsonObject _root;

    internal SceneFile(string name, string path, JsonObject root)
    {
        Name = name;
        Path = path;
        _root = root;
    }

    /// <summary>The scene's name: the file name without its extension.</summary>
    public string Name { get; }

    /// <summary>The file as the loader was given it.</summary>
    public string Path { get; }

    /// <summary>Fills <paramref name="scene"/> (fresh, not running) from the file; throws <see cref="SceneFileException"/> on bad data.</summary>
    public void BuildInto(Scene scene) =>
        BuildInto(scene, name => scene.Host.Resources.Templates.TryGet(name, out var t) ? t : null);

    internal void BuildInto(Scene scene, Func<string, Template?> findTemplate)
    {
        var build = new SceneBuild(scene, findTemplate);
        var site = new FileSite(Path);
        try
        {
            // Unknown top-level keys are kept as extras. They are cloned because a JSON node can
            // have only one parent and _root serves later builds too.
            foreach (var (key, value) in _root)
            {
                if (key == "settings") ReadSettings(value, scene.Settings, site);
                else if (key != "objects") scene.Settings.Extras[key] = value?.DeepClone();
            }
            // A file without "objects" builds an empty scene, but "objects": null is an error.
            if (_root.ContainsKey("objects"))
            {
                if (_root["objects"] is not JsonArray objects) throw site.At("objects").Error("expected a list of objects");
                foreach (var entry in objects) ObjectBuilder.BuildEntry(entry, site.At("objects"), null, build);
            }
            // References may point forward, so they resolve only after the last entry; the checks
            // then see the complete tree.
            build.Finish();
            LoadChecks.Run(scene, Path);
        }
        catch
        {
            // Finish abandons its own failures, and a second call finds nothing left to drop.
            // Settings already applied stay.
            build.Abandon();
            throw;
        }
    }

    private static void ReadSettings(JsonNode? node, SceneSettings settings, FileSite site)
    {
        if (node is not JsonObject o) throw site.At("settings").Error("expected an object");
        foreach (var (key, value) in o)
        {
            var at = site.At($"settings.{key}");
            switch (key)
            {
                case "boundsMin": settings.BoundsMin = ReadPoint(value, at); break;
                case "boundsMax": settings.BoundsMax = ReadPoint(value, at); break;
                case "navCellSize": settings.NavCellSize = ReadPositive(value, at); break;
                case "navObstacleMask": settings.NavObstacleMask = ReadLayerMask(value, at); break;
                case "navGroundMask": settings.NavGroundMask = ReadLayerMask(value, at); break;
                case "navMaxDrop": settings.NavMaxDrop = ReadPositive(value, at); break;
                case "navMaxClimb": settings.NavMaxClimb = ReadPositive(value, at); break;
                default: throw at.Error($"unknown setting '{key}' (known: {string.Join(", ", SettingsKeys)})");
            }
        }
        // Checked after the loop because the keys come in any order and a missing one keeps the
        // scene's value. Equal edges fail too: [0, 0] to [10, 0] has no height.
        if (settings.BoundsMin.X >= settings.BoundsMax.X || settings.BoundsMin.Y >= settings.BoundsMax.Y)
            throw site.At("settings.boundsMax").Error("boundsMax must lie above and right of boundsMin");
        double cells = GridGraph.CellCount(settings);
        if (cells > GridGraph.MaxCells)
            throw site.At("settings.navCellSize").Error(
                $"the bounds and cell size make a navigation grid of {cells:N0} cells; at most {GridGraph.MaxCells:N0} load");
    }

    private static float ReadPositive(JsonNode? node, FileSite at)
    {
        // Null, text and other non-numbers become 0, so they end in the same error as 0 or -1.
        float v = node is not null && node.GetValueKind() == JsonValueKind.Number ? ValueReader.ReadFloat(node, at) : 0f;
        return v > 0 ? v : throw at.Error("expected a positive number");
    }

    private static Vector2 ReadPoint(JsonNode? node, FileSite at)
    {
        if (node is JsonArray { Count: 2 } a && a.All(x => x is not null && x.GetValueKind() == JsonValueKind.Number))
            return new Vector2(ValueReader.ReadFloat(a[0], at), ValueReader.ReadFloat(a[1], at));
        throw at.Error($"expected [x, y], got {node?.ToJsonString() ?? "null"}");
    }

    private static int ReadLayerMask(JsonNode? node, FileSite at)
    {
        if (node is not JsonArray layers) throw at.Error("expected a list of layer numbers 0-31");
        int mask = 0;
        foreach (var layer in layers)
        {
            // The number's JSON text must parse as an integer, so 3 passes while 3.0 and "3" are
            // refused.
            if (layer is null || layer.GetValueKind() != JsonValueKind.Number
                || !int.TryParse(layer.ToJsonString(), out int n) || n is < 0 or > 31)
                throw at.Error($"{layer?.ToJsonString() ?? "null"} is not a layer number 0-31");
            // [0, 3] gives 1 | 8 = 9; a repeated layer changes nothing, an empty list gives 0, and
            // layer 31 makes the mask negative.
            mask |= 1 << n;
        }
        return mask;
    }
}
