namespace PinQuest.Engine.Timing;

/// <summary>A simulated local clock: starts at a given time and moves with game time or when told.</summary>
public sealed class ManualWallClock(DateTime start) : IWallClock
{
    /// <summary>The simulated local time.</summary>
    public DateTime Now { get; private set; } = DateTime.SpecifyKind(start, DateTimeKind.Local);

    /// <summary>
    /// Moves the clock on by a frame's game time; the host calls it after every frame. At the end of the calendar
    /// it stands still there.
    /// </summary>
    public void Advance(TimeSpan gameTime) => Now = WallTime.Shifted(Now, gameTime);

    /// <summary>Moves the clock, as a player changing the device's time would (backwards too).</summary>
    public void Set(DateTime now) => Now = DateTime.SpecifyKind(now, DateTimeKind.Local);
}
