namespace PinQuest.Game.Characters;

/// <summary>
/// Numbers the stuck boosts of one kind of walker (one counter for all heroes, one for all enemies), so that only
/// the newest boost lowers the lift again.
/// </summary>
internal sealed class BoostCounter
{
    /// <summary>The number of the newest boost; 0 before the first.</summary>
    public int Newest { get; set; }

    /// <summary>Starts a boost and returns its number.</summary>
    public int Next() => ++Newest;
}
