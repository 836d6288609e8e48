namespace PinQuest.Engine.Ads;

/// <summary>Why a load came back without an advertisement.</summary>
public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    /// <summary>A one-line reason, for the log.</summary>
    public string Message { get; } = message;
}
