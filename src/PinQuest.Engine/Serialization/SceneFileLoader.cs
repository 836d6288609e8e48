using System.Text.Json;
using System.Text.Json.Nodes;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Serialization;

/// <summary>
/// Reads single scene and template files. Each file is checked completely on load by building it once into a scratch
/// scene that never runs, so a file that loads also builds. Resources must be registered on the host first.
/// </summary>
public static class SceneFileLoader
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    /// <summary>Reads and checks a scene file; its name is the file name. Nothing is added to the host.</summary>
    public static SceneFile LoadScene(GameHost host, string path) => LoadScene(host, path, NoPendingTemplates);

    /// <summary>Reads and checks a template file; its name is the file name. The caller registers it.</summary>
    public static Template LoadTemplate(GameHost host, string path)
    {
        var template = ParseTemplate(path);
        var graph = new TemplateGraph();
        Verify(host, template, NoPendingTemplates, graph);
        graph.CheckAcyclic();
        return template;
    }

    /// <summary>Reads a scene file and makes it the active scene at once (a viewer, a test); it is not in the scene list.</summary>
    public static Scene Open(GameHost host, string path)
    {
        var file = LoadScene(host, path);
        return host.OpenScene(file.Name, file.BuildInto);
    }

    internal static SceneFile LoadScene(GameHost host, string path, Func<string, Template?> pendingTemplates)
    {
        var file = new SceneFile(NameOf(path), path, Parse(path));
        file.BuildInto(new Scene(host, file.Name), WithPending(host, pendingTemplates));
        return file;
    }

    /// <summary>Reads and parses a scene file without building it.</summary>
    internal static SceneFile ReadScene(string path) => new(NameOf(path), path, Parse(path));

    internal static SceneFileTemplate ParseTemplate(string path) => new(NameOf(path), path, Parse(path));

    /// <summary>Builds a template once into a scratch scene, adding what its copies make to <paramref name="graph"/>.</summary>
    internal static void Verify(GameHost host, SceneFileTemplate template, Func<string, Template?> pendingTemplates, TemplateGraph graph)
    {
        var scratch = new Scene(host, "template " + template.Name);
        var build = new SceneBuild(scratch, WithPending(host, pendingTemplates), graph);
        template.BuildWithin(build, null);
        build.Finish();
        LoadChecks.Run(scratch, template.File);
    }

    private static Template? NoPendingTemplates(string name) => null;

    private static Func<string, Template?> WithPending(GameHost host, Func<string, Template?> pending) =>
        name => pending(name) ?? (host.Resources.Templates.TryGet(name, out var t) ? t : null);

    /// <summary>
    /// Reads a regular file of 1 byte to <see cref="MaxFileBytes"/>. A device, a pipe or a directory reports no length,
    /// so it is refused before it is opened: reading /dev/zero or a FIFO would never end.
    /// </summary>
    private static string ReadText(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
            throw new SceneFileException(path, null, null, Directory.Exists(path) ? "is a directory, not a file" : "no such file");
        if (info.Length == 0) throw new SceneFileException(path, null, null, "is empty or not a regular file");
        if (info.Length > MaxFileBytes)
            throw new SceneFileException(path, null, null, $"is {info.Length:N0} bytes; a scene file may hold at most {MaxFileBytes:N0}");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // One byte more than the length that was seen: reading it means the file grew meanwhile.
        var bytes = new byte[info.Length + 1];
        int total = 0, read;
        while (total < bytes.Length && (read = stream.Read(bytes, total, bytes.Length - total)) > 0) total += read;
        if (total == bytes.Length) throw new SceneFileException(path, null, null, "grew while it was being read");
        var text = System.Text.Encoding.UTF8.GetString(bytes, 0, total);
        return text.StartsWith('\uFEFF') ? text[1..] : text;
    }

    private static string NameOf(string path) => System.IO.Path.GetFileNameWithoutExtension(path);

    /// <summary>The largest scene or template file read; the shipped ones are a few kilobytes.</summary>
    public const int MaxFileBytes = 8 * 1024 * 1024;

    private static JsonObject Parse(string path)
    {
        string text;
        try
        {
            text = ReadText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new SceneFileException(path, null, null, $"cannot be read: {e.Message}", e);
        }
        try
        {
            return JsonNode.Parse(text, documentOptions: Options) as JsonObject
                ?? throw new SceneFileException(path, null, null, "the top level must be a JSON object");
        }
        catch (JsonException e)
        {
            throw new SceneFileException(path, null, null, $"malformed JSON: {e.Message}", e);
        }
    }
}
