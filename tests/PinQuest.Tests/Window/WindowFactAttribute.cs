using PinQuest.Backend;

namespace PinQuest.Tests.Window;

/// <summary>A test that opens the real window in a child process; it reports itself skipped when no X display can be opened.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    // Asked once: the runner makes these attributes on several threads at once, and Xlib opening displays from
    // several threads without its locks now and then failed, skipping a test under a working display.
    private static readonly Lazy<bool> DisplayOpens = new(DisplayProbe.CanOpenDisplay);

    public WindowFactAttribute()
    {
        if (!DisplayOpens.Value) Skip = "No X display; run under xvfb-run -a to include the window tests.";
    }
}
