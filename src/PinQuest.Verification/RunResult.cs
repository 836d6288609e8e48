namespace PinQuest.Verification;

/// <summary>
/// How a <see cref="LevelRun"/> ended: "won", "lost" or "undecided" (or "error" with <see cref="Error"/>), when it
/// was decided, how many scene seconds were played and how long that took.
/// </summary>
public sealed record RunResult(string Outcome, double? DecidedAt, double Seconds, long WallMs, string? Error = null)
{
    public const string Failed = "error";

    public static RunResult Broken(string error) => new(Failed, null, 0, 0, error);
}
