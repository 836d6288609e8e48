namespace PinQuest.Engine.Ads;

/// <summary>A full-screen advertisement shown between level attempts; it pays nothing.</summary>
public sealed class InterstitialAd : Advertisement
{
    internal InterstitialAd(AdNetwork network, string unitId) : base(network, unitId) { }

    internal override string Kind => "Interstitial";
}
