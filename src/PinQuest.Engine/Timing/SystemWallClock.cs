namespace PinQuest.Engine.Timing;

/// <summary>The device's real local clock, optionally shifted by a fixed offset.</summary>
public sealed class SystemWallClock(TimeSpan offset = default) : IWallClock
{
    /// <summary>The device's local time plus the offset, read afresh at each use; a shift past the calendar's ends stops at them.</summary>
    public DateTime Now => WallTime.Shifted(DateTime.Now, offset);

    /// <summary>Does nothing: real time moves by itself.</summary>
    public void Advance(TimeSpan gameTime) { }
}
