namespace PinQuest.Tests.Window;

/// <summary>
/// The real window under an X display: a small level with a water tank, a lava pit, a stone, the knight, a lamp
/// and a canvas is played for 1.5 s and its frame saved. Positions below are logical pixels of the 540 × 960
/// window: x = 270 + 53.3 · world x, y = 480 − 53.3 · world y (main camera of half-height 9).
/// </summary>
public sealed class WindowScreenshotTests : IDisposable
{
    private const string Scene = """
        {
          "objects": [
            { "template": "MainCamera" },
            { "template": "LevelController" },
            { "template": "Audio" },
            { "template": "Floor", "name": "TankShelf", "position": [-2.5, 1.2], "scale": [4.2, 0.4] },
            { "template": "Floor", "name": "TankLeft", "position": [-4.45, 2.3], "scale": [0.3, 2.2] },
            { "template": "Floor", "name": "TankRight", "position": [-0.55, 2.3], "scale": [0.3, 2.2] },
            { "template": "WaterPool", "name": "TankWater", "position": [-2.5, 1.6],
              "overrides": { "LiquidPool.columns": 12, "LiquidPool.rows": 4 } },
            { "template": "Floor", "name": "Ground", "position": [0, -7.6], "scale": [10.2, 1.2] },
            { "template": "Floor", "name": "PitLeft", "position": [0.6, -6.2], "scale": [0.3, 1.6] },
            { "template": "Floor", "name": "PitRight", "position": [4.6, -6.2], "scale": [0.3, 1.6] },
            { "template": "LavaPool", "name": "PitLava", "position": [2.6, -6.75],
              "overrides": { "LiquidPool.columns": 12, "LiquidPool.rows": 3 } },
            { "template": "Stone", "position": [-0.6, -6.6] },
            { "template": "Hero", "position": [-2.8, -6.2] },
            { "name": "Lamp", "position": [2.5, 4],
              "components": [ { "type": "Light2D", "Radius": 2, "Intensity": 0.5 },
                              { "type": "ParticleEmitter", "Rate": 30, "Color": "#FFC040" } ] },
            { "name": "Canvas", "layer": 5,
              "components": [ { "type": "Canvas", "AttachedToCamera": true } ],
              "children": [
                { "name": "Title", "position": [0, 400],
                  "components": [ { "type": "Text", "Value": "Window test", "FontSize": 48, "Size": [480, 70] } ] },
                { "name": "Heart", "position": [-200, 300],
                  "components": [ { "type": "Image", "Sprite": "Images/heart1", "Size": [80, 72] } ] },
                { "name": "Next", "position": [170, 300],
                  "components": [ { "type": "Image", "Sprite": "PlayButton", "Size": [160, 70] }, { "type": "Button", "Size": [160, 70] } ] }
              ] }
          ]
        }
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("pinquest-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_played_scene_shows_merged_water_and_lava_the_knight_and_the_ui()
    {
        var picture = ScreenshotPicture.OfScene(_folder, "WindowTest", Scene);
        Assert.Equal((540, 960), (picture.Width, picture.Height));

        // Water settled on the tank's shelf: one blue body, not separate drops on the dark background.
        int water = picture.Count(60, 372, 220, 402, p => p.B > 150 && p.B > p.R + 60 && p.B > p.G + 20);
        Assert.True(water > 0.9 * 160 * 30, $"only {water} water pixels in the tank");

        // Lava in the pit: one hot body, orange to yellow where the drops' glows add up.
        int lava = picture.Count(330, 830, 490, 850, p => p.R > 220 && p.G > 60 && p.B < 120);
        Assert.True(lava > 0.9 * 160 * 20, $"only {lava} lava pixels in the pit");

        // The knight: a figure of several colours where he stands, not one flat fill.
        int knight = picture.DistinctColours(90, 760, 150, 853);
        Assert.True(knight >= 8, $"the knight's box holds only {knight} colours");

        // The title text: light letters over the background.
        int letters = picture.Count(90, 50, 450, 110, p => p.R > 200 && p.G > 200 && p.B > 200);
        Assert.True(letters > 500, $"only {letters} light pixels where the title is");

        Assert.True(picture.DistinctColours(0, 0, 540, 960) > 40, "the frame has too few colours");
    }

    [WindowFact]
    public void With_an_audio_device_a_level_and_its_sounds_run_to_the_end()
    {
        // ALSA's null device accepts sound like a real card, so the clips are synthesized, uploaded and played.
        var home = Directory.CreateDirectory(Path.Combine(_folder, "home")).FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");

        var result = ProgramProcess.Run(["play", "--level", "1", "--seconds", "2", "--data-dir", Path.Combine(_folder, "data")],
            new Dictionary<string, string?> { ["HOME"] = home });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Assert.DoesNotContain("Audio device not available; running silent", result.Errors);
    }

    [WindowFact]
    public void Without_an_audio_device_the_game_says_so_once_and_runs_silent()
    {
        var home = Directory.CreateDirectory(Path.Combine(_folder, "home")).FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type hw card 99 }\n");

        var result = ProgramProcess.Run(["play", "--level", "1", "--seconds", "2", "--data-dir", Path.Combine(_folder, "data")],
            new Dictionary<string, string?> { ["HOME"] = home });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Assert.Single(result.Errors.Split('\n'), line => line == "Audio device not available; running silent");
    }
}
