namespace PinQuest.Backend;

/// <summary>The X display could not be reached when the window was to open; the program exits with the message and code 1.</summary>
internal sealed class DisplayLostException(string message) : Exception(message);
