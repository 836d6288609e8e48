using PinQuest.Play;

namespace PinQuest.Cli;

/// <summary>A parsed command line: the command, its options and, for <c>levels</c>, the levels named (none: all).</summary>
internal sealed record Invocation(Command Command, PlayOptions Options)
{
    public IReadOnlyList<int> Levels { get; init; } = Array.Empty<int>();

    /// <summary>For <c>levels --solve</c>: where to write the figures as tab-separated values.</summary>
    public string? FiguresFile { get; init; }
}
