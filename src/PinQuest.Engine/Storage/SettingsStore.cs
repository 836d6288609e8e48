using System.Text.Json;
using System.Text.Json.Nodes;
using PinQuest.Engine.Diagnostics;

namespace PinQuest.Engine.Storage;

/// <summary>
/// Persistent integer and text values by key. Every change is written at once and atomically (a temp file of this
/// writer's own, flushed to disk, then renamed), so a kill at any instant leaves the last completed write. A file
/// that does not parse, or is larger than <see cref="MaxFileBytes"/>, is moved aside to <c>settings.json.bad</c> and
/// the store starts empty. Nothing the disk does stops the game: a write that fails is logged and kept in memory
/// (the next change tries again), and a damaged file that cannot be moved aside leaves the store in memory only.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>The store's file name inside the data directory.</summary>
    public const string FileName = "settings.json";

    /// <summary>A store is a handful of small values; a larger file is damaged.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    private readonly Dictionary<string, JsonNode> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedKeys = new(StringComparer.Ordinal);
    private readonly Log? _log;
    private string? _path;

    private SettingsStore(string? path, Log? log)
    {
        _path = path;
        _log = log;
    }

    /// <summary>A store that lives only in memory: for tests.</summary>
    public static SettingsStore InMemory() => new(null, null);

    /// <summary>A store that lives only in memory, reporting to <paramref name="log"/>: for a run without a usable data directory.</summary>
    public static SettingsStore InMemory(Log log) => new(null, log);

    /// <summary>Opens (or starts) the store in an existing data directory, recovering from a damaged file.</summary>
    public static SettingsStore Open(string dataDirectory, Log log)
    {
        Directory.CreateDirectory(dataDirectory);
        var store = new SettingsStore(Path.Combine(dataDirectory, FileName), log);
        store.Load();
        return store;
    }

    /// <summary>False when the store keeps its values in memory only.</summary>
    public bool IsOnDisk => _path is not null;

    /// <summary>
    /// The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or
    /// the stored value is no whole number (reported once per key).
    /// </summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var node)) return defaultValue;
        if (node is JsonValue v)
        {
            // A value set in this run holds an int; one read from the file holds a JSON number.
            if (v.TryGetValue(out int i)) return i;
            if (v.TryGetValue(out long l)) return (int)Math.Clamp(l, int.MinValue, int.MaxValue);
        }
        return WrongKind(key, node, "a whole number", defaultValue);
    }

    /// <summary>
    /// The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or the
    /// stored value is no text (reported once per key).
    /// </summary>
    public string GetString(string key, string defaultValue = "")
    {
        if (!_values.TryGetValue(key, out var node)) return defaultValue;
        return node is JsonValue v && v.TryGetValue(out string? s) ? s : WrongKind(key, node, "a text", defaultValue);
    }

    /// <summary>
    /// Writes a store of both kinds of value to nowhere, so that the first real write (at the end of a level, inside
    /// a frame) does not pay for the JSON writer's start-up, 15 ms and more. Touches no store; safe on any thread.
    /// </summary>
    public static void PrepareWriter() =>
        JsonSerializer.Serialize(Stream.Null, new JsonObject { ["a"] = JsonValue.Create(1), ["b"] = JsonValue.Create("b") }, WriteOptions);

    /// <summary>True when a value of any kind is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Stores an integer and writes the file at once.</summary>
    public void SetInt(string key, int value)
    {
        _values[key] = JsonValue.Create(value);
        _reportedKeys.Remove(key);
        Save();
    }

    /// <summary>Stores a text and writes the file at once.</summary>
    public void SetString(string key, string value)
    {
        _values[key] = JsonValue.Create(value);
        _reportedKeys.Remove(key);
        Save();
    }

    /// <summary>Removes every key and writes the empty store at once.</summary>
    public void DeleteAll()
    {
        _values.Clear();
        _reportedKeys.Clear();
        Save();
    }

    private T WrongKind<T>(string key, JsonNode node, string kind, T defaultValue)
    {
        if (_reportedKeys.Add(key))
            _log?.Write($"Setting {key} holds {LogText.Cut(node.ToJsonString())}, not {kind}; using the default {defaultValue}");
        return defaultValue;
    }

    private void Load()
    {
        if (_path is null || !File.Exists(_path)) return;
        try
        {
            var root = JsonNode.Parse(ReadBounded(_path)) as JsonObject
                ?? throw new JsonException("the top level is not a JSON object");
            // Values of any kind are kept, so that a wrong one is reported when it is read and written back as it was.
            foreach (var (key, value) in root)
                if (value is not null) _values[key] = value.DeepClone();
        }
        // A repeated key parses but fails when the object is read, as an ArgumentException.
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or ArgumentException or InvalidDataException
                                      or UnauthorizedAccessException)
        {
            _values.Clear();
            MoveAside(LogText.Cut(e.Message));
        }
    }

    /// <summary>
    /// The store's text, read only from a regular file of at most <see cref="MaxFileBytes"/>: a pipe or a device in
    /// its place (they report no length) would block the start or read without end, so they count as damaged.
    /// </summary>
    private static string ReadBounded(string path)
    {
        long length = new FileInfo(path).Length;
        if (length == 0) throw new InvalidDataException("it is empty or not a regular file");
        if (length > MaxFileBytes) throw new InvalidDataException($"it is larger than {MaxFileBytes / 1024} KB");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // One byte more than was seen: reading it means the file grew meanwhile.
        var bytes = new byte[length + 1];
        int total = 0, read;
        while (total < bytes.Length && (read = stream.Read(bytes, total, bytes.Length - total)) > 0) total += read;
        if (total == bytes.Length) throw new InvalidDataException("it grew while it was being read");
        return System.Text.Encoding.UTF8.GetString(bytes, 0, total);
    }

    private void MoveAside(string reason)
    {
        string bad = _path + ".bad";
        try
        {
            File.Move(_path!, bad, overwrite: true);
            _log?.Write($"Settings file {_path} could not be read ({reason}); kept as {bad}, starting with defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing over the damaged file would lose it: this run keeps its settings in memory.
            _log?.Write($"Settings file {_path} could not be read ({reason}) nor moved aside to {bad} ({LogText.Cut(e.Message)}); " +
                "this run keeps its settings in memory");
            _path = null;
        }
    }

    private void Save()
    {
        if (_path is null) return;
        var root = new JsonObject();
        foreach (var (key, value) in _values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            root[key] = value.DeepClone();
        // Each writer has a temp file of its own, so two of them never trip over one name.
        string temp = $"{_path}.{Environment.ProcessId}.tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, root, WriteOptions);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Write($"Settings could not be written to {_path} ({LogText.Cut(e.Message)}); the change is kept in memory and written with the next one");
            try { File.Delete(temp); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
