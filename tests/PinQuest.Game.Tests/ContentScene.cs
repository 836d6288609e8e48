using PinQuest.Engine.Hosting;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Serialization;
using PinQuest.Engine.Timing;
using PinQuest.Play;

namespace PinQuest.Game.Tests;

/// <summary>
/// A small scene written as scene-file text and built from the game's own templates (the hero, the enemy, floors,
/// pools), so a test sees the walking the levels get, tuning included.
/// </summary>
internal sealed class ContentScene : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pinquest-content-" + Guid.NewGuid().ToString("N"));

    /// <param name="objects">The scene's objects beyond camera, controller and audio, as scene-file JSON.</param>
    /// <param name="seed">The run's random seed.</param>
    /// <param name="solution">The level's solution taps, as scene-file JSON, when the test needs one.</param>
    public ContentScene(string objects, int seed = 0, string solution = "[]")
    {
        Directory.CreateDirectory(_dir);
        Host = HostSetup.Create(_dir, new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0)), seed);
        string file = Path.Combine(_dir, "Walk.json");
        File.WriteAllText(file, FileText(objects, solution));
        Scene = SceneFileLoader.Open(Host, file);
    }

    /// <summary>The scene file of such a scene: camera, controller, audio and two side walls, then <paramref name="objects"/>.</summary>
    public static string FileText(string objects, string solution = "[]") => $$"""
        { "settings": { "boundsMin": [-5.1, -5.5], "boundsMax": [5.1, 3.4], "navCellSize": 0.25,
            "navObstacleMask": [6, 7], "navGroundMask": [0, 1, 7], "navMaxDrop": 2.0 },
          "solution": {{solution}},
          "objects": [ { "template": "MainCamera" }, { "template": "LevelController" }, { "template": "Audio" },
            { "template": "Wall", "name": "LeftWall", "position": [-4.9, -0.5], "scale": [0.4, 7] },
            { "template": "Wall", "name": "RightWall", "position": [4.9, -0.5], "scale": [0.4, 7] },
            {{objects}} ] }
        """;

    public GameHost Host { get; }

    public Scene Scene { get; }

    public SceneObject Find(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"no object '{name}'");

    /// <summary>Presses a key for the coming frame and plays that frame.</summary>
    public void Press(Engine.Input.Key key)
    {
        Host.Input.PressKey(key);
        Host.Step(1f / 60f);
    }

    /// <summary>Steps frames until the condition holds; the scene time then, or null when it never did.</summary>
    public double? TimeWhen(Func<bool> condition, double seconds)
    {
        while (Scene.Time.SinceStart < seconds)
        {
            Host.Step(1f / 60f);
            if (condition()) return Scene.Time.SinceStart;
        }
        return null;
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
