using System.Globalization;

namespace PinQuest.Verification;

/// <summary>
/// How far one tap of a solution can move, alone, and the solution still win: <see cref="Early"/> and
/// <see cref="Late"/> seconds, as far as the steps tried go (<see cref="Reach"/>).
/// </summary>
public sealed record TapWindow(string Pin, double At, double Early, double Late, double Reach)
{
    public double Narrowest => Math.Min(Early, Late);

    /// <summary>"-0.5/+2", with "3+" for a side that held to the last step tried.</summary>
    public override string ToString() => $"-{Side(Early)}/+{Side(Late)}";

    private string Side(double s) => s >= Reach ? s.ToString("0.##", CultureInfo.InvariantCulture) + "+" : s.ToString("0.##", CultureInfo.InvariantCulture);
}
