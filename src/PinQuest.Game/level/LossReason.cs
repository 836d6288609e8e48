using PinQuest.Game.Platform;

namespace PinQuest.Game.Level;

/// <summary>
/// The lines the lose board shows for the way a level was lost, one per cause; the place that decides the loss
/// names its cause when it calls <see cref="LevelSituation.Losing"/>.
/// </summary>
public static class LossReason
{
    public const string Lava = "Burned by lava";
    public const string GoldMelted = "The gold melted";
    public const string ChestBurned = "The chest burned";
    public const string Gas = "Poisoned by gas";
    public const string Stone = "Crushed by a stone";
    public const string Goblin = "Caught by a goblin";
    public const string Spikes = "Fell on the spikes";
    public const string PrincessLost = "The princess is lost";

    /// <summary>How a hazard the hero touches kills him, by its tag; null for a tag that is no hazard.</summary>
    public static string? OfHazard(string tag) => tag switch
    {
        Tags.GreenGas or Tags.YellowGas => Gas,
        Tags.Lava => Lava,
        Tags.Stone => Stone,
        Tags.Spike => Spikes,
        _ => null,
    };
}
