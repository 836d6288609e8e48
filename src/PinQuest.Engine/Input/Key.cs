namespace PinQuest.Engine.Input;

/// <summary>The keyboard keys the game reacts to.</summary>
public enum Key
{
    /// <summary>The N key.</summary>
    N,
}
