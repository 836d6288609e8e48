namespace PinQuest.Engine.Scenes;

/// <summary>A component that wants a call in every fixed step, before the physics world steps.</summary>
public interface IFixedUpdatable
{
    void FixedUpdate();
}
