using System.Numerics;
using PinQuest.Engine.Hosting;
using Raylib_cs;

namespace PinQuest.Backend;

/// <summary>
/// Feeds the window's input to the host before each frame. The frame in which the left mouse button (or a touch)
/// goes down counts once, however long it is held; its window position goes through the letterbox to the logical
/// screen; the engine's input phase gives it to a UI button under it, if any. Keys come from raylib's queue
/// of pressed keys, so two keys pressed in one frame are both delivered; the wheel's turn is passed on as it is.
/// </summary>
internal sealed class WindowInput
{
    private bool _wasDown;

    /// <summary>Gives this frame's input to the host; returns the window's own keys pressed meanwhile.</summary>
    public WindowCommands Poll(GameHost host, Letterbox letterbox)
    {
        var commands = WindowCommands.None;
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (KeyMap.ToGameKey((KeyboardKey)code) is { } key) host.Input.PressKey(key);
            commands |= KeyMap.ToWindowCommand((KeyboardKey)code);
        }

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) host.Input.ScrollBy(wheel);

        // Touch screens reach raylib as the left mouse button.
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left) || (down && !_wasDown);
        _wasDown = down;
        var logical = letterbox.WindowToLogical(Raylib.GetMousePosition());
        if (logical is not { } position) return commands;
        if (pressed) Press(host, position);
        else host.Input.MovePointer(position);
        return commands;
    }

    /// <summary>A pointer press at a logical screen position, for the next frame (whose input phase gives it to a UI button under it, if any).</summary>
    public static void Press(GameHost host, Vector2 position) => host.Input.PressPointer(position);
}
