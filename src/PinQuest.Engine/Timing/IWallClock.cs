namespace PinQuest.Engine.Timing;

/// <summary>The local wall clock used for hearts; injectable so tests and scripted runs can move time.</summary>
public interface IWallClock
{
    /// <summary>The current local date and time, read afresh at each use.</summary>
    DateTime Now { get; }

    /// <summary>Called by the host after every frame with the frame's duration; only simulated clocks move.</summary>
    void Advance(TimeSpan gameTime);
}
