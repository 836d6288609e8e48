namespace PinQuest.Cli;

/// <summary>The commands the program knows.</summary>
internal enum Command
{
    /// <summary>The normal game in a window (no arguments).</summary>
    Game,

    /// <summary><c>play</c>: a scripted run of a scene for a number of seconds.</summary>
    Play,

    /// <summary><c>levels --verify [N...]</c>: prove each level with its solution, its wrong orders and no tap, headless.</summary>
    VerifyLevels,

    /// <summary><c>levels --solve [N...]</c>: play every order of each level's pins and count what wins.</summary>
    SolveLevels,

    /// <summary><c>levels --worker</c>: play the level runs read from standard input, for the two commands above.</summary>
    LevelWorker,

    /// <summary><c>--help</c>: print the usage.</summary>
    Help,
}
