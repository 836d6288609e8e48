using System.Numerics;
using PinQuest.Engine.Animation;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Scenes;
using PinQuest.Game.Characters;
using PinQuest.Game.Level;

namespace PinQuest.Game.Tests;

public class HeroSceneTests
{
    private readonly TestLevel _level = new();

    private static List<string> States(Animator? animator) => animator!.History.Select(h => h.State).ToList();

    private static string Describe(PlayerController hero) =>
        $"hero at {hero.Transform.Position}, v {hero.rb?.Velocity}, goal {hero.targetToGo?.Owner.Name ?? "none"}, " +
        $"on ground {hero.onEath}, alive {hero.alive}, won {LevelSituation.victory}, lost {LevelSituation.losing}";

    /// <summary>
    /// The hero's way to the chest crosses a narrow pit with lava in it, which seals the way (no ground beneath the
    /// air above it); water waits above the pit on a pin.
    /// </summary>
    private (PlayerController Hero, PinMover Pin, SceneObject Lava, SceneObject Water, Chest Chest) BuildLavaPitLevel()
    {
        PlayerController hero = null!;
        PinMover pin = null!;
        SceneObject lava = null!, water = null!;
        Chest chest = null!;
        _level.Open(l =>
        {
            // A column of cells stands in the middle of the pit, clear of its walls.
            l.Scene.Settings.BoundsMin = new Vector2(-5.125f, -2f);
            l.Scene.Settings.BoundsMax = new Vector2(5.125f, 4f);
            l.Floor(-2.6125f, -0.5f, 4.775f, 1f);
            l.Floor(2.6125f, -0.5f, 4.775f, 1f);
            l.Floor(0f, -0.8f, 0.45f, 0.4f);
            // Lower than the pit is deep, so that the stone it hardens into, larger than the lava, stays below the floor.
            lava = l.Lava(new Vector2(0f, -0.375f), new Vector2(0.3f, 0.45f));
            pin = l.Pin(0f, 1.8f, 1f, rotation: -90f);
            water = l.Water(new Vector2(0f, 2.1f), new Vector2(0.3f, 0.3f));
            hero = l.Hero(-3f, 0f);
            chest = l.Chest(new Vector2(3f, 0f), 30f);
        });
        return (hero, pin, lava, water, chest);
    }

    [Fact]
    public void TheRoadOfOneTap_TheWaterHardensTheLavaAndTheHeroCrossesToTheChestWhichOpensAndWins()
    {
        var (hero, pin, lava, water, chest) = BuildLavaPitLevel();
        _level.Run(3);
        Assert.Null(hero.targetToGo);
        Assert.InRange(hero.Transform.Position.X, -3.05f, -2.95f);

        _level.Tap(new Vector2(0f, 1.8f));
        _level.Step();
        Assert.True(pin.move);
        Assert.True(_level.RunUntil(() => lava.Tag == "Stone", 2), "the water never reached the lava");
        _level.Run(0.15);
        Assert.False(water.IsPresent());
        Assert.DoesNotContain(lava.Layer, new[] { PhysicsLayers.Lava, PhysicsLayers.Ground });

        Assert.True(_level.RunUntil(() => hero.targetToGo == chest.Transform, 2), Describe(hero));
        Assert.True(_level.RunUntil(() => Chest.playerCollChest, 6), Describe(hero));
        Assert.Equal("Action", hero.animator!.CurrentState);
        Assert.False(LevelSituation.victory);
        Assert.True(_level.RunUntil(() => LevelSituation.victory, 2), Describe(hero));

        Assert.False(chest.closed);
        Assert.True(chest.Transform.LocalEulerZ < 15f);
        Assert.Contains("ChestOpened", States(chest.GetComponent<Animator>()));
        Assert.True(hero.alive);
        _level.Run(1.1);
        Assert.Equal("Victory", hero.animator.CurrentState);
    }

    [Theory]
    [InlineData("Lava", "LavaDie", "vapor", 1.0)]
    [InlineData("Stone", null, "stoneHit", 0.0)]
    public void PullingThePinAboveTheHeroDropsDeathOnHimAndLosesTheLevel(string falling, string? skinState, string sound, double dieAfter)
    {
        PlayerController hero = null!;
        _level.Open(l =>
        {
            l.Floor(0f, -0.5f, 10f, 1f);
            hero = l.Hero(0f, 0f);
            l.Pin(0f, 3.5f, 1f, rotation: -90f);
            if (falling == "Lava") l.Lava(new Vector2(0f, 3.8f), new Vector2(0.3f, 0.3f));
            else l.Body("Stone", "Stone", PhysicsLayers.Default, new Vector2(0f, 3.9f), new Vector2(0.5f, 0.5f), mass: 2f);
        });
        _level.Run(1);

        _level.Tap(new Vector2(0f, 3.5f));
        Assert.True(_level.RunUntil(() => !hero.alive, 2), Describe(hero));
        double died = _level.Host.TotalTime;

        Assert.True(LevelSituation.losing);
        Assert.Equal(skinState is null ? new[] { "Skin" } : new[] { "Skin", skinState }, States(hero.skeenAnimator));
        Assert.Equal(1, _level.SoundPlayer.History.Count(h => h.Clip.Name == sound));
        Assert.True(_level.RunUntil(() => hero.animator!.CurrentState == "Die", 1.5));
        Assert.InRange(_level.Host.TotalTime - died, dieAfter - 0.05, dieAfter + 0.05);
    }
}
