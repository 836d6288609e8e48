namespace PinQuest.Verification;

/// <summary>
/// What the judging found for one level (see <see cref="LevelStudy"/>): the orders per spacing, the fast and single
/// pulls that won, the solution's taps that are not needed, each tap's window, how late the whole solution may come,
/// the seeds it won under and how long after its last tap it was decided, the level's wrong orders that did not
/// lose and the runs without a tap that won. Lists of findings hold a line each.
/// </summary>
public sealed record LevelFigures(
    int Level, int Pins, int Taps, int Mechanics, string? Idea,
    IReadOnlyList<OrderTally> Orders,
    IReadOnlyList<string> FastWins,
    IReadOnlyList<string> SingleWins,
    IReadOnlyList<string> Unneeded,
    IReadOnlyList<TapWindow> Windows,
    double Delay,
    int SeedsWon, IReadOnlyList<string> SeedFailures,
    double? Pace,
    IReadOnlyList<string> WrongOrderFailures,
    IReadOnlyList<string> NoTapWins,
    IReadOnlyList<string> Broken)
{
    public int Seeds => SeedsWon + SeedFailures.Count;

    public int DeadEnds => Orders.Sum(o => o.DeadEnds);

    public int FullOrders => Orders.Sum(o => o.Full);

    public double DeadEndShare => FullOrders == 0 ? 0 : (double)DeadEnds / FullOrders;

    /// <summary>The share of all orders, at every spacing, that won.</summary>
    public double WinShare => Orders.Sum(o => o.Count) is var n and > 0 ? (double)Orders.Sum(o => o.Won) / n : 0;

    public double NarrowestWindow => Windows.Count == 0 ? 0 : Windows.Min(w => w.Narrowest);

    /// <summary>
    /// How hard the level is, about 0 (one obvious pull) to 12: how rare a winning order is (bits: each halving of the
    /// share of orders that win adds one), one more for each tap of the solution past the first, up to 2 for a tight
    /// moment (a window under 1.5 s), and a quarter for each mechanic on screen.
    /// </summary>
    public double Difficulty
    {
        get
        {
            int orders = Orders.Sum(o => o.Count);
            double share = (Orders.Sum(o => o.Won) + 1.0) / (orders + 1.0);
            double timing = Math.Clamp((1.5 - NarrowestWindow) * 2, 0, 2);
            return Math.Round(-Math.Log2(share) + (Taps - 1) + timing + 0.25 * Mechanics, 1);
        }
    }
}
