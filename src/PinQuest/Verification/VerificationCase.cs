using PinQuest.Play;

namespace PinQuest.Verification;

/// <summary>One run the verifier makes: a named check of a level and the outcome it must (not) have.</summary>
public sealed record VerificationCase(string Check, LevelRun Run, string Expected, bool Negated)
{
    public bool Passes(string outcome) => Negated ? outcome != Expected : outcome == Expected;

    public string ExpectationText => Negated ? "not " + Expected : Expected;
}
