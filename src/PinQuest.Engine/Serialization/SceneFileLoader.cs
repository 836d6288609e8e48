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
        Verify(host, template, NoPendingTemplates);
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

    internal static SceneFileTemplate ParseTemplate(string path) => new(NameOf(path), path, Parse(path));

    internal static void Verify(GameHost host, SceneFileTemplate template, Func<string, Template?> pendingTemplates)
    {
        var scratch = new Scene(host, "template " + template.Name);
        var build = new SceneBuild(scratch, WithPending(host, pendingTemplates));
        template.BuildWithin(build, null);
        build.Finish();
    }

    private static Template? NoPendingTemplates(string name) => null;

    private static Func<string, Template?> WithPending(GameHost host, Func<string, Template?> pending) =>
        name => pending(name) ?? (host.Resources.Templates.TryGet(name, out var t) ? t : null);

    private static string NameOf(string path) => System.IO.Path.GetFileNameWithoutExtension(path);

    private static JsonObject Parse(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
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
