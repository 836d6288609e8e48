/*
 * Saves and loads window placements in a temporary folder that each test case creates and deletes
 * for itself. Load answers null for whatever it cannot use, and Save reports a failed write to the
 * log instead of throwing.
 */
using PinQuest.Backend;
using PinQuest.Engine.Diagnostics;

namespace PinQuest.Tests.Window;

/// <summary>The window's place kept beside the store: read back as written, and any damage means the default window.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pinquest-placement-").FullName;

    private string FilePath => Path.Combine(_folder, WindowPlacement.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_saved_placement_reads_back_as_it_was()
    {
        var placement = new WindowPlacement(120, 40, 450, 800, FullScreen: true);

        placement.Save(FilePath, Log.InMemory());

        Assert.Equal(placement, WindowPlacement.Load(FilePath));
        // Nothing but the placement itself may stay behind in the folder after a save.
        Assert.Single(Directory.GetFiles(_folder));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ \"x\": 1, ")]
    [InlineData("{ \"x\": 1, \"y\": 2, \"width\": 0, \"height\": 800 }")]
    [InlineData("{ \"x\": \"left\", \"y\": 2, \"width\": 450, \"height\": 800 }")]
    [InlineData("[1, 2, 3]")]
    public void A_missing_or_damaged_file_gives_the_default_window(string? content)
    {
        // Null leaves the file absent, unlike the empty string, which writes an empty file; the
        // other cases cover cut-off JSON, a zero width, text for a number and a non-object root.
        if (content is not null) File.WriteAllText(FilePath, content);

        Assert.Null(WindowPlacement.Load(FilePath));
    }

    [Fact]
    public void A_placement_that_cannot_be_written_costs_one_log_line()
    {
        // A directory occupying the file's path makes both the write and the later read fail.
        Directory.CreateDirectory(FilePath);
        var log = Log.InMemory();

        new WindowPlacement(0, 0, 540, 960, FullScreen: false).Save(FilePath, log);

        Assert.Contains("could not be kept", Assert.Single(log.Lines));
        Assert.Null(WindowPlacement.Load(FilePath));
    }
}
