namespace PinQuest.Content.Painting;

/// <summary>
/// Runs a painting loop row by row, on every core when the loop covers enough pixels to be worth sharing: the
/// logo, backdrops and boards each took 170–330 ms on one core, and the window waited for the slowest. Rows are
/// independent and shapes and paints are pure functions of the point, so the pixels come out the same.
/// </summary>
internal static class PaintRows
{
    private const long PixelsWorthSharing = 16_384;

    /// <summary>Calls <paramref name="row"/> for every y from <paramref name="from"/> to <paramref name="to"/> inclusive.</summary>
    public static void For(int from, int to, int rowWidth, Action<int> row)
    {
        if (to < from) return;
        if ((long)(to - from + 1) * rowWidth < PixelsWorthSharing)
        {
            for (int y = from; y <= to; y++) row(y);
            return;
        }
        Parallel.For(from, to + 1, row);
    }
}
