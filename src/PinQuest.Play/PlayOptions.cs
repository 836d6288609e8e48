namespace PinQuest.Play;

/// <summary>
/// What a run of the program was asked to do. The normal game uses the defaults; <c>play</c> fills them from
/// its flags. A new flag adds a property here and a row to the command line parser's table.
/// </summary>
public sealed record PlayOptions
{
    public static readonly PlayOptions Default = new();

    /// <summary>Scene seconds of a scripted run when --seconds is not given.</summary>
    public const double DefaultSeconds = 30;

    /// <summary>A scene file to open by path instead of the game's first scene.</summary>
    public string? ScenePath { get; init; }

    /// <summary>A level to start the way the main menu starts it (the persistent objects exist once).</summary>
    public int? Level { get; init; }

    /// <summary>Taps injected as pointer-downs over named pins at run times.</summary>
    public IReadOnlyList<ScriptedTap> Taps { get; init; } = Array.Empty<ScriptedTap>();

    /// <summary>The local wall-clock time at the start of the run; it then advances with game time. Null: the real clock.</summary>
    public DateTime? Clock { get; init; }

    /// <summary>Where to write the run's JSON report.</summary>
    public string? ReportPath { get; init; }

    /// <summary>Run without a window, as fast as the machine allows.</summary>
    public bool Headless { get; init; }

    /// <summary>Seconds of game time to run before exiting; null runs until the window closes.</summary>
    public double? Seconds { get; init; }

    /// <summary>Where settings and the log live; null for the usual per-user folder.</summary>
    public string? DataDir { get; init; }

    public int Seed { get; init; }

    /// <summary>Window frames to save as PNG, each at a run time.</summary>
    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = Array.Empty<ScreenshotRequest>();

    /// <summary>Start at the main menu, as the game does, instead of a level or a scene file.</summary>
    public bool Menu { get; init; }

    /// <summary>Presses on UI buttons by name at run times.</summary>
    public IReadOnlyList<ScriptedPress> Presses { get; init; } = Array.Empty<ScriptedPress>();

    /// <summary>Pointer presses at logical screen points at run times.</summary>
    public IReadOnlyList<ScriptedClick> Clicks { get; init; } = Array.Empty<ScriptedClick>();

    /// <summary>The share of advertisement loads that fill, 0 to 1; null keeps the network's own (all fill).</summary>
    public double? AdFill { get; init; }

    /// <summary>Seconds an advertisement load takes; null keeps the network's own.</summary>
    public double? AdLatency { get; init; }

    /// <summary>
    /// Build every scene of the content once at start to prove it loads. The judge's runs leave it off: the judge
    /// proved the same folder before its first run, and building sixty levels each run was about a third of its time.
    /// </summary>
    public bool CheckEveryScene { get; init; } = true;
}
