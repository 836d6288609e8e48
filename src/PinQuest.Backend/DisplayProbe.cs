namespace PinQuest.Backend;

/// <summary>
/// Tells whether the X display can hold the game's window. raylib's window start crashes the process without a
/// display, without the GLX extension or on a screen of only 8-bit colour, so the program asks Xlib first and can
/// fail with a message instead.
/// </summary>
internal static class DisplayProbe
{
    private const string Hint = "Run under an X server with OpenGL (for example xvfb-run -a), or play a level without a window: play --level N --headless.";

    public const string NoDisplayMessage = "No X display available: DISPLAY is unset or cannot be opened. " + Hint;

    public const string NoGlxMessage = "The X display has no GLX extension, which the window's OpenGL needs. " + Hint;

    public const string NoColourMessage = "The X display offers no true-colour visual of 16 bits or more (an 8-bit screen?); the window needs one. " + Hint;

    private const int TrueColor = 4;

    public static bool CanOpenDisplay() => Problem() is null;

    /// <summary>Null when a window can open; otherwise the one line that says what the display lacks.</summary>
    public static string? Problem()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return NoDisplayMessage;
        try
        {
            nint display = Xlib.OpenDisplay();
            if (display == 0) return NoDisplayMessage;
            try
            {
                if (!HasTrueColour(display)) return NoColourMessage;
                return Xlib.XQueryExtension(display, "GLX", out _, out _, out _) ? null : NoGlxMessage;
            }
            finally
            {
                _ = Xlib.XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return NoDisplayMessage;
        }
    }

    private static unsafe bool HasTrueColour(nint display)
    {
        int screen = Xlib.XDefaultScreen(display);
        // XVisualInfo is 64 bytes on 64-bit systems; the probe only needs the answer, so the buffer is generous.
        byte* info = stackalloc byte[256];
        foreach (int depth in (ReadOnlySpan<int>)[24, 32, 30, 16, 15])
            if (Xlib.XMatchVisualInfo(display, screen, depth, TrueColor, info) != 0) return true;
        return false;
    }
}
