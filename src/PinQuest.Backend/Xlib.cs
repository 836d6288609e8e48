using System.Runtime.InteropServices;

namespace PinQuest.Backend;

/// <summary>The few Xlib calls the program makes itself, before raylib opens its window.</summary>
internal static partial class Xlib
{
    /// <summary>How often, and how far apart, a refused connection is tried again.</summary>
    private const int ConnectTries = 10;
    private const int RetryMilliseconds = 25;

    /// <summary>
    /// A connection to the display named by DISPLAY, or 0. An X server resets when its last client leaves and refuses
    /// connections for those few milliseconds (another client that connects and leaves now and then, as a window
    /// search does, makes it happen often), so a refused connection is tried again for a quarter of a second.
    /// </summary>
    /// <exception cref="DllNotFoundException">There is no Xlib.</exception>
    public static nint OpenDisplay()
    {
        for (int attempt = 1; ; attempt++)
        {
            nint display = XOpenDisplay(0);
            if (display != 0 || attempt == ConnectTries) return display;
            Thread.Sleep(RetryMilliseconds);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    public static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    public static unsafe partial int XMatchVisualInfo(nint display, int screen, int depth, int visualClass, byte* info);
}
