namespace PinQuest.Engine.Scenes;

/// <summary>A component that wants a call every frame, after the fixed steps of that frame.</summary>
public interface IUpdatable
{
    /// <summary>
    /// Called once a frame after the fixed steps, for a started, enabled component on an active object; changing the scene is safe
    /// (removals apply at the end of the frame). Runs after <see cref="Component.OnStart"/> and before <see cref="SceneService.AfterUpdate"/>.
    /// </summary>
    void Update();
}
