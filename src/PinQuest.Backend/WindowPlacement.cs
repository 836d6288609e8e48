using System.Text.Json;
using PinQuest.Engine.Diagnostics;

namespace PinQuest.Backend;

/// <summary>
/// Where the player left the window: its place and size on the desktop (as it was before full screen) and whether
/// it was full screen. Kept in window.json beside the settings store, not in it: it belongs to this desktop, not
/// to the player's progress. A missing or damaged file means the default window.
/// </summary>
internal sealed record WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const string FileName = "window.json";

    private const int MaxFileBytes = 4096;

    private static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static WindowPlacement? Load(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length is 0 or > MaxFileBytes) return null;
            return JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path), Options) is { Width: > 0, Height: > 0 } p ? p : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Writes the placement; a failure costs only the placement, so it is logged and the game closes as usual.</summary>
    public void Save(string path, Log log)
    {
        string temp = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            File.WriteAllText(temp, JsonSerializer.Serialize(this, Options));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"The window's place could not be kept in {path} ({LogText.Cut(e.Message)})");
            if (File.Exists(temp)) TryDelete(temp);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temp file is ignored by the next load.
        }
    }
}
