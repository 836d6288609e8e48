namespace PinQuest.Game.Platform;

/// <summary>
/// The tags of the scene data, compared exactly and case-sensitively. They are part of the contract with the
/// scenes and templates, so each is spelt here once, as the scene files spell it.
/// </summary>
public static class Tags
{
    /// <summary>The hero; also the name of his object (<see cref="ObjectNames.Player"/>).</summary>
    public const string Player = "Player";

    public const string Enemy = "Enemy";
    public const string Princess = "Princess";
    public const string Chest = "Chest";
    public const string Gold = "Gold";
    public const string Sword = "Sword";
    public const string GreenGas = "Green Gas";
    public const string YellowGas = "Yellow Gas";
    public const string Lava = "Lava";
    public const string Water = "Water";

    /// <summary>A stone, and lava hardened into stone.</summary>
    public const string Stone = "Stone";

    public const string Spike = "Spike";

    /// <summary>Walls and floors.</summary>
    public const string Obstacle = "Obstacle";

    /// <summary>The pins' parts, in lower case as the scenes have it.</summary>
    public const string Pin = "pin";

    /// <summary>The level's background art; its object's name chooses the colour of the level label.</summary>
    public const string Art = "Art";

    /// <summary>Objects whose lights and particles follow the graphics switch.</summary>
    public const string HighQuality = "HighQuality";
}
