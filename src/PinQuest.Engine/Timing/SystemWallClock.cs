namespace PinQuest.Engine.Timing;

/// <summary>The device's real local clock, optionally shifted by a fixed offset.</summary>
public sealed class SystemWallClock(TimeSpan offset = default) : IWallClock
{
    public DateTime Now => DateTime.Now + offset;

    public void Advance(TimeSpan gameTime) { }
}
