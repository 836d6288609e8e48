namespace PinQuest.Backend;

/// <summary>
/// Frame times of a window run, kept as a histogram of 0.01 ms steps so that a run of any length records every
/// frame without allocating: count, mean, exact worst, and percentiles to the step.
/// </summary>
internal sealed class FrameStats
{
    private const double StepMs = 0.01;
    private const int Steps = 50_000; // 500 ms; longer frames fall in the last step

    private readonly int[] _histogram = new int[Steps];
    private double _sumMs;

    public int Count { get; private set; }

    public double MaxMs { get; private set; }

    public double MeanMs => Count == 0 ? 0 : _sumMs / Count;

    public void Add(double ms)
    {
        _histogram[Math.Clamp((int)(ms / StepMs), 0, Steps - 1)]++;
        _sumMs += ms;
        MaxMs = Math.Max(MaxMs, ms);
        Count++;
    }

    /// <summary>The frame time that <paramref name="share"/> of the frames (0 to 1) do not exceed, to 0.01 ms.</summary>
    public double Percentile(double share)
    {
        if (Count == 0) return 0;
        long needed = (long)Math.Ceiling(share * Count);
        long seen = 0;
        for (int i = 0; i < Steps; i++)
        {
            seen += _histogram[i];
            // The last step holds every longer frame, so there only the worst is known.
            if (seen >= needed) return i == Steps - 1 ? MaxMs : Math.Min(MaxMs, (i + 1) * StepMs);
        }
        return MaxMs;
    }
}
