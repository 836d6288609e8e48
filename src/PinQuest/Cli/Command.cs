namespace PinQuest.Cli;

/// <summary>The commands the program knows.</summary>
internal enum Command
{
    /// <summary>The normal game in a window (no arguments).</summary>
    Game,

    /// <summary><c>play</c>: a scripted run of a scene for a number of seconds.</summary>
    Play,

    /// <summary><c>levels --verify</c>: play every level's solution and wrong orders headless and check their outcomes.</summary>
    VerifyLevels,

    /// <summary><c>--help</c>: print the usage.</summary>
    Help,
}
