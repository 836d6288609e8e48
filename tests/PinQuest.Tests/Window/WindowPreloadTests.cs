/*
 * Plays a level to its victory board in the real window, then searches the log and the error
 * output for sprites painted late.
 */
namespace PinQuest.Tests.Window;

public sealed class WindowPreloadTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("pinquest-preload-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [WindowFact]
    public void No_sprite_of_a_level_or_of_the_board_it_shows_later_is_painted_at_its_first_draw()
    {
        // The gate opens at 1 s; the knight reaches the chest and the victory board comes up before 5 s.
        var result = ProgramProcess.Run(["play", "--level", "1", "--tap", "GatePin@1", "--seconds", "5", "--data-dir", _dataDir,
            "--report", Path.Combine(_dataDir, "report.json")]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        // Without a win the board would never appear, and the check below would pass without
        // covering its sprites.
        Assert.Contains("\"won\"", File.ReadAllText(Path.Combine(_dataDir, "report.json")));
        var logPath = Path.Combine(_dataDir, "pinquest.log");
        // A run that wrote no log file counts as an empty log.
        var log = File.Exists(logPath) ? File.ReadAllText(logPath) : "";
        Assert.DoesNotContain("painted at its first draw", log + result.Errors);
    }
}
