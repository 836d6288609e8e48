namespace PinQuest.Play;

/// <summary>A window frame to save: the PNG path and the game time of the frame, written "FILE.png@SECONDS".</summary>
public sealed record ScreenshotRequest(string Path, double At);
