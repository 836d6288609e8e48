using System.Text.Json.Nodes;
using PinQuest.Engine.Diagnostics;
using PinQuest.Engine.Storage;

namespace PinQuest.Engine.Tests.Storage;

/// <summary>
/// What one event changes reaches the disk whole or not at all: a store writer that fails (an I/O error) or stops
/// (the process killed) before any step of its saves leaves the file as it was before the event or as it is after.
/// </summary>
public sealed class SettingsStoreSaveTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pq-saves-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_dir, SettingsStore.FileName);

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>The process ends at this instant: nothing of the store's own runs after it.</summary>
    private sealed class Killed : Exception;

    private SettingsStore Open(Log? log = null, DataDirectoryLock? heldLock = null) => SettingsStore.Open(_dir, log ?? Log.InMemory(), heldLock);

    /// <summary>The event: a heart spent, its count and its regeneration slot.</summary>
    private static void SpendAHeart(SettingsStore store) => store.InOneSave(() =>
    {
        store.SetString("heart3RegenTime", "2026-01-01T12:10:00");
        store.SetInt("Hearts", 2);
    });

    private const string Before = "3 none", After = "2 2026-01-01T12:10:00";

    private string OnDisk()
    {
        var root = JsonNode.Parse(File.ReadAllText(FilePath))!;
        return $"{(int)root["Hearts"]!} {(string?)root["heart3RegenTime"] ?? "none"}";
    }

    /// <summary>Faults the <paramref name="nth"/> step the store's saves reach from now on (counting across saves).</summary>
    private static void FaultAt(SettingsStore store, int nth, bool fails)
    {
        int reached = 0;
        store.BeforeSaveStep = _ =>
        {
            if (++reached != nth) return;
            if (fails) throw new IOException("no space left on device");
            throw new Killed();
        };
    }

    public static TheoryData<bool, int> Faults()
    {
        var rows = new TheoryData<bool, int>();
        // One save has four steps; a fault at the fifth and later would land in a second save of the same event.
        foreach (bool fails in new[] { true, false })
            for (int nth = 1; nth <= 8; nth++) rows.Add(fails, nth);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void AnEventIsOnDiskWholeOrNotAtAllWhereverItsSaveFailsOrStops(bool fails, int nth)
    {
        Open().SetInt("Hearts", 3);
        var log = Log.InMemory();
        var store = Open(log);
        FaultAt(store, nth, fails);

        var stop = Record.Exception(() => SpendAHeart(store));

        bool faulted = nth <= Enum.GetValues<SaveStep>().Length;
        Assert.Equal(faulted ? Before : After, OnDisk());
        if (!fails) Assert.Equal(faulted, stop is Killed);
        else
        {
            Assert.Null(stop);
            Assert.Equal(faulted ? 1 : 0, log.Lines.Count(l => l.Contains("kept in memory")));
            Assert.Equal(2, store.GetInt("Hearts", 3));
            store.SetInt("music", 0);
            Assert.Equal(After, OnDisk());
        }
        // The next start, holding the directory, reads a whole store and finds no temp file left.
        using var directoryLock = DataDirectoryLock.Acquire(_dir, Log.InMemory());
        Open(heldLock: directoryLock);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void InsideOneSaveTheFileIsWrittenOnceAtTheEndAndNestedChangesJoinIt()
    {
        var store = Open();
        store.SetInt("Hearts", 3);
        int saves = 0;
        store.BeforeSaveStep = step => saves += step == SaveStep.ReplaceStore ? 1 : 0;

        store.InOneSave(() =>
        {
            SpendAHeart(store);
            store.SetInt("LastAccessibleLevel", 4);
            Assert.Equal(Before, OnDisk());
        });

        Assert.Equal(1, saves);
        Assert.Equal(After, OnDisk());
        Assert.Equal(4, Open().GetInt("LastAccessibleLevel", 1));
    }

    [Fact]
    public void AChangeThatThrowsLeavesTheStoreAsItWasInMemoryAndOnDisk()
    {
        var store = Open();
        store.SetInt("Hearts", 3);

        Assert.Throws<InvalidOperationException>(() => store.InOneSave(() =>
        {
            store.SetInt("Hearts", 2);
            store.DeleteAll();
            throw new InvalidOperationException("a fault in the game's code");
        }));
        store.SetInt("music", 0);

        Assert.Equal(3, store.GetInt("Hearts", 0));
        Assert.Equal(Before, OnDisk());
    }

    [Fact]
    public void AChangeThatChangesNothingWritesNothing()
    {
        var store = Open();
        store.BeforeSaveStep = _ => throw new Killed();

        store.InOneSave(() => store.GetInt("Hearts", 3));

        Assert.False(File.Exists(FilePath));
    }
}
