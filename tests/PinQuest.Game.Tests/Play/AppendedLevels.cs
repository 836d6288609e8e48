using PinQuest.Engine.Hosting;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Serialization;
using PinQuest.Engine.Timing;
using PinQuest.Play;

namespace PinQuest.Game.Tests.Play;

/// <summary>
/// The game's own content with small levels of the test's own appended after its last level, so that they play as
/// real levels do: entered from the main menu, restarted, counted by the ad pacing and the stored progress.
/// </summary>
internal sealed class AppendedLevels : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pinquest-appended-" + Guid.NewGuid().ToString("N"));

    /// <param name="levels">Each level's objects beyond camera, controller and audio, as scene-file JSON, with its solution.</param>
    public AppendedLevels(params (string Objects, string Solution)[] levels)
    {
        Directory.CreateDirectory(_dir);
        Host = HostSetup.Create(_dir, new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0)), seed: 0);
        First = Host.SceneCount;
        for (int i = 0; i < levels.Length; i++)
        {
            string file = Path.Combine(_dir, $"Level{First + i}.json");
            File.WriteAllText(file, $$"""
                { "settings": { "boundsMin": [-5.1, -5.5], "boundsMax": [5.1, 4.4], "navCellSize": 0.25,
                    "navObstacleMask": [6, 7], "navGroundMask": [0, 1, 7], "navMaxDrop": 2.0 },
                  "solution": {{levels[i].Solution}},
                  "objects": [ { "template": "MainCamera" }, { "template": "LevelController" }, { "template": "Audio" },
                    { "name": "Art", "tag": "Art", "layer": 9, "components": [ { "type": "SpriteRenderer", "Sprite": "Art", "Order": -100 } ] },
                    { "template": "Wall", "name": "LeftWall", "position": [-4.9, -0.5], "scale": [0.4, 7] },
                    { "template": "Wall", "name": "RightWall", "position": [4.9, -0.5], "scale": [0.4, 7] },
                    { "template": "Floor", "name": "Ground", "position": [0, -6.5], "scale": [10.2, 5] },
                    {{levels[i].Objects}} ] }
                """);
            var scene = SceneFileLoader.LoadScene(Host, file);
            Host.AddScene(scene.Name, scene.BuildInto);
        }
    }

    public GameHost Host { get; }

    /// <summary>The number of the first appended level: one past the game's own levels.</summary>
    public int First { get; }

    public Scene Scene => Host.ActiveScene!;

    /// <summary>Makes the appended level <paramref name="n"/> reachable in the store.</summary>
    public void Reach(int n) => Host.Settings.SetInt("LastAccessibleLevel", n);

    /// <summary>Enters a level the way the game does: the menu's first frame, then the level's.</summary>
    public void Enter(int level)
    {
        Host.LoadScene(ContentLoader.MainMenu);
        Host.Step(1 / 60f);
        Host.LoadScene("Level" + level);
        Host.Step(1 / 60f);
    }

    /// <summary>Plays frames until the condition holds; the seconds that took, or null when it never did.</summary>
    public double? SecondsUntil(Func<bool> condition, double seconds)
    {
        for (double t = 0; t < seconds; t += 1 / 60.0)
        {
            if (condition()) return t;
            Host.Step(1 / 60f);
        }
        return condition() ? seconds : null;
    }

    /// <summary>Presses the pointer over a pin's rod, as a player's tap, and plays that frame.</summary>
    public void Tap(string pin)
    {
        var mover = PinQuest.Play.PinLocator.Find(Scene, pin) ?? throw new InvalidOperationException($"no pin '{pin}'");
        Host.Input.PressPointer(mover.TapPoint()!.Value);
        Host.Step(1 / 60f);
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
