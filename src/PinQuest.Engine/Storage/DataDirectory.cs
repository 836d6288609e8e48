namespace PinQuest.Engine.Storage;

/// <summary>Where the game keeps its settings and log: --data-dir, else $XDG_DATA_HOME/pinquest, else ~/.local/share/pinquest.</summary>
public static class DataDirectory
{
    public static string Resolve(string? fromCommandLine)
    {
        if (!string.IsNullOrWhiteSpace(fromCommandLine)) return Path.GetFullPath(fromCommandLine);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "pinquest");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "pinquest");
    }
}
