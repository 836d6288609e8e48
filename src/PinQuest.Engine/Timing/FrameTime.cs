namespace PinQuest.Engine.Timing;

/// <summary>Game time of one scene: the frame's duration, the fixed step, time since the scene started.</summary>
public sealed class FrameTime
{
    /// <summary>The fixed physics step in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The current frame's duration; inside a fixed step it is the fixed step. Safe to read in every hook.</summary>
    public float DeltaTime => InFixedStep ? FixedStep : FrameDelta;

    /// <summary>The fixed physics step in seconds, for code that reads it through the scene's time.</summary>
    public float FixedDeltaTime => FixedStep;

    /// <summary>Seconds of game time since the scene's first frame began (fixed-step time inside a fixed step).</summary>
    public float SinceStart => (float)(InFixedStep ? FixedTime : Now);

    /// <summary>Number of the current frame, starting at 1 for the scene's first frame (0 while the scene is being built).</summary>
    public int FrameCount { get; internal set; }

    internal float FrameDelta { get; set; }

    /// <summary>The frame's time, kept in double so long runs do not lose precision in deadline tests.</summary>
    internal double Now { get; set; }

    internal double FixedTime { get; set; }

    internal bool InFixedStep { get; set; }
}
