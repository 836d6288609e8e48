/*
 * Checks the limits on drops per pool and bodies per scene by loading small scenes made of
 * WaterPool templates. Pool writes the JSON of one pool, Scenes pairs such text with the expected
 * error, and the theory loads it through ContentScene. A pool over its limit is reported with its
 * object and member, while a scene over its limit names neither.
 */
using PinQuest.Engine.Serialization;

namespace PinQuest.Game.Tests;

/// <summary>Pools and bodies a level file asks for are bounded when it loads, before a drop is poured.</summary>
public sealed class SceneLimitTests
{
    private static string Pool(string name, long columns, long rows) =>
        $$"""{ "template": "WaterPool", "name": "{{name}}", "position": [0, 0], "overrides": { "LiquidPool.columns": {{columns}}, "LiquidPool.rows": {{rows}} } }""";

    /// <summary>
    /// The expected counts follow from rows that alternate between columns and columns - 1 drops.
    /// 51 by 40 gives 20 × 51 + 20 × 50 = 2,020, which is refused, and 40 by 50 gives 1,000 + 975 =
    /// 1,975, which loads. A pool of 40 by 45 holds 23 × 40 + 22 × 39 = 1,778, so three make 5,334
    /// and two make 3,556.
    /// </summary>
    public static TheoryData<string, string?, string?, string?> Scenes => new()
    {
        // objects, object at fault, member, problem (null: the scene loads)
        { Pool("Tank", 1_000_000, 3), "Tank", "LiquidPool.columns", "1000000 columns by 3 rows make 2,999,999 drops; a pool holds at most 2,000" },
        { Pool("Tank", 8, int.MaxValue), "Tank", "LiquidPool.rows", "8 columns by 2147483647 rows make 16,106,127,353 drops" },
        { Pool("Tank", 51, 40), "Tank", "LiquidPool.columns", "make 2,020 drops" },
        { Pool("Tank", 40, 50), null, null, null },
        { string.Join(", ", Enumerable.Range(0, 3).Select(i => Pool($"Tank{i}", 40, 45))), null, null, "holds 5,3" },
        { string.Join(", ", Enumerable.Range(0, 2).Select(i => Pool($"Tank{i}", 40, 45))), null, null, null },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Pools_over_two_thousand_drops_and_scenes_over_five_thousand_bodies_do_not_load(
        string objects, string? objectPath, string? member, string? problem)
    {
        if (problem is null)
        {
            using var scene = new ContentScene(objects);
            Assert.NotNull(scene.Scene.Find("Tank0") ?? scene.Scene.Find("Tank"));
            return;
        }

        // Dispose only matters if the scene loads against expectation: it is then released before
        // the assertion fails.
        var e = Assert.Throws<SceneFileException>(() => new ContentScene(objects).Dispose());

        Assert.Equal((objectPath, member), (e.ObjectPath, e.Member));
        Assert.Contains(problem, e.Message);
        if (objectPath is null) Assert.Contains("bodies with the drops its pools pour; a scene holds at most 5,000", e.Message);
    }
}
