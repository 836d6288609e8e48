namespace PinQuest.Engine.Scenes;

/// <summary>
/// A reusable object tree that can be copied into a scene: a board, a pin, a pool of drops.
/// Templates from scene files build a fresh tree per copy; tests may build one in code.
/// </summary>
public abstract class Template
{
    /// <summary>Names the template; subclasses build the tree in <see cref="Build"/>.</summary>
    protected Template(string name) => Name = name;

    /// <summary>The name scene data and <c>host.Resources.Templates</c> know the template by.</summary>
    public string Name { get; }

    /// <summary>Builds a new, not yet entered object tree in <paramref name="scene"/> and returns its root.</summary>
    protected internal abstract SceneObject Build(Scene scene, SceneObject? parent);

    /// <summary>A template built by code.</summary>
    public static Template FromCode(string name, Func<Scene, SceneObject?, SceneObject> build) => new CodeTemplate(name, build);

    private sealed class CodeTemplate(string name, Func<Scene, SceneObject?, SceneObject> build) : Template(name)
    {
        protected internal override SceneObject Build(Scene scene, SceneObject? parent) => build(scene, parent);
    }
}
