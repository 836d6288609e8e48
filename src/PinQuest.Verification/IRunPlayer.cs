namespace PinQuest.Verification;

/// <summary>Plays level runs one after another: a worker process, or in tests a rule that stands for the game.</summary>
public interface IRunPlayer : IDisposable
{
    RunResult Play(LevelRun run);
}
