namespace PinQuest.Engine.Storage;

/// <summary>Where the game keeps its settings and log: --data-dir, else $XDG_DATA_HOME/pinquest, else ~/.local/share/pinquest.</summary>
public static class DataDirectory
{
    /// <summary>Resolves the data directory from the command-line value and this process's environment; call once at start-up.</summary>
    public static string Resolve(string? fromCommandLine) =>
        Resolve(fromCommandLine, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>Resolves the data directory from the given environment and home directory (tests pass their own).</summary>
    public static string Resolve(string? fromCommandLine, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(fromCommandLine)) return Path.GetFullPath(fromCommandLine);
        // A relative XDG_DATA_HOME is invalid by the base-directory rules and is ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "pinquest");
        return Path.Combine(home, ".local", "share", "pinquest");
    }
}
