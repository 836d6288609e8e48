using System.Diagnostics;
using PinQuest.Play;

namespace PinQuest.Verification;

/// <summary>
/// Plays one <see cref="LevelRun"/> in this process, headless, on a data directory of its own that is removed
/// afterwards, and stops once the level is decided, or once nothing in it has moved for a while after the last tap. The game's statics are reset first, so a run plays as it would
/// in a fresh process and runs may follow each other in one process (never side by side: the statics are shared).
/// </summary>
public static class LevelRunner
{
    /// <summary>The hearts' wall clock of every run: far from any heart regeneration, and the same for all.</summary>
    public static readonly DateTime Clock = new(2026, 1, 1, 12, 0, 0);

    /// <summary>A run whose level has not moved for this long after its last tap ends there, undecided.</summary>
    public const double StillSeconds = 3;

    public static RunResult Play(LevelRun run)
    {
        try
        {
            return InSession(run, session =>
            {
                var wall = Stopwatch.StartNew();
                var report = session.RunHeadless(untilDecided: true, StillSeconds);
                return new RunResult(report.Outcome, report.DecidedAt, report.Seconds, wall.ElapsedMilliseconds);
            });
        }
        catch (PlayException e)
        {
            return RunResult.Broken(e.Message);
        }
    }

    /// <summary>
    /// Plays <paramref name="use"/> on a fresh session of the run, on a data directory removed afterwards. Only the
    /// first look at a level (its layout, in the judge's own process) builds every scene to check the content; the runs
    /// after it build the one they play.
    /// </summary>
    /// <exception cref="PlayException">There is no such level, or it does not load.</exception>
    internal static T InSession<T>(LevelRun run, Func<PlaySession, T> use, bool checkEveryScene = false)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "pinquest-run-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var session = PlaySession.Start(PlayOptions.Default with
            {
                Level = run.Level,
                Taps = run.Taps,
                Seed = run.Seed,
                Seconds = run.Seconds,
                Headless = true,
                DataDir = dataDir,
                Clock = Clock,
                CheckEveryScene = checkEveryScene,
            });
            return use(session);
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
