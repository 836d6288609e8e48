namespace PinQuest.Content.Rigs;

/// <summary>
/// One sprite part of a character rig, placed at its joint in the rig's local units.
/// <see cref="Animated"/> parts get a pose in every body state; face parts and the held sword are left to the game.
/// <see cref="Tinted"/> parts carry the four hazard-death recolourings as hidden children.
/// </summary>
internal sealed record RigPart(string Name, string? Parent, string Sprite, float X, float Y, int Order, bool Tinted = true, bool Animated = true,
    float Rotation = 0)
{
    public RigPart Fixed() => this with { Animated = false, Tinted = false };
}
