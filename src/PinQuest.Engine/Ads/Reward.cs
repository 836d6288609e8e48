namespace PinQuest.Engine.Ads;

/// <summary>What a rewarded advertisement pays out when it was watched to the end.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    /// <summary>The reward's kind as the ad unit names it.</summary>
    public string Type { get; } = type;

    /// <summary>How much of it.</summary>
    public double Amount { get; } = amount;
}
