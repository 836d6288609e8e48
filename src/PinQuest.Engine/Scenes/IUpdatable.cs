namespace PinQuest.Engine.Scenes;

/// <summary>A component that wants a call every frame, after the fixed steps of that frame.</summary>
public interface IUpdatable
{
    void Update();
}
