namespace PinQuest.Engine.Serialization;

/// <summary>Where in a scene or template file the loader is: the file, the object path and the member being read.</summary>
internal readonly record struct FileSite(string File, string? ObjectPath = null, string? Member = null)
{
    public FileSite Child(string name) => this with { ObjectPath = ObjectPath is null ? name : $"{ObjectPath}/{name}", Member = null };

    public FileSite At(string member) => this with { Member = member };

    public SceneFileException Error(string problem, Exception? inner = null) => new(File, ObjectPath, Member, problem, inner);
}
