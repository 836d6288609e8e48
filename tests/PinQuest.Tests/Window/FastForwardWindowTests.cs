using PinQuest.Play;

namespace PinQuest.Tests.Window;

/// <summary>
/// Fast-forward in the real window: three whole game frames per drawn frame, so Level 1 played with it decides the
/// same way at the same game time as without it, while far fewer frames are drawn.
/// </summary>
public sealed class FastForwardWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pinquest-fast-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private PlayReport Play(string name, params string[] extra)
    {
        string report = Path.Combine(_folder, name + ".json");
        var run = ProgramProcess.Run(["play", "--level", "1", "--seconds", "7", "--tap", "GatePin@1", "--report", report,
            "--data-dir", Path.Combine(_folder, name), "--clock", "2026-01-01T12:00:00", .. extra]);
        Assert.Equal(0, run.ExitCode);
        return PlayReport.FromJson(File.ReadAllText(report));
    }

    [WindowFact]
    public void TheLevelPlaysOutTheSameWithFastForwardInAThirdOfThePictures()
    {
        var normal = Play("normal");
        var fast = Play("fast", "--press", "FastButton@0.5");
        var headless = Play("headless", "--press", "FastButton@0.5", "--headless");

        Assert.Equal(PlayReport.Won, normal.Outcome);
        Assert.True(Assert.Single(fast.Presses).Hit);
        foreach (var run in new[] { fast, headless })
        {
            Assert.Equal((normal.Outcome, normal.DecidedAt), (run.Outcome, run.DecidedAt));
            Assert.Equal(normal.Boards, run.Boards);
            Assert.Equal(normal.Sounds.Where(s => s.Clip != "click"), run.Sounds.Where(s => s.Clip != "click"));
        }
        // Fast from 0.5 s until the level is decided: a third of those frames are drawn.
        double fastSeconds = normal.DecidedAt!.Value - 0.5;
        Assert.Equal(normal.Frames!.Count - fastSeconds * 60 * 2 / 3, fast.Frames!.Count, 2.0);
    }
}
