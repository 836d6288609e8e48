using PinQuest.Engine.Audio;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Rendering;

namespace PinQuest.Engine.Tests.Serialization;

/// <summary>A temporary content folder (scenes/, templates/) and a host whose resources scene data can name.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        Directory.CreateDirectory(Path.Combine(Root, "templates"));
        Host.Resources.Sprites.Add("rod", new Sprite("rod", 10, 40, 100));
        Host.Resources.Sprites.Add("cap", new Sprite("cap", 10, 10, 100));
        Host.Resources.Clips.Add("clink", new AudioClip("clink", 0.2f));
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "pq-content-" + Guid.NewGuid().ToString("N"));

    public GameHost Host { get; } = GameHost.CreateForTests();

    /// <summary>Writes a file under the folder; single quotes in <paramref name="json"/> stand for double quotes.</summary>
    public string Write(string relativePath, string json)
    {
        var path = Path.Combine(Root, relativePath);
        File.WriteAllText(path, json.Replace('\'', '"'));
        return path;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
