using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Serialization;

/// <summary>
/// One build from scene data into a scene: a whole scene file, or one copy of a template. References to objects wait
/// until the whole tree exists (so data may point forward), then resolve in the order they were read.
/// </summary>
internal sealed class SceneBuild(Scene scene, Func<string, Template?> findTemplate, TemplateGraph? graph = null)
{
    private readonly List<(Action Resolve, string? Template)> _deferred = new();
    private readonly List<SceneObject> _created = new();
    private readonly List<string> _templates = new();
    private string? _resolvingFor;

    public Scene Scene { get; } = scene;

    public Resources.ResourceCatalog Resources => Scene.Host.Resources;

    public Template? FindTemplate(string name) => findTemplate(name);

    /// <summary>The templates being copied, outermost first: a template inside itself would never end.</summary>
    public bool IsCopying(string template) => _templates.Contains(template);

    public void EnterTemplate(string template) => _templates.Add(template);

    public void LeaveTemplate() => _templates.RemoveAt(_templates.Count - 1);

    /// <summary>Notes, for a build that records its graph, that the template being copied makes <paramref name="template"/>.</summary>
    public void Uses(string template, FileSite site)
    {
        if (graph is not null && CopyingNow is { } from) graph.Add(from, template, site);
    }

    private string? CopyingNow => _templates.Count > 0 ? _templates[^1] : _resolvingFor;

    public void Created(SceneObject obj) => _created.Add(obj);

    /// <summary>Waits with <paramref name="resolve"/> until the tree is built; it still reads as part of the template it came from.</summary>
    public void Defer(Action resolve) => _deferred.Add((resolve, CopyingNow));

    /// <summary>Resolves the references; on any failure the objects of this build are dropped without hooks.</summary>
    public void Finish()
    {
        try
        {
            foreach (var (resolve, template) in _deferred)
            {
                _resolvingFor = template;
                resolve();
            }
        }
        catch
        {
            Abandon();
            throw;
        }
        finally
        {
            _resolvingFor = null;
        }
        _deferred.Clear();
    }

    /// <summary>Drops every object this build made; they never entered play.</summary>
    public void Abandon()
    {
        for (int i = _created.Count - 1; i >= 0; i--)
            if (!_created[i].IsRemoved) Scene.Discard(_created[i]);
        _created.Clear();
    }
}
