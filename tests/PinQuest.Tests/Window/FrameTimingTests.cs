/*
 * Checks frame times at three levels: FrameStats over a whole run, RecentFrames over the last
 * second, and the report written by the real program. The first two are fed made-up times, so
 * their results can be worked out by hand. The last one depends on the machine's speed, so it
 * checks the frame count and the order of the figures, not their values.
 */
using System.Diagnostics;
using PinQuest.Backend;
using PinQuest.Play;

namespace PinQuest.Tests.Window;

/// <summary>The frame-time figures of a window run: the histogram's percentiles, the last second, the report.</summary>
public sealed class FrameTimingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pinquest-frames-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// In the last case 19 frames of 1 ms and one of 900 give a mean of 919 / 20 = 45.95. The 95th
    /// percentile is the 19th of the 20 sorted times, still 1 ms; the 99th falls on the 20th, the
    /// slow one.
    /// </summary>
    [Theory]
    // frame times in ms, mean, p95, p99, max
    [InlineData(new[] { 16.67 }, 16.67, 16.67, 16.67, 16.67)]
    [InlineData(new[] { 10.0, 20.0, 30.0, 40.0 }, 25.0, 40.0, 40.0, 40.0)]
    [InlineData(new[] { 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 900.0 }, 45.95, 1.0, 900.0, 900.0)]
    public void Frame_stats_give_mean_percentiles_and_the_exact_worst(double[] frames, double mean, double p95, double p99, double max)
    {
        var stats = new FrameStats();
        foreach (var ms in frames) stats.Add(ms);

        Assert.Equal(frames.Length, stats.Count);
        Assert.Equal(mean, stats.MeanMs, 2);
        // Percentiles are compared to one decimal because they come from a histogram; the worst
        // time is kept exactly and compared to six.
        Assert.Equal(p95, stats.Percentile(0.95), 1);
        Assert.Equal(p99, stats.Percentile(0.99), 1);
        Assert.Equal(max, stats.MaxMs, 6);
    }

    [Fact]
    public void The_last_second_counts_only_frames_that_ended_within_it()
    {
        var recent = new RecentFrames();
        long now = Stopwatch.GetTimestamp();
        // Stopwatch ticks differ in length between machines, so seconds are converted through
        // Frequency.
        long ago(double seconds) => now - (long)(seconds * Stopwatch.Frequency);
        // This frame lies outside the second; if it were counted, the worst time would be 400 and
        // the count 31.
        recent.Add(ago(2.5), 400);
        // The 30 frames end from 0.9 down to 0.03 s ago, in order of time. One takes 50 ms, so the
        // mean is (29 × 20 + 50) / 30 = 21.
        for (int i = 0; i < 30; i++) recent.Add(ago(0.9 - i * 0.03), i == 10 ? 50 : 20);

        var (frames, mean, worst) = recent.LastSecond(now);

        Assert.Equal((30, 50.0), (frames, worst));
        Assert.Equal((29 * 20 + 50) / 30.0, mean, 6);
    }

    [WindowFact]
    public void A_window_run_reports_its_frame_times_and_a_headless_one_none()
    {
        string window = Path.Combine(_folder, "window.json"), headless = Path.Combine(_folder, "headless.json");

        var shown = ProgramProcess.Run(["play", "--level", "1", "--seconds", "2", "--report", window, "--data-dir", Path.Combine(_folder, "a")]);
        var unseen = ProgramProcess.Run(["play", "--level", "1", "--seconds", "2", "--headless", "--report", headless, "--data-dir", Path.Combine(_folder, "b")]);

        Assert.Equal((0, 0), (shown.ExitCode, unseen.ExitCode));
        var frames = PlayReport.FromJson(File.ReadAllText(window)).Frames!;
        Assert.Equal(119, frames.Count); // 120 frames; the first is drawn before the window shows
        Assert.True(frames.FirstMs > 0 && frames.MeanMs > 0, $"first {frames.FirstMs}, mean {frames.MeanMs}");
        Assert.True(frames.P95Ms <= frames.P99Ms && frames.P99Ms <= frames.MaxAfterFirstMs, $"{frames}");
        Assert.Null(PlayReport.FromJson(File.ReadAllText(headless)).Frames);
        // A null after parsing could also come from a written null, so the text is searched to
        // show that the member is left out.
        Assert.DoesNotContain("\"frames\"", File.ReadAllText(headless));
    }
}
