namespace PinQuest.Engine.Timing;

/// <summary>Local times moved without leaving the calendar: a clock started near its end must not stop the game.</summary>
internal static class WallTime
{
    private static readonly long Span = DateTime.MaxValue.Ticks;

    /// <summary><paramref name="time"/> moved by <paramref name="by"/>, held within the first and last instants a date can hold.</summary>
    public static DateTime Shifted(DateTime time, TimeSpan by) =>
        // A shift is first held to the calendar's length, so the sum of ticks cannot overflow.
        new(Math.Clamp(time.Ticks + Math.Clamp(by.Ticks, -Span, Span), 0, Span), DateTimeKind.Local);
}
