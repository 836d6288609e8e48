/*
 * Picks the command from the first argument alone, then hands the rest to the reader for that
 * command. The game and play share ParseFlags, which looks each name up in a table of flags and
 * folds its effect into an immutable PlayOptions, one copy per flag. Rules about a single value
 * live in the small readers that the table calls, while rules that need several flags together
 * wait for CheckPlay, which runs after the last flag is read. Levels has a reader of its own,
 * since it takes bare numbers. Nothing is kept between calls; the static tables are only read once
 * built.
 */
using System.Globalization;
using PinQuest.Play;

namespace PinQuest.Cli;

/// <summary>
/// Reads the program's arguments into an <see cref="Invocation"/>. No arguments is the normal game; <c>play</c>
/// takes the flags of <see cref="PlayFlags"/>. Every mistake becomes one <see cref="UsageException"/> that says
/// what was wrong.
/// </summary>
internal static class CommandLineParser
{
    /// <summary>
    /// The levels --worker form is accepted by Levels but not listed here, because WorkerProcess
    /// starts it rather than a person.
    /// </summary>
    public const string Usage =
        "usage: PinQuest [--data-dir DIR] [--seed K] [--clock ISO-LOCAL-TIME]    the game\n" +
        "       PinQuest play (--level N | --scene FILE | --menu) [--tap PIN@SECONDS]... [--press BUTTON@SECONDS]...\n" +
        "                     [--click X,Y@SECONDS]... [--seconds S] [--headless] [--data-dir DIR] [--seed K]\n" +
        "                     [--clock ISO-LOCAL-TIME] [--ad-fill P] [--ad-latency S] [--report FILE.json]\n" +
        "                     [--screenshot FILE.png@SECONDS]...\n" +
        "       PinQuest levels --verify [N]...   judge each level: every order of its pins, fast and single pulls,\n" +
        "                                         its solution under 40 seeds and with each tap moved; fail on a check\n" +
        "       PinQuest levels --solve [N]... [--figures FILE.tsv]\n" +
        "                                         the same judging as a table of each level's figures";

    /// <summary>The longest scripted run: a day of scene time, so a typo cannot start a run without end.</summary>
    public const double MaxSeconds = 86_400;

    /// <summary>Flags that may be given more than once; each use adds to a list.</summary>
    private static readonly HashSet<string> Repeatable = new(StringComparer.Ordinal) { "--tap", "--press", "--click", "--screenshot" };

    /// <summary>
    /// A null ValueName marks a switch: ParseFlags then consumes no further argument and passes
    /// Apply an empty string. Otherwise ValueName is the placeholder shown when the value is
    /// missing.
    /// </summary>
    private sealed record Flag(string? ValueName, Func<PlayOptions, string, PlayOptions> Apply);

    /// <summary>
    /// Must stay above GameFlags, whose initializer reads this table: static fields are initialized
    /// in textual order. A flag whose entry appends to a list also has to be in Repeatable, or its
    /// second use is refused as a duplicate.
    /// </summary>
    private static readonly Dictionary<string, Flag> PlayFlags = new(StringComparer.Ordinal)
    {
        ["--scene"] = new("FILE", (o, v) => o with { ScenePath = v }),
        ["--headless"] = new(null, (o, _) => o with { Headless = true }),
        ["--seconds"] = new("S", (o, v) => o with { Seconds = PositiveSeconds("--seconds", v) }),
        ["--data-dir"] = new("DIR", (o, v) => o with { DataDir = v }),
        ["--seed"] = new("K", (o, v) => o with { Seed = Integer("--seed", v) }),
        ["--screenshot"] = new("FILE.png@SECONDS", (o, v) => o with { Screenshots = o.Screenshots.Append(Screenshot(v)).ToList() }),
        ["--menu"] = new(null, (o, _) => o with { Menu = true }),
        ["--press"] = new("BUTTON@SECONDS", (o, v) => o with { Presses = o.Presses.Append(Timed("--press", v, ScriptedPress.Parse)).ToList() }),
        ["--click"] = new("X,Y@SECONDS", (o, v) => o with { Clicks = o.Clicks.Append(Timed("--click", v, ScriptedClick.Parse)).ToList() }),
        ["--ad-fill"] = new("P", (o, v) => o with { AdFill = Share("--ad-fill", v) }),
        ["--ad-latency"] = new("S", (o, v) => o with { AdLatency = SecondsUpToADay("--ad-latency", v) }),
        ["--level"] = new("N", (o, v) => o with { Level = LevelNumber(v) }),
        ["--tap"] = new("PIN@SECONDS", (o, v) => o with { Taps = o.Taps.Append(Timed("--tap", v, ScriptedTap.Parse)).ToList() }),
        ["--clock"] = new("ISO-LOCAL-TIME", (o, v) => o with { Clock = LocalTime(v) }),
        ["--report"] = new("FILE.json", (o, v) => o with { ReportPath = v.Length > 0 ? v : throw new UsageException("--report needs a file name.") }),
    };

    /// <summary>What the normal game takes: where its data lives, its seed, and a shifted wall clock.</summary>
    private static readonly Dictionary<string, Flag> GameFlags =
        new[] { "--data-dir", "--seed", "--clock" }.ToDictionary(name => name, name => PlayFlags[name], StringComparer.Ordinal);

    public static Invocation Parse(IReadOnlyList<string> args)
    {
        if (args.Count == 0) return new Invocation(Command.Game, PlayOptions.Default);
        // There is no command word to skip here, so the whole list is parsed. A flag that only
        // play knows does not match, so "--headless" in first place ends as an unknown command.
        if (GameFlags.ContainsKey(args[0])) return new Invocation(Command.Game, ParseFlags(args.ToList(), GameFlags));
        if (args[0] is "-h" or "--help" or "help")
        {
            if (args.Count > 1) throw new UsageException($"{args[0]} takes nothing after it, got '{args[1]}'.");
            return new Invocation(Command.Help, PlayOptions.Default);
        }
        if (args[0] == "levels") return Levels(args);
        if (args[0] != "play") throw new UsageException($"unknown command '{args[0]}'.");
        var options = CheckPlay(ParseFlags(args.Skip(1).ToList(), PlayFlags));
        return new Invocation(Command.Play, options);
    }

    private static Invocation Levels(IReadOnlyList<string> args)
    {
        // The worker takes its runs from standard input, so anything after --worker leaves the
        // command null and gives the same error as an unknown word.
        var command = args.Count > 1 ? args[1] switch
        {
            "--verify" => Command.VerifyLevels,
            "--solve" => Command.SolveLevels,
            "--worker" when args.Count == 2 => Command.LevelWorker,
            _ => (Command?)null,
        } : null;
        if (command is null) throw new UsageException("levels takes --verify or --solve, then level numbers if not all.");
        var rest = args.Skip(2).ToList();
        string? figures = null;
        // The option and its value are cut out before the rest is read as level numbers, so they
        // may stand anywhere after --solve: "3 --figures out.tsv 5" leaves 3 and 5. A second
        // --figures stays in the list and fails in NamedLevel.
        int at = rest.IndexOf("--figures");
        if (at >= 0)
        {
            if (command != Command.SolveLevels) throw new UsageException("--figures goes with levels --solve.");
            if (at + 1 >= rest.Count) throw new UsageException("--figures needs a value (FILE.tsv).");
            figures = rest[at + 1];
            rest.RemoveRange(at, 2);
        }
        // Repeats are dropped after parsing, so "3 03" names one level. With no numbers given the
        // list is empty.
        return new Invocation(command.Value, PlayOptions.Default) { Levels = rest.Select(NamedLevel).Distinct().ToList(), FiguresFile = figures };
    }

    private static PlayOptions ParseFlags(List<string> args, Dictionary<string, Flag> flags)
    {
        var options = PlayOptions.Default;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (!flags.TryGetValue(name, out var flag)) throw new UsageException($"unknown option '{name}'.");
            // Add comes first so that the name is recorded on its first use; it returns false from
            // the second use on, which only the repeatable flags survive.
            if (!seen.Add(name) && !Repeatable.Contains(name)) throw new UsageException($"{name} is given twice.");
            string value = "";
            if (flag.ValueName is not null)
            {
                // Only a name from the current table counts as a forgotten value. "--seed -5"
                // therefore reads -5, while "--data-dir --seed" is refused instead of making a
                // folder name of the next flag.
                if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && flags.ContainsKey(args[i + 1])))
                    throw new UsageException($"{name} needs a value ({flag.ValueName}).");
                // Moves the loop past the value, which would otherwise be read as a flag name on
                // the next round.
                value = args[++i];
            }
            options = flag.Apply(options, value);
        }
        return options;
    }

    private static PlayOptions CheckPlay(PlayOptions o)
    {
        int starts = (o.Level is null ? 0 : 1) + (o.ScenePath is null ? 0 : 1) + (o.Menu ? 1 : 0);
        if (starts > 1)
            throw new UsageException("play takes one of --level N, --scene FILE and --menu, not both.");
        if (starts == 0)
            throw new UsageException("play needs --level N, --scene FILE or --menu.");
        if (o.Headless && o.Screenshots.Count > 0)
            throw new UsageException("--screenshot needs a window; it cannot be combined with --headless.");
        // The default length is filled in before the check below, so that events are measured
        // against the real end even when --seconds is absent.
        o = o with { Seconds = o.Seconds ?? PlayOptions.DefaultSeconds };
        // An event exactly at the end is allowed: in a 10 second run a tap at 10 passes and one at
        // 10.5 does not. The one reported is the first in this order of kinds, not the earliest in
        // time. When none is late, the default tuple has a null name, which the next test relies
        // on.
        var late = o.Screenshots.Select(s => ("screenshot", s.At))
            .Concat(o.Taps.Select(t => ("tap", t.At)))
            .Concat(o.Presses.Select(p => ("press", p.At)))
            .Concat(o.Clicks.Select(c => ("click", c.At)))
            .FirstOrDefault(e => e.At > o.Seconds);
        if (late.Item1 is { } what)
            throw new UsageException($"the {what} at {Format(late.At)} s comes after the run ends at {Format(o.Seconds.Value)} s.");
        return o;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+3", "-3" and " 3" fail, as does a number too
    /// large for an int.
    /// </summary>
    private static int LevelNumber(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1
            ? n
            : throw new UsageException($"--level needs a level number of 1 or more, got '{text}'.");

    private static int NamedLevel(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1
            ? n
            : throw new UsageException($"levels takes level numbers of 1 or more, got '{text}'.");

    /// <summary>
    /// Only a FormatException becomes a usage error; its message gets the flag in front and the
    /// full stop behind. Other exceptions pass through.
    /// </summary>
    private static T Timed<T>(string flag, string text, Func<string, T> parse)
    {
        try { return parse(text); }
        catch (FormatException e) { throw new UsageException($"{flag}: {e.Message}."); }
    }

    /// <summary>
    /// NaN parses as a double but fails both comparisons, so it is refused along with values
    /// outside the range.
    /// </summary>
    private static double Share(string flag, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && v is >= 0 and <= 1
            ? v
            : throw new UsageException($"{flag} needs a share from 0 to 1, got '{text}'.");

    /// <summary>Seconds from 0 to a day: the network counts in single precision, where 1e300 would be infinite.</summary>
    private static double SecondsUpToADay(string flag, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && v is >= 0 and <= MaxSeconds
            ? v
            : throw new UsageException($"{flag} needs a number of seconds from 0 to {MaxSeconds} (a day), got '{text}'.");

    /// <summary>
    /// The fraction may have up to seven digits, and text with a zone or offset matches none of the
    /// forms. Parsing leaves the kind unspecified; SpecifyKind labels the time as local without
    /// shifting its hours.
    /// </summary>
    private static DateTime LocalTime(string text) =>
        DateTime.TryParseExact(text, ["yyyy-MM-ddTHH:mm:ss", "yyyy-MM-ddTHH:mm", "yyyy-MM-ddTHH:mm:ss.FFFFFFF"],
            CultureInfo.InvariantCulture, DateTimeStyles.None, out var t)
            ? DateTime.SpecifyKind(t, DateTimeKind.Local)
            : throw new UsageException($"--clock needs a local time like 2026-01-01T12:00:00, got '{text}'.");

    /// <summary>
    /// Zero is refused here, unlike in SecondsUpToADay, and 86400 is the largest value accepted.
    /// Infinity and NaN fail the range test.
    /// </summary>
    private static double PositiveSeconds(string flag, string text)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && v is > 0 and <= MaxSeconds)
            return v;
        throw new UsageException($"{flag} needs a number of seconds greater than 0 and at most {MaxSeconds} (a day), got '{text}'.");
    }

    /// <summary>
    /// Unlike level numbers, a leading sign is accepted, so a seed may be negative.
    /// </summary>
    private static int Integer(string flag, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)
            ? v
            : throw new UsageException($"{flag} needs a whole number, got '{text}'.");

    /// <summary>Parses "FILE.png@SECONDS"; the last '@' separates, so the path may contain one.</summary>
    private static ScreenshotRequest Screenshot(string text)
    {
        var (path, seconds) = TimedName.Split(text)
            ?? throw new UsageException($"--screenshot takes FILE.png@SECONDS, got '{text}'.");
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"--screenshot writes a PNG file; '{path}' does not end in .png.");
        // A NaN time is how a bad number after the '@' arrives here, apart from the null that
        // stands for text of the wrong form. Left in, it would slip past CheckPlay, where NaN
        // compares false with the run's end.
        if (double.IsNaN(seconds))
            throw new UsageException($"--screenshot needs a time of 0 seconds or more after '@', got '{text[(text.LastIndexOf('@') + 1)..]}'.");
        return new ScreenshotRequest(path, seconds);
    }

    /// <summary>
    /// Keeps the decimal point in messages the same as in the arguments, whatever the machine's
    /// culture.
    /// </summary>
    private static string Format(double v) => v.ToString(CultureInfo.InvariantCulture);
}
