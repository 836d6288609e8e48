using PinQuest.Backend;
using PinQuest.Play;

namespace PinQuest.Cli;

/// <summary>A window run's frame times as its report gives them, rounded to hundredths of a millisecond.</summary>
internal static class FrameReports
{
    public static FrameReport Of(FrameTimer timer)
    {
        var after = timer.AfterFirst;
        return new FrameReport(timer.Count, Round(timer.FirstMs ?? 0), Round(after.MeanMs), Round(after.Percentile(0.95)),
            Round(after.Percentile(0.99)), Round(after.MaxMs));
    }

    private static double Round(double ms) => Math.Round(ms, 2);
}
