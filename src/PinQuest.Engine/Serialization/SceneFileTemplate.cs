using System.Text.Json.Nodes;
using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Serialization;

/// <summary>A template read from content/templates/NAME.json: every copy is built afresh from the file's data. Its root may itself be a copy of another template, with its own additions.</summary>
internal sealed class SceneFileTemplate(string name, string file, JsonObject root) : Template(name)
{
    public string File { get; } = file;

    protected internal override SceneObject Build(Scene scene, SceneObject? parent)
    {
        var build = new SceneBuild(scene, n => scene.Host.Resources.Templates.TryGet(n, out var t) ? t : null);
        try
        {
            var copy = BuildWithin(build, parent);
            build.Finish();
            return copy;
        }
        catch
        {
            build.Abandon();
            throw;
        }
    }

    /// <summary>Builds a copy as part of a larger build, whose references resolve when that build finishes.</summary>
    internal SceneObject BuildWithin(SceneBuild build, SceneObject? parent)
    {
        build.EnterTemplate(Name);
        try
        {
            return ObjectBuilder.BuildEntry(root, new FileSite(File), parent, build);
        }
        finally
        {
            build.LeaveTemplate();
        }
    }
}
