using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Serialization;

/// <summary>
/// One build from scene data into a scene: a whole scene file, or one copy of a template. References to objects wait
/// until the whole tree exists (so data may point forward), then resolve in the order they were read.
/// </summary>
internal sealed class SceneBuild(Scene scene, Func<string, Template?> findTemplate)
{
    private readonly List<Action> _deferred = new();
    private readonly List<SceneObject> _created = new();
    private readonly List<string> _templates = new();

    public Scene Scene { get; } = scene;

    public Resources.ResourceCatalog Resources => Scene.Host.Resources;

    public Template? FindTemplate(string name) => findTemplate(name);

    /// <summary>The templates being copied, outermost first: a template inside itself would never end.</summary>
    public bool IsCopying(string template) => _templates.Contains(template);

    public void EnterTemplate(string template) => _templates.Add(template);

    public void LeaveTemplate() => _templates.RemoveAt(_templates.Count - 1);

    public void Created(SceneObject obj) => _created.Add(obj);

    public void Defer(Action resolve) => _deferred.Add(resolve);

    /// <summary>Resolves the references; on any failure the objects of this build are dropped without hooks.</summary>
    public void Finish()
    {
        try
        {
            foreach (var resolve in _deferred) resolve();
        }
        catch
        {
            Abandon();
            throw;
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
