namespace PinQuest.Engine.Scenes;

/// <summary>
/// A component whose loaded values must hold together, or that adds bodies of its own when it is created (a pool
/// of drops). Scene and template files ask it when they load, so bad data fails there and not in play.
/// </summary>
public interface ILoadChecked
{
    /// <summary>Null when the values hold; otherwise the member at fault and what is wrong with it.</summary>
    (string Member, string Problem)? CheckLoaded();

    /// <summary>The physics bodies the component will add when created; they count against a scene's limit.</summary>
    int BodiesAdded { get; }
}
