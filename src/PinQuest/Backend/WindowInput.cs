using System.Numerics;
using PinQuest.Engine.Hosting;
using Raylib_cs;

namespace PinQuest.Backend;

/// <summary>
/// Feeds the window's input to the host before each frame. The frame in which the left mouse button (or a touch)
/// goes down counts once, however long it is held; its window position goes through the letterbox to the logical
/// screen. A press on a UI button clicks that button and is not seen by the world. Keys come from raylib's queue
/// of pressed keys, so two keys pressed in one frame are both delivered.
/// </summary>
internal sealed class WindowInput
{
    private bool _wasDown;

    public void Poll(GameHost host, Letterbox letterbox)
    {
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (KeyMap.ToGameKey((KeyboardKey)code) is { } key) host.Input.PressKey(key);

        // Touch screens reach raylib as the left mouse button.
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left) || (down && !_wasDown);
        _wasDown = down;
        var logical = letterbox.WindowToLogical(Raylib.GetMousePosition());
        if (logical is not { } position) return;
        if (!pressed)
        {
            host.Input.MovePointer(position);
            return;
        }
        Press(host, position);
    }

    /// <summary>Routes a pointer press at a logical screen position to the UI button under it, else to the world.</summary>
    public static void Press(GameHost host, Vector2 position)
    {
        if (host.ActiveScene is { } scene &&
            UiLayout.ButtonAt(UiLayout.Build(scene, host.Input.ScreenSize), position) is { } button)
        {
            button.Click();
            return;
        }
        host.Input.PressPointer(position);
    }
}
