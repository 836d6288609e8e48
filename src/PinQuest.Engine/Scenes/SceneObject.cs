namespace PinQuest.Engine.Scenes;

/// <summary>
/// A named node of a scene: tag, physics layer, active flag, children and components.
/// Created through <see cref="Scene.CreateObject"/> or by copying a <see cref="Template"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private SceneObject? _parent;
    private int _layer;
    private bool _activeSelf = true;
    private string _name;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        _name = name;
        Transform = new Transform(this);
    }

    /// <summary>The object's name: one step of an object path, compared exactly by <see cref="Scene.Find"/>.</summary>
    public string Name
    {
        get => _name;
        set
        {
            _name = value;
            Scene.MarkRenamed();
        }
    }

    /// <summary>The single category label, compared exactly and case-sensitively.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The physics layer; a change takes effect in the next physics step.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            LayerVersion++;
        }
    }

    internal int LayerVersion { get; private set; }

    /// <summary>The object's position, rotation and scale relative to its parent.</summary>
    public Transform Transform { get; }

    /// <summary>The scene this object lives in; changes when a persistent object moves to the next scene.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The parent object, or null for a root.</summary>
    public SceneObject? Parent => _parent;

    /// <summary>The direct children in hierarchy order.</summary>
    public ReadOnlyListView<SceneObject> Children => new(_children);

    /// <summary>The attached components in attach order.</summary>
    public ReadOnlyListView<Component> Components => new(_components);

    internal List<SceneObject> ChildList => _children;

    internal List<Component> ComponentList => _components;

    /// <summary>True once the object has been removed at the end of a frame; see <see cref="Presence"/>.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>Removal was asked for this frame; the object is still present until the frame ends.</summary>
    public bool IsRemovalPending { get; internal set; }

    /// <summary>True when the creation hooks of this object have run.</summary>
    internal bool HasEntered { get; set; }

    internal bool Persistent { get; set; }

    /// <summary>The object's own active flag, whatever its parents say.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all of its parents active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (_parent?.ActiveInHierarchy ?? true);

    /// <summary>
    /// Switches the object (and so its children) on or off. Components of an object in play that was never active get
    /// their creation hook at once when it becomes active, and their first-frame hook at the start of the next frame.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        Scene.GuardDrawing();
        _activeSelf = active;
        if (active && HasEntered && !IsRemoved && ActiveInHierarchy) Scene.Enter(this);
    }

    /// <summary>The root object of this object's hierarchy.</summary>
    public SceneObject Root => _parent is null ? this : _parent.Root;

    /// <summary>Attaches a new component; its creation hook runs at once when the object is already in play.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>
    /// Attaches a component made elsewhere (scene loading builds components by type name). On an active object in play
    /// its creation hook runs at once; otherwise when the object enters play or becomes active.
    /// </summary>
    public void Attach(Component component)
    {
        if (component.Owner is not null)
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.Owner.Name}'.");
        Scene.GuardDrawing();
        component.Owner = this;
        _components.Add(component);
        if (HasEntered && !IsRemoved && ActiveInHierarchy) Scene.EnterComponent(component);
    }

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>The first component of <paramref name="type"/> (or a subtype) on this object, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c)) return c;
        return null;
    }

    /// <summary>Every component of type T on this object, in attach order.</summary>
    public ComponentsOf<T> GetComponents<T>() where T : class => new(_components);

    /// <summary>The first component of type T on this object or an active descendant, in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var c = child.GetComponentInChildren<T>(includeInactive);
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>All components of type T on this object and its descendants (active ones unless asked), in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var obj in SelfAndDescendants(includeInactive))
            foreach (var c in obj.GetComponents<T>())
                list.Add(c);
        return list;
    }

    /// <summary>This object and its descendants, depth first, as a snapshot; inactive branches are skipped unless asked.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants(bool includeInactive = true)
    {
        var list = new List<SceneObject>();
        if (includeInactive || ActiveInHierarchy) CollectInto(list, includeInactive);
        return list;
    }

    /// <summary>Adds this object and all of its descendants, depth first, to <paramref name="into"/>.</summary>
    internal void CollectSelfAndDescendants(List<SceneObject> into) => CollectInto(into, includeInactive: true);

    private void CollectInto(List<SceneObject> list, bool includeInactive)
    {
        list.Add(this);
        foreach (var child in _children)
            if (includeInactive || child._activeSelf) child.CollectInto(list, includeInactive);
    }

    /// <summary>Finds a direct or deeper child by name (depth first).</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
            var deeper = child.FindChild(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    /// <summary>Re-parents this object, keeping its local values.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == _parent) return;
        Scene.GuardDrawing();
        if (parent is not null && parent.Scene != Scene)
            throw new InvalidOperationException($"Cannot parent '{Name}' to '{parent.Name}' of another scene.");
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");
        if (_parent is null) Scene.RemoveRoot(this); else _parent._children.Remove(this);
        _parent = parent;
        if (parent is null) Scene.AddRoot(this); else parent._children.Add(this);
        Scene.MarkStructureChanged();
        Transform.LocalPosition = Transform.LocalPosition; // children's world pose changed
        if (HasEntered && !IsRemoved && ActiveInHierarchy) Scene.Enter(this); // it may have left an inactive parent
    }

    internal void DetachFromParentForRemoval()
    {
        if (_parent is null) Scene.RemoveRoot(this); else _parent._children.Remove(this);
        Scene.MarkStructureChanged();
    }

    internal void AddChildInternal(SceneObject child)
    {
        child._parent = this;
        _children.Add(child);
        Scene.MarkStructureChanged();
    }

    /// <summary>Name and tag, for logs and test messages.</summary>
    public override string ToString() => $"SceneObject '{Name}' ({Tag})";
}
