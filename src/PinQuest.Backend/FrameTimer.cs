using System.Diagnostics;

namespace PinQuest.Backend;

/// <summary>
/// Times the window's frames as the game thread sees them, from the start of one frame to the start of the next.
/// The first frame counts from the moment the window is shown (<see cref="WindowShown"/>; a frame drawn before
/// that is not a frame) until the next frame starts, when the first picture drawn since is on screen; the frames after it go into <see cref="AfterFirst"/>, and the last second into
/// <see cref="Recent"/>. A pause (the window minimised) is left out.
/// </summary>
internal sealed class FrameTimer
{
    private long _shown = Stopwatch.GetTimestamp();
    private long _frameStart;
    private bool _resuming;

    public double? FirstMs { get; private set; }

    public FrameStats AfterFirst { get; } = new();

    public RecentFrames Recent { get; } = new();

    /// <summary>The frames timed so far, the first included.</summary>
    public int Count => FirstMs is null ? 0 : 1 + AfterFirst.Count;

    /// <summary>Marks the start of a frame, which ends the one before it; returns that frame's seconds, or null for none (the first frame, or one after a pause).</summary>
    public double? FrameStarts()
    {
        long now = Stopwatch.GetTimestamp();
        double? seconds = null;
        if (_frameStart != 0 && !_resuming)
        {
            var frame = Stopwatch.GetElapsedTime(_frameStart, now);
            seconds = frame.TotalSeconds;
            if (FirstMs is null) FirstMs = Stopwatch.GetElapsedTime(_shown, now).TotalMilliseconds;
            else Add(frame.TotalMilliseconds, now);
        }
        _resuming = false;
        _frameStart = now;
        return seconds;
    }

    /// <summary>Ends the last frame when the loop stops.</summary>
    public void Stop() => FrameStarts();

    /// <summary>The window has just been shown: the first frame counts from now.</summary>
    public void WindowShown()
    {
        _shown = Stopwatch.GetTimestamp();
        _resuming = true;
    }

    /// <summary>The time until the next frame starts is a pause, not a frame.</summary>
    public void Pause() => _resuming = true;

    private void Add(double ms, long now)
    {
        AfterFirst.Add(ms);
        Recent.Add(now, ms);
    }
}
