using PinQuest.Content;
using PinQuest.Engine.Diagnostics;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Serialization;
using PinQuest.Engine.Storage;
using PinQuest.Engine.Timing;
using PinQuest.Game;

namespace PinQuest.Play;

/// <summary>
/// Builds the host a run plays on: settings store and log in the data directory, the game prepared for a new run
/// (its statics as a new process has them, its physics layers),
/// the art, sounds and rigs made by code, then the content folder's templates and scene list.
/// </summary>
internal static class HostSetup
{
    /// <exception cref="SceneFileException">A content file does not load; the message names the file.</exception>
    /// <exception cref="DataDirectoryException">Another copy of the game holds the data directory.</exception>
    public static GameHost Create(string dataDirectory, IWallClock clock, int seed, bool checkEveryScene = true)
    {
        var (log, store, dataLock) = OpenData(dataDirectory);
        var host = new GameHost(store, clock, log, seed);
        if (dataLock is not null) host.Own(dataLock);
        GameRun.Prepare(host);
        ContentLibrary.Register(host);
        ContentLoader.Load(host, ContentFolder(), checkEveryScene: checkEveryScene);
        return host;
    }

    /// <summary>
    /// The data directory's log, store and lock, the lock taken before the store is read. Where no directory can be
    /// made (a file stands at its path), the run keeps its settings in memory and says so in one line.
    /// </summary>
    private static (Log Log, SettingsStore Store, DataDirectoryLock? Lock) OpenData(string dataDirectory)
    {
        try
        {
            Directory.CreateDirectory(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var console = Log.ToConsole();
            console.Write($"The data directory {LogText.Cut(dataDirectory)} cannot be used; this run keeps its settings in memory ({LogText.Cut(e.Message)})");
            return (console, SettingsStore.InMemory(console), null);
        }
        var log = Log.ToDirectory(dataDirectory);
        var dataLock = DataDirectoryLock.Acquire(dataDirectory, log);
        return (log, SettingsStore.Open(dataDirectory, log, dataLock), dataLock);
    }

    /// <summary>The game's content folder: beside the program (the build copies it there), else up from the working folder.</summary>
    public static string ContentFolder()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(Path.Combine(beside, "scenes"))) return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "scenes"))) return candidate;
        }
        throw new DirectoryNotFoundException("The game's content folder (content/scenes) is neither beside the program nor above the working folder.");
    }
}
