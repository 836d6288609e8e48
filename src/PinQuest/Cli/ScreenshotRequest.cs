using System.Globalization;

namespace PinQuest.Cli;

/// <summary>A window frame to save: the PNG path and the game time of the frame, written "FILE.png@SECONDS".</summary>
internal sealed record ScreenshotRequest(string Path, double At)
{
    /// <summary>Parses "FILE.png@SECONDS"; the last '@' separates, so the path may contain one.</summary>
    public static ScreenshotRequest Parse(string text)
    {
        int at = text.LastIndexOf('@');
        if (at <= 0 || at == text.Length - 1)
            throw new UsageException($"--screenshot takes FILE.png@SECONDS, got '{text}'.");
        string path = text[..at];
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"--screenshot writes a PNG file; '{path}' does not end in .png.");
        if (!double.TryParse(text[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
            || !double.IsFinite(seconds) || seconds < 0)
            throw new UsageException($"--screenshot needs a time of 0 seconds or more after '@', got '{text[(at + 1)..]}'.");
        return new ScreenshotRequest(path, seconds);
    }
}
