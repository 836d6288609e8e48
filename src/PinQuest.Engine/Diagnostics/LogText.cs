namespace PinQuest.Engine.Diagnostics;

/// <summary>Outside text (a file's content, a name, an exception's message) made fit for one line of a message.</summary>
public static class LogText
{
    /// <summary>How much of an outside text a message quotes.</summary>
    public const int QuoteLength = 120;

    /// <summary>The longest error line the game prints: one a terminal shows whole.</summary>
    public const int LineLength = 300;

    /// <summary>The text on one line, cut to <paramref name="max"/> characters with the cut marked "…".</summary>
    public static string Cut(string text, int max = QuoteLength)
    {
        var oneLine = text.Replace("\r", " ").Replace("\n", " ");
        return oneLine.Length <= max ? oneLine : oneLine[..(max - 1)] + "…";
    }
}
