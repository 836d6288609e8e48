using PinQuest.Engine.Diagnostics;

namespace PinQuest.Engine.Storage;

/// <summary>Where the game keeps its settings and log: --data-dir, else $XDG_DATA_HOME/pinquest, else ~/.local/share/pinquest.</summary>
public static class DataDirectory
{
    /// <summary>Resolves the data directory from the command-line value and this process's environment; call once at start-up.</summary>
    public static string Resolve(string? fromCommandLine) =>
        Resolve(fromCommandLine, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>Resolves the data directory from the given environment and home directory (tests pass their own).</summary>
    /// <exception cref="DataDirectoryException">An empty --data-dir, or neither an XDG data home nor a home directory that exists.</exception>
    public static string Resolve(string? fromCommandLine, Func<string, string?> environment, string home)
    {
        if (fromCommandLine is not null)
        {
            if (string.IsNullOrWhiteSpace(fromCommandLine)) throw new DataDirectoryException("--data-dir needs a directory, got an empty one");
            return Path.GetFullPath(fromCommandLine);
        }
        // A relative XDG_DATA_HOME is invalid by the base-directory rules and is ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "pinquest");
        // Without a home the data would land wherever the game was started, and the progress with it.
        if (string.IsNullOrWhiteSpace(home) || !Path.IsPathRooted(home) || !Directory.Exists(home))
            throw new DataDirectoryException(
                $"there is no home directory to keep the game's data in (HOME is '{LogText.Cut(environment("HOME") ?? home)}') and no XDG_DATA_HOME; give --data-dir DIR");
        return Path.Combine(home, ".local", "share", "pinquest");
    }
}
