namespace PinQuest.Backend;

/// <summary>
/// How a window run ends and what it records. <see cref="FixedStep"/> replaces the real frame time (scripted
/// runs then match headless ones frame for frame); without <see cref="Seconds"/> the run lasts until the window
/// closes, or until the screenshot is saved when one is asked for.
/// </summary>
internal sealed record WindowRun(float? FixedStep = null, double? Seconds = null, string? ScreenshotPath = null, double ScreenshotTime = 0);
