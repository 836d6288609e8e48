namespace PinQuest.Backend;

/// <summary>
/// How a window run ends and what it records. <see cref="FixedStep"/> replaces the real frame time (scripted
/// runs then match headless ones frame for frame); without <see cref="Seconds"/> the run lasts until the window
/// closes, or until the last screenshot is saved when some are asked for. Screenshot times are host times.
/// <see cref="Uncapped"/> lifts the 60 fps cap, for benchmarks of the work a frame does.
/// </summary>
internal sealed record WindowRun(float? FixedStep = null, double? Seconds = null, IReadOnlyList<(string Path, double Time)>? Screenshots = null,
    bool Uncapped = false);
