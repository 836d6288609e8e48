namespace PinQuest.Engine.Scenes;

/// <summary>
/// A scene-wide service (physics world, navigation): one per scene, fetched with <see cref="Scene.GetService{T}"/>.
/// Its hooks run in the frame order written on <see cref="Scene"/>.
/// </summary>
public abstract class SceneService
{
    /// <summary>The scene this service belongs to; set before <see cref="OnAttached"/> runs.</summary>
    public Scene Scene { get; internal set; } = null!;

    /// <summary>Called once when the service is created for its scene.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called in every fixed step, after the components' fixed-step hooks.</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>Called every frame after the every-frame hooks, before routines resume: deliver deferred callbacks here.</summary>
    protected internal virtual void AfterUpdate() { }

    /// <summary>Called when an object is removed at the end of a frame, before its components' removal hooks.</summary>
    protected internal virtual void OnObjectRemoved(SceneObject obj) { }

    /// <summary>Called when the scene unloads.</summary>
    protected internal virtual void OnSceneUnloaded() { }
}
