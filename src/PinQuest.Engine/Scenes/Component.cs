using PinQuest.Engine.Hosting;
using PinQuest.Engine.Timing;

namespace PinQuest.Engine.Scenes;

/// <summary>
/// Base of every behaviour attached to a scene object. Hook order, per object:
/// <see cref="OnCreate"/> when the object enters play active (the whole copy or scene is built, so sibling lookups are
/// safe; an inactive object's components are created when it first becomes active);
/// <see cref="OnStart"/> at the start of the first frame after that in which the component is enabled and active; then every fixed step
/// (<see cref="IFixedUpdatable"/>) and every frame (<see cref="IUpdatable"/>) while active and enabled;
/// <see cref="OnDestroy"/> when the object is removed at the end of a frame, after which its routines and repeating calls never run again.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>The owner's transform.</summary>
    public Transform Transform => Owner.Transform;

    /// <summary>The scene the owner lives in now (it changes when a persistent object moves to the next scene).</summary>
    public Scene Scene => Owner.Scene;

    /// <summary>The engine host: settings store, clocks, input, log, scene loading.</summary>
    public GameHost Host => Owner.Scene.Host;

    /// <summary>The current scene's frame and fixed-step timing.</summary>
    public FrameTime Time => Owner.Scene.Time;

    /// <summary>A disabled component gets no frame or fixed-step calls; its routines go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (value && Created && !Started && Owner is not null) Scene.QueueStart(this);
            OnEnabledChanged();
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && Owner.ActiveInHierarchy && !Owner.IsRemoved;

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    /// <summary>Creation hook; called once when the object enters play.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>First-frame hook; called once at the start of the first frame after creation.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Removal hook; called at the end of the frame in which the object was removed, or when its scene unloads.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Engine-side hook for platform components (physics, rendering) when <see cref="Enabled"/> changes.</summary>
    protected internal virtual void OnEnabledChanged() { }

    /// <summary>Starts a timed routine owned by this component. Its first step runs at once, up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => Scene.Scheduler.Start(this, steps);

    /// <summary>
    /// Calls the parameterless method named <paramref name="methodName"/> (any visibility) after
    /// <paramref name="delay"/> seconds and then every <paramref name="period"/> seconds, for the life of the component.
    /// </summary>
    /// <exception cref="InvalidOperationException">No parameterless method of that name exists on this component's type.</exception>
    public void InvokeRepeating(string methodName, float delay, float period) =>
        Scene.Scheduler.Repeat(this, methodName, delay, period);

    /// <summary>The first component of type T on the owner, or null.</summary>
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <summary>The first component of type T on the owner or an active descendant, or null.</summary>
    public T? GetComponentInChildren<T>() where T : class => Owner.GetComponentInChildren<T>();
}
