using PinQuest.Engine.Diagnostics;

namespace PinQuest.Engine.Serialization;

/// <summary>
/// A scene or template file that cannot be loaded: malformed JSON, an unknown component, member, method or resource,
/// or a value of the wrong type. The message names the file, the object path and the member.
/// </summary>
public sealed class SceneFileException : Exception
{
    /// <summary>Makes the one error of a failed load; <paramref name="objectPath"/> and <paramref name="member"/> are null where they do not apply.</summary>
    public SceneFileException(string file, string? objectPath, string? member, string problem, Exception? inner = null)
        : base(Describe(file, objectPath, member, problem), inner)
    {
        File = file;
        ObjectPath = objectPath;
        Member = member;
        Problem = problem;
    }

    /// <summary>The file as the loader was given it.</summary>
    public string File { get; }

    /// <summary>Slash-separated names from the file's root object down to the object at fault, or null.</summary>
    public string? ObjectPath { get; }

    /// <summary>The key at fault ("PinMover.speed", "position", "settings.navCellSize"), or null.</summary>
    public string? Member { get; }

    /// <summary>What is wrong, without the location.</summary>
    public string Problem { get; }

    /// <summary>
    /// One line of at most <see cref="LogText.LineLength"/> characters: names and values come from the file, so
    /// each part is cut before they are joined, and a part never pushes the problem out of the line.
    /// </summary>
    private static string Describe(string file, string? objectPath, string? member, string problem)
    {
        var where = LogText.Cut(file, 100);
        if (objectPath is not null) where += $": object '{LogText.Cut(objectPath, 60)}'";
        if (member is not null) where += $"{(objectPath is null ? ":" : ",")} member '{LogText.Cut(member, 40)}'";
        return LogText.Cut($"{where}: {problem}", LogText.LineLength);
    }
}
