namespace PinQuest.Engine.Input;

/// <summary>The keyboard keys the game reacts to.</summary>
public enum Key
{
    /// <summary>The N key.</summary>
    N,

    /// <summary>The H key.</summary>
    H,

    /// <summary>The F key.</summary>
    F,

    Tab,
    Enter,
    Space,
    Left,
    Right,
    Up,
    Down,
    Escape,
}
