/*
 * Translates raylib key codes through two fixed lookups, one to the game's keys and one to the
 * window's commands; no key is in both.
 */
using PinQuest.Engine.Input;
using Raylib_cs;

namespace PinQuest.Backend;

/// <summary>raylib key codes of the keys the game and the window react to.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Null means the game has no use for the key; main and keypad Enter both become Key.Enter, so
    /// the game cannot tell them apart.
    /// </summary>
    public static Key? ToGameKey(KeyboardKey key) => key switch
    {
        KeyboardKey.N => Key.N,
        KeyboardKey.H => Key.H,
        KeyboardKey.F => Key.F,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Escape => Key.Escape,
        _ => null,
    };

    /// <summary>
    /// Unmapped keys give None, not null: Escape, a game key, yields None here.
    /// </summary>
    public static WindowCommands ToWindowCommand(KeyboardKey key) => key switch
    {
        KeyboardKey.F3 => WindowCommands.ToggleFrameOverlay,
        KeyboardKey.F11 => WindowCommands.ToggleFullScreen,
        _ => WindowCommands.None,
    };
}
