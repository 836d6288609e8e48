namespace PinQuest.Tests.Window;

/// <summary>
/// How liquids and gas look in the real window: a film of water at rest on the floor, water poured onto lava in a
/// pit, and green gas risen against a roof, played for 1.5 s. Logical pixels: x = 270 + 53.3 · world x,
/// y = 480 − 53.3 · world y.
/// </summary>
public sealed class LiquidLookTests : IDisposable
{
    private const string Scene = """
        {
          "objects": [
            { "template": "MainCamera" },
            { "template": "LevelController" },
            { "template": "Audio" },
            { "template": "Floor", "name": "Ground", "position": [0, -7.6], "scale": [10.2, 1.2] },
            { "template": "WaterPool", "name": "Film", "position": [-2.5, -6.88],
              "overrides": { "LiquidPool.columns": 8, "LiquidPool.rows": 1, "LiquidPool.spacing": 0.4 } },
            { "template": "Floor", "name": "PitLeft", "position": [1.2, -6.6], "scale": [0.3, 0.8] },
            { "template": "Floor", "name": "PitRight", "position": [3.8, -6.6], "scale": [0.3, 0.8] },
            { "template": "LavaPool", "name": "PitLava", "position": [2.5, -6.88],
              "overrides": { "LiquidPool.columns": 9, "LiquidPool.rows": 2 } },
            { "template": "WaterPool", "name": "Pour", "position": [2.5, -6.2],
              "overrides": { "LiquidPool.columns": 8, "LiquidPool.rows": 2 } },
            { "template": "Floor", "name": "Roof", "position": [-2.5, 2.0], "scale": [4, 0.3] },
            { "template": "GreenGasCloud", "name": "Gas", "position": [-2.5, 0.6],
              "overrides": { "LiquidPool.columns": 6, "LiquidPool.rows": 2 } }
          ]
        }
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("pinquest-liquids-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void WaterAtRestLiesFlatHardenedLavaIsOneCrustAndGasStaysOffTheRoof()
    {
        var picture = ScreenshotPicture.OfScene(_folder, "Liquids", Scene);
        static bool Blue((byte R, byte G, byte B) p) => p.B > 150 && p.B > p.R + 60;

        // Eight drops 0.4 apart, each at rest: round they would be eight beads; flat they are one film along the row.
        int film = picture.Count(66, 847, 212, 849, Blue);
        Assert.True(film > 0.95 * 146 * 2, $"only {film} of {146 * 2} pixels of the film are water");

        // The pit's lava, hardened under the water: one grey rock, no gaps and no glowing or purple lumps.
        int rock = picture.Count(355, 834, 451, 850, p => Math.Max(p.R, Math.Max(p.G, p.B)) < 150 && Math.Abs(p.R - p.B) < 40);
        Assert.True(rock > 0.9 * 96 * 16, $"only {rock} of {96 * 16} pixels of the pit are rock");

        // Gas risen against the roof shows beneath it and never on it (the roof's bricks are brown: red over green).
        int gasBelow = picture.Count(60, 384, 210, 410, p => p.G > p.R + 40 && p.G > p.B + 40);
        int gasOnRoof = picture.Count(60, 367, 210, 380, p => p.G > p.R + 10 && p.G > p.B + 10);
        Assert.True(gasBelow > 500, $"only {gasBelow} gas pixels under the roof");
        Assert.True(gasOnRoof < 20, $"{gasOnRoof} gas pixels on the roof");
    }
}
