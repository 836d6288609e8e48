namespace PinQuest.Engine.Ads;

/// <summary>What an advertisement is loaded with. The simulated network knows no targeting or extras, so there is only the default.</summary>
public sealed class AdRequest
{
    private AdRequest() { }

    /// <summary>The request without targeting or extras; safe to share between loads.</summary>
    public static AdRequest Default { get; } = new();
}
