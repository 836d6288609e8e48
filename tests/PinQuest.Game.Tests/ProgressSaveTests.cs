using PinQuest.Engine.Diagnostics;
using PinQuest.Engine.Storage;
using PinQuest.Game.Presentation;
using PinQuest.Game.Progress;

namespace PinQuest.Game.Tests;

/// <summary>
/// A heart spent, a heart coming back, the hearts filled up, a level passed with its stars: what each of these events stores
/// reaches the disk whole or not at all, whichever step of its saves the store's writer fails or stops at. A torn
/// store would charge a loss without its returning heart, or bring a heart back twice.
/// </summary>
public sealed class ProgressSaveTests : IDisposable
{
    private const string Due = "2026-01-01T11:59:00", Empty = "0001-01-01T00:00:00";

    private readonly string _dir = Directory.CreateTempSubdirectory("pq-progress-").FullName;

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>The process ends at this instant: nothing of the store's own runs after it.</summary>
    private sealed class Killed : Exception;

    private sealed record Event(Action<SettingsStore> Before, Action<GameScenes> Happen, string StateBefore, string StateAfter);

    private static readonly Dictionary<string, Event> Events = new()
    {
        ["a loss spends a heart"] = new(s => s.SetInt("Hearts", 3), g => g.Controller.SubtractHeart(),
            "3 - - - 1 0", "2 - - 2026-01-01T12:10:00 1 0"),
        // The regeneration check runs in the level's first frame.
        ["a heart comes back"] = new(s => { s.SetInt("Hearts", 2); s.SetString("heart3RegenTime", Due); }, g => g.Open("Level1"),
            $"2 - - {Due} 1 0", $"3 - - {Empty} 1 0"),
        ["the hearts are filled up"] = new(s => s.SetInt("Hearts", 0), FillUp, "0 - - - 1 0", "3 - - - 1 0"),
        ["a level is passed"] = new(_ => { }, g => g.Levels.PassLevel(g.ControllerObject.AddComponent<LevelAttempt>()),
            "3 - - - 1 0", "3 - - - 2 3"),
    };

    public static TheoryData<string, bool, int> Faults()
    {
        var rows = new TheoryData<string, bool, int>();
        // One save has four steps; the events once took two and three saves.
        foreach (var name in Events.Keys)
            foreach (bool fails in new[] { true, false })
                for (int nth = 1; nth <= 12; nth++) rows.Add(name, fails, nth);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void WhatAnEventStoresIsOnDiskWholeOrNotAtAll(string name, bool fails, int nth)
    {
        var e = Events[name];
        e.Before(OpenStore());
        var store = OpenStore();
        var game = new GameScenes(store: store);
        if (name != "a heart comes back") game.Open("Level1");
        int reached = 0;
        store.BeforeSaveStep = _ =>
        {
            if (++reached != nth) return;
            if (fails) throw new IOException("no space left on device");
            throw new Killed();
        };

        var stop = Record.Exception(() => e.Happen(game));

        if (stop is not null && stop is not Killed) throw stop;
        using var directoryLock = DataDirectoryLock.Acquire(_dir, Log.InMemory());
        string onDisk = State(OpenStore(directoryLock));
        Assert.True(onDisk == e.StateBefore || onDisk == e.StateAfter, $"torn store: {onDisk}");
        if (fails)
        {
            // The change is kept in memory and written with the next one.
            Assert.Equal(e.StateAfter, State(store));
            directoryLock!.Dispose();
            store.BeforeSaveStep = null;
            store.SetInt("music", 0);
            Assert.Equal(e.StateAfter, State(OpenStore()));
        }
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    private SettingsStore OpenStore(DataDirectoryLock? held = null) => SettingsStore.Open(_dir, Log.InMemory(), held);

    private static string State(SettingsStore s) =>
        string.Join(' ', s.GetInt("Hearts", 3), s.GetString("heart1RegenTime", "-"), s.GetString("heart2RegenTime", "-"),
            s.GetString("heart3RegenTime", "-"), s.GetInt("LastAccessibleLevel", 1), LevelStars.Best(s, 1));

    /// <summary>The menu's hidden "fill up" button, pressed ten times.</summary>
    private static void FillUp(GameScenes game)
    {
        var ui = game.ControllerObject.AddComponent<UIManager>();
        for (int press = 0; press < 10; press++) ui.AddHeartBttn();
    }
}
