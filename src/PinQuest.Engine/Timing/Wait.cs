using System.Collections.Concurrent;

namespace PinQuest.Engine.Timing;

/// <summary>What a timed routine waits for before its next step.</summary>
public abstract class Wait
{
    // Routines wait the same few durations again and again (a character's sensing box breathes every 0.1 s), and
    // the scheduler reads a wait once, when it is yielded: one wait per duration serves them all. Durations drawn
    // at random are not kept past the bound.
    private const int MaxKept = 256;
    private static readonly ConcurrentDictionary<float, Wait> Kept = new();

    /// <summary>Resume once this many seconds of game time have passed (in the routine phase of a later frame).</summary>
    public static Wait Seconds(float seconds)
    {
        if (Kept.TryGetValue(seconds, out var wait)) return wait;
        wait = new WaitSeconds(seconds);
        if (Kept.Count < MaxKept) Kept.TryAdd(seconds, wait);
        return wait;
    }

    /// <summary>Resume in the routine phase of the next frame.</summary>
    public static readonly Wait NextFrame = new WaitNextFrame();

    /// <summary>Resume at the end of the current frame, after drawing.</summary>
    public static readonly Wait EndOfFrame = new WaitEndOfFrame();

    internal sealed class WaitSeconds(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class WaitNextFrame : Wait;

    internal sealed class WaitEndOfFrame : Wait;
}
