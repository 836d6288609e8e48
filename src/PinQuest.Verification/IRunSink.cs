namespace PinQuest.Verification;

/// <summary>Takes runs to play and what to do with each one's result.</summary>
public interface IRunSink
{
    void Add(LevelRun run, Action<RunResult> done);
}
