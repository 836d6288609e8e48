namespace PinQuest.Engine.Diagnostics;

/// <summary>
/// The engine log: one line per message, to stderr and to a log file, each line cut to
/// <see cref="LogText.LineLength"/> characters. The file is rolled over at <see cref="MaxFileBytes"/> (one old file
/// kept, <c>pinquest.log.1</c>); the latest <see cref="KeptLines"/> lines are also kept in memory for reports.
/// A warning that a game repeats while a state lasts goes through <see cref="Warn"/>, which writes it at most once
/// per <see cref="WarningPeriod"/>.
/// </summary>
public sealed class Log
{
    /// <summary>The log file's name in the data directory.</summary>
    public const string FileName = "pinquest.log";

    /// <summary>The size at which the log file is rolled over.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>How many of the latest lines the log keeps in memory.</summary>
    public const int KeptLines = 1000;

    /// <summary>Seconds of game time in which one warning is written once.</summary>
    public const double WarningPeriod = 60;

    /// <summary>Past this many warnings remembered, those written longer than a period ago are forgotten.</summary>
    private const int RememberedWarnings = 64;

    private readonly TextWriter? _console;
    private readonly string? _filePath;
    private readonly Queue<string> _lines = new();
    private readonly Dictionary<string, double> _warnedAt = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private bool _fileChecked;

    private Log(TextWriter? console, string? filePath)
    {
        _console = console;
        _filePath = filePath;
    }

    /// <summary>A log writing to stderr and appending to <see cref="FileName"/> in the data directory.</summary>
    public static Log ToDirectory(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        return new Log(Console.Error, Path.Combine(dataDirectory, FileName));
    }

    /// <summary>A log writing to stderr only: for a run without a usable data directory.</summary>
    public static Log ToConsole() => new(Console.Error, null);

    /// <summary>A log that only keeps its lines in memory.</summary>
    public static Log InMemory() => new(null, null);

    /// <summary>The latest lines written (at most <see cref="KeptLines"/>), oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    /// <summary>Writes one line; line breaks inside the message are kept as an escaped "\n", and a long message is cut.</summary>
    public void Write(string message)
    {
        string line = message.Replace("\r", "").Replace("\n", "\\n");
        if (line.Length > LogText.LineLength) line = LogText.Cut(line, LogText.LineLength);
        lock (_gate)
        {
            _lines.Enqueue(line);
            if (_lines.Count > KeptLines) _lines.Dequeue();
            _console?.WriteLine(line);
            if (_filePath is not null) Append(_filePath, line);
        }
    }

    /// <summary>
    /// Writes a warning unless the same text was written less than <see cref="WarningPeriod"/> seconds of game time
    /// before <paramref name="now"/> (the host's total time): a state that is reported every half second fills no log.
    /// </summary>
    public void Warn(string message, double now)
    {
        lock (_gate)
        {
            if (_warnedAt.TryGetValue(message, out double last) && now - last < WarningPeriod && now >= last) return;
            if (_warnedAt.Count >= RememberedWarnings)
                foreach (var (old, at) in _warnedAt.ToArray())
                    if (now - at >= WarningPeriod) _warnedAt.Remove(old);
            _warnedAt[message] = now;
        }
        Write(message);
    }

    private void Append(string path, string line)
    {
        try
        {
            RollOverIfDue(path);
            File.AppendAllText(path, line + Environment.NewLine);
        }
        catch (IOException) { /* a log that cannot be written must not stop the game */ }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Moves a full log file aside to <c>pinquest.log.1</c>, over the older one. Before the run's first line, a file
    /// that reports no length is removed: an empty log loses nothing, and a pipe in its place would block the first
    /// write for ever.
    /// </summary>
    private void RollOverIfDue(string path)
    {
        var file = new FileInfo(path);
        bool first = !_fileChecked;
        _fileChecked = true;
        if (!file.Exists) return;
        if (first && file.Length == 0) File.Delete(path);
        else if (file.Length >= MaxFileBytes) File.Move(path, path + ".1", overwrite: true);
    }
}
