namespace PinQuest.Engine.Diagnostics;

/// <summary>The engine log: one line per message, to stderr and to a log file; every line is also kept in memory for reports.</summary>
public sealed class Log
{
    private readonly TextWriter? _console;
    private readonly string? _filePath;
    private readonly List<string> _lines = new();
    private readonly object _gate = new();

    private Log(TextWriter? console, string? filePath)
    {
        _console = console;
        _filePath = filePath;
    }

    /// <summary>A log writing to stderr and appending to <c>pinquest.log</c> in the data directory.</summary>
    public static Log ToDirectory(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        return new Log(Console.Error, Path.Combine(dataDirectory, "pinquest.log"));
    }

    /// <summary>A log writing to stderr only: for a run without a usable data directory.</summary>
    public static Log ToConsole() => new(Console.Error, null);

    /// <summary>A log that only keeps its lines in memory.</summary>
    public static Log InMemory() => new(null, null);

    /// <summary>The lines written since this log was made.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    /// <summary>Writes one line; line breaks inside the message are kept as an escaped "\n".</summary>
    public void Write(string message)
    {
        string line = message.Replace("\r", "").Replace("\n", "\\n");
        lock (_gate)
        {
            _lines.Add(line);
            _console?.WriteLine(line);
            if (_filePath is not null)
            {
                try { File.AppendAllText(_filePath, line + Environment.NewLine); }
                catch (IOException) { /* a log that cannot be written must not stop the game */ }
                catch (UnauthorizedAccessException) { }
            }
        }
    }
}
