using System.Diagnostics.CodeAnalysis;

namespace PinQuest.Engine.Scenes;

/// <summary>
/// The one presence test: a reference is present when it is set and its object has not been removed.
/// Removal takes effect at the end of the frame, so code later in the same frame still sees the object.
/// </summary>
public static class Presence
{
    /// <summary>True when the object is set and not removed; safe in every hook, on references kept from earlier frames.</summary>
    public static bool IsPresent([NotNullWhen(true)] this SceneObject? obj) => obj is not null && !obj.IsRemoved;

    /// <summary>True when the transform is set and its object is not removed.</summary>
    public static bool IsPresent([NotNullWhen(true)] this Transform? t) => t is not null && !t.Owner.IsRemoved;

    /// <summary>True when the component is set, attached and its object is not removed.</summary>
    public static bool IsPresent([NotNullWhen(true)] this Component? c) => c is not null && c.Owner is not null && !c.Owner.IsRemoved;
}
