namespace PinQuest.Cli;

/// <summary>A parsed command line: the command, its options and, for <c>levels</c>, the levels named (none: all).</summary>
internal sealed record Invocation(Command Command, PlayOptions Options)
{
    public IReadOnlyList<int> Levels { get; init; } = Array.Empty<int>();
}
