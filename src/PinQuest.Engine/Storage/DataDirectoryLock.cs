using PinQuest.Engine.Diagnostics;

namespace PinQuest.Engine.Storage;

/// <summary>
/// Holds a data directory for one running game: an exclusive lock on its file <see cref="FileName"/>, which the
/// operating system frees when the process ends, however it ends. Two copies of the game on one directory would
/// overwrite each other's hearts.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    /// <summary>The lock file's name in the data directory.</summary>
    public const string FileName = "pinquest.lock";

    /// <summary>The errno of a lock held by another process.</summary>
    private const int WouldBlock = 11;

    private readonly FileStream _file;

    private DataDirectoryLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock of <paramref name="dataDirectory"/>, or null when no lock file can be made there (a read-only
    /// directory, where no copy can write the store either: the game then plays on without one, with one log line).
    /// </summary>
    /// <exception cref="DataDirectoryException">
    /// Another copy of the game holds the directory, or something that is not a plain file (a directory, a link, a
    /// pipe) stands in the lock's place, where no copy could keep another out.
    /// </exception>
    public static DataDirectoryLock? Acquire(string dataDirectory, Log log)
    {
        string path = Path.Combine(dataDirectory, FileName);
        if (Directory.Exists(path) || new FileInfo(path).LinkTarget is not null) throw NotAFile(path);
        FileStream file;
        try
        {
            file = Open(path);
        }
        catch (IOException e) when (e.HResult == WouldBlock)
        {
            throw new DataDirectoryException($"another copy of the game is using {LogText.Cut(dataDirectory)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"The lock file {LogText.Cut(path)} cannot be made; playing without it ({LogText.Cut(e.Message)})");
            return null;
        }
        // A pipe opens like a file but is no place for a lock.
        if (!file.CanSeek)
        {
            file.Dispose();
            throw NotAFile(path);
        }
        return new DataDirectoryLock(file);
    }

    /// <summary>Lets go of the lock: another copy of the game may then take the data directory.</summary>
    public void Dispose() => _file.Dispose();

    /// <summary>The lock file opened and locked; a lock file the player may only read locks all the same.</summary>
    private static FileStream Open(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException) when (File.Exists(path))
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    private static DataDirectoryException NotAFile(string path) =>
        new($"{LogText.Cut(path)} is not a plain file (a directory, a link or a pipe stands there), so the game cannot keep another copy out; remove it");
}
