using System.Numerics;

namespace PinQuest.Engine.Input;

/// <summary>
/// What the player did this frame: the frame in which the primary pointer went down (with its screen position),
/// the keys that went down and the mouse wheel's turn. The window backend or a script feeds it; a held pointer counts once.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _keysDown = new();
    private readonly Queue<Vector2> _queuedPointerDowns = new();

    /// <summary>True only in the frame in which the primary pointer went down.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>Screen position of the pointer (pixels, origin top-left).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The screen in pixels that pointer positions refer to.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>True only in the frame in which the key went down; safe to ask from any update hook of that frame.</summary>
    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    /// <summary>Records a pointer-down for the coming frame; several in one frame are spread over following frames.</summary>
    public void PressPointer(Vector2 screenPosition)
    {
        if (PointerDown) _queuedPointerDowns.Enqueue(screenPosition);
        else
        {
            PointerDown = true;
            PointerPosition = screenPosition;
        }
    }

    /// <summary>
    /// Records a pointer-down for the next frame even when called during a frame, so that every listener of that
    /// frame sees it, whatever their order (a press made during a frame would reach only those still to run).
    /// </summary>
    public void PressPointerNextFrame(Vector2 screenPosition) => _queuedPointerDowns.Enqueue(screenPosition);

    /// <summary>Moves the pointer without pressing it; in the frame of a press the press keeps its position.</summary>
    public void MovePointer(Vector2 screenPosition)
    {
        if (!PointerDown) PointerPosition = screenPosition;
    }

    /// <summary>Records a key-down for the coming frame; the window backend or a test calls it between frames.</summary>
    public void PressKey(Key key) => _keysDown.Add(key);

    /// <summary>How far the mouse wheel turned this frame, in notches: positive away from the player (scroll up).</summary>
    public float Scroll { get; private set; }

    /// <summary>Adds wheel notches to the coming frame; the window backend or a test calls it between frames.</summary>
    public void ScrollBy(float notches) => Scroll += notches;

    /// <summary>Host time until which pointer presses reach nothing (see <see cref="UI.UiPointer"/>).</summary>
    public double IgnorePressesUntil { get; set; } = double.NegativeInfinity;

    /// <summary>Takes this frame's press away from the world: a UI button had it.</summary>
    internal void ConsumePointer() => PointerDown = false;

    /// <summary>Called by the host after each frame: this frame's presses are over.</summary>
    internal void EndFrame()
    {
        PointerDown = false;
        _keysDown.Clear();
        Scroll = 0f;
        if (_queuedPointerDowns.Count > 0) PressPointer(_queuedPointerDowns.Dequeue());
    }
}
