using System.Text.Json;
using System.Text.Json.Nodes;
using PinQuest.Engine.Diagnostics;

namespace PinQuest.Engine.Storage;

/// <summary>
/// Persistent integer and text values by key. Every change is written at once and atomically (see
/// <see cref="StoreFile"/>), so a kill at any instant leaves the last completed write; what one event changes
/// together (a heart and its regeneration slot) is made inside <see cref="InOneSave"/> and written as one. A file
/// that does not parse, or is larger than <see cref="MaxFileBytes"/>, is moved aside to <c>settings.json.bad</c>
/// and the store starts empty. Nothing the disk does stops the game: a write that fails is logged and kept in
/// memory (the next change tries again), and a damaged file that cannot be moved aside leaves the store in memory only.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>The store's file name inside the data directory.</summary>
    public const string FileName = "settings.json";

    /// <summary>A store is a handful of small values; a larger file is damaged.</summary>
    public const long MaxFileBytes = StoreFile.MaxBytes;

    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    private Dictionary<string, JsonNode> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedKeys = new(StringComparer.Ordinal);
    private readonly Log? _log;
    private StoreFile? _file;
    private bool _inOneSave;
    private bool _changedInOneSave;

    private SettingsStore(StoreFile? file, Log? log)
    {
        _file = file;
        _log = log;
    }

    /// <summary>A store that lives only in memory: for tests.</summary>
    public static SettingsStore InMemory() => new(null, null);

    /// <summary>A store that lives only in memory, reporting to <paramref name="log"/>: for a run without a usable data directory.</summary>
    public static SettingsStore InMemory(Log log) => new(null, log);

    /// <summary>
    /// Opens (or starts) the store in an existing data directory, recovering from a damaged file. With the
    /// directory's lock held, the temp files that killed writers left behind are removed first; without it (another
    /// copy may be writing) they are left alone.
    /// </summary>
    public static SettingsStore Open(string dataDirectory, Log log, DataDirectoryLock? heldLock)
    {
        Directory.CreateDirectory(dataDirectory);
        var file = new StoreFile(Path.Combine(dataDirectory, FileName));
        if (heldLock is not null) file.RemoveLeftovers();
        var store = new SettingsStore(file, log);
        store.Load();
        return store;
    }

    /// <summary>False when the store keeps its values in memory only.</summary>
    public bool IsOnDisk => _file is not null;

    /// <summary>Runs before each step of a save: a test seam that fails or stops a save between any two steps.</summary>
    internal Action<SaveStep>? BeforeSaveStep
    {
        set
        {
            if (_file is not null) _file.BeforeStep = value;
        }
    }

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

    /// <summary>Stores an integer and writes the file at once (inside <see cref="InOneSave"/>, at its end).</summary>
    public void SetInt(string key, int value) => Set(key, JsonValue.Create(value));

    /// <summary>Stores a text and writes the file at once (inside <see cref="InOneSave"/>, at its end).</summary>
    public void SetString(string key, string value) => Set(key, JsonValue.Create(value));

    /// <summary>Removes every key and writes the empty store at once (inside <see cref="InOneSave"/>, at its end).</summary>
    public void DeleteAll()
    {
        _values.Clear();
        _reportedKeys.Clear();
        Changed();
    }

    /// <summary>
    /// Runs <paramref name="change"/>, whose sets and deletes are then written in one save: the file holds all of
    /// them or none, whenever the game is killed. Used for everything one event changes together (a heart and its
    /// regeneration slot, a level's progress and what is stored beside it). If the change throws, the store is as it
    /// was before it, in memory and on disk. A call inside another joins the outer one's save.
    /// </summary>
    public void InOneSave(Action change)
    {
        if (_inOneSave)
        {
            change();
            return;
        }
        var before = new Dictionary<string, JsonNode>(_values, StringComparer.Ordinal);
        _inOneSave = true;
        _changedInOneSave = false;
        try
        {
            change();
        }
        catch
        {
            _values = before;
            throw;
        }
        finally
        {
            _inOneSave = false;
        }
        if (_changedInOneSave) Save();
    }

    private void Set(string key, JsonNode value)
    {
        _values[key] = value;
        _reportedKeys.Remove(key);
        Changed();
    }

    private void Changed()
    {
        if (_inOneSave) _changedInOneSave = true;
        else Save();
    }

    private T WrongKind<T>(string key, JsonNode node, string kind, T defaultValue)
    {
        if (_reportedKeys.Add(key))
            _log?.Write($"Setting {LogText.Cut(key, 60)} holds {LogText.Cut(node.ToJsonString())}, not {kind}; using the default {defaultValue}");
        return defaultValue;
    }

    private void Load()
    {
        // A directory in the store's place is no store; the first write reports it.
        if (_file is null || !File.Exists(_file.Path)) return;
        try
        {
            string target = _file.Target();
            if (!File.Exists(target))
            {
                // The link is the player's: it stays, and the first write makes its target.
                _log?.Write($"Settings file {LogText.Cut(_file.Path)} is a link to {LogText.Cut(target)}, where no file is; starting with defaults");
                return;
            }
            var root = JsonNode.Parse(StoreFile.Read(target)) as JsonObject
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

    private void MoveAside(string reason)
    {
        string path = _file!.Path, bad = path + ".bad";
        try
        {
            // A link is moved aside itself; what it points to stays as it is.
            File.Move(path, bad, overwrite: true);
            _log?.Write($"Settings file {LogText.Cut(path)} could not be read; kept beside it as {FileName}.bad, starting with defaults ({reason})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing over the damaged file would lose it: this run keeps its settings in memory.
            // The conclusion comes before the reasons, which a long line loses first.
            _log?.Write($"Settings file {LogText.Cut(path)} could not be read nor moved aside to {FileName}.bad; " +
                $"this run keeps its settings in memory ({reason}; {LogText.Cut(e.Message)})");
            _file = null;
        }
    }

    private void Save()
    {
        if (_file is null) return;
        var root = new JsonObject();
        foreach (var (key, value) in _values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            root[key] = value.DeepClone();
        try
        {
            _file.Replace(stream => JsonSerializer.Serialize(stream, root, WriteOptions));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Write($"Settings could not be written to {LogText.Cut(_file.Path)}; the change is kept in memory and written with the next one ({LogText.Cut(e.Message)})");
        }
    }
}
