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

    /// <summary>The Tab key: the next pin.</summary>
    Tab,

    /// <summary>The Enter key: pull the marked pin, start the selected level.</summary>
    Enter,

    /// <summary>The space bar, as Enter.</summary>
    Space,

    /// <summary>The left arrow key.</summary>
    Left,

    /// <summary>The right arrow key.</summary>
    Right,

    /// <summary>The up arrow key.</summary>
    Up,

    /// <summary>The down arrow key.</summary>
    Down,

    /// <summary>The Escape key: close the level map.</summary>
    Escape,
}
