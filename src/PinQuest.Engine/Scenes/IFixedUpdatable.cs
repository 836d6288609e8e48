namespace PinQuest.Engine.Scenes;

/// <summary>A component that wants a call in every fixed step, before the physics world steps.</summary>
public interface IFixedUpdatable
{
    /// <summary>
    /// Called in each fixed step (zero or more a frame) for a started, enabled component on an active object, before
    /// <see cref="SceneService.FixedStep"/>; velocities and forces set here act in this step. See <see cref="IUpdatable.Update"/>.
    /// </summary>
    void FixedUpdate();
}
