using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;

namespace PinQuest.Game.Characters;

/// <summary>
/// A character that dies is drawn behind everything that still matters: its parts drop from the characters' bands
/// (160 to 219) to below the walls, spikes, stones, treasure and every living character, yet above the backdrop
/// and the liquids (-100). So no corpse ever hides the chest, the gold, a slab or another character.
/// </summary>
internal static class Corpse
{
    /// <summary>The lowest draw order of a living character's part.</summary>
    private const int LivingOrders = 100;

    private const int Drop = 250;

    public static void SendBack(SceneObject character)
    {
        foreach (var part in character.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            if (part.Order >= LivingOrders) part.Order -= Drop;
    }
}
