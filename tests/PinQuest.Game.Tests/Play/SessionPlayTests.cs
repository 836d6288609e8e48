/*
 * Plays sessions through the menu, levels, boards and advertisements, and checks scenes, hearts,
 * sounds and advertisement events. Some tests hand a full script of taps and presses to
 * RunHeadless and read its report. Others step the host themselves, use PressWhenShown to wait for
 * a button, and close the record with Recorder.Finish. Start and StoreHearts share one data
 * folder, so hearts must be stored before the session that is to read them starts.
 */
using PinQuest.Engine.Storage;
using PinQuest.Engine.Timing;
using PinQuest.Game.Ads;
using PinQuest.Game.Progress;
using PinQuest.Play;
using PinQuest.Verification;

namespace PinQuest.Game.Tests.Play;

/// <summary>
/// Whole sessions over the real content and the real input path: taps on pins and presses on buttons go through
/// the pointer, the engine's input phase and the game's own wiring of boards, hearts and advertisements.
/// </summary>
public sealed class SessionPlayTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "pinquest-session-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// Headless, DataDir and Clock are replaced whatever the caller passed; the other options are
    /// kept.
    /// </summary>
    private PlaySession Start(PlayOptions options) => PlaySession.Start(options with
    {
        Headless = true,
        DataDir = _dataDir,
        Clock = new DateTime(2026, 1, 1, 12, 0, 0),
    });

    private void StoreHearts(int hearts)
    {
        var store = SettingsStore.Open(_dataDir, Engine.Diagnostics.Log.InMemory(), heldLock: null);
        store.SetInt("Hearts", hearts);
    }

    /// <summary>
    /// Reads the level's first recorded wrong order, so a level used here must have at least one.
    /// </summary>
    private static List<ScriptedTap> WrongOrder(int level) =>
        LevelScript.Read(Path.Combine(HostSetup.ContentFolder(), "scenes", $"Level{level}.json")).WrongOrders[0].ToList();

    /// <summary>Plays until the named button is on screen, then presses it the way a player does.</summary>
    private static void PressWhenShown(PlaySession session, string button, double within = 10)
    {
        var host = session.Host;
        // Steps a frame at a time until the button has a place on screen, for at most 10 s by
        // default, which is about 600 steps.
        for (double t = 0; t < within && Engine.UI.UiLayout.ButtonCentre(host.ActiveScene!, host.Input.ScreenSize, button) is null; t += 1 / 60.0)
            host.Step(1 / 60f);
        // Inactive objects of the same name are passed over, and the last active one is pressed.
        // If the button never appeared, Last throws and the test fails here.
        UiPress.On(host, host.ActiveScene!.AllObjects().Last(o => o.Name == button && o.ActiveInHierarchy));
    }

    [Fact]
    public void FromTheMenuPlayWinsLevelOneAndNextStartsLevelTwo()
    {
        var report = Start(PlayOptions.Default with
        {
            Menu = true,
            Seconds = 10,
            Presses = [new ScriptedPress("playButton", 1), new ScriptedPress("Next", 8)],
            Taps = [new ScriptedTap("GatePin", 2)],
        }).RunHeadless();

        Assert.Equal(["MainMenu", "Level1", "Level2"], report.Scenes.Select(s => s.Name));
        Assert.Equal(PlayReport.Won, report.Outcome);
        // The victory board has to be up before 8 s, when the scripted press on Next comes.
        Assert.Contains(report.Boards, b => b.Name == "victory" && b.T < 8);
        Assert.All(report.Presses, p => Assert.True(p.Hit, p.Name));
        // Winning level one unlocks level two. The outcome above stays won although the run ends
        // in the new level.
        Assert.Equal(2, report.LastAccessibleLevel);
        Assert.Contains(report.Sounds, s => s.Player == "Musics");
    }

    [Fact]
    public void ALossShowsTheLoseBoardASecondLaterWithOneHeartSpent()
    {
        var report = Start(PlayOptions.Default with { Level = 1, Seconds = 6, Taps = [new ScriptedTap("LavaPin", 1)] }).RunHeadless();

        var lose = Assert.Single(report.Boards, b => b.Name == "lose");
        // The board follows the loss by one second, with 0.05 s allowed before and 0.1 s after.
        Assert.InRange(lose.T - report.DecidedAt!.Value, 0.95, 1.1);
        Assert.Equal(2, report.Hearts);
    }

    /// <summary>An edited store may hold any count; the report gives the hearts the game plays with.</summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(99, 3)]
    public void TheReportGivesTheStoredHeartsAsTheGameUsesThem(int stored, int reported)
    {
        // The two rows show the count held between 0 and 3: -5 is reported as 0 and 99 as 3. No
        // pin is tapped, so no loss changes the number.
        StoreHearts(stored);

        var report = Start(PlayOptions.Default with { Level = 1, Seconds = 0.5 }).RunHeadless();

        Assert.Equal(reported, report.Hearts);
    }

    [Fact]
    public void PlusOneWatchesAnAdvertisementForAHeartAndRefillsTheBudget()
    {
        var session = Start(PlayOptions.Default with { Level = 3, Seconds = 30, Taps = WrongOrder(3) });
        var host = session.Host;
        PressWhenShown(session, "+1Bttn");
        var ads = host.ActiveScene!.Find("AdManager")!.GetComponent<AdManager>()!;
        Assert.Equal(2, Controller.hearts);
        // The budget starts at 3 and one loss takes 1.5, so half is left; the rewarded
        // advertisement below brings it back to 3.
        Assert.Equal(1.5f, ads.adPoints);

        // Long enough for the advertisement to run, give its heart and close.
        host.RunFor(5.5);
        var report = session.Recorder.Finish();

        Assert.Equal(3, report.Hearts);
        Assert.Equal(3f, ads.adPoints);
        // The loaded events are left out because they concern fetching and not watching, and
        // Take(3) ignores anything after the first showing.
        Assert.Equal(["shown", "rewarded", "closed"], report.Ads.Where(a => a.Kind == "Rewarded" && a.Event != "loaded").Select(a => a.Event).Take(3));
    }

    [Fact]
    public void SkipOnTheLastAccessibleLevelUnlocksAndStartsTheNext()
    {
        var session = Start(PlayOptions.Default with { Level = 1, Seconds = 30, Taps = [new ScriptedTap("LavaPin", 1)] });
        PressWhenShown(session, "skipBttnLose");
        session.Host.RunFor(5.5);
        var report = session.Recorder.Finish();

        // Level one was lost, not won, so it is the skip that unlocks level two.
        Assert.Equal("Level2", session.Host.ActiveSceneName);
        Assert.Equal(2, report.LastAccessibleLevel);
    }

    [Fact]
    public void SixLostAttemptsOnLevelThreeEachAdClosedAndRestartPressedShowThreeInterstitials()
    {
        var session = Start(PlayOptions.Default with { Level = 3, Seconds = 1000 });
        var host = session.Host;
        // The host's clock is one the test can set, which lets minutes pass for the hearts without
        // playing them out frame by frame.
        var clock = (ManualWallClock)host.Clock;
        for (int attempt = 0; attempt < 6; attempt++)
        {
            // A heart back before each attempt, by the wall clock, as a player who waits would get it.
            clock.Set(clock.Now.AddMinutes(11));
            host.RunFor(1.1);
            // Only the first pin of the wrong order is tapped, so that pull alone has to lose the
            // level. The pin is looked up again on each pass because a restart brings a new scene.
            var pin = PinLocator.Find(host.ActiveScene!, WrongOrder(3)[0].Pin)!;
            host.Input.PressPointer(pin.TapPoint()!.Value);
            host.RunFor(4);
            // Not every loss brings an advertisement, so the close button is sought only while one
            // is showing.
            if (host.Ads.IsShowing) PressWhenShown(session, "CloseButton");
            host.RunFor(0.5);
            PressWhenShown(session, "RestartButton");
            host.RunFor(0.2);
        }
        var report = session.Recorder.Finish();

        // Each loss takes 1.5 from a budget of 3, so an interstitial falls due after every second
        // loss: six losses give three.
        Assert.Equal(3, report.Ads.Count(a => a.Kind == "Interstitial" && a.Event == "shown"));
        Assert.Equal(3, report.Log.Count(l => l == "Showed Interstitial"));
    }

    [Fact]
    public void WithoutAdvertisementsAMinuteLogsTheMissingOneAtMostTwiceAndPlusOneSoundsAnError()
    {
        // A fill of 0 means that no advertisement loads in this session, which the check on the
        // loaded and shown events confirms.
        var session = Start(PlayOptions.Default with { Level = 3, Seconds = 200, AdFill = 0 });
        var host = session.Host;
        void LoseOnce()
        {
            host.RunFor(0.5);
            host.Input.PressPointer(PinLocator.Find(host.ActiveScene!, WrongOrder(3)[0].Pin)!.TapPoint()!.Value);
            host.RunFor(4);
        }
        LoseOnce();
        PressWhenShown(session, "RestartButton");
        LoseOnce();
        // Two losses spent the budget: an interstitial is due, and none ever loads.
        host.RunFor(60);
        // Taken just before the press, so that an error sound from earlier in the run cannot
        // satisfy the last check.
        double plusAt = session.Recorder.RunSeconds;
        PressWhenShown(session, "+1Bttn");
        host.RunFor(0.5);
        var report = session.Recorder.Finish();

        // The interstitial stays due for the whole minute, so a message logged on each frame would
        // give thousands of lines instead of one or two.
        Assert.InRange(report.Log.Count(l => l == "Interstitial cant show, not loaded"), 1, 2);
        Assert.DoesNotContain(report.Ads, a => a.Event is "loaded" or "shown");
        Assert.Contains(report.Sounds, s => s.Clip == "error" && s.T >= plusAt);
    }

    [Fact]
    public void WithoutAHeartPlayBringsUpTheCantStartBoardSilentlyWhichOffersAHeartForAnAdvertisementAndCloses()
    {
        StoreHearts(0);

        // HeartButton is pressed at 2 s and CloseBoard at 8 s; the six seconds between leave time
        // for the advertisement to finish and close.
        var report = Start(PlayOptions.Default with
        {
            Menu = true,
            Seconds = 10,
            Presses = [new ScriptedPress("playButton", 1.5), new ScriptedPress("HeartButton", 2), new ScriptedPress("CloseBoard", 8)],
        }).RunHeadless();

        Assert.Contains(report.Boards, b => b.Name == "cant-start");
        Assert.Equal(["MainMenu"], report.Scenes.Select(s => s.Name));
        Assert.DoesNotContain(report.Sounds, s => s.Clip == "restart");
        Assert.All(report.Presses, p => Assert.True(p.Hit, p.Name));
        Assert.Equal(["shown", "rewarded", "closed"], report.Ads.Where(a => a.Kind == "Rewarded" && a.Event != "loaded").Select(a => a.Event));
        // The count goes from 0 to 1: the advertisement gives one heart, not a full set.
        Assert.Equal(1, report.Hearts);
    }

    [Fact]
    public void ClosedTheCantStartBoardIsGoneAndPlayStartsTheLevelWithTheChimeOnceAHeartIsBack()
    {
        StoreHearts(0);
        var session = Start(PlayOptions.Default with { Menu = true, Seconds = 30 });
        var host = session.Host;
        host.RunFor(1.5);
        PressWhenShown(session, "playButton");
        PressWhenShown(session, "CloseBoard");
        host.RunFor(0.5);
        Assert.Null(host.ActiveScene!.Find("CantStartBoard"));

        // The heart is given directly, without an advertisement, since only its effect on the play
        // button matters here.
        host.ActiveScene!.Find("Controller")!.GetComponent<Controller>()!.AddHeart();
        PressWhenShown(session, "playButton");
        host.RunFor(0.2);
        var report = session.Recorder.Finish();

        Assert.Equal("Level1", host.ActiveSceneName);
        // Single also proves that the first press, made without a heart, did not sound the chime.
        Assert.Single(report.Sounds, s => s.Clip == "restart");
    }
}
