/*
 * Checks that a simulated clock and a shifted real one stop at DateTime.MinValue or
 * DateTime.MaxValue, where plain DateTime arithmetic would throw. The simulated clock is advanced
 * both directly and by a GameHost running frames.
 */
using System.Globalization;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Timing;

namespace PinQuest.Engine.Tests.Timing;

/// <summary>A clock started at the ends of the calendar (--clock 9999-12-31T23:59:59) stands still there instead of stopping the game.</summary>
public class WallClockTests
{
    [Theory]
    [InlineData("9999-12-31T23:59:58", 0.5, "9999-12-31T23:59:58.5")]
    [InlineData("9999-12-31T23:59:59", 5.0, "9999-12-31T23:59:59.9999999")]
    [InlineData("2026-01-01T12:00:00", 3e11, "9999-12-31T23:59:59.9999999")]
    [InlineData("0001-01-01T00:00:00", 0.25, "0001-01-01T00:00:00.25")]
    public void ASimulatedClockMovesOnUpToTheLastInstantOfTheCalendar(string start, double seconds, string expected)
    {
        var clock = new ManualWallClock(DateTime.Parse(start, CultureInfo.InvariantCulture));

        clock.Advance(TimeSpan.FromSeconds(seconds));

        Assert.Equal(DateTime.Parse(expected, CultureInfo.InvariantCulture), clock.Now);
        // DateTime equality compares ticks and ignores Kind, so Kind needs its own check.
        Assert.Equal(DateTimeKind.Local, clock.Now.Kind);
    }

    [Fact]
    public void AHostOnAClockAtTheEndOfTheCalendarRunsItsFrames()
    {
        var host = GameHost.CreateForTests(DateTime.MaxValue.AddSeconds(-1));
        host.OpenScene("Scene", _ => { });

        // The clock starts one second before the end, so these three seconds already cross it.
        host.RunFor(3);
        host.Clock.Advance(TimeSpan.MaxValue);

        Assert.Equal(DateTime.MaxValue, host.Clock.Now);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void AShiftedRealClockPastEitherEndOfTheCalendarStopsAtThatEnd(int direction)
    {
        var toTheEnd = (direction > 0 ? DateTime.MaxValue : DateTime.MinValue) - DateTime.Now;

        // The extra day keeps the target out of range however much time passes between the two
        // readings of the real clock.
        var clock = new SystemWallClock(toTheEnd + TimeSpan.FromDays(direction));

        Assert.Equal(direction > 0 ? DateTime.MaxValue : DateTime.MinValue, clock.Now);
    }
}
