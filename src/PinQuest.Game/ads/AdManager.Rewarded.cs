using PinQuest.Engine.Ads;
using PinQuest.Engine.Timing;
using PinQuest.Game.Platform;
using PinQuest.Game.Presentation;
using PinQuest.Game.Progress;

namespace PinQuest.Game.Ads;

/// <summary>The rewarded advertisements: a heart or a skipped level for one watched, and their loading.</summary>
public sealed partial class AdManager
{
    /// <summary>The lose board's "+1": a heart for a rewarded advertisement.</summary>
    public void AddHeart()
    {
        rewardedAdReason = "AddHeart";
        ShowRewarded();
    }

    /// <summary>The lose board's skip: the level is skipped for a rewarded advertisement, which needs a heart to play on.</summary>
    public void Skip()
    {
        if (Controller.hearts <= 0)
        {
            PlayError();
            return;
        }
        rewardedAdReason = "Skip";
        ShowRewarded();
    }

    public void ShowRewarded()
    {
        if (rewardedAd is not null && rewardedAd.IsLoaded()) rewardedAd.Show();
        else PlayError();
    }

    public void HandleUserEarnedReward(object? sender, Reward reward)
    {
        var controller = Scene.FindController();
        switch (rewardedAdReason)
        {
            case "AddHeart":
                controller?.GetComponent<Controller>()?.AddHeart();
                adPoints = FullAdPoints;
                break;
            case "Skip":
                var levels = controller?.GetComponent<LevelsManager>();
                levels?.ChangeLastLevelNumber();
                levels?.LoadLevel();
                break;
        }
    }

    public void HandleRewardedAdClosed(object? sender, EventArgs args) => LoadRewarded();

    public void HandleRewardedAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => StartRoutine(RewardedFaildToLoad());

    /// <summary>A fresh rewarded advertisement from <see cref="RewardedID"/>; the previous one is dropped.</summary>
    public void LoadRewarded()
    {
        rewardedAd = Host.Ads.CreateRewardedAd(RewardedID);
        rewardedAd.FailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.UserEarnedReward += HandleUserEarnedReward;
        rewardedAd.Closed += HandleRewardedAdClosed;
        rewardedAd.Load(AdRequest.Default);
    }

    // Retried as the interstitial is (see InterstitialFailedToLoad).
    private IEnumerator<Wait> RewardedFaildToLoad()
    {
        if (!rewardedCanReload) yield break;
        rewardedCanReload = false;
        yield return Wait.Seconds(ReloadDelay);
        LoadRewarded();
        yield return Wait.Seconds(ReloadDelay);
        rewardedCanReload = true;
        LoadRewarded();
    }

    private void PlayError()
    {
        var audio = Scene.OnController<AudioManager>();
        audio?.PlaySound(audio.error);
    }
}
