namespace PinQuest.Backend;

/// <summary>Finds the UI's TrueType font, DejaVu Sans (bold preferred), in the usual system and user font folders.</summary>
internal static class FontLocator
{
    public static readonly string[] FileNames = ["DejaVuSans-Bold.ttf", "DejaVuSans.ttf"];

    public static IEnumerable<string> SearchFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) yield return Path.Combine(xdg, "fonts");
        if (!string.IsNullOrEmpty(home))
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
        }
        yield return "/usr/local/share/fonts";
        yield return "/usr/share/fonts";
    }

    /// <summary>The first font file found, by preference of name and then of folder; null when there is none.</summary>
    public static string? Find(IEnumerable<string> folders)
    {
        var existing = folders.Where(Directory.Exists).ToList();
        foreach (var name in FileNames)
            foreach (var folder in existing)
            {
                var match = SafeSearch(folder, name);
                if (match is not null) return match;
            }
        return null;
    }

    private static string? SafeSearch(string folder, string fileName)
    {
        try
        {
            var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseSensitive };
            return Directory.EnumerateFiles(folder, fileName, options).Order(StringComparer.Ordinal).FirstOrDefault();
        }
        catch (IOException)
        {
            return null;
        }
    }
}
