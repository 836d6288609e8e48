using PinQuest.Engine.Input;
using Raylib_cs;

namespace PinQuest.Backend;

/// <summary>raylib key codes of the keys the game reacts to.</summary>
internal static class KeyMap
{
    public static Key? ToGameKey(KeyboardKey key) => key switch
    {
        KeyboardKey.N => Key.N,
        _ => null,
    };
}
