using System.Diagnostics;

namespace PinQuest.Backend;

/// <summary>The frames of the last second, in a fixed ring: how many there were, their mean and their worst.</summary>
internal sealed class RecentFrames
{
    private const int Capacity = 1024;

    private readonly long[] _ends = new long[Capacity];
    private readonly double[] _ms = new double[Capacity];
    private int _next;
    private int _count;

    public void Add(long endTimestamp, double ms)
    {
        _ends[_next] = endTimestamp;
        _ms[_next] = ms;
        _next = (_next + 1) % Capacity;
        _count = Math.Min(_count + 1, Capacity);
    }

    /// <summary>Frames that ended within the second before <paramref name="now"/>, their mean and worst time in ms.</summary>
    public (int Frames, double MeanMs, double WorstMs) LastSecond(long now)
    {
        int frames = 0;
        double sum = 0, worst = 0;
        for (int i = 1; i <= _count; i++)
        {
            int at = (_next - i + Capacity) % Capacity;
            if (Stopwatch.GetElapsedTime(_ends[at], now).TotalSeconds > 1) break;
            frames++;
            sum += _ms[at];
            worst = Math.Max(worst, _ms[at]);
        }
        return (frames, frames == 0 ? 0 : sum / frames, worst);
    }
}
