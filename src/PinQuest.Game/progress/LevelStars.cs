using System.Globalization;
using PinQuest.Engine.Storage;

namespace PinQuest.Game.Progress;

/// <summary>
/// Stars of a won level: three at the first attempt without the hint, two with the hint or after one failed attempt,
/// one otherwise. The best of each level is stored under "Stars" followed by its number ("Stars3"); beside the
/// game's other keys, which stay as they are.
/// </summary>
public static class LevelStars
{
    public const int Most = 3;

    public static string Key(int level) => "Stars" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stars a win earns: one off for the hint, one off for each attempt that failed before it, at least one.</summary>
    public static int For(bool hintUsed, int failedAttempts) =>
        Math.Max(1, Most - (hintUsed ? 1 : 0) - Math.Max(0, failedAttempts));

    /// <summary>The best stars stored for a level, 0 before its first win; a damaged value is brought into 0..3.</summary>
    public static int Best(SettingsStore store, int level) => Math.Clamp(store.GetInt(Key(level), 0), 0, Most);

    /// <summary>Stores a win's stars when they beat the level's best; a worse replay keeps the best.</summary>
    public static void Record(SettingsStore store, int level, int stars)
    {
        if (stars > Best(store, level)) store.SetInt(Key(level), Math.Clamp(stars, 1, Most));
    }
}
