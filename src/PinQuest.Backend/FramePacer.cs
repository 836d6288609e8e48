using System.Diagnostics;

namespace PinQuest.Backend;

/// <summary>
/// Starts the window's frames on a grid of 60 marks a second. raylib's own cap waited a whole frame time after
/// each frame as it measured it, so every wake-up's lateness made a frame longer (p99 16.8 ms); waiting for the
/// next mark keeps frames 16.7 ms long, and a frame that ran late is followed by a shorter one. A frame later
/// than a whole frame time starts a new grid instead of hurrying the frames after it.
/// </summary>
internal sealed class FramePacer(double framesPerSecond)
{
    // Sleeping wakes up to a millisecond late, so the last stretch before a mark is spun.
    private static readonly long SpinTicks = Stopwatch.Frequency / 500;

    private readonly long _period = (long)Math.Round(Stopwatch.Frequency / framesPerSecond);
    private long _next;

    /// <summary>Frames start as soon as the last one ended (benchmarks of the work a frame does).</summary>
    public bool Uncapped { get; init; }

    /// <summary>Waits for the next frame's mark; the first frame, and the first after <see cref="Restart"/>, start at once.</summary>
    public void Wait()
    {
        if (Uncapped) return;
        long now = Stopwatch.GetTimestamp();
        if (_next == 0 || now - _next > _period)
        {
            _next = now + _period;
            return;
        }
        for (long left = _next - now; left > 0; left = _next - Stopwatch.GetTimestamp())
        {
            if (left > SpinTicks) Thread.Sleep(1);
            else Thread.SpinWait(20);
        }
        _next += _period;
    }

    /// <summary>The next frame starts a new grid (after a pause).</summary>
    public void Restart() => _next = 0;
}
