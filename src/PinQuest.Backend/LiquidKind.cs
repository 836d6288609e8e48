namespace PinQuest.Backend;

/// <summary>The liquids the liquid pass draws; each one is written into its own colour channel of the liquid picture.</summary>
internal enum LiquidKind
{
    None,
    Water,
    Lava,

    /// <summary>Lava hardened into stone: drawn merged into one rock crust.</summary>
    Crust,
}
