namespace PinQuest.Engine.Ads;

/// <summary>An advertisement the player chooses to watch; watched to the end it pays a reward before it closes.</summary>
public sealed class RewardedAd : Advertisement
{
    internal RewardedAd(AdNetwork network, string unitId) : base(network, unitId) { }

    /// <summary>Raised on the game thread when the advertisement was watched to the end, right before <see cref="Advertisement.Closed"/>.</summary>
    public event EventHandler<Reward>? UserEarnedReward;

    internal override string Kind => "Rewarded";

    private protected override void OnWatched()
    {
        Network.Report(this, "rewarded");
        UserEarnedReward?.Invoke(this, new Reward("Reward", 1));
    }
}
