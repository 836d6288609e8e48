using PinQuest.Play;

namespace PinQuest.Verification;

/// <summary>
/// Plays every order of a level's pins at one spacing under one seed: each sequence of distinct pins, of every
/// length, the first tap at <see cref="FirstTap"/> and each next one the tally's spacing later. An order decided
/// before its next pin would be pulled decides every longer order that begins with it, so those are counted without
/// being played.
/// </summary>
public sealed class OrderSearch
{
    public const double FirstTap = 1.0;

    /// <summary>How much earlier than the next tap a decision must come to stand for the longer orders too.</summary>
    private const double Margin = 0.05;

    private readonly int _level;
    private readonly IReadOnlyList<string> _pins;
    private readonly int _seed;
    private readonly double _settle;
    private readonly OrderTally _tally;

    public OrderSearch(int level, IReadOnlyList<string> pins, int seed, double settle, OrderTally tally)
    {
        _level = level;
        _pins = pins;
        _seed = seed;
        _settle = settle;
        _tally = tally;
    }

    public static double TapTime(int index, double spacing) => FirstTap + index * spacing;

    public void Start(IRunSink queue)
    {
        foreach (var pin in _pins) Play(queue, [pin]);
    }

    private void Play(IRunSink queue, List<string> order)
    {
        var taps = order.Select((pin, k) => new ScriptedTap(pin, TapTime(k, _tally.Spacing))).ToList();
        queue.Add(new LevelRun(_level, taps, _seed, taps[^1].At + _settle), result => Done(queue, order, result));
    }

    private void Done(IRunSink queue, List<string> order, RunResult result)
    {
        int rest = _pins.Count - order.Count;
        bool decidedFirst = result.DecidedAt is { } at && at < TapTime(order.Count, _tally.Spacing) - Margin;
        _tally.Add(order, rest, result.Outcome, withLonger: rest > 0 && decidedFirst);
        if (rest == 0 || decidedFirst) return;
        foreach (var pin in _pins)
            if (!order.Contains(pin)) Play(queue, [.. order, pin]);
    }
}
