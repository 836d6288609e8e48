using PinQuest.Play;

namespace PinQuest.Verification;

/// <summary>
/// What the orders of a level's pins did at one spacing, over every seed: each sequence of distinct pins of every
/// length counted once per seed, and the full-length ones (every pin pulled) apart, for the dead ends.
/// </summary>
public sealed class OrderTally
{
    public OrderTally(double spacing) => Spacing = spacing;

    public double Spacing { get; }

    public int Won { get; private set; }
    public int Lost { get; private set; }
    public int Undecided { get; private set; }
    public int Failed { get; private set; }

    /// <summary>Orders that pulled every pin.</summary>
    public int Full { get; private set; }

    /// <summary>Orders that pulled every pin and were still undecided at the end: the knight stranded.</summary>
    public int DeadEnds { get; private set; }

    /// <summary>The shortest order that won, if any.</summary>
    public IReadOnlyList<string>? ShortestWin { get; private set; }

    public int Count => Won + Lost + Undecided + Failed;

    public double WinShare => Count == 0 ? 0 : (double)Won / Count;

    /// <summary>
    /// Counts <paramref name="order"/> and, when it was decided before the next pin would have been pulled, every
    /// longer order that begins with it: they all end the same way. <paramref name="rest"/> is the number of pins
    /// the order leaves; <paramref name="withLonger"/> says whether the longer ones share its outcome.
    /// </summary>
    public void Add(IReadOnlyList<string> order, int rest, string outcome, bool withLonger)
    {
        long orders = 1, full = rest == 0 ? 1 : 0;
        if (withLonger)
        {
            // Orders of j more pins out of the rest: rest! / (rest - j)!; the full-length ones are those of j = rest.
            long ofLength = 1;
            for (int j = 1; j <= rest; j++)
            {
                ofLength *= rest - j + 1;
                orders += ofLength;
            }
            full = ofLength;
        }
        int n = checked((int)orders);
        switch (outcome)
        {
            case PlayReport.Won:
                Won += n;
                // Of two as short, the first in order of the pins' names, whatever order the runs came back in.
                if (ShortestWin is null || order.Count < ShortestWin.Count
                    || (order.Count == ShortestWin.Count && string.CompareOrdinal(string.Join(" ", order), string.Join(" ", ShortestWin)) < 0))
                    ShortestWin = order.ToList();
                break;
            case PlayReport.Lost: Lost += n; break;
            case PlayReport.Undecided: Undecided += n; break;
            default: Failed += n; break;
        }
        Full += (int)full;
        if (outcome == PlayReport.Undecided) DeadEnds += (int)full;
    }
}
