namespace PinQuest.Content.Painting;

/// <summary>
/// The recolourings of a character part for the hazard deaths: the part's own shading is kept and its hue replaced
/// (green and yellow gas, drowning blue), or it is charred black with glowing cracks (lava).
/// </summary>
internal enum SkinTint
{
    GreenGas,
    YellowGas,
    Water,
    Lava,
}
