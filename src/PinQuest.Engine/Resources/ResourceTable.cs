namespace PinQuest.Engine.Resources;

/// <summary>Resources of one kind by name; a missing name is an error that says what was asked for.</summary>
public sealed class ResourceTable<T>(string kind) where T : class
{
    private readonly Dictionary<string, T> _items = new(StringComparer.Ordinal);

    /// <summary>What the table holds, in words, for error messages ("sprite", "template", ...).</summary>
    public string Kind { get; } = kind;

    /// <summary>The names registered so far.</summary>
    public IEnumerable<string> Names => _items.Keys;

    /// <summary>Registers an item under a name, replacing one of the same name.</summary>
    public void Add(string name, T item) => _items[name] = item;

    /// <summary>Looks a name up without throwing; false when it is not registered.</summary>
    public bool TryGet(string name, out T item)
    {
        if (_items.TryGetValue(name, out var found)) { item = found; return true; }
        item = null!;
        return false;
    }

    /// <summary>The resource of that name; throws naming the kind and the name when it does not exist.</summary>
    public T Get(string name) =>
        _items.TryGetValue(name, out var item) ? item : throw new KeyNotFoundException($"No {Kind} named '{name}'.");

    /// <summary>True when an item of that name is registered.</summary>
    public bool Contains(string name) => _items.ContainsKey(name);
}
