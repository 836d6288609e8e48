using System.Globalization;
using System.Text.RegularExpressions;

namespace PinQuest.Verification;

/// <summary>The level files of the content folder, "LevelN.json", by number.</summary>
public static partial class LevelFiles
{
    /// <summary>Every level, or only those in <paramref name="only"/> when it is not empty.</summary>
    /// <exception cref="FormatException">A level asked for has no file.</exception>
    public static List<(int Level, string File)> In(string contentDirectory, IReadOnlyCollection<int> only)
    {
        var all = Directory.GetFiles(Path.Combine(contentDirectory, "scenes"), "Level*.json")
            .Select(f => (Match: LevelName().Match(Path.GetFileNameWithoutExtension(f)), File: f))
            .Where(x => x.Match.Success)
            .Select(x => (Level: int.Parse(x.Match.Groups[1].Value, CultureInfo.InvariantCulture), x.File))
            .OrderBy(x => x.Level)
            .ToList();
        if (only.Count == 0) return all;
        var missing = only.Where(n => all.All(x => x.Level != n)).ToList();
        if (missing.Count > 0) throw new FormatException($"there is no level {string.Join(", ", missing)}");
        return all.Where(x => only.Contains(x.Level)).ToList();
    }

    [GeneratedRegex(@"^Level(\d+)$")]
    private static partial Regex LevelName();
}
