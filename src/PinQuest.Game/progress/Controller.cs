using System.Globalization;
using PinQuest.Engine.Diagnostics;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Storage;
using PinQuest.Engine.Timing;
using PinQuest.Engine.UI;
using PinQuest.Game.Platform;
using PinQuest.Game.Presentation;

namespace PinQuest.Game.Progress;

/// <summary>
/// Keeps the hearts: at most three, one spent per lost level, each coming back ten minutes after it was spent
/// by the wall clock, across restarts. The settings store carries the count and the three regeneration slots
/// from scene to scene; every change is written at once, a heart and its slot in one save, so a kill between them
/// can neither lose a spent heart's return nor bring one back twice.
/// </summary>
public sealed class Controller : Component
{
    public const int MaxHearts = 3;

    /// <summary>Current number of hearts, 0 to 3; reloaded from the store by every new Controller.</summary>
    public static int hearts;

    // Regeneration slots; the empty time (DateTime.MinValue) means nothing pending.
    public DateTime heart3RegenTime;
    public DateTime heart2RegenTime;
    public DateTime heart1RegenTime;

    public const float regenTimeDuratoinInMin = 10f;

    /// <summary>True until 3 seconds after the first Controller of the process started its checks; hearts returned meanwhile are silent.</summary>
    public static bool firstLaunch = true;

    /// <summary>Seconds from a Controller's first frame to the end of the start-up period.</summary>
    internal const float StartUpSeconds = 3f;

    private static readonly string[] SlotKeys = { "heart1RegenTime", "heart2RegenTime", "heart3RegenTime" };

    /// <summary>Where the countdown runs when no heart is pending later than now.</summary>
    private static readonly DateTime NoPendingHeart = new(2050, 1, 1, 0, 0, 0);

    protected override void OnCreate()
    {
        hearts = StoredHearts(Host.Settings);
        GetHeartsRegenTime();
    }

    /// <summary>The stored heart count as the game uses it: a count outside 0 to 3 (an edited store) is brought into range.</summary>
    public static int StoredHearts(SettingsStore store) => Math.Clamp(store.GetInt("Hearts", MaxHearts), 0, MaxHearts);

    protected override void OnStart() => StartRoutine(StartChecks());

    private IEnumerator<Wait> StartChecks()
    {
        InvokeRepeating(nameof(HeartsRegenerationCheck), 0, 1);
        InvokeRepeating(nameof(Timer), 0, 1);
        yield return Wait.Seconds(StartUpSeconds);
        firstLaunch = false;
    }

    private void GetHeartsRegenTime()
    {
        for (int slot = 1; slot <= MaxHearts; slot++)
        {
            string key = SlotKeys[slot - 1];
            if (GetSlot(slot) != DateTime.MinValue || !Host.Settings.HasKey(key)) continue;
            string text = Host.Settings.GetString(key);
            if (RegenTimeText.Parse(text) is { } time) SetSlot(slot, time);
            else
            {
                // Counted as empty, the heart would be lost for good; counted as due, it comes back at the next check.
                Host.Log.Write($"{key} '{LogText.Cut(text)}' does not read as a time; its heart counts as due");
                SetSlot(slot, Host.Clock.Now);
            }
        }
    }

    /// <summary>Gives one heart back, up to three, and plays the heart clip.</summary>
    public void AddHeart()
    {
        if (hearts > MaxHearts - 1) return;
        hearts++;
        Host.Settings.SetInt("Hearts", hearts);
        GetComponent<UIManager>()?.SetHeartsSprite();
        var audio = GetComponent<AudioManager>();
        audio?.PlaySound(audio.heart);
    }

    /// <summary>
    /// Spends one heart and arms a regeneration slot ten minutes ahead: the slot of the count, or, when that one
    /// is still pending, another empty one, so that no pending heart is ever lost.
    /// </summary>
    public void SubtractHeart() => Host.Settings.InOneSave(() =>
    {
        if (hearts is >= 1 and <= MaxHearts)
        {
            int slot = FreeSlotFor(hearts);
            if (slot != 0) StoreSlot(slot, InRegenTime(Host.Clock.Now));
        }
        // A loss with no heart left spends nothing: the count never goes below 0.
        hearts = Math.Max(0, hearts - 1);
        Host.Settings.SetInt("Hearts", hearts);
    });

    /// <summary>When a heart spent at <paramref name="now"/> comes back; at the very end of the calendar, at its end.</summary>
    private static DateTime InRegenTime(DateTime now) =>
        DateTime.MaxValue - now < TimeSpan.FromMinutes(regenTimeDuratoinInMin) ? DateTime.MaxValue : now.AddMinutes(regenTimeDuratoinInMin);

    private int FreeSlotFor(int count)
    {
        if (GetSlot(count) == DateTime.MinValue) return count;
        for (int slot = 1; slot <= MaxHearts; slot++)
            if (GetSlot(slot) == DateTime.MinValue) return slot;
        return 0;
    }

    private void HeartsRegenerationCheck()
    {
        for (int slot = 1; slot <= MaxHearts; slot++)
        {
            var time = GetSlot(slot);
            if (time == DateTime.MinValue || Host.Clock.Now < time) continue;
            Host.Settings.InOneSave(() =>
            {
                AddHeart();
                StoreSlot(slot, DateTime.MinValue);
            });
        }
    }

    private void Timer()
    {
        var label = Scene.Find(ObjectNames.TimerText)?.GetComponentInChildren<Text>();
        if (hearts < MaxHearts)
        {
            var now = Host.Clock.Now;
            DateTime? earliest = null;
            for (int slot = 1; slot <= MaxHearts; slot++)
            {
                var time = GetSlot(slot);
                if (time > now && (earliest is null || time < earliest)) earliest = time;
            }
            // Without a pending heart the count runs towards the 2050 mark, and past it shows nothing to wait for.
            // Whole days and hours are dropped.
            var until = earliest ?? NoPendingHeart;
            var remainder = until > now ? until - now : TimeSpan.Zero;
            string shown = remainder.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":"
                + remainder.Seconds.ToString("00", CultureInfo.InvariantCulture);
            if (label is null) return;
            label.Value = Host.ActiveSceneName == ObjectNames.MainMenu ? "Wait " + shown + "\nor" : "New heart in: " + shown;
        }
        else if (label is not null)
        {
            label.Value = "Hearts is full";
        }
    }

    private void StoreSlot(int slot, DateTime time)
    {
        SetSlot(slot, time);
        Host.Settings.SetString(SlotKeys[slot - 1], RegenTimeText.Format(time));
    }

    private DateTime GetSlot(int slot) => slot switch
    {
        1 => heart1RegenTime,
        2 => heart2RegenTime,
        _ => heart3RegenTime,
    };

    private void SetSlot(int slot, DateTime time)
    {
        switch (slot)
        {
            case 1: heart1RegenTime = time; break;
            case 2: heart2RegenTime = time; break;
            default: heart3RegenTime = time; break;
        }
    }
}
