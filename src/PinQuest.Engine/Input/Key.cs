namespace PinQuest.Engine.Input;

/// <summary>The keyboard keys the game reacts to.</summary>
public enum Key
{
    N,
    Escape,
    Space,
    Enter,
    R,
    M,
}
