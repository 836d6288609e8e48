
namespace PinQuest.Play;

/// <summary>A tap on a named pin at a scene time, as given on the command line ("Pin1@2.5") or in a level file.</summary>
public sealed record ScriptedTap(string Pin, double At)
{
    /// <summary>Parses "NAME@SECONDS"; the name may itself contain '@' (the last one separates).</summary>
    public static ScriptedTap Parse(string text)
    {
        var (name, seconds) = TimedName.Split(text) ?? throw new FormatException($"a tap is PIN@SECONDS, got '{text}'");
        if (double.IsNaN(seconds)) throw new FormatException($"the time of tap '{text}' is not a number of seconds");
        return new ScriptedTap(name, seconds);
    }
}
