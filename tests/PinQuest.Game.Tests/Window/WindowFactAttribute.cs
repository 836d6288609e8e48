using PinQuest.Backend;

namespace PinQuest.Game.Tests.Window;

/// <summary>A test that opens the real window in a child process; it reports itself skipped when no X display can be opened.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayProbe.CanOpenDisplay()) Skip = "No X display; run under xvfb-run -a to include the window tests.";
    }
}
