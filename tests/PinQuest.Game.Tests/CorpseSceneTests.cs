/*
 * Plays a small room in which a goblin dies on spikes, and compares the drawing orders of its
 * sprites before and after with those of the objects around it. A lower order is drawn further
 * back, so the corpse's highest sprite must lie below the lowest sprite of each object it is
 * compared with.
 */
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;

namespace PinQuest.Game.Tests;

/// <summary>A dead character drops behind everything that still matters; the living and the treasure stay on top.</summary>
public sealed class CorpseSceneTests
{
    /// <summary>
    /// Inactive sprites count too, so a part that is hidden now cannot break the order when it is
    /// shown later.
    /// </summary>
    private static (int Low, int High) Orders(SceneObject obj)
    {
        var orders = obj.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Select(r => r.Order).ToList();
        return (orders.Min(), orders.Max());
    }

    [Fact]
    public void AGoblinKilledOnSpikesIsDrawnBehindTheSpikesSlabTreasureAndTheLivingKnight()
    {
        // The goblin starts right above the spikes, at the same x, so it need not walk to die.
        using var room = new ContentScene("""
            { "template": "Floor", "name": "Ground", "position": [0, -4.5], "scale": [9.4, 1] },
            { "template": "Spike", "name": "Spikes", "position": [2, -3.82] },
            { "template": "Enemy", "name": "Goblin", "position": [2, -3.2] },
            { "template": "Hero", "name": "Player", "position": [-4, -3.25] },
            { "template": "Floor", "name": "Fence", "position": [-3, -3], "scale": [0.3, 2] },
            { "template": "Gold", "name": "Gold", "position": [1, -3.75] },
            { "template": "Chest", "name": "Chest", "position": [3.4, -3.55] },
            { "template": "Slab", "name": "Slab", "position": [0, -3.82] }
            """);
        var goblin = room.Find("Goblin");
        var living = Orders(goblin);

        Assert.NotNull(room.TimeWhen(() => goblin.GetComponent<Characters.EnemyController>()!.alive == false, 2));
        var corpse = Orders(goblin);

        // An equal span shows that the body's layers were moved together and not flattened onto
        // one order.
        Assert.Equal(living.High - living.Low, corpse.High - corpse.Low);
        foreach (var name in new[] { "Spikes", "Gold", "Chest", "Slab", "Player", "Ground" })
            Assert.True(corpse.High < Orders(room.Find(name)).Low, $"the corpse ({corpse}) is drawn over {name} ({Orders(room.Find(name))})");
        // Still above the backdrop and the liquids, which the level's liquid quad lays down at -100.
        Assert.True(corpse.Low > -100, $"the corpse ({corpse}) is hidden under the backdrop");
        Assert.True(Orders(room.Find("Player")).Low > Orders(room.Find("Chest")).High);
    }
}
