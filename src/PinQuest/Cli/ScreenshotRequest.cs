namespace PinQuest.Cli;

/// <summary>A window frame to save: the PNG path and the game time of the frame, written "FILE.png@SECONDS".</summary>
internal sealed record ScreenshotRequest(string Path, double At)
{
    /// <summary>Parses "FILE.png@SECONDS"; the last '@' separates, so the path may contain one.</summary>
    public static ScreenshotRequest Parse(string text)
    {
        var (path, seconds) = TimedName.Split(text)
            ?? throw new UsageException($"--screenshot takes FILE.png@SECONDS, got '{text}'.");
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"--screenshot writes a PNG file; '{path}' does not end in .png.");
        if (double.IsNaN(seconds))
            throw new UsageException($"--screenshot needs a time of 0 seconds or more after '@', got '{text[(text.LastIndexOf('@') + 1)..]}'.");
        return new ScreenshotRequest(path, seconds);
    }
}
