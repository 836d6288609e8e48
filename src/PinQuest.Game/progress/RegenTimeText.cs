using System.Globalization;

namespace PinQuest.Game.Progress;

/// <summary>
/// The stored text of a heart's regeneration time. Written in one fixed, culture-independent pattern;
/// read in that pattern, else in the culture form that earlier runs wrote.
/// </summary>
internal static class RegenTimeText
{
    public const string Pattern = "yyyy-MM-ddTHH:mm:ss";

    public static string Format(DateTime time) => time.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>The stored time, or null when the text does not read as a time.</summary>
    public static DateTime? Parse(string text)
    {
        if (DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out var fixedForm))
            return fixedForm;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var cultureForm))
            return cultureForm;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var invariantForm))
            return invariantForm;
        return null;
    }
}
