namespace PinQuest.Engine.Timing;

/// <summary>What a timed routine waits for before its next step.</summary>
public abstract class Wait
{
    /// <summary>Resume once this many seconds of game time have passed (in the routine phase of a later frame).</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds);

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
