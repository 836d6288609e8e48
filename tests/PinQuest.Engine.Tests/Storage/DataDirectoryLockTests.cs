/*
 * Checks that one data directory admits a single holder at a time. A second call to Acquire in the
 * same process plays the other copy of the game, so the lock has to exclude holders within a
 * process as well as between processes. Each test case works in a new temporary directory, which
 * Dispose deletes after the test's own using locks have been released.
 */
using PinQuest.Engine.Diagnostics;
using PinQuest.Engine.Storage;

namespace PinQuest.Engine.Tests.Storage;

public sealed class DataDirectoryLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pq-lock-").FullName;

    private string LockPath => Path.Combine(_dir, DataDirectoryLock.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void ASecondHolderIsRefusedUntilTheFirstLetsGo()
    {
        var first = DataDirectoryLock.Acquire(_dir, Log.InMemory());

        var refused = Assert.Throws<DataDirectoryException>(() => DataDirectoryLock.Acquire(_dir, Log.InMemory()));
        // Released only after the refusal has been seen, and before the next Acquire, which shows
        // that Dispose alone frees the directory.
        first!.Dispose();
        using var second = DataDirectoryLock.Acquire(_dir, Log.InMemory());

        Assert.Contains("another copy of the game", refused.Message);
        Assert.NotNull(second);
    }

    /// <summary>Things in the lock's place through which two copies would both have played.</summary>
    [Theory]
    [InlineData("directory")]
    [InlineData("link to a file")]
    [InlineData("link to nothing")]
    [InlineData("pipe")]
    public void SomethingOtherThanAPlainFileInTheLocksPlaceIsRefusedForEveryCopy(string thing)
    {
        switch (thing)
        {
            case "directory":
                Directory.CreateDirectory(LockPath);
                break;
            case "link to a file":
                // The target exists and is an ordinary file, so a check that followed the link
                // would accept it.
                File.WriteAllText(Path.Combine(_dir, "elsewhere"), "");
                File.CreateSymbolicLink(LockPath, Path.Combine(_dir, "elsewhere"));
                break;
            case "link to nothing":
                // The target is never created, so the link dangles.
                File.CreateSymbolicLink(LockPath, Path.Combine(_dir, "nowhere"));
                break;
            default:
                // Waiting ensures that the pipe is in place before Acquire looks at the path.
                System.Diagnostics.Process.Start("mkfifo", LockPath)!.WaitForExit();
                break;
        }
        var log = Log.InMemory();

        var first = Assert.Throws<DataDirectoryException>(() => DataDirectoryLock.Acquire(_dir, log));
        // The second attempt shows that a refusal neither removes nor replaces what is there: the
        // same message must come back.
        var second = Assert.Throws<DataDirectoryException>(() => DataDirectoryLock.Acquire(_dir, log));

        Assert.Contains(LockPath + " is not a plain file", first.Message);
        Assert.Equal(first.Message, second.Message);
        // The refusal is reported through the exception alone, with nothing written to the log.
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The attribute keeps the platform analyzer quiet about SetUnixFileMode, which is not
    /// supported on Windows.
    /// </summary>
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ALockFileThePlayerMayOnlyReadStillKeepsASecondCopyOut()
    {
        // The file must exist before its mode can be set, so Acquire meets a lock file it cannot
        // open for writing and still has to hold it.
        File.WriteAllText(LockPath, "");
        File.SetUnixFileMode(LockPath, UnixFileMode.UserRead);

        using var first = DataDirectoryLock.Acquire(_dir, Log.InMemory());

        Assert.NotNull(first);
        Assert.Throws<DataDirectoryException>(() => DataDirectoryLock.Acquire(_dir, Log.InMemory()));
    }
}
