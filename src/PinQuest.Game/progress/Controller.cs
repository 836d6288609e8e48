using System.Globalization;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Timing;
using PinQuest.Engine.UI;
using PinQuest.Game.Presentation;

namespace PinQuest.Game.Progress;

/// <summary>
/// Keeps the hearts: at most three, one spent per lost level, each coming back ten minutes after it was spent
/// by the wall clock, across restarts. The settings store carries the count and the three regeneration slots
/// from scene to scene; every change is written at once.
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

    private static readonly string[] SlotKeys = { "heart1RegenTime", "heart2RegenTime", "heart3RegenTime" };

    protected override void OnCreate()
    {
        hearts = Math.Clamp(Host.Settings.GetInt("Hearts", MaxHearts), 0, MaxHearts);
        GetHeartsRegenTime();
    }

    protected override void OnStart() => StartRoutine(StartChecks());

    private IEnumerator<Wait> StartChecks()
    {
        InvokeRepeating(nameof(HeartsRegenerationCheck), 0, 1);
        InvokeRepeating(nameof(Timer), 0, 1);
        yield return Wait.Seconds(3f);
        firstLaunch = false;
    }

    private void GetHeartsRegenTime()
    {
        for (int slot = 1; slot <= MaxHearts; slot++)
            if (GetSlot(slot) == DateTime.MinValue && Host.Settings.HasKey(SlotKeys[slot - 1]))
                SetSlot(slot, RegenTimeText.Parse(Host.Settings.GetString(SlotKeys[slot - 1])));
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
    public void SubtractHeart()
    {
        if (hearts is >= 1 and <= MaxHearts)
        {
            int slot = FreeSlotFor(hearts);
            if (slot != 0) StoreSlot(slot, Host.Clock.Now.AddMinutes(regenTimeDuratoinInMin));
        }
        hearts--;
        Host.Settings.SetInt("Hearts", hearts);
    }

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
            AddHeart();
            StoreSlot(slot, DateTime.MinValue);
        }
    }

    private void Timer()
    {
        var label = Scene.Find("timerText")?.GetComponentInChildren<Text>();
        if (hearts < MaxHearts)
        {
            var now = Host.Clock.Now;
            var earliest = new DateTime(2050, 1, 1, 0, 0, 0);
            for (int slot = 1; slot <= MaxHearts; slot++)
            {
                var time = GetSlot(slot);
                if (time > now && time < earliest) earliest = time;
            }
            var remainder = earliest - now;
            // Whole days are dropped and the hour is not shown.
            string shown = new DateTime(2020, 1, 1, remainder.Hours, remainder.Minutes, remainder.Seconds)
                .ToString("mm:ss", CultureInfo.InvariantCulture);
            if (label is null) return;
            label.Value = Host.ActiveSceneName == "MainMenu" ? "Wait " + shown + "\nor" : "New heart in: " + shown;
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
