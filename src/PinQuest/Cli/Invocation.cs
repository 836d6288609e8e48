namespace PinQuest.Cli;

/// <summary>A parsed command line: the command and its options.</summary>
internal sealed record Invocation(Command Command, PlayOptions Options);
