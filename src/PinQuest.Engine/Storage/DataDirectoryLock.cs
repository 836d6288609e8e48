using PinQuest.Engine.Diagnostics;

namespace PinQuest.Engine.Storage;

/// <summary>
/// Holds a data directory for one running game: an exclusive lock on its file <see cref="FileName"/>, which the
/// operating system frees when the process ends, however it ends. Two copies of the game on one directory would
/// overwrite each other's hearts.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "pinquest.lock";

    /// <summary>The errno of a lock held by another process.</summary>
    private const int WouldBlock = 11;

    private readonly FileStream _file;

    private DataDirectoryLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock of <paramref name="dataDirectory"/>, or null when no lock file can be made there (a read-only
    /// directory: the game then plays on without one, as it does without writes, with one log line).
    /// </summary>
    /// <exception cref="DataDirectoryException">Another copy of the game holds the directory.</exception>
    public static DataDirectoryLock? Acquire(string dataDirectory, Log log)
    {
        string path = Path.Combine(dataDirectory, FileName);
        try
        {
            return new DataDirectoryLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult == WouldBlock)
        {
            throw new DataDirectoryException($"another copy of the game is using {dataDirectory}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"The lock file {path} cannot be made ({LogText.Cut(e.Message)}); playing without it");
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
