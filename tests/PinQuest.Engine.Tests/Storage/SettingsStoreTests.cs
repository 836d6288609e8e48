/*
 * Checks how a SettingsStore reads, writes and recovers its JSON file, using real files in a
 * temporary directory. A test arranges files on disk or writes through one store, opens a store,
 * and then looks at the values it returns, the files left behind and the lines in an in-memory
 * log. Opening another store on the same directory plays the part of the next run, so what that
 * one returns has come from disk. xUnit makes a new instance of the class for each case, which
 * gives each case its own directory, and Dispose removes it.
 */
using System.Text.Json.Nodes;
using PinQuest.Engine.Diagnostics;
using PinQuest.Engine.Storage;

namespace PinQuest.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// Only the name is made here. Tests that put a file in place before the first Open must create
    /// the directory themselves, and the Guid keeps cases that run side by side apart.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pq-settings-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_dir, SettingsStore.FileName);

    /// <summary>
    /// The check covers a case that ends before the directory exists, and the delete is recursive
    /// because some tests leave subdirectories behind.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Without a log argument the messages go to a log nobody reads, so a test that counts lines
    /// passes its own. A null heldLock opens the store as someone who does not hold the directory.
    /// </summary>
    private SettingsStore Open(Log? log = null, DataDirectoryLock? heldLock = null) => SettingsStore.Open(_dir, log ?? Log.InMemory(), heldLock);

    [Fact]
    public void MissingKeysGiveTheCallersDefault()
    {
        var store = Open();
        store.SetString("heart1RegenTime", "1/1/2026 12:10:00 PM");

        Assert.Equal(3, store.GetInt("Hearts", 3));
        Assert.Equal("", store.GetString("heart2RegenTime"));
        Assert.Equal("none", store.GetString("heart2RegenTime", "none"));
        Assert.Equal(7, store.GetInt("heart1RegenTime", 7)); // a text value is not an integer
        // Asking for "Hearts" with a default above must not have created the key.
        Assert.False(store.HasKey("Hearts"));
        Assert.True(store.HasKey("heart1RegenTime"));
    }

    [Fact]
    public void ValuesSurviveAReopen()
    {
        var store = Open();
        store.SetInt("Hearts", 2);
        store.SetInt("LastAccessibleLevel", 14);
        store.SetString("heart1RegenTime", "1/1/2026 12:10:00 PM");

        // The first store is neither closed nor told to save, so each Set call must have put its
        // value on disk before it returned.
        var reopened = Open();

        Assert.Equal(2, store.GetInt("Hearts", 3));
        Assert.Equal((2, 14, "1/1/2026 12:10:00 PM"),
            (reopened.GetInt("Hearts", 3), reopened.GetInt("LastAccessibleLevel", 1), reopened.GetString("heart1RegenTime")));
    }

    [Fact]
    public void DeleteAllRemovesEveryKeyOnDiskToo()
    {
        var store = Open();
        store.SetInt("Hearts", 1);
        store.SetInt("music", 0);
        store.DeleteAll();

        var reopened = Open();

        Assert.False(store.HasKey("Hearts"));
        Assert.False(reopened.HasKey("Hearts") || reopened.HasKey("music"));
        // The stored value was 0, so getting the default 1 tells a deleted key from one that is
        // still there.
        Assert.Equal(1, reopened.GetInt("music", 1));
    }

    [Fact]
    public void EveryWriteLeavesAWholeFileWithTheLastValue()
    {
        var store = Open();
        for (int hearts = 0; hearts < 20; hearts++)
        {
            store.SetInt("Hearts", hearts);
            store.SetString("heart1RegenTime", $"t{hearts}");

            // The raw file is parsed after each pair of writes, so a half-written or stale file
            // fails in the very round that left it.
            var onDisk = JsonNode.Parse(File.ReadAllText(FilePath))!.AsObject();
            Assert.Equal(hearts, (int)onDisk["Hearts"]!);
            Assert.Equal($"t{hearts}", (string)onDisk["heart1RegenTime"]!);
        }
        // A temp file or a .bad copy left over from the 40 writes would show up as a second name
        // here.
        Assert.Equal(new[] { SettingsStore.FileName }, Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    /// <summary>
    /// The cases include JSON cut short, valid JSON whose root is an array, and an object that
    /// names a key twice. The last counts as damage as well; neither of the two values wins.
    /// </summary>
    [Theory]
    [InlineData("{\"Hearts\": 2,")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("\u0000\u0000\u0000")]
    [InlineData("{\"Hearts\": 2, \"Hearts\": 1}")]
    public void DamagedFileIsMovedAsideWithOneLogLineAndDefaults(string damaged)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, damaged);
        var log = Log.InMemory();

        var store = Open(log);

        Assert.Equal(3, store.GetInt("Hearts", 3));
        Assert.Equal(damaged, File.ReadAllText(FilePath + ".bad"));
        Assert.False(File.Exists(FilePath));
        var line = Assert.Single(log.Lines);
        Assert.Contains("settings.json.bad", line);

        // The store stays usable after the move: this write makes a new file under the name that
        // is now free, and the next store reads 1 from it instead of the default 3.
        store.SetInt("Hearts", 1);
        Assert.Equal(1, Open().GetInt("Hearts", 3));
    }

    /// <summary>Things in the store's place that report no length: opening a pipe blocks, a device reads without end.</summary>
    [Theory]
    [InlineData("pipe")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/full")]
    public void APipeOrDeviceInTheStoresPlaceIsDamagedAndNotRead(string thing)
    {
        Directory.CreateDirectory(_dir);
        // mkfifo is a Unix command, and the wait makes sure the pipe exists before the store looks
        // at it. The device cases put a symbolic link to the device in the store's place.
        if (thing == "pipe") System.Diagnostics.Process.Start("mkfifo", FilePath)!.WaitForExit();
        else File.CreateSymbolicLink(FilePath, thing);
        var log = Log.InMemory();

        // Returning at all is part of the test, since a store that read its file here would hang.
        var store = Open(log);

        Assert.Equal(3, store.GetInt("Hearts", 3));
        Assert.Contains("settings.json.bad", Assert.Single(log.Lines));
        store.SetInt("Hearts", 1);
        // Reading 1 back shows that the write reached a regular file in the vacated place, not the
        // pipe or the device.
        Assert.Equal(1, Open().GetInt("Hearts", 3));
    }

    /// <summary>Temp files beside the store: killed writers' (a number, this process's own too), and names of no writer.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LeftoverTempFilesOfKilledWritersAreRemovedOnlyByTheHolderOfTheDirectory(bool held)
    {
        Open().SetInt("Hearts", 2);
        // A killed writer's temp file is the store's name, a process number and ".tmp". The names
        // to keep each miss that pattern: letters in the number, no number, or another file name
        // altogether.
        string[] killed = [$"{FilePath}.99999.tmp", $"{FilePath}.1.tmp", $"{FilePath}.{Environment.ProcessId}.tmp"];
        string[] kept = [$"{FilePath}.x1.tmp", $"{FilePath}..tmp", Path.Combine(_dir, "notes.tmp")];
        foreach (var file in killed.Concat(kept)) File.WriteAllText(file, "{\"Hearts\": ");

        // The lock is taken before the store opens and held to the end of the test. With held
        // false the variable is null, which a using declaration accepts and ignores.
        using var directoryLock = held ? DataDirectoryLock.Acquire(_dir, Log.InMemory()) : null;
        var store = Open(heldLock: directoryLock);

        Assert.Equal(2, store.GetInt("Hearts", 3));
        // With the lock the killed writers' files are gone after Open alone, as nothing is written
        // afterwards; without it they must all still be there.
        Assert.All(killed, file => Assert.Equal(!held, File.Exists(file)));
        Assert.All(kept, file => Assert.True(File.Exists(file), file));
    }

    /// <summary>What stands in the way of a write: the store's file or this writer's temp file made a directory.</summary>
    [Theory]
    [InlineData("settings.json")]
    [InlineData("temp")]
    public void AWriteThatFailsIsLoggedKeptInMemoryAndDoneWithTheNextChange(string obstacle)
    {
        var store = Open();
        store.SetInt("Hearts", 3);
        // The temp name carries this process's id, so a directory of that name blocks the very
        // file the store would write first.
        string blocked = obstacle == "temp" ? $"{FilePath}.{Environment.ProcessId}.tmp" : FilePath;
        // A directory cannot take a name that a file still holds, so the settings file has to go
        // first.
        if (obstacle != "temp") File.Delete(FilePath);
        Directory.CreateDirectory(blocked);
        var log = Log.InMemory();
        store = Open(log);

        store.SetInt("Hearts", 2);
        Assert.Equal(2, store.GetInt("Hearts", 3));
        // One line in all: opening with the obstacle in place logs nothing, and the failed write
        // logs this.
        var line = Assert.Single(log.Lines);
        Assert.Contains(FilePath, line);
        Assert.Contains("kept in memory", line);
        if (obstacle == "temp") Assert.Equal(3, Open().GetInt("Hearts", 3));

        Directory.Delete(blocked);
        // The change is to another key, yet "Hearts" must reach the disk with it: a write saves
        // all the settings, including a change that failed to save earlier.
        store.SetInt("music", 0);
        var reopened = Open();
        Assert.Equal((2, 0), (reopened.GetInt("Hearts", 3), reopened.GetInt("music", 1)));
    }

    [Fact]
    public void AStoreLargerThanAMegabyteIsDamagedMovedAsideAndNotReadIntoMemory()
    {
        Directory.CreateDirectory(_dir);
        // The text is valid JSON with Hearts at 1, and the padding alone fills 1024 KB. Getting
        // the default 3 below therefore shows that size is enough to make the store damaged.
        File.WriteAllText(FilePath, "{\"Hearts\": 1, \"pad\": \"" + new string('x', 1024 * 1024) + "\"}");
        var log = Log.InMemory();

        var store = Open(log);

        Assert.Equal(3, store.GetInt("Hearts", 3));
        Assert.True(File.Exists(FilePath + ".bad"));
        Assert.Contains("larger than 1024 KB", Assert.Single(log.Lines));
    }

    [Fact]
    public void ADamagedStoreThatCannotBeMovedAsideIsLeftAloneAndTheRunKeepsItsSettingsInMemory()
    {
        // A directory that already has the .bad name makes the move fail.
        Directory.CreateDirectory(FilePath + ".bad");
        File.WriteAllText(FilePath, "{ damaged");
        var log = Log.InMemory();

        var store = Open(log);
        store.SetInt("Hearts", 1);

        Assert.Equal(1, store.GetInt("Hearts", 3));
        Assert.False(store.IsOnDisk);
        Assert.Equal("{ damaged", File.ReadAllText(FilePath));
        // The one line comes from opening; the SetInt after it stays in memory without a report of
        // its own.
        var line = Assert.Single(log.Lines);
        Assert.Contains("settings.json.bad", line);
        Assert.Contains("in memory", line);
    }

    /// <summary>
    /// Each case is a valid file with one unusable value: text, a number far beyond int, a
    /// fraction, an object or an array. Such a value costs only its own key, and the file is not
    /// treated as damaged.
    /// </summary>
    [Theory]
    [InlineData("\"abc\"")]
    [InlineData("1e99")]
    [InlineData("2.5")]
    [InlineData("{ \"n\": 2 }")]
    [InlineData("[2]")]
    public void AWrongTypedValueGivesTheDefaultWithOneLogLineAndIsKeptAsItWas(string stored)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, "{ \"Hearts\": " + stored + " }");
        var log = Log.InMemory();
        var store = Open(log);

        Assert.Equal(3, store.GetInt("Hearts", 3));
        // The same read again, so that the single log line below shows the warning is not
        // repeated.
        Assert.Equal(3, store.GetInt("Hearts", 3));

        var line = Assert.Single(log.Lines);
        Assert.Contains("Hearts", line);
        Assert.Contains("not a whole number; using the default 3", line);
        // Changing another key makes the store rewrite the file, which the odd value has to
        // survive. Both sides of the comparison go through ToJsonString, so spacing does not
        // count.
        store.SetInt("music", 0);
        Assert.Equal(JsonNode.Parse(stored)!.ToJsonString(), JsonNode.Parse(File.ReadAllText(FilePath))!["Hearts"]!.ToJsonString());
    }

    /// <summary>How the store's name reaches the real file: an absolute link, a relative one, a link to a link.</summary>
    [Theory]
    [InlineData("absolute")]
    [InlineData("relative")]
    [InlineData("chain")]
    public void AStoreBehindALinkIsReadAndWrittenWhereItLiesAndTheLinkStays(string link)
    {
        string elsewhere = Path.Combine(_dir, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        string real = Path.Combine(elsewhere, "real.json");
        File.WriteAllText(real, "{ \"Hearts\": 1, \"LastAccessibleLevel\": 7 }");
        switch (link)
        {
            case "absolute":
                File.CreateSymbolicLink(FilePath, real);
                break;
            case "relative":
                // A relative target is resolved from the directory of the link, not from the
                // working directory. The same holds for "real.json" in the chain case, whose link
                // lies in elsewhere.
                File.CreateSymbolicLink(FilePath, Path.Combine("elsewhere", "real.json"));
                break;
            default:
                File.CreateSymbolicLink(Path.Combine(elsewhere, "middle.json"), "real.json");
                File.CreateSymbolicLink(FilePath, Path.Combine(elsewhere, "middle.json"));
                break;
        }
        var log = Log.InMemory();

        var store = Open(log);
        store.SetInt("Hearts", 2);

        Assert.Equal(7, store.GetInt("LastAccessibleLevel", 1));
        Assert.Empty(log.Lines);
        // Replacing the file under the store's own name would have turned the link into a plain
        // file and left real.json with its old value.
        Assert.NotNull(new FileInfo(FilePath).LinkTarget);
        Assert.Equal(2, (int)JsonNode.Parse(File.ReadAllText(real))!["Hearts"]!);
        Assert.Equal(2, Open().GetInt("Hearts", 3));
        Assert.Empty(Directory.GetFiles(elsewhere, "*.tmp").Concat(Directory.GetFiles(_dir, "*.tmp")));
    }

    [Fact]
    public void ALinkToNothingStartsWithDefaultsInOneLineAndTheFirstWriteMakesItsTarget()
    {
        Directory.CreateDirectory(_dir);
        string target = Path.Combine(_dir, "later.json");
        File.CreateSymbolicLink(FilePath, target);
        var log = Log.InMemory();

        var store = Open(log);
        store.SetInt("Hearts", 1);

        Assert.Contains("where no file is; starting with defaults", Assert.Single(log.Lines));
        // The write must go through the link: the name stays a link, and later.json, which did not
        // exist, now holds the value.
        Assert.NotNull(new FileInfo(FilePath).LinkTarget);
        Assert.Equal(1, (int)JsonNode.Parse(File.ReadAllText(target))!["Hearts"]!);
    }

    [Fact]
    public void LinksInALoopAreADamagedStoreMovedAside()
    {
        Directory.CreateDirectory(_dir);
        // The two links point at each other, so following them reaches no file. Moving
        // settings.json aside breaks the loop and frees the name for the write below.
        File.CreateSymbolicLink(FilePath, Path.Combine(_dir, "other.json"));
        File.CreateSymbolicLink(Path.Combine(_dir, "other.json"), FilePath);
        var log = Log.InMemory();

        var store = Open(log);
        store.SetInt("Hearts", 1);

        Assert.Contains("settings.json.bad", Assert.Single(log.Lines));
        Assert.Equal(1, Open().GetInt("Hearts", 3));
    }

    [Fact]
    public void AStoreWrittenWithAByteOrderMarkIsRead()
    {
        Directory.CreateDirectory(_dir);
        // The three bytes are the UTF-8 byte order mark, which a JSON parser given raw bytes
        // rejects. The store must not take it for damage.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("{ \"Hearts\": 1 }")]);
        var log = Log.InMemory();

        var store = Open(log);

        Assert.Equal(1, store.GetInt("Hearts", 3));
        Assert.Empty(log.Lines);
        Assert.False(File.Exists(FilePath + ".bad"));
    }

    /// <summary>A data directory with a long path: each message still fits one line and keeps what it concludes.</summary>
    [Theory]
    [InlineData("damaged", "starting with defaults")]
    [InlineData("damaged, .bad a directory", "keeps its settings in memory")]
    [InlineData("write fails", "kept in memory and written with the next one")]
    public void MessagesAboutALongPathFitOneLineAndKeepTheirConclusion(string situation, string conclusion)
    {
        // A single name of 250 characters makes the path long yet stays under the 255 that common
        // file systems allow.
        string dir = Path.Combine(_dir, new string('p', 250));
        string file = Path.Combine(dir, SettingsStore.FileName);
        Directory.CreateDirectory(dir);
        // The situation text drives the setup: both "damaged" cases get a broken file, the second
        // also a directory that blocks the .bad name, and "write fails" gets a directory in the
        // store's place.
        if (situation.StartsWith("damaged", StringComparison.Ordinal)) File.WriteAllText(file, "{ damaged");
        if (situation.Contains(".bad")) Directory.CreateDirectory(file + ".bad");
        if (situation == "write fails") Directory.CreateDirectory(file);
        var log = Log.InMemory();

        SettingsStore.Open(dir, log, heldLock: null).SetInt("Hearts", 2);

        var line = Assert.Single(log.Lines);
        Assert.Contains(conclusion, line);
        Assert.InRange(line.Length, 1, LogText.LineLength);
    }
}
