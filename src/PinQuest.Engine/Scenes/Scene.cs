using System.Numerics;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Timing;

namespace PinQuest.Engine.Scenes;

/// <summary>
/// One loaded scene: its object hierarchy, services, scheduler and time. Frame order (see <see cref="RunFrame"/>):
/// creation hooks of new objects; first-frame hooks; fixed steps (0.02 s each, as many as the elapsed time needs),
/// each with the components' fixed hooks, then the services (physics steps and delivers contacts);
/// every-frame hooks; services' after-update (navigation completions); timed routines and repeating calls due;
/// drawing (by the host); end-of-frame routines; removal of destroyed objects. The host then loads a requested scene.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _toCreate = new();
    private readonly List<Component> _toStart = new();
    private readonly List<SceneObject> _toRemove = new();
    private readonly Dictionary<Type, SceneService> _services = new();
    private readonly List<SceneService> _serviceOrder = new();
    private float _fixedAccumulator;
    private SceneObject[]? _flat;

    public Scene(GameHost host, string name)
    {
        Host = host;
        Name = name;
        Scheduler = new Scheduler(Time);
    }

    public GameHost Host { get; }

    public string Name { get; }

    public FrameTime Time { get; } = new();

    public Scheduler Scheduler { get; }

    /// <summary>Values the scene file sets for the scene as a whole (navigation cell size, bounds, extras).</summary>
    public SceneSettings Settings { get; } = new();

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>True while drawing reads the scene; structural changes then throw.</summary>
    public bool IsLockedForDrawing { get; internal set; }

    /// <summary>Makes a new root (or child) object. In a running scene it enters play when its tree is entered.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        GuardDrawing();
        var obj = new SceneObject(this, name);
        if (parent is null) _roots.Add(obj); else parent.AddChildInternal(obj);
        MarkStructureChanged();
        return obj;
    }

    /// <summary>The scene service of type T, created on first use.</summary>
    public T GetService<T>() where T : SceneService, new()
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var service = new T { Scene = this };
        _services[typeof(T)] = service;
        _serviceOrder.Add(service);
        service.OnAttached();
        return service;
    }

    public T? TryGetService<T>() where T : SceneService =>
        _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>All objects of the scene, depth first in hierarchy order, inactive ones included (a snapshot).</summary>
    public IReadOnlyList<SceneObject> AllObjects()
    {
        if (_flat is null)
        {
            var list = new List<SceneObject>();
            foreach (var root in _roots) Collect(root, list);
            _flat = list.ToArray();
        }
        return _flat;
    }

    internal void MarkStructureChanged() => _flat = null;

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var c in o.Children) Collect(c, into);
    }

    /// <summary>The first present object with that name, active or not (roots first, then depth first).</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in AllObjects())
            if (o.Name == name && !o.IsRemoved && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>The first active object with exactly that tag, in hierarchy order.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in AllObjects())
            if (o.Tag == tag && !o.IsRemoved && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>Every active object with exactly that tag, in hierarchy order (stable across runs).</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in AllObjects())
            if (o.Tag == tag && !o.IsRemoved && o.ActiveInHierarchy) list.Add(o);
        return list;
    }

    /// <summary>Copies a template into the scene, optionally at a world position; in a running scene its creation hooks run at once.</summary>
    public SceneObject Instantiate(Template template, Vector3? position = null, SceneObject? parent = null)
    {
        GuardDrawing();
        var root = template.Build(this, parent);
        if (position is { } p) root.Transform.Position = p;
        if (Time.FrameCount > 0) Enter(root);
        return root;
    }

    /// <summary>Removes an object and its children at the end of this frame; until then code still sees it.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsRemoved || obj.IsRemovalPending) return;
        obj.IsRemovalPending = true;
        _toRemove.Add(obj);
    }

    /// <summary>Keeps a root object alive across scene loads; it moves into each next scene.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        obj.Root.Persistent = true;
        Host.RegisterPersistent(obj.Root);
    }

    /// <summary>Runs the creation hooks of a tree that was built but has not entered play.</summary>
    internal void Enter(SceneObject root)
    {
        var entering = new List<Component>();
        foreach (var o in root.SelfAndDescendants())
        {
            if (o.HasEntered) continue;
            o.HasEntered = true;
            entering.AddRange(o.Components);
        }
        foreach (var c in entering) EnterComponent(c);
    }

    internal void EnterComponent(Component c)
    {
        if (c.Created) return;
        c.Created = true;
        c.OnCreate();
        _toStart.Add(c);
    }

    internal void AddRoot(SceneObject obj)
    {
        _roots.Add(obj);
        MarkStructureChanged();
    }

    internal void RemoveRoot(SceneObject obj)
    {
        _roots.Remove(obj);
        MarkStructureChanged();
    }

    internal void AdoptPersistent(SceneObject root)
    {
        foreach (var o in root.SelfAndDescendants()) o.Scene = this;
        AddRoot(root);
    }

    internal void ReleasePersistent(SceneObject root) => RemoveRoot(root);

    /// <summary>Runs one frame of <paramref name="dt"/> seconds up to and including end-of-frame work and removals.</summary>
    internal void RunFrame(float dt, Action? draw)
    {
        Time.FrameCount++;
        if (Time.FrameCount > 1) Time.FrameTimeAccumulated += dt;
        Time.FrameDelta = dt;

        // Creation hooks of objects that entered with the scene.
        foreach (var root in _roots.ToArray())
            if (!root.HasEntered || HasUnentered(root)) Enter(root);

        // First-frame hooks.
        while (_toStart.Count > 0)
        {
            var batch = _toStart.ToArray();
            _toStart.Clear();
            foreach (var c in batch)
            {
                if (c.Started || c.Owner.IsRemoved) continue;
                c.Started = true;
                c.OnStart();
            }
        }

        // Fixed steps: catch up with the frame's time.
        _fixedAccumulator += dt;
        while (_fixedAccumulator >= FrameTime.FixedStep - 1e-6f)
        {
            _fixedAccumulator -= FrameTime.FixedStep;
            Time.InFixedStep = true;
            try
            {
                ForEachLive<IFixedUpdatable>(static c => c.FixedUpdate());
                foreach (var s in _serviceOrder.ToArray()) s.FixedStep(FrameTime.FixedStep);
            }
            finally
            {
                Time.InFixedStep = false;
            }
            Time.FixedTime += FrameTime.FixedStep;
        }

        ForEachLive<IUpdatable>(static c => c.Update());
        foreach (var s in _serviceOrder.ToArray()) s.AfterUpdate();
        Scheduler.RunFramePhase();

        if (draw is not null)
        {
            IsLockedForDrawing = true;
            try { draw(); }
            finally { IsLockedForDrawing = false; }
        }

        Scheduler.RunEndOfFramePhase();
        RemovePending();
    }

    internal void Unload()
    {
        foreach (var s in _serviceOrder) s.OnSceneUnloaded();
        foreach (var o in AllObjects())
        {
            if (o.Root.Persistent) continue;
            RemoveNow(o, detach: false);
        }
        Scheduler.Clear();
    }

    private static bool HasUnentered(SceneObject root)
    {
        foreach (var o in root.SelfAndDescendants())
            if (!o.HasEntered) return true;
        return false;
    }

    private void ForEachLive<T>(Action<T> call) where T : class
    {
        var objects = AllObjects();
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsRemoved || !o.ActiveInHierarchy) continue;
            var components = o.Components;
            for (int j = 0; j < components.Count; j++)
                if (components[j] is T t && components[j].Enabled && components[j].Started) call(t);
        }
    }

    private void RemovePending()
    {
        while (_toRemove.Count > 0)
        {
            var batch = _toRemove.ToArray();
            _toRemove.Clear();
            foreach (var obj in batch)
            {
                if (obj.IsRemoved) continue;
                foreach (var d in obj.SelfAndDescendants().ToList())
                    RemoveNow(d, detach: false);
                obj.DetachFromParentForRemoval();
            }
        }
    }

    private void RemoveNow(SceneObject obj, bool detach)
    {
        if (obj.IsRemoved) return;
        foreach (var s in _serviceOrder) s.OnObjectRemoved(obj);
        Scheduler.DropOwnedBy(obj);
        obj.IsRemoved = true;
        foreach (var c in obj.Components)
            if (c.Created) c.OnDestroy();
        if (detach) obj.DetachFromParentForRemoval();
        MarkStructureChanged();
    }

    private void GuardDrawing()
    {
        if (IsLockedForDrawing)
            throw new InvalidOperationException($"Scene '{Name}' cannot change while it is being drawn.");
    }
}
