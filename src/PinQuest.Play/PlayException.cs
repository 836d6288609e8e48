namespace PinQuest.Play;

/// <summary>A scripted run that cannot start: unknown level, unknown pin, unreadable scene. The command line prints it and exits with 2.</summary>
public sealed class PlayException(string message) : Exception(message);
