/*
 * Checks how the log cuts long lines, limits what it keeps in memory, treats a file it finds in
 * its place and holds back repeated warnings. File tests work in _dir, a temporary directory with
 * a fresh name for each test instance, which Dispose removes. Where earlier contents matter, a
 * test puts them there before it opens the log, then compares the files with what was written.
 */
using PinQuest.Engine.Diagnostics;

namespace PinQuest.Engine.Tests.Diagnostics;

public sealed class LogTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pq-log-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_dir, Log.FileName);

    public void Dispose()
    {
        // In-memory tests create no directory, and deleting a missing one would throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData(300, false)]
    [InlineData(301, true)]
    [InlineData(500_067, true)]
    public void EveryLineIsCutToThreeHundredCharactersInMemoryAndInTheFile(int length, bool cut)
    {
        var log = Log.ToDirectory(_dir);
        // The prefix has 17 characters, so the message is exactly as long as the row says. At 300
        // it stays whole; at 301 it is cut, with the ellipsis counted in LineLength.
        string message = "heart3RegenTime '" + new string('9', length - 17);

        log.Write(message);

        var line = Assert.Single(log.Lines);
        Assert.Equal(cut ? LogText.LineLength : length, line.Length);
        Assert.Equal(cut, line.EndsWith('…'));
        Assert.StartsWith("heart3RegenTime '999", line);
        Assert.Equal([line], File.ReadAllLines(FilePath));
    }

    [Fact]
    public void OnlyTheLatestLinesAreKeptInMemory()
    {
        var log = Log.InMemory();

        for (int i = 0; i < Log.KeptLines + 5; i++) log.Write($"line {i}");

        Assert.Equal(Log.KeptLines, log.Lines.Count);
        Assert.Equal(("line 5", $"line {Log.KeptLines + 4}"), (log.Lines[0], log.Lines[^1]));
    }

    [Fact]
    public void AFullLogFileIsRolledOverKeepingOneOlderFile()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath + ".1", "the oldest run");
        // The 13 characters before the filler put the file just over MaxFileBytes.
        File.WriteAllText(FilePath, "an older run\n" + new string('x', (int)Log.MaxFileBytes));
        var log = Log.ToDirectory(_dir);

        log.Write("first");
        log.Write("second");

        // The second write must join the first in the new file rather than roll it over again.
        Assert.Equal(["first", "second"], File.ReadAllLines(FilePath));
        Assert.StartsWith("an older run", File.ReadAllText(FilePath + ".1"));
        // Sorted because GetFiles promises no order.
        Assert.Equal([FilePath, FilePath + ".1"], Directory.GetFiles(_dir).Order());
    }

    [Fact]
    public void ALogBelowItsCapIsAppendedTo()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, "an older run\n");

        Log.ToDirectory(_dir).Write("this run");

        Assert.Equal(["an older run", "this run"], File.ReadAllLines(FilePath));
        Assert.False(File.Exists(FilePath + ".1"));
    }

    /// <summary>A pipe in the log's place would block the first write until something read it: for ever.</summary>
    [Fact]
    public void APipeInTheLogsPlaceIsReplacedByAFile()
    {
        Directory.CreateDirectory(_dir);
        // mkfifo is a Unix command, so the test needs a system that has it. Waiting for its exit
        // ensures the pipe exists before the log opens.
        System.Diagnostics.Process.Start("mkfifo", FilePath)!.WaitForExit();

        Log.ToDirectory(_dir).Write("this run");

        Assert.Equal(["this run"], File.ReadAllLines(FilePath));
    }

    /// <summary>
    /// In the first row the count runs from the last written warning: 60 is a full minute after 0
    /// and passes, 119.9 is 59.9 s after 60 and does not, 120.5 does.
    /// </summary>
    public static readonly TheoryData<double[], double[]> Repeats = new()
    {
        // the game times of the warnings, the game times of those written
        { [0, 0.5, 1, 59.5, 60, 60.5, 119.9, 120.5], [0, 60, 120.5] },
        { [10, 200, 200.5], [10, 200] },
        // A clock that starts again (a new host on the same log) starts the count again.
        { [30, 31, 5], [30, 5] },
    };

    [Theory]
    [MemberData(nameof(Repeats))]
    public void AWarningRepeatedEveryHalfSecondIsWrittenAtMostOnceAMinute(double[] warnedAt, double[] writtenAt)
    {
        var log = Log.InMemory();
        var written = new List<double>();
        int Count() => log.Lines.Count(l => l == "PathBuild target transform is null");

        foreach (double now in warnedAt)
        {
            int before = Count();
            log.Warn("PathBuild target transform is null", now);
            if (Count() > before) written.Add(now);
            // Its text differs at each time, so none is held back: the limit goes by message, not
            // by warnings as a whole.
            log.Warn($"another warning at {now}", now);
        }

        Assert.Equal(writtenAt, written);
        Assert.Equal(warnedAt.Length, log.Lines.Count(l => l.StartsWith("another warning", StringComparison.Ordinal)));
    }
}
