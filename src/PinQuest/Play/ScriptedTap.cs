using System.Globalization;

namespace PinQuest.Play;

/// <summary>A tap on a named pin at a scene time, as given on the command line ("Pin1@2.5") or in a level file.</summary>
public sealed record ScriptedTap(string Pin, double At)
{
    /// <summary>Parses "NAME@SECONDS"; the name may itself contain '@' (the last one separates).</summary>
    public static ScriptedTap Parse(string text)
    {
        int at = text.LastIndexOf('@');
        if (at <= 0 || at == text.Length - 1)
            throw new FormatException($"a tap is PIN@SECONDS, got '{text}'");
        string name = text[..at];
        if (!double.TryParse(text[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || seconds < 0)
            throw new FormatException($"the time of tap '{text}' is not a number of seconds");
        return new ScriptedTap(name, seconds);
    }
}
