namespace PinQuest.Engine.Timing;

/// <summary>Game time of one scene: the frame's duration, the fixed step, time since the scene started.</summary>
public sealed class FrameTime
{
    /// <summary>The fixed physics step in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The current frame's duration; inside a fixed step it is the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedStep : FrameDelta;

    public float FixedDeltaTime => FixedStep;

    /// <summary>Seconds of game time since the scene's first frame began (fixed-step time inside a fixed step).</summary>
    public float SinceStart => InFixedStep ? FixedTime : FrameTimeAccumulated;

    /// <summary>Number of the current frame, starting at 1 for the scene's first frame.</summary>
    public int FrameCount { get; internal set; }

    internal float FrameDelta { get; set; }

    internal float FrameTimeAccumulated { get; set; }

    internal float FixedTime { get; set; }

    internal bool InFixedStep { get; set; }
}
