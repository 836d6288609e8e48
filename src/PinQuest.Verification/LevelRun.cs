using PinQuest.Play;

namespace PinQuest.Verification;

/// <summary>One headless play of a level: its taps, its seed, and how many scene seconds it may take to decide.</summary>
public sealed record LevelRun(int Level, IReadOnlyList<ScriptedTap> Taps, int Seed, double Seconds)
{
    /// <summary>The taps as the command line writes them, for messages: "A@1, B@2.5", or "no tap".</summary>
    public string TapText => Taps.Count == 0 ? "no tap" : string.Join(", ", Taps.Select(t => $"{t.Pin}@{t.At:0.##}"));
}
