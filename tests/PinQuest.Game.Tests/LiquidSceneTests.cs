/*
 * Checks the reactions between lava, water, stone, gold and a sword. Most tests set the bodies
 * apart without gravity, so that the only contacts are those handed to the collision methods of
 * TransformationLava or TransformationWater through Touching. They then run the level for part of
 * a delay, check that nothing has changed, and run past its end. Results show in tag, layer,
 * sprite, scale, presence and the count of vapor sounds. The last test lets the physics make the
 * contacts itself.
 */
using System.Numerics;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Game.Characters;
using PinQuest.Game.Level;

namespace PinQuest.Game.Tests;

public class LiquidSceneTests
{
    private readonly TestLevel _level = new();

    /// <summary>
    /// Builds the collision a body would receive on touching the other object, which must carry a
    /// collider of its own.
    /// </summary>
    private static Collision2D Touching(SceneObject other) => TestLevel.CollisionWith(other.GetComponent<Collider2D>()!);

    private static TransformationLava Rules(SceneObject lava) => lava.GetComponent<TransformationLava>()!;

    /// <summary>
    /// Describes lava hardened through the lava component: Stone tag, Stone layer, obsidian sprite
    /// in plain white and no trail. Lava turned by the water component ends up differently, on the
    /// Default layer with its lava sprite, so this check does not fit it.
    /// </summary>
    private static void AssertObsidian(SceneObject body)
    {
        Assert.Equal("Stone", body.Tag);
        Assert.Equal(PhysicsLayers.Stone, body.Layer);
        var sprite = body.GetComponent<SpriteRenderer>()!;
        Assert.Same(TestLevel.Obsidian, sprite.Sprite);
        Assert.Equal(Color.White, sprite.Color);
        Assert.False(body.GetComponent<TrailRenderer>()!.Emitting);
    }

    [Fact]
    public void LavaMeetingWaterHardensOnceATenthOfASecondLaterAndUsesUpTheFirstDrop()
    {
        SceneObject lava = null!, water = null!, secondWater = null!;
        _level.Open(l =>
        {
            lava = l.Lava(new Vector2(-2, 0), new Vector2(0.5f, 0.5f), gravity: false);
            water = l.Water(new Vector2(1, 0), new Vector2(0.3f, 0.3f), gravity: false);
            secondWater = l.Water(new Vector2(2, 0), new Vector2(0.3f, 0.3f), gravity: false);
        });

        Rules(lava).OnCollisionEnter2D(Touching(water));
        // A second drop arrives while the first reaction is still pending. It must neither be used
        // up nor cause a second sound.
        Rules(lava).OnCollisionStay2D(Touching(secondWater));
        // The two runs bracket the delay of a tenth of a second: still lava at 0.08, hardened by
        // 0.13.
        _level.Run(0.08);
        Assert.Equal("Lava", lava.Tag);
        Assert.Equal(PhysicsLayers.Lava, lava.Layer);
        Assert.Same(TestLevel.LavaSprite, lava.GetComponent<SpriteRenderer>()!.Sprite);

        _level.Run(0.05);
        AssertObsidian(lava);
        Assert.False(lava.Children[0].ActiveSelf);
        // The size is compared with the component's own newScale and otherwise only held to a
        // range, so no exact factor is fixed here.
        Assert.Equal(Rules(lava).newScale, lava.Transform.LocalScale);
        Assert.InRange(lava.Transform.LocalScale.X, 1.1f, 1.3f);
        // Hardened lava loses its physics material on the collider and on the body alike.
        Assert.Null(lava.GetComponent<Collider2D>()!.Material);
        Assert.Null(lava.GetComponent<Rigidbody2D>()!.Material);
        Assert.False(water.IsPresent());
        Assert.True(secondWater.IsPresent());
        Assert.Equal(1, _level.Heard(_level.Clip.Vapor));
    }

    [Theory]
    [InlineData("Stone", true)]
    [InlineData("Lava", false)]
    public void ALastingContactOfStoneAndLavaHardensTheLavaWithoutABeginningContact(string ownTag, bool hardens)
    {
        SceneObject own = null!, lava = null!;
        _level.Open(l =>
        {
            own = l.Lava(new Vector2(-2, 0), new Vector2(0.5f, 0.5f), gravity: false);
            // Only the tag is changed, so the object keeps its TransformationLava and can play the
            // stone. In the other row both bodies are liquid lava, which must not harden each
            // other.
            own.Tag = ownTag;
            lava = l.Lava(new Vector2(2, 0), new Vector2(0.5f, 0.5f), gravity: false);
        });

        // Each step of the contact asks again: no guard stops the repeats.
        for (int i = 0; i < 3; i++)
        {
            Rules(own).OnCollisionStay2D(Touching(lava));
            _level.Step();
        }
        // Three steps are only 0.05 seconds, so the contact ends before the delay is over. The
        // lava hardens all the same: leaving does not cancel it.
        Rules(own).OnCollisionExit2D(Touching(lava));
        _level.Run(0.15);

        Assert.Equal(hardens ? "Stone" : "Lava", lava.Tag);
    }

    [Fact]
    public void StoneMadeOfLavaHardensTheLavaItTouchesWhichKeepsItsGlowAndMaterialsAndTakesTheStonesSize()
    {
        SceneObject stone = null!, lava = null!;
        _level.Open(l =>
        {
            stone = l.Lava(new Vector2(-2, 0), new Vector2(0.5f, 0.5f), gravity: false);
            // This stone still has the lava sprite, glow and materials. The contact must change
            // them too, which is why both bodies are checked below.
            stone.Tag = "Stone";
            lava = l.Lava(new Vector2(2, 0), new Vector2(0.5f, 0.5f), gravity: false);
        });

        Rules(stone).OnCollisionEnter2D(Touching(lava));
        _level.Run(0.08);
        Assert.Equal("Lava", lava.Tag);

        _level.Run(0.05);
        AssertObsidian(lava);
        Assert.Same(TestLevel.Obsidian, stone.GetComponent<SpriteRenderer>()!.Sprite);
        // The touched lava takes the scale of the stone that hardened it, not one of its own. It
        // also keeps its glow child and collider material, while the stone loses both.
        Assert.Equal(Rules(stone).newScale, lava.Transform.LocalScale);
        Assert.True(lava.Children[0].ActiveSelf);
        Assert.NotNull(lava.GetComponent<Collider2D>()!.Material);
        Assert.False(stone.Children[0].ActiveSelf);
        Assert.Null(stone.GetComponent<Collider2D>()!.Material);
        Assert.Null(stone.GetComponent<Rigidbody2D>()!.Material);
        Assert.Equal(1, _level.Heard(_level.Clip.Vapor));
    }

    [Theory]
    [InlineData("hardened lava")]
    [InlineData("plain stone")]
    public void WaterTouchingStoneVanishesAFifthOfASecondLaterQuietly(string stoneKind)
    {
        SceneObject stone = null!, water = null!;
        _level.Open(l =>
        {
            stone = stoneKind == "plain stone"
                ? l.Body("Stone", "Stone", PhysicsLayers.Default, new Vector2(-2, 0), new Vector2(0.5f, 0.5f), gravity: false)
                : l.Lava(new Vector2(-2, 0), new Vector2(0.5f, 0.5f), gravity: false);
            stone.Tag = "Stone";
            water = l.Water(new Vector2(2, 0), new Vector2(0.3f, 0.3f), gravity: false);
        });

        // A plain stone has no TransformationLava, so the water's own component has to deal with
        // it. With hardened lava, the call goes to the stone's side instead.
        if (stoneKind == "plain stone") water.GetComponent<TransformationWater>()!.OnCollisionEnter2D(Touching(stone));
        else Rules(stone).OnCollisionEnter2D(Touching(water));
        // The drop is still there at 0.18 seconds and gone by 0.23, which places the delay at
        // about 0.2. No vapor sound goes with it, unlike water on liquid lava.
        _level.Run(0.18);
        Assert.True(water.IsPresent());
        _level.Run(0.05);

        Assert.False(water.IsPresent());
        Assert.Equal(0, _level.Heard(_level.Clip.Vapor));
    }

    [Fact]
    public void WaterThatReachesLiquidLavaFirstTurnsItIntoStoneOnTheDefaultLayerAtOnceAndIsUsedUp()
    {
        SceneObject lava = null!, water = null!;
        _level.Open(l =>
        {
            lava = l.Lava(new Vector2(-2, 0), new Vector2(0.5f, 0.5f), gravity: false);
            water = l.Water(new Vector2(2, 0), new Vector2(0.3f, 0.3f), gravity: false);
        });

        // When the water's component reacts first there is no delay: tag, layer and scale are
        // checked before a frame has run. The sprite stays that of lava at this point.
        water.GetComponent<TransformationWater>()!.OnCollisionEnter2D(Touching(lava));

        Assert.Equal("Stone", lava.Tag);
        Assert.Equal(PhysicsLayers.Default, lava.Layer);
        Assert.InRange(lava.Transform.LocalScale.X, 1.1f, 1.3f);
        Assert.Same(TestLevel.LavaSprite, lava.GetComponent<SpriteRenderer>()!.Sprite);
        // The drop itself leaves the scene only once a frame has run.
        _level.Step();
        Assert.False(water.IsPresent());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GoldFallingIntoLavaIsLostAndLosesTheLevelEvenWithAPrincessUnlessItsPictureIsNotItsOwn(bool pictureOnChild)
    {
        SceneObject lava = null!, gold = null!;
        _level.Open(l =>
        {
            l.Floor(0, -3.25f, 10, 0.5f);
            // The princess is a goal above gold, so the level could still be won without the gold;
            // losing it must end the level anyway.
            l.Princess(-4f, -3f);
            lava = l.Lava(new Vector2(-2, 0), new Vector2(0.5f, 0.5f), gravity: false);
            // With the picture on a child, the gold object has no sprite of its own. It then
            // survives the lava, the level is not lost and no vapor is heard.
            gold = l.Gold(new Vector2(2, 0), gravity: false, pictureOnChild: pictureOnChild);
        });

        Rules(lava).OnCollisionEnter2D(Touching(gold));
        _level.Step();

        Assert.Equal(pictureOnChild, gold.IsPresent());
        Assert.Equal(!pictureOnChild, LevelSituation.losing);
        Assert.Equal(pictureOnChild ? 0 : 1, _level.Heard(_level.Clip.Vapor));
    }

    [Fact]
    public void ASwordInLavaMeltsHalfASecondLaterAndTheHeroGoesForHisOtherTargetsWhileTheLevelGoesOn()
    {
        SceneObject lava = null!, sword = null!;
        PlayerController hero = null!;
        Chest chest = null!;
        _level.Open(l =>
        {
            l.Floor(0, -3.25f, 10, 0.5f);
            hero = l.Hero(-3f, -3f);
            chest = l.Chest(new Vector2(3f, 6f));
            // Far above the hero, so he never walks to it.
            sword = l.Sword(new Vector2(0f, 6f), gravity: false);
            lava = l.Lava(new Vector2(-2f, 6f), new Vector2(0.5f, 0.5f), gravity: false);
        });
        // The hero needs some time to fill his target list. While the sword exists it is his only
        // target, although a chest is present.
        _level.Run(0.6);
        Assert.Equal(new[] { sword.Transform }, hero.targetList!);

        Rules(lava).OnCollisionEnter2D(Touching(sword));
        // The sword is there at 0.45 seconds and gone by 0.55, around the half second of melting.
        _level.Run(0.45);
        Assert.True(sword.IsPresent());
        _level.Run(0.1);

        Assert.False(sword.IsPresent());
        // With the sword gone the list must hold the chest, not a stale entry for the destroyed
        // object.
        Assert.Equal(new[] { chest.Transform }, hero.targetList!);
        Assert.False(LevelSituation.losing);
        Assert.Equal(1, _level.Heard(_level.Clip.Vapor));
    }

    [Fact]
    public void WaterPouredOnALavaPoolHardensItDropByDropAsTheCrustSpreads()
    {
        var drops = new List<SceneObject>();
        _level.Open(l =>
        {
            l.Floor(0, -3.25f, 10, 0.5f);
            l.Floor(-1.2f, -2.5f, 0.2f, 1f);
            l.Floor(1.2f, -2.5f, 0.2f, 1f);
            // Four drops 0.5 wide stand 0.55 apart, from x = -0.825 to 0.825, between the two
            // walls. The small gaps let the crust pass from one to the next.
            for (int i = 0; i < 4; i++)
                drops.Add(l.Lava(new Vector2(-0.825f + i * 0.55f, -2.75f), new Vector2(0.5f, 0.5f)));
            // The single water drop falls on the leftmost lava, so the others can harden only
            // through contact with stone.
            l.Water(new Vector2(-0.825f, 0f), new Vector2(0.3f, 0.3f));
        });

        bool hardened = _level.RunUntil(() => drops.All(d => d.Tag == "Stone"), 3);

        Assert.True(hardened, string.Join(", ", drops.Select(d => d.Tag)));
        Assert.DoesNotContain(_level.Scene.AllObjects(), o => o.Tag == "Water" && o.IsPresent());
        // The first drop is left out because its layer depends on which component reacts first:
        // Default from the water's side, Stone from the lava's. The rest harden from stone and
        // must be on the Stone layer.
        Assert.All(drops.Skip(1), d => Assert.Equal(PhysicsLayers.Stone, d.Layer));
    }
}
