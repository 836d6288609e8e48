using System.Text.Json;
using System.Text.Json.Nodes;
using PinQuest.Engine.Diagnostics;

namespace PinQuest.Engine.Storage;

/// <summary>
/// Persistent integer and text values by key. Every change is written at once and atomically
/// (temp file, flush to disk, rename), so a kill at any instant leaves the last completed write.
/// A file that does not parse is moved aside to <c>settings.json.bad</c> and the store starts empty.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>The store's file name inside the data directory.</summary>
    public const string FileName = "settings.json";

    private readonly Dictionary<string, JsonNode> _values = new(StringComparer.Ordinal);
    private readonly string? _path;

    private SettingsStore(string? path) => _path = path;

    /// <summary>A store that lives only in memory: for tests.</summary>
    public static SettingsStore InMemory() => new(null);

    /// <summary>Opens (or starts) the store in the data directory, recovering from a damaged file.</summary>
    public static SettingsStore Open(string dataDirectory, Log log)
    {
        Directory.CreateDirectory(dataDirectory);
        var store = new SettingsStore(Path.Combine(dataDirectory, FileName));
        store.Load(log);
        return store;
    }

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var node) || node is not JsonValue v) return defaultValue;
        // A value set in this run holds an int; one read from the file holds a JSON number.
        if (v.TryGetValue(out int i)) return i;
        return v.TryGetValue(out long l) ? (int)Math.Clamp(l, int.MinValue, int.MaxValue) : defaultValue;
    }

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var node) && node is JsonValue v && v.TryGetValue(out string? s) ? s : defaultValue;

    /// <summary>True when a value of any kind is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Stores an integer and writes the file at once.</summary>
    public void SetInt(string key, int value)
    {
        _values[key] = JsonValue.Create(value);
        Save();
    }

    /// <summary>Stores a text and writes the file at once.</summary>
    public void SetString(string key, string value)
    {
        _values[key] = JsonValue.Create(value);
        Save();
    }

    /// <summary>Removes every key and writes the empty store at once.</summary>
    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    private void Load(Log log)
    {
        if (_path is null || !File.Exists(_path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(_path)) as JsonObject
                ?? throw new JsonException("the top level is not a JSON object");
            foreach (var (key, value) in root)
                if (value is JsonValue v) _values[key] = v.DeepClone();
        }
        // A repeated key parses but fails when the object is read, as an ArgumentException.
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or ArgumentException)
        {
            _values.Clear();
            string bad = _path + ".bad";
            File.Move(_path, bad, overwrite: true);
            log.Write($"Settings file {_path} could not be read ({e.Message}); kept as {bad}, starting with defaults");
        }
    }

    private void Save()
    {
        if (_path is null) return;
        var root = new JsonObject();
        foreach (var (key, value) in _values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            root[key] = value.DeepClone();
        string temp = _path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            JsonSerializer.Serialize(stream, root, new JsonSerializerOptions { WriteIndented = true });
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, _path, overwrite: true);
    }
}
