using System.Globalization;

namespace PinQuest.Cli;

/// <summary>
/// Reads the program's arguments into an <see cref="Invocation"/>. No arguments is the normal game; <c>play</c>
/// takes the flags of <see cref="PlayFlags"/>. Every mistake becomes one <see cref="UsageException"/> that says
/// what was wrong.
/// </summary>
internal static class CommandLineParser
{
    public const string Usage =
        "usage: PinQuest                      the game\n" +
        "       PinQuest play [--scene FILE] [--headless] [--seconds S] [--data-dir DIR] [--seed K]\n" +
        "                     [--screenshot FILE.png@SECONDS]";

    private sealed record Flag(string? ValueName, Func<PlayOptions, string, PlayOptions> Apply);

    private static readonly Dictionary<string, Flag> PlayFlags = new(StringComparer.Ordinal)
    {
        ["--scene"] = new("FILE", (o, v) => o with { ScenePath = v }),
        ["--headless"] = new(null, (o, _) => o with { Headless = true }),
        ["--seconds"] = new("S", (o, v) => o with { Seconds = PositiveSeconds("--seconds", v) }),
        ["--data-dir"] = new("DIR", (o, v) => o with { DataDir = v }),
        ["--seed"] = new("K", (o, v) => o with { Seed = Integer("--seed", v) }),
        ["--screenshot"] = new("FILE.png@SECONDS", (o, v) => o with { Screenshot = ScreenshotRequest.Parse(v) }),
    };

    public static Invocation Parse(IReadOnlyList<string> args)
    {
        if (args.Count == 0) return new Invocation(Command.Game, PlayOptions.Default);
        if (args[0] is "-h" or "--help" or "help") return new Invocation(Command.Help, PlayOptions.Default);
        if (args[0] != "play") throw new UsageException($"unknown command '{args[0]}'.");
        var options = ParseFlags(args.Skip(1).ToList(), PlayFlags);
        CheckPlay(options);
        return new Invocation(Command.Play, options);
    }

    private static PlayOptions ParseFlags(List<string> args, Dictionary<string, Flag> flags)
    {
        var options = PlayOptions.Default;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (!flags.TryGetValue(name, out var flag)) throw new UsageException($"unknown option '{name}'.");
            if (!seen.Add(name)) throw new UsageException($"{name} is given twice.");
            string value = "";
            if (flag.ValueName is not null)
            {
                if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && flags.ContainsKey(args[i + 1])))
                    throw new UsageException($"{name} needs a value ({flag.ValueName}).");
                value = args[++i];
            }
            options = flag.Apply(options, value);
        }
        return options;
    }

    private static void CheckPlay(PlayOptions o)
    {
        if (o.Headless && o.Screenshot is not null)
            throw new UsageException("--screenshot needs a window; it cannot be combined with --headless.");
        if (o.Headless && o.Seconds is null)
            throw new UsageException("--headless needs --seconds: without a window nothing else ends the run.");
        if (o.Screenshot is { } shot && o.Seconds is { } s && shot.At > s)
            throw new UsageException($"the screenshot at {Format(shot.At)} s comes after the run ends at {Format(s)} s.");
    }

    private static double PositiveSeconds(string flag, string text)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v) && v > 0)
            return v;
        throw new UsageException($"{flag} needs a number of seconds greater than 0, got '{text}'.");
    }

    private static int Integer(string flag, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)
            ? v
            : throw new UsageException($"{flag} needs a whole number, got '{text}'.");

    private static string Format(double v) => v.ToString(CultureInfo.InvariantCulture);
}
