namespace PinQuest.Engine.Resources;

/// <summary>Resources of one kind by name; a missing name is an error that says what was asked for.</summary>
public sealed class ResourceTable<T>(string kind) where T : class
{
    private readonly Dictionary<string, T> _items = new(StringComparer.Ordinal);

    public string Kind { get; } = kind;

    public IEnumerable<string> Names => _items.Keys;

    public void Add(string name, T item) => _items[name] = item;

    public bool TryGet(string name, out T item)
    {
        if (_items.TryGetValue(name, out var found)) { item = found; return true; }
        item = null!;
        return false;
    }

    /// <summary>The resource of that name; throws naming the kind and the name when it does not exist.</summary>
    public T Get(string name) =>
        _items.TryGetValue(name, out var item) ? item : throw new KeyNotFoundException($"No {Kind} named '{name}'.");

    public bool Contains(string name) => _items.ContainsKey(name);
}
