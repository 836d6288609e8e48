
namespace PinQuest.Play;

/// <summary>A press on the UI button named <see cref="Button"/> at a run time, as given on the command line ("Next@12").</summary>
public sealed record ScriptedPress(string Button, double At)
{
    /// <summary>Parses "NAME@SECONDS".</summary>
    public static ScriptedPress Parse(string text)
    {
        var (name, seconds) = TimedName.Split(text) ?? throw new FormatException($"a press is BUTTON@SECONDS, got '{text}'");
        if (double.IsNaN(seconds)) throw new FormatException($"the time of press '{text}' is not a number of seconds");
        return new ScriptedPress(name, seconds);
    }
}
