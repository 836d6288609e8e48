namespace PinQuest.Cli;

/// <summary>The command line cannot be run as given; the program prints the message and exits with code 2.</summary>
internal sealed class UsageException(string message) : Exception(message);
