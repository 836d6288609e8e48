using PinQuest.Engine.Ads;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Timing;
using PinQuest.Game.Level;
using PinQuest.Game.Progress;

namespace PinQuest.Game.Ads;

/// <summary>
/// Pays for the game with advertisements: an interstitial whenever the points budget of finished level attempts is
/// spent (a loss costs more than a win, the first two levels cost nothing), and rewarded advertisements the player
/// watches for a heart or to skip a level. One for the whole run: its object is kept across scene loads. This file
/// holds the pacing and the interstitials; the rewarded advertisements have a file of their own.
/// </summary>
public sealed partial class AdManager : Component, IUpdatable
{
    private const float FullAdPoints = 3f;
    private const float ReloadDelay = 5f;

    /// <summary>The first levels pay nothing towards an interstitial.</summary>
    private const int FreeLevels = 2;

    /// <summary>What a finished attempt takes off the budget: a loss, any other.</summary>
    private const float LossCost = 1.5f, AttemptCost = 1f;

    // The unit ids are build settings and come from the scene data; the application id and the test units are kept
    // with them but nothing reads them.
    public string AppID = "";
    public string RewardedID = "";
    public string InterstitialID = "";
    public string testRewardedID = "";
    public string testInterstitialID = "";

    public RewardedAd? rewardedAd;
    public InterstitialAd? interstitialAd;

    /// <summary>The pacing budget; an interstitial is due at 0 or less.</summary>
    public float adPoints = FullAdPoints;

    /// <summary>One deduction per level attempt: cleared by a deduction, raised by a level start, a restart or a closed interstitial.</summary>
    public bool canMinus = true;

    /// <summary>Why the current rewarded advertisement is shown: "AddHeart" or "Skip". Never cleared.</summary>
    public static string rewardedAdReason = "";

    public bool rewardedCanReload = true;
    public bool interstitialCanReload = true;

    /// <summary>The scene of the level attempt that made the last deduction: one attempt pays once.</summary>
    private Scene? _paidAttempt;

    /// <summary>Game time of the last "cant show" line while an interstitial stays due and unloaded; null outside that state.</summary>
    private double? _cantShowLoggedAt;

    /// <summary>While an interstitial stays due and unloaded, its log line repeats at most this often.</summary>
    private const double CantShowLogPeriod = 60;

    protected override void OnCreate() => Scene.KeepAcrossLoads(Owner);

    protected override void OnStart()
    {
        Host.Ads.Initialize(() => { });
        LoadRewarded();
        LoadInterstitial();
    }

    public void Update()
    {
        if (adPoints <= 0 && Controller.hearts > 0) ShowInterstitial();
        else _cantShowLoggedAt = null;
    }

    /// <summary>Takes a finished level attempt off the budget: 1.5 for a loss, 1 otherwise; nothing on the first two levels.</summary>
    public void MinusAdPoint()
    {
        if (Host.ActiveSceneIndex <= FreeLevels) return;
        if (!canMinus) return;
        canMinus = false;
        _paidAttempt = Host.ActiveScene;
        adPoints -= LevelSituation.losing ? LossCost : AttemptCost;
    }

    /// <summary>
    /// Shows the loaded interstitial and refills the budget. A show the network refuses (a rewarded advertisement is
    /// up) changes nothing, so the interstitial stays due; an unloaded one is reported when that begins and then at
    /// most once a minute, not in every frame.
    /// </summary>
    public void ShowInterstitial()
    {
        if (interstitialAd is not null && interstitialAd.IsLoaded())
        {
            _cantShowLoggedAt = null;
            interstitialAd.Show();
            if (interstitialAd.IsLoaded()) return;
            adPoints = FullAdPoints;
            Host.Log.Write("Showed Interstitial");
            return;
        }
        double now = Host.TotalTime;
        if (_cantShowLoggedAt is { } last && now - last < CantShowLogPeriod) return;
        _cantShowLoggedAt = now;
        Host.Log.Write("Interstitial cant show, not loaded");
    }


    public void HandleOnAdClosed(object? sender, EventArgs args)
    {
        // The attempt that paid for this interstitial must not pay again when the player then restarts it.
        if (_paidAttempt != Host.ActiveScene) canMinus = true;
        interstitialAd?.Destroy();
        LoadInterstitial();
    }

    public void HandleOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => StartRoutine(InterstitialFailedToLoad());

    /// <summary>A fresh interstitial from <see cref="InterstitialID"/>.</summary>
    public void LoadInterstitial()
    {
        interstitialAd = Host.Ads.CreateInterstitialAd(InterstitialID);
        interstitialAd.FailedToLoad += HandleOnAdFailedToLoad;
        interstitialAd.Closed += HandleOnAdClosed;
        interstitialAd.Load(AdRequest.Default);
    }

    // A failure of the first reload finds the flag down and starts nothing; a failure of the second starts the next
    // cycle, so failed loads are retried every five seconds.
    private IEnumerator<Wait> InterstitialFailedToLoad()
    {
        if (!interstitialCanReload) yield break;
        interstitialCanReload = false;
        yield return Wait.Seconds(ReloadDelay);
        LoadInterstitial();
        yield return Wait.Seconds(ReloadDelay);
        interstitialCanReload = true;
        LoadInterstitial();
    }
}
