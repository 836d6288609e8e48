using System.Globalization;
using System.Text.RegularExpressions;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Serialization;

/// <summary>
/// Loads a content folder: every templates/*.json into <c>host.Resources.Templates</c> and every scenes/*.json into the
/// host's scene list. All files are read and checked before anything is registered, so a bad file leaves the host as it was.
/// </summary>
public static partial class ContentLoader
{
    /// <summary>The first scene of the standard order.</summary>
    public const string MainMenu = "MainMenu";

    /// <summary>
    /// Loads the content under <paramref name="contentDirectory"/> at start-up, after the resources are registered.
    /// <paramref name="sceneOrder"/> must name every scene file exactly once; null means <see cref="StandardOrder"/>.
    /// With <paramref name="checkEveryScene"/> off, the scene files are read but not built once to check them: a
    /// fault in one is then found when that scene opens (for a caller that has checked the same folder already).
    /// </summary>
    public static void Load(GameHost host, string contentDirectory, IReadOnlyList<string>? sceneOrder = null, bool checkEveryScene = true)
    {
        var templatesDir = Path.Combine(contentDirectory, "templates");
        var scenesDir = Path.Combine(contentDirectory, "scenes");

        var templates = JsonFiles(templatesDir).Select(SceneFileLoader.ParseTemplate).ToDictionary(t => t.Name, StringComparer.Ordinal);
        Template? Pending(string name) => templates.GetValueOrDefault(name);
        var graph = new TemplateGraph();
        foreach (var template in templates.Values) SceneFileLoader.Verify(host, template, Pending, graph);
        graph.CheckAcyclic();

        var sceneFiles = JsonFiles(scenesDir).ToDictionary(p => Path.GetFileNameWithoutExtension(p), StringComparer.Ordinal);
        IReadOnlyList<string> order;
        try
        {
            order = sceneOrder ?? StandardOrder(sceneFiles.Keys);
        }
        catch (ArgumentException e)
        {
            throw new SceneFileException(scenesDir, null, null, e.Message, e);
        }
        CheckOrder(order, sceneFiles, scenesDir, host);
        foreach (var name in templates.Keys)
            if (host.Resources.Templates.Contains(name))
                throw new SceneFileException(templates[name].File, null, null, $"a template named '{name}' is already registered");
        var scenes = order.Select(name => checkEveryScene ? SceneFileLoader.LoadScene(host, sceneFiles[name], Pending) : SceneFileLoader.ReadScene(sceneFiles[name])).ToList();

        foreach (var template in templates.Values) host.Resources.Templates.Add(template.Name, template);
        foreach (var scene in scenes) host.AddScene(scene.Name, scene.BuildInto);
    }

    /// <summary>"MainMenu" first, then "Level1" to "LevelN" by number.</summary>
    /// <exception cref="ArgumentException">A name that is neither, a missing level number or no "MainMenu".</exception>
    public static IReadOnlyList<string> StandardOrder(IEnumerable<string> sceneNames)
    {
        var levels = new SortedDictionary<int, string>();
        bool menu = false;
        foreach (var name in sceneNames)
        {
            if (name == MainMenu) { menu = true; continue; }
            var m = LevelName().Match(name);
            if (!m.Success)
                throw new ArgumentException(
                    $"scene '{name}' is neither \"{MainMenu}\" nor \"Level\" followed by a number; pass the scene order explicitly");
            levels[int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)] = name;
        }
        if (!menu) throw new ArgumentException($"there is no scene \"{MainMenu}\"");
        int expected = 1;
        foreach (var number in levels.Keys)
        {
            if (number != expected)
                throw new ArgumentException($"Level{expected} is missing before {levels[number]}");
            expected++;
        }
        return new[] { MainMenu }.Concat(levels.Values).ToList();
    }

    private static void CheckOrder(IReadOnlyList<string> order, Dictionary<string, string> files, string scenesDir, GameHost host)
    {
        foreach (var name in order)
        {
            if (!files.ContainsKey(name)) throw new SceneFileException(scenesDir, null, null, $"the scene order names '{name}', which has no file");
            if (host.SceneNames.Contains(name)) throw new SceneFileException(scenesDir, null, null, $"scene '{name}' is already in the host's scene list");
        }
        foreach (var name in files.Keys)
            if (!order.Contains(name)) throw new SceneFileException(files[name], null, null, $"scene '{name}' is not in the scene order");
        var twice = order.GroupBy(n => n).FirstOrDefault(g => g.Count() > 1);
        if (twice is not null) throw new SceneFileException(scenesDir, null, null, $"the scene order names '{twice.Key}' twice");
    }

    private static IEnumerable<string> JsonFiles(string directory) =>
        Directory.Exists(directory)
            ? Directory.GetFiles(directory, "*.json").Order(StringComparer.Ordinal)
            : Enumerable.Empty<string>();

    [GeneratedRegex(@"^Level([1-9][0-9]*)$")]
    private static partial Regex LevelName();
}
