/*
 * Checks how hearts are spent, timed and given back, by playing whole scenes on a clock that the
 * tests move by hand. A test may fill a settings store first, then opens a scene, spends or adds
 * hearts, moves the clock and reads the count, the three slots, the stored texts and the label.
 * The count is static on Controller while the slots belong to the scene's controller, so both are
 * read after a scene has opened. The store carries count and slots over a scene reload or a new
 * start of the program.
 */
using System.Globalization;
using PinQuest.Engine.Storage;
using PinQuest.Game.Progress;

namespace PinQuest.Game.Tests;

public class ControllerTests
{
    private static readonly DateTime Noon = GameScenes.Noon;
    /// <summary>
    /// The stored form of DateTime.MinValue, which marks a slot with no heart pending. A slot that
    /// has been emptied therefore holds this text in the store.
    /// </summary>
    private const string EmptyText = "0001-01-01T00:00:00";

    /// <summary>
    /// Minutes may run past the hour: At(63) is 13:03.
    /// </summary>
    private static DateTime At(int minutes, int seconds = 0) => Noon.AddMinutes(minutes).AddSeconds(seconds);

    /// <summary>
    /// Fills the store before the scenes are built on it, because stored slots that are already due
    /// take effect as soon as a scene opens. A slot that is not passed gets no key at all, which
    /// must read as empty.
    /// </summary>
    private static GameScenes StoreWith(int hearts, params (string Key, string Text)[] slots)
    {
        var store = SettingsStore.InMemory();
        store.SetInt("Hearts", hearts);
        foreach (var (key, text) in slots) store.SetString(key, text);
        return new GameScenes(store: store);
    }

    [Fact]
    public void AnEmptyStoreGivesThreeHeartsNoPendingSlotAndAFullLabel()
    {
        var game = new GameScenes();
        game.Open("MainMenu");

        Assert.Equal(3, Controller.hearts);
        Assert.Equal(DateTime.MinValue, game.Controller.heart1RegenTime);
        Assert.Equal(DateTime.MinValue, game.Controller.heart2RegenTime);
        Assert.Equal(DateTime.MinValue, game.Controller.heart3RegenTime);
        Assert.Equal("Hearts is full", game.TimerLabel);
    }

    /// <summary>
    /// The limits are zero and three: -2 is read as 0 and 7 as 3, while 0 and 2 pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(-2, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(7, 3)]
    public void AStoredHeartCountOutsideItsRangeIsClampedOnReading(int stored, int expected)
    {
        var game = StoreWith(stored);
        game.Open("Level1");

        Assert.Equal(expected, Controller.hearts);
    }

    /// <summary>
    /// Losses at 12:00, 12:01 and 12:02 arm slots 3, 2 and 1 in that order, each ten minutes after
    /// its own loss. The reload after each loss shows that neither the count nor an armed slot
    /// depends on the controller object that made it.
    /// </summary>
    [Fact]
    public void ThreeLossesAMinuteApartComeBackTenMinutesAfterEachAcrossSceneReloads()
    {
        var game = new GameScenes();
        game.Open("Level1");
        for (int minute = 0; minute < 3; minute++)
        {
            game.Clock.Set(At(minute));
            game.Controller.SubtractHeart();
            game.Levels.Restart();
            game.Frame();
            game.Frame();
        }
        Assert.Equal(0, Controller.hearts);
        Assert.Equal("2026-01-01T12:10:00", game.Host.Settings.GetString("heart3RegenTime"));
        Assert.Equal("2026-01-01T12:11:00", game.Host.Settings.GetString("heart2RegenTime"));
        Assert.Equal("2026-01-01T12:12:00", game.Host.Settings.GetString("heart1RegenTime"));

        // Slot 3 is due at 12:10, so five minutes remain at 12:05. The label already shows 04:59
        // because time has run on a little before it is read.
        game.PlaySecondAt(At(5));
        Assert.Equal("New heart in: 04:59", game.TimerLabel);

        (int Minute, int Second, int Hearts)[] expected =
        {
            (9, 58, 0), (10, 0, 1), (10, 58, 1), (11, 0, 2), (11, 58, 2), (12, 0, 3),
        };
        // The rows look shortly before each slot's time and exactly at it. A heart must be back at
        // its due second, and one heart's return must not bring the next one forward.
        foreach (var (minute, second, hearts) in expected)
        {
            game.PlaySecondAt(At(minute, second));
            Assert.True(hearts == Controller.hearts, $"at 12:{minute:00}:{second:00} expected {hearts} hearts, got {Controller.hearts}");
        }
        Assert.Equal(EmptyText, game.Host.Settings.GetString("heart3RegenTime"));
        Assert.Equal("Hearts is full", game.TimerLabel);
    }

    [Fact]
    public void AProgramClosedForAnHourGetsEveryHeartBackInTheFirstCheckWithoutTheHeartSound()
    {
        var first = new GameScenes();
        first.Open("Level1");
        for (int minute = 0; minute < 3; minute++)
        {
            first.Clock.Set(At(minute));
            first.Controller.SubtractHeart();
        }

        // A second GameScenes on the same store plays the part of a restarted program. The last
        // slot was due at 12:12 and the clock now stands at 13:03, so the three slots are overdue
        // together.
        var next = new GameScenes(store: first.Host.Settings, start: At(63));
        next.Open("MainMenu");

        Assert.Equal(3, Controller.hearts);
        Assert.DoesNotContain("heart", next.SoundsHeard());
        Assert.All(new[] { "heart1RegenTime", "heart2RegenTime", "heart3RegenTime" },
            key => Assert.Equal(EmptyText, next.Host.Settings.GetString(key)));

        // After the start-up period a returning heart is heard again.
        next.Host.RunFor(3.1);
        Assert.False(Controller.firstLaunch);
        // The count is full here, so one heart is spent first to let AddHeart give one back.
        next.Controller.SubtractHeart();
        next.Controller.AddHeart();
        Assert.Contains("heart", next.SoundsHeard());
    }

    /// <summary>The start-up period of the process runs three seconds from the first "Controller"'s first frame: a heart given back in it is silent.</summary>
    [Theory]
    [InlineData(0.6, true)]
    [InlineData(2.9, true)]
    [InlineData(3.1, false)]
    public void TheStartUpPeriodLastsThreeSecondsAndAHeartReturnedInItIsSilent(double after, bool silent)
    {
        var game = new GameScenes();
        game.Open("MainMenu");
        game.Controller.SubtractHeart();

        game.Host.RunFor(after);
        game.Controller.AddHeart();

        Assert.Equal(silent, Controller.firstLaunch);
        Assert.Equal(silent, !game.SoundsHeard().Contains("heart"));
    }

    /// <summary>
    /// AddHeart raises the count but leaves slot 3 armed for 12:10. The loss at 12:05, again from
    /// three hearts, would normally take slot 3. It goes to slot 1 with 12:15 instead, so the
    /// earlier time is kept and the heart is back at 12:10.
    /// </summary>
    [Fact]
    public void SpendingAtThreeAgainAfterAnAdvertisedHeartLeavesThePendingSlotAlone()
    {
        var game = new GameScenes();
        game.Open("Level1");
        game.Clock.Set(At(0));
        game.Controller.SubtractHeart();
        game.Controller.AddHeart();
        game.Clock.Set(At(5));
        game.Controller.SubtractHeart();

        Assert.Equal(At(10), game.Controller.heart3RegenTime);
        Assert.Equal(At(15), game.Controller.heart1RegenTime);
        Assert.Equal("2026-01-01T12:10:00", game.Host.Settings.GetString("heart3RegenTime"));

        game.PlaySecondAt(At(9, 58));
        Assert.Equal(2, Controller.hearts);
        game.PlaySecondAt(At(10));
        Assert.Equal(3, Controller.hearts);
    }

    /// <summary>
    /// At 12:10 slot 3 pays out and the count is two, with slot 2 still due at 12:11. The loss at
    /// 12:10:30 finds slot 2 taken and arms slot 1 for 12:20:30. Overwriting slot 2 would lose a
    /// heart, and the count would stop at two.
    /// </summary>
    [Fact]
    public void SpendingAtTwoWhileSlotTwoIsPendingArmsAnEmptySlotSoBothHeartsReturn()
    {
        var game = new GameScenes();
        game.Open("Level1");
        game.Clock.Set(At(0));
        game.Controller.SubtractHeart();
        game.Clock.Set(At(1));
        game.Controller.SubtractHeart();
        game.PlaySecondAt(At(10));
        Assert.Equal(2, Controller.hearts);

        game.Clock.Set(At(10, 30));
        game.Controller.SubtractHeart();
        Assert.Equal(At(11), game.Controller.heart2RegenTime);
        Assert.Equal(At(20, 30), game.Controller.heart1RegenTime);

        game.PlaySecondAt(At(11));
        Assert.Equal(2, Controller.hearts);
        // From 12:11:00 to slot 1 at 12:20:30 are nine and a half minutes, shown just under that
        // as 09:29.
        Assert.Equal("New heart in: 09:29", game.TimerLabel);
        game.PlaySecondAt(At(20, 30));
        Assert.Equal(3, Controller.hearts);
    }

    /// <summary>
    /// With no empty slot the loss only lowers the count from one to zero. By 12:07 the three
    /// untouched slots have fallen due and bring it to three.
    /// </summary>
    [Fact]
    public void SpendingWithEverySlotPendingOverwritesNone()
    {
        var game = StoreWith(1,
            ("heart1RegenTime", "2026-01-01T12:05:00"),
            ("heart2RegenTime", "2026-01-01T12:06:00"),
            ("heart3RegenTime", "2026-01-01T12:07:00"));
        game.Open("Level1");

        game.Controller.SubtractHeart();

        Assert.Equal(0, Controller.hearts);
        Assert.Equal(new[] { At(5), At(6), At(7) },
            new[] { game.Controller.heart1RegenTime, game.Controller.heart2RegenTime, game.Controller.heart3RegenTime });
        game.PlaySecondAt(At(7));
        Assert.Equal(3, Controller.hearts);
    }

    /// <summary>
    /// Slot 2 was due a minute before the starting noon. It must be cleared even though no heart
    /// can be added, or it would stay pending with a time in the past.
    /// </summary>
    [Fact]
    public void ASlotFallingDueAtAFullCountIsEmptiedWithoutChangingTheCount()
    {
        var game = StoreWith(3, ("heart2RegenTime", "2026-01-01T11:59:00"));
        game.Open("Level1");

        Assert.Equal(3, Controller.hearts);
        Assert.Equal(DateTime.MinValue, game.Controller.heart2RegenTime);
        Assert.Equal(EmptyText, game.Host.Settings.GetString("heart2RegenTime"));
    }

    /// <summary>
    /// The smallest pending time wins whatever its slot number: with 300 and 120 seconds the label
    /// starts from 120. In the row with -5, slot 1 pays out at opening and leaves two hearts. The
    /// remaining 3665 seconds are 1:01:05, and as the label has minutes and seconds but no hours,
    /// it reads 01:04.
    /// </summary>
    public static TheoryData<string, int, int[], string> LabelRows() => new()
    {
        // scene, hearts, seconds from noon to each of slots 1..3 (0: empty), label
        { "MainMenu", 2, new[] { 0, 0, 570 }, "Wait 09:29\nor" },
        { "Level1", 2, new[] { 0, 0, 570 }, "New heart in: 09:29" },
        { "Level1", 1, new[] { 0, 300, 120 }, "New heart in: 01:59" },
        { "Level1", 1, new[] { -5, 0, 3665 }, "New heart in: 01:04" },
        { "Level1", 2, new[] { 0, 0, 0 }, "New heart in: 59:59" },
        { "MainMenu", 3, new[] { 0, 0, 0 }, "Hearts is full" },
    };

    [Theory]
    [MemberData(nameof(LabelRows))]
    public void TheLabelCountsDownToTheEarliestPendingHeart(string scene, int hearts, int[] slotSeconds, string expected)
    {
        // Index 0 becomes heart1RegenTime, and zeros are dropped before the index could shift. So
        // { 0, 0, 570 } stores only heart3RegenTime, as 12:09:30.
        var slots = slotSeconds
            .Select((s, i) => (Key: $"heart{i + 1}RegenTime", Seconds: s))
            .Where(s => s.Seconds != 0)
            .Select(s => (s.Key, RegenText(Noon.AddSeconds(s.Seconds))))
            .ToArray();
        var game = StoreWith(hearts, slots);

        game.Open(scene);

        Assert.Equal(expected, game.TimerLabel);
    }

    private static string RegenText(DateTime t) => t.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// The fixed pattern is read the same under any of these cultures. Otherwise the text may be in
    /// the culture's own form: 1404/10/11 in the Persian calendar is 1 January 2026. 01/13/2026
    /// cannot be day first, so under de-DE it still reads as 13 January. The times given lie after
    /// noon, so the count stays at two.
    /// </summary>
    [Theory]
    [InlineData("fa-IR", "2026-01-01T12:10:00", "2026-01-01T12:10:00")]
    [InlineData("de-DE", "01.01.2026 12:10:00", "2026-01-01T12:10:00")]
    [InlineData("en-US", "1/1/2026 12:10:00 PM", "2026-01-01T12:10:00")]
    [InlineData("fa-IR", "1404/10/11 12:10:00", "2026-01-01T12:10:00")]
    [InlineData("de-DE", "01/13/2026 12:10:00", "2026-01-13T12:10:00")]
    [InlineData("de-DE", "01.01.0001 00:00:00", null)]
    public void AStoredTimeIsReadInTheFixedPatternOrInTheFormOfAnEarlierRun(string culture, string text, string? expected)
    {
        WithCulture(culture, () =>
        {
            var game = StoreWith(2, ("heart3RegenTime", text));
            game.Open("Level1");

            var slot = expected is null ? DateTime.MinValue : DateTime.Parse(expected, CultureInfo.InvariantCulture);
            Assert.Equal(slot, game.Controller.heart3RegenTime);
            Assert.Equal(2, Controller.hearts);
        });
    }

    /// <summary>
    /// An unreadable time must not block its slot for good. It is treated as already due, so the
    /// count goes from two to three, the slot is emptied and one log line names it.
    /// </summary>
    [Theory]
    [InlineData("not a time")]
    [InlineData("2026-13-45T99:00:00")]
    public void AStoredTimeThatDoesNotReadCountsAsDueSoItsHeartComesBackAtTheFirstCheck(string text)
    {
        var game = StoreWith(2, ("heart3RegenTime", text));

        game.Open("Level1");

        Assert.Equal(3, Controller.hearts);
        Assert.Equal(EmptyText, game.Host.Settings.GetString("heart3RegenTime"));
        Assert.Single(game.Host.Log.Lines, l => l.Contains("heart3RegenTime") && l.Contains("counts as due"));
    }

    public static readonly TheoryData<string, int, int?, string> FarClocks = new()
    {
        // The label is written in the scene's first frame, a sixtieth of a second into the countdown.
        { "2050-01-01T00:00:00", 2, 300, "New heart in: 04:59" },
        { "2050-01-01T00:00:01", 2, null, "New heart in: 00:00" },
        { "2199-06-30T18:00:00", 1, 61, "New heart in: 01:00" },
        { "9999-12-31T23:50:00", 2, 300, "New heart in: 04:59" },
    };

    [Theory]
    [MemberData(nameof(FarClocks))]
    public void TheCountdownRunsUnderAnyClockTheStoreCanHold(string clock, int hearts, int? pendingSeconds, string expected)
    {
        var now = DateTime.Parse(clock, CultureInfo.InvariantCulture);
        var store = SettingsStore.InMemory();
        store.SetInt("Hearts", hearts);
        // A null leaves the slots empty although a heart is missing, so the label is also tested
        // with nothing to count towards.
        if (pendingSeconds is { } s) store.SetString("heart1RegenTime", RegenText(now.AddSeconds(s)));
        var game = new GameScenes(store: store, start: now);

        game.Open("Level1");

        Assert.Equal(expected, game.TimerLabel);
    }

    /// <summary>
    /// Ten minutes after 23:55 on this day lies beyond DateTime.MaxValue, and plain addition would
    /// throw. The slot gets the last whole second that a DateTime can hold.
    /// </summary>
    [Fact]
    public void AHeartSpentInTheLastMinutesOfTheCalendarIsPendingUntilItsEnd()
    {
        var game = new GameScenes(start: new DateTime(9999, 12, 31, 23, 55, 0));
        game.Open("Level1");

        game.Controller.SubtractHeart();
        game.Host.RunFor(1);

        Assert.Equal(2, Controller.hearts);
        Assert.Equal("9999-12-31T23:59:59", game.Host.Settings.GetString("heart3RegenTime"));
    }

    [Fact]
    public void ALossWithNoHeartLeftStoresNoCountBelowZero()
    {
        var game = StoreWith(0);
        game.Open("Level1");

        game.Controller.SubtractHeart();

        Assert.Equal(0, Controller.hearts);
        Assert.Equal(0, game.Host.Settings.GetInt("Hearts", 3));
    }

    /// <summary>
    /// ar-SA and fa-IR use calendars with other year numbers, so text formatted by the current
    /// culture would not match. The 700 milliseconds are cut off and not rounded up, or the text
    /// would end in 12:10:01.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    public void AStoredTimeIsWrittenInOneFixedPatternWithWholeSeconds(string culture)
    {
        WithCulture(culture, () =>
        {
            var game = new GameScenes();
            game.Open("Level1");
            game.Clock.Set(Noon.AddMilliseconds(700));
            game.Controller.SubtractHeart();

            Assert.Equal("2026-01-01T12:10:00", game.Host.Settings.GetString("heart3RegenTime"));
        });
    }

    /// <summary>
    /// The culture belongs to the running thread. It is put back even when the body throws, so that
    /// a failed assertion cannot change the culture of tests that run there later.
    /// </summary>
    private static void WithCulture(string name, Action body)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(name);
        try { body(); }
        finally { CultureInfo.CurrentCulture = saved; }
    }
}
