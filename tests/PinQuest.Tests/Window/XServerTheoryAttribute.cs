namespace PinQuest.Tests.Window;

/// <summary>A theory that starts private Xvfb servers; it reports itself skipped where Xvfb is not installed.</summary>
public sealed class XServerTheoryAttribute : TheoryAttribute
{
    public XServerTheoryAttribute()
    {
        if (!XServer.Available) Skip = "Xvfb is not installed; CI installs it.";
    }
}
