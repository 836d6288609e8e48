using System.Runtime.InteropServices;

namespace PinQuest.Backend;

/// <summary>
/// Tells whether an X display can be opened. raylib's window start crashes the process without one,
/// so the program asks Xlib first and can fail with a message instead.
/// </summary>
internal static partial class DisplayProbe
{
    public const string NoDisplayMessage =
        "No X display available: DISPLAY is unset or cannot be opened. Run under an X server (for example xvfb-run -a), or play a level without a window: play --level N --headless.";

    public static bool CanOpenDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
