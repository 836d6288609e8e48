using System.Globalization;

namespace PinQuest.Play;

/// <summary>Splits the "NAME@SECONDS" values of the command line; the last '@' separates, so a name may contain one.</summary>
internal static class TimedName
{
    /// <summary>
    /// The name and the seconds, or null without a name, an '@' or a time. The seconds are NaN when the time is not
    /// a finite number of 0 or more.
    /// </summary>
    public static (string Name, double Seconds)? Split(string text)
    {
        int at = text.LastIndexOf('@');
        if (at <= 0 || at == text.Length - 1) return null;
        bool valid = double.TryParse(text[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
            && double.IsFinite(seconds) && seconds >= 0;
        return (text[..at], valid ? seconds : double.NaN);
    }
}
