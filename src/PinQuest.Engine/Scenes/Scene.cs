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
    private List<SceneObject> _toEnter = new();
    private List<SceneObject> _entering = new();
    private readonly List<Component> _creating = new();
    private readonly List<Component> _toStart = new();
    private readonly List<Component> _starting = new();
    private readonly List<SceneObject> _toRemove = new();
    private readonly List<SceneObject> _removing = new();
    private readonly List<SceneObject> _removedTree = new();
    private readonly Dictionary<Type, SceneService> _services = new();
    private readonly List<SceneService> _serviceOrder = new();
    private double _fixedAccumulator;
    private List<SceneObject>? _flat;

    /// <summary>Makes an empty scene for <paramref name="host"/>; it runs once the host activates it.</summary>
    public Scene(GameHost host, string name)
    {
        Host = host;
        Name = name;
        Scheduler = new Scheduler(Time);
    }

    /// <summary>The engine host this scene runs in.</summary>
    public GameHost Host { get; }

    /// <summary>The scene's name, as in the host's scene list.</summary>
    public string Name { get; }

    /// <summary>The scene's own game time; it starts at 0 in the scene's first frame.</summary>
    public FrameTime Time { get; } = new();

    /// <summary>The scene's timed routines and repeating calls.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>Values the scene file sets for the scene as a whole (navigation cell size, bounds, extras).</summary>
    public SceneSettings Settings { get; } = new();

    /// <summary>The root objects in hierarchy order.</summary>
    public ReadOnlyListView<SceneObject> Roots => new(_roots);

    /// <summary>True while drawing reads the scene; structural changes then throw.</summary>
    public bool IsLockedForDrawing { get; internal set; }

    /// <summary>
    /// Raised in the input phase when a pointer press clicks a button, after the button's own actions ran; every
    /// control's click sound listens here. Listeners go with the scene.
    /// </summary>
    public event Action<UI.Button>? ButtonClicked;

    internal void NoteButtonClicked(UI.Button button) => ButtonClicked?.Invoke(button);

    /// <summary>
    /// Makes a new root (or child) object. Its creation hooks run at the start of the next frame, so the caller can
    /// add components and set their fields first; <see cref="Instantiate"/> enters a copy at once instead.
    /// </summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        GuardDrawing();
        var obj = new SceneObject(this, name);
        if (parent is null) _roots.Add(obj); else parent.AddChildInternal(obj);
        _toEnter.Add(obj);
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

    /// <summary>The scene service of type T if something has created it, else null.</summary>
    public T? TryGetService<T>() where T : SceneService =>
        _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>
    /// All objects of the scene, depth first in hierarchy order, inactive ones included: a snapshot, which later
    /// changes of the hierarchy leave as it is, kept until the next change.
    /// </summary>
    public ReadOnlyListView<SceneObject> AllObjects() => new(Flat());

    // The scene's own walks use the list itself: a shared generic walk does not inline the view's members.
    private List<SceneObject> Flat()
    {
        if (_flat is null)
        {
            _flat = new List<SceneObject>();
            foreach (var root in _roots) Collect(root, _flat);
        }
        return _flat;
    }

    /// <summary>
    /// Raised by every change of parents, children, names or removals, so that a lookup by object path (an
    /// animator's parts) keeps what it found until the hierarchy changes.
    /// </summary>
    internal int HierarchyVersion { get; private set; }

    internal void MarkStructureChanged()
    {
        _flat = null;
        HierarchyVersion++;
    }

    internal void MarkRenamed() => HierarchyVersion++;

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++) Collect(children[i], into);
    }

    /// <summary>The first present, active object with that name (roots first, then depth first).</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in Flat())
            if (o.Name == name && !o.IsRemoved && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>The first active object with exactly that tag, in hierarchy order.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in Flat())
            if (o.Tag == tag && !o.IsRemoved && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>Every active object with exactly that tag, in hierarchy order (stable across runs).</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in Flat())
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
        GuardDrawing();
        obj.IsRemovalPending = true;
        _toRemove.Add(obj);
    }

    /// <summary>
    /// Keeps the root of <paramref name="obj"/> alive across scene loads: at each load it moves into the next scene
    /// with its routines and repeating calls. A root object of the next scene with the same name is dropped unbuilt in
    /// its favour, so a persistent object that the first scene's data holds exists once for the whole run.
    /// </summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        obj.Root.Persistent = true;
        Host.RegisterPersistent(obj.Root);
    }

    /// <summary>Runs the creation hooks of a tree that has not entered play, or of the parts of it that were never active.</summary>
    internal void Enter(SceneObject root)
    {
        var creating = new List<Component>();
        CollectEntering(root, creating);
        CreateAll(creating);
    }

    internal void QueueStart(Component c) => _toStart.Add(c);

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

    /// <summary>Takes in a persistent tree from the previous scene, in place of a root of the same name.</summary>
    internal void AdoptPersistent(SceneObject root)
    {
        SetScene(root);
        int namesake = _roots.FindIndex(r => r.Name == root.Name && !r.Persistent && !r.HasEntered);
        if (namesake >= 0)
        {
            Discard(_roots[namesake]);
            _roots.Insert(namesake, root);
        }
        else _roots.Add(root);
        // Parts that never ran (inactive, disabled) still start in this scene.
        _toEnter.Add(root);
        MarkStructureChanged();
    }

    internal void ReleasePersistent(SceneObject root) => RemoveRoot(root);

    /// <summary>Drops a tree that never entered play (a failed build, a replaced namesake): no hooks run.</summary>
    internal void Discard(SceneObject root)
    {
        if (root.Parent is null) _roots.Remove(root); else root.DetachFromParentForRemoval();
        MarkRemoved(root);
        MarkStructureChanged();
    }

    private static void MarkRemoved(SceneObject o)
    {
        o.IsRemoved = true;
        foreach (var child in o.ChildList) MarkRemoved(child);
    }

    private void SetScene(SceneObject o)
    {
        o.Scene = this;
        foreach (var child in o.ChildList) SetScene(child);
    }

    /// <summary>Runs one frame of <paramref name="dt"/> seconds up to and including end-of-frame work and removals.</summary>
    internal void RunFrame(float dt, Action<Scene>? draw)
    {
        Time.FrameCount++;
        if (Time.FrameCount > 1) Time.Now += dt;
        Time.FrameDelta = dt;

        RunCreationPhase();
        RunStartPhase();
        UI.UiPointer.Route(this);

        _fixedAccumulator += dt;
        while (_fixedAccumulator >= FrameTime.FixedStep - 1e-6)
        {
            _fixedAccumulator -= FrameTime.FixedStep;
            Time.InFixedStep = true;
            try
            {
                ForEachLive<IFixedUpdatable>(static c => c.FixedUpdate());
                for (int i = 0; i < _serviceOrder.Count; i++) _serviceOrder[i].FixedStep(FrameTime.FixedStep);
            }
            finally
            {
                Time.InFixedStep = false;
            }
            Time.FixedTime += FrameTime.FixedStep;
        }

        ForEachLive<IUpdatable>(static c => c.Update());
        for (int i = 0; i < _serviceOrder.Count; i++) _serviceOrder[i].AfterUpdate();
        Scheduler.RunFramePhase();

        if (draw is not null)
        {
            IsLockedForDrawing = true;
            try { draw(this); }
            finally { IsLockedForDrawing = false; }
        }

        Scheduler.RunEndOfFramePhase();
        RemovePending();
    }

    internal void Unload()
    {
        foreach (var s in _serviceOrder) s.OnSceneUnloaded();
        foreach (var o in Flat())
        {
            if (o.Root.Persistent) continue;
            RemoveNow(o);
        }
        Scheduler.Clear();
    }

    private void RunCreationPhase()
    {
        while (_toEnter.Count > 0)
        {
            (_entering, _toEnter) = (_toEnter, _entering);
            // The whole batch is built before any creation hook runs, so hooks can look up their siblings.
            foreach (var obj in _entering)
                if (!obj.IsRemoved) CollectEntering(obj, _creating);
            _entering.Clear();
            CreateAll(_creating);
            _creating.Clear();
        }
    }

    /// <summary>Marks a tree as in play and collects the components of its active objects that have not been created.</summary>
    private void CollectEntering(SceneObject obj, List<Component> into)
    {
        obj.HasEntered = true;
        if (!obj.ActiveInHierarchy) return; // created when it becomes active
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Created) into.Add(c);
            else if (!c.Started) _toStart.Add(c);
        }
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++) CollectEntering(children[i], into);
    }

    private void CreateAll(List<Component> creating)
    {
        foreach (var c in creating)
            if (!c.Owner.IsRemoved && c.Owner.ActiveInHierarchy) EnterComponent(c);
    }

    private void RunStartPhase()
    {
        while (_toStart.Count > 0)
        {
            _starting.AddRange(_toStart);
            _toStart.Clear();
            foreach (var c in _starting)
            {
                // A disabled or inactive component starts when it is next enabled or activated.
                if (c.Started || c.Owner.IsRemoved || !c.Enabled || !c.Owner.ActiveInHierarchy) continue;
                c.Started = true;
                c.OnStart();
            }
            _starting.Clear();
        }
    }

    private void ForEachLive<T>(Action<T> call) where T : class
    {
        var objects = Flat();
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsRemoved || !o.ActiveInHierarchy) continue;
            var components = o.ComponentList;
            for (int j = 0; j < components.Count; j++)
                if (components[j] is T t && components[j].Enabled && components[j].Started) call(t);
        }
    }

    private void RemovePending()
    {
        while (_toRemove.Count > 0)
        {
            // Removal hooks may destroy more objects; those come in the next batch.
            _removing.Clear();
            _removing.AddRange(_toRemove);
            _toRemove.Clear();
            foreach (var obj in _removing)
            {
                if (obj.IsRemoved) continue;
                _removedTree.Clear();
                obj.CollectSelfAndDescendants(_removedTree);
                foreach (var d in _removedTree) RemoveNow(d);
                obj.DetachFromParentForRemoval();
            }
        }
    }

    private void RemoveNow(SceneObject obj)
    {
        if (obj.IsRemoved) return;
        foreach (var s in _serviceOrder) s.OnObjectRemoved(obj);
        Scheduler.DropOwnedBy(obj);
        obj.IsRemoved = true;
        foreach (var c in obj.ComponentList)
            if (c.Created) c.OnDestroy();
        MarkStructureChanged();
    }

    internal void GuardDrawing()
    {
        if (IsLockedForDrawing)
            throw new InvalidOperationException($"Scene '{Name}' cannot change while it is being drawn.");
    }
}
