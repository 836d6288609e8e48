using System.Globalization;
using System.Numerics;

namespace PinQuest.Play;

/// <summary>A pointer press at a point of the logical 540 × 960 screen (origin top left) at a run time: "X,Y@SECONDS".</summary>
public sealed record ScriptedClick(Vector2 Point, double At)
{
    public static ScriptedClick Parse(string text)
    {
        var (where, seconds) = TimedName.Split(text) ?? throw new FormatException($"a click is X,Y@SECONDS, got '{text}'");
        var parts = where.Split(',');
        // Asked as "within the screen", so that NaN, which is in no range, is refused too.
        if (parts.Length != 2
            || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
            || !(x is >= 0 and <= 540) || !(y is >= 0 and <= 960))
            throw new FormatException($"a click is X,Y@SECONDS with X from 0 to 540 and Y from 0 to 960, got '{text}'");
        if (double.IsNaN(seconds)) throw new FormatException($"the time of click '{text}' is not a number of seconds");
        return new ScriptedClick(new Vector2(x, y), seconds);
    }

    /// <summary>How the report names the click: "X,Y".</summary>
    public string Name => string.Create(CultureInfo.InvariantCulture, $"{Point.X:0.#},{Point.Y:0.#}");
}
