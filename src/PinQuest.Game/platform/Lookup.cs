using PinQuest.Engine.Scenes;

namespace PinQuest.Game.Platform;

/// <summary>
/// The lookups every component makes: the scene's "Controller", the run's "AdManager" and the hero, found by name at
/// the moment they are asked for, as a plain <see cref="Scene.Find"/> would; nothing is kept across scenes. Each
/// answers null when the object or the component is not there (a scene without advertisements has no "AdManager").
/// </summary>
public static class Lookup
{
    /// <summary>The scene's "Controller" object, or null.</summary>
    public static SceneObject? FindController(this Scene scene) => scene.Find(ObjectNames.Controller);

    /// <summary>A component of the scene's "Controller", or null.</summary>
    public static T? OnController<T>(this Scene scene) where T : class => scene.FindController()?.GetComponent<T>();

    /// <summary>The run's "AdManager" object, or null when the game runs without advertisements.</summary>
    public static SceneObject? FindAdManager(this Scene scene) => scene.Find(ObjectNames.AdManager);

    /// <summary>A component of the run's "AdManager", or null.</summary>
    public static T? OnAdManager<T>(this Scene scene) where T : class => scene.FindAdManager()?.GetComponent<T>();

    /// <summary>The hero's object, "Player", or null.</summary>
    public static SceneObject? FindPlayer(this Scene scene) => scene.Find(ObjectNames.Player);
}
