using PinQuest.Engine.Scenes;
using PinQuest.Engine.Timing;

namespace PinQuest.Game.Ads;

/// <summary>
/// Reaches the ad pacing on the persistent "AdManager" object by operation name (MinusAdPoint, AddHeart, Skip),
/// so levels and boards work the same whether or not the game runs with advertisements.
/// </summary>
internal static class AdManagerCalls
{
    public const string ObjectName = "AdManager";

    /// <summary>The public parameterless method of that name on a component of the object, or null when there is none.</summary>
    public static Action? Find(SceneObject? adManager, string method)
    {
        if (!adManager.IsPresent()) return null;
        foreach (var component in adManager!.Components)
        {
            var m = MethodResolver.FindParameterless(component.GetType(), method);
            if (m is not null && m.IsPublic) return m.CreateDelegate<Action>(component);
        }
        return null;
    }
}
