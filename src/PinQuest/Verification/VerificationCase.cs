using PinQuest.Play;

namespace PinQuest.Verification;

/// <summary>One headless run the verifier makes: a level, a named check, its taps and the outcome it must (not) have.</summary>
public sealed record VerificationCase(int Level, string Check, IReadOnlyList<ScriptedTap> Taps, string Expected, bool Negated)
{
    public bool Passes(string outcome) => Negated ? outcome != Expected : outcome == Expected;

    public string ExpectationText => Negated ? "not " + Expected : Expected;
}
