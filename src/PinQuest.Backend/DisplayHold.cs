namespace PinQuest.Backend;

/// <summary>
/// A connection of the program's own to the X display, held while raylib opens its window. An X server resets when
/// its last client leaves and refuses connections meanwhile; raylib's window start does not stop when its own
/// connection is refused but goes on into its first OpenGL call, which was never loaded, and the process dies of a
/// segmentation fault. While this connection stands the server has a client, so it cannot reset under raylib.
/// </summary>
internal sealed class DisplayHold : IDisposable
{
    private nint _display;

    private DisplayHold(nint display) => _display = display;

    /// <summary>Connects (trying again over a reset).</summary>
    /// <exception cref="DisplayLostException">No connection can be made: the display has gone since it was probed.</exception>
    public static DisplayHold Take()
    {
        nint display;
        try
        {
            display = Xlib.OpenDisplay();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            display = 0;
        }
        return display != 0 ? new DisplayHold(display) : throw new DisplayLostException(DisplayProbe.NoDisplayMessage);
    }

    public void Dispose()
    {
        if (_display == 0) return;
        _ = Xlib.XCloseDisplay(_display);
        _display = 0;
    }
}
