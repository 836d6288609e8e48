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
    /// The hero's way to the chest crosses a lava pit, and a pin stands in the pit up to the top of the level,
    /// holding water on its upper end. Pin and lava seal the way until the pin is pulled and the water hardens the lava.
    /// </summary>
    private (PlayerController Hero, PinMover Pin, SceneObject Lava, SceneObject Water, Chest Chest) BuildLavaPitLevel()
    {
        PlayerController hero = null!;
        PinMover pin = null!;
        SceneObject lava = null!, water = null!;
        Chest chest = null!;
        _level.Open(l =>
        {
            l.Scene.Settings.BoundsMin = new Vector2(-5f, -2f);
            l.Scene.Settings.BoundsMax = new Vector2(5f, 2.5f);
            l.Floor(-2.6125f, -0.5f, 4.775f, 1f);
            l.Floor(2.6125f, -0.5f, 4.775f, 1f);
            l.Floor(0f, -0.8f, 0.45f, 0.4f);
            lava = l.Lava(new Vector2(0f, -0.425f), new Vector2(0.3f, 0.35f));
            pin = l.Pin(0f, 1.2f, 2.8f);
            water = l.Water(new Vector2(0f, 2.75f), new Vector2(0.3f, 0.3f));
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

        _level.Tap(new Vector2(0f, 1.2f));
        _level.Step();
        Assert.True(pin.move);
        Assert.True(_level.RunUntil(() => lava.Tag == "Stone", 2), "the water never reached the lava");
        Assert.NotEqual(PhysicsLayers.Lava, lava.Layer);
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

    [Fact]
    public void AHeroWalkingIntoLiquidLavaDiesWithTheLavaSkinThenFallsAndTheLevelIsLost()
    {
        PlayerController hero = null!;
        _level.Open(l =>
        {
            l.Floor(-2.6125f, -0.5f, 4.775f, 1f);
            l.Floor(2.6125f, -0.5f, 4.775f, 1f);
            l.Floor(0f, -0.8f, 0.45f, 0.4f);
            l.Lava(new Vector2(0f, -0.3f), new Vector2(0.4f, 0.6f));
            hero = l.Hero(-2f, 0f);
            l.Chest(new Vector2(3f, 0f));
        });

        Assert.True(_level.RunUntil(() => !hero.alive, 6), Describe(hero));
        double died = _level.Host.TotalTime;

        Assert.True(LevelSituation.losing);
        Assert.Equal(new[] { "Skin", "LavaDie" }, States(hero.skeenAnimator));
        Assert.Equal(1, _level.Heard(_level.Clip.Vapor));
        Assert.True(_level.RunUntil(() => hero.animator!.CurrentState == "Die", 1.5));
        Assert.InRange(_level.Host.TotalTime - died, 0.95, 1.05);
    }
}
