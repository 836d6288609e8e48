/*
 * Plays scenes around the hero and checks how he dies, wins, takes things and fights. A test
 * builds its level through BuildLavaPitLevel or OpenFloorWithHero, or opens one itself. It then
 * either lets physics bring things and hero together, or calls his handlers directly, often with a
 * collider that stands elsewhere, so that the moment of contact is exact. Where an effect is
 * delayed, simulated time is run for a fixed span or until a condition holds before flags,
 * animator history, sprites and sounds are read. The victory and losing flags are static, so they
 * are read from LevelSituation and not from the opened level.
 */
using System.Numerics;
using PinQuest.Engine.Animation;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Game.Characters;
using PinQuest.Game.Level;

namespace PinQuest.Game.Tests;

public class HeroSceneTests
{
    private readonly TestLevel _level = new();

    /// <summary>
    /// The history includes the state an animator starts in, which is why the expected lists for
    /// his skin begin with "Skin".
    /// </summary>
    private static List<string> States(Animator? animator) => animator!.History.Select(h => h.State).ToList();

    /// <summary>
    /// Passed as the message of a wait. Arguments are evaluated from left to right, so the text is
    /// built after RunUntil has finished and shows where he ended up.
    /// </summary>
    private static string Describe(PlayerController hero) =>
        $"hero at {hero.Transform.Position}, v {hero.rb?.Velocity}, goal {hero.targetToGo?.Owner.Name ?? "none"}, " +
        $"on ground {hero.walker.onEath}, alive {hero.alive}, won {LevelSituation.victory}, lost {LevelSituation.losing}";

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
            // The slabs reach from -5 to -0.225 and from 0.225 to 5, which leaves a pit 0.45 wide.
            // Its own floor, centred at -0.8 and 0.4 high, has its top at -0.6.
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
        // Three seconds without a tap show that he has no goal and stays at his start while the
        // way is sealed. What follows is then due to the tap.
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
        // Touching the chest only starts the action. The win comes later, so it is checked as
        // false here before the wait for it.
        Assert.False(LevelSituation.victory);
        Assert.True(_level.RunUntil(() => LevelSituation.victory, 2), Describe(hero));

        Assert.False(chest.closed);
        Assert.True(chest.Transform.LocalEulerZ < 15f);
        Assert.Contains("ChestOpened", States(chest.GetComponent<Animator>()));
        Assert.True(hero.alive);
        _level.Run(1.1);
        Assert.Equal("Victory", hero.animator.CurrentState);
    }

    /// <summary>
    /// Lava runs a skin animation first and Die follows a second later; a stone leaves the skin
    /// alone and Die comes at once. The row with 7.5 drops the stone from higher up.
    /// </summary>
    [Theory]
    [InlineData("Lava", "LavaDie", "vapor", 1.0, 3.5f)]
    [InlineData("Stone", null, "stoneHit", 0.0, 3.5f)]
    [InlineData("Stone", null, "stoneHit", 0.0, 7.5f)]
    public void PullingThePinAboveTheHeroDropsDeathOnHimAndLosesTheLevel(string falling, string? skinState, string sound, double dieAfter, float pinY)
    {
        PlayerController hero = null!;
        _level.Open(l =>
        {
            l.Floor(0f, -0.5f, 10f, 1f);
            hero = l.Hero(0f, 0f);
            l.Pin(0f, pinY, 1f, rotation: -90f);
            if (falling == "Lava") l.Lava(new Vector2(0f, pinY + 0.3f), new Vector2(0.3f, 0.3f));
            else l.Body("Stone", "Stone", PhysicsLayers.Default, new Vector2(0f, pinY + 0.4f), new Vector2(0.5f, 0.5f), mass: 2f);
        });
        _level.Run(1);

        _level.Tap(new Vector2(0f, pinY));
        Assert.True(_level.RunUntil(() => !hero.alive, 2), Describe(hero));
        double died = _level.Host.TotalTime;

        Assert.True(LevelSituation.losing);
        Assert.Equal(skinState is null ? new[] { "Skin" } : new[] { "Skin", skinState }, States(hero.skeenAnimator));
        Assert.Equal(1, _level.SoundPlayer.History.Count(h => h.Clip.Name == sound));
        Assert.True(_level.RunUntil(() => hero.animator!.CurrentState == "Die", 1.5));
        Assert.InRange(_level.Host.TotalTime - died, dieAfter - 0.05, dieAfter + 0.05);
    }

    /// <summary>
    /// Extra objects are added in the same Open call as the hero, so they are there from the
    /// level's start. The callback runs before this method returns, so it cannot use the hero that
    /// the caller is about to get.
    /// </summary>
    private PlayerController OpenFloorWithHero(Action<TestLevel>? more = null)
    {
        PlayerController hero = null!;
        _level.Open(l =>
        {
            l.Floor(0f, -0.5f, 10f, 1f);
            hero = l.Hero(-3f, 0f);
            more?.Invoke(l);
        });
        return hero;
    }

    private double Now => _level.Host.TotalTime;

    [Fact]
    public void TakingTheSwordArmsHimForGoodWidensHisReachAndSendsHimToTheNextTarget()
    {
        SceneObject sword = null!;
        Chest chest = null!;
        var hero = OpenFloorWithHero(l =>
        {
            sword = l.Sword(new Vector2(-1.5f, 0.45f));
            chest = l.Chest(new Vector2(3f, 0f));
        });
        var trigger = hero.Owner.GetComponent<BoxCollider2D>()!;

        Assert.True(_level.RunUntil(() => hero.hasSword, 4), Describe(hero));
        Assert.Null(_level.Situation.sword);
        Assert.Equal(new[] { chest.Transform }, hero.targetList!);
        // The target list has already moved on to the chest; the vanished sword, the one in his
        // hand and the wider trigger are checked only after this step.
        _level.Step();

        Assert.False(sword.IsPresent());
        Assert.True(hero.sword!.ActiveSelf);
        Assert.Equal(new Vector2(26f, 0f), trigger.Offset);
        Assert.Equal(180f, trigger.Size.X);
        // The height keeps swinging two units around 160, so it is checked as a range, while the
        // width is checked exactly.
        Assert.InRange(trigger.Size.Y, 158f, 162f);
        Assert.Equal(1, _level.Heard(_level.Clip.SwordTake));
    }

    [Theory]
    [InlineData("Green Gas", "GreenGasDie", null, 1.0, false)]
    [InlineData("Yellow Gas", "YellowGasDie", null, 1.0, false)]
    [InlineData("Lava", "LavaDie", "vapor", 1.0, false)]
    [InlineData("Spike", null, null, 0.0, false)]
    [InlineData("Spike", null, null, 0.0, true)]
    public void EachHazardKillsHimItsOwnWayAndTheLevelIsLostAtOnce(string hazard, string? skinState, string? sound, double dieAfter, bool armed)
    {
        var hero = OpenFloorWithHero();
        // High above and far from the hero, so that the calls below are what makes contact.
        var thing = _level.Touchable(hazard, new Vector2(3f, 4f));
        _level.Step();
        hero.hasSword = armed;
        double touched = Now;

        hero.OnTriggerEnter2D(thing);
        // The second touch must change nothing: the checks below expect one skin change at most,
        // one death sound and no repeated hazard sound.
        hero.OnTriggerEnter2D(thing);

        Assert.False(hero.alive);
        Assert.True(LevelSituation.losing);
        Assert.Equal(skinState is null ? new[] { "Skin" } : new[] { "Skin", skinState }, States(hero.skeenAnimator));
        Assert.True(_level.RunUntil(() => hero.animator!.CurrentState == "Die", 1.5));
        Assert.InRange(Now - touched, dieAfter - 0.02, dieAfter + 0.02);
        var mouth = hero.mouth!.GetComponent<SpriteRenderer>()!;
        // Counted from the Die state: at 0.45 seconds the mouth is not yet the dead one and at
        // 0.55 it is, so the change falls about half a second in.
        _level.Run(0.45);
        Assert.NotSame(hero.dieMouth, mouth.Sprite);
        _level.Run(0.1);
        Assert.Same(hero.dieMouth, mouth.Sprite);
        _level.Run(1);
        if (sound is not null) Assert.Equal(1, _level.SoundPlayer.History.Count(h => h.Clip.Name == sound));
        Assert.Equal(1, _level.Heard(_level.Clip.Die));
        Assert.Equal(armed ? 1 : 0, _level.SoundPlayer.History.Count(h => h.Clip.Name.StartsWith("swordDrop", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Speed here is the sum of the sizes of x and y, not the length of the vector: 3 and -2 make
    /// 5, times mass 2 is 10, and he dies, while the length would give only about 7.2. A product of
    /// 9.99 spares him, and a resting stone of mass 50 does nothing.
    /// </summary>
    [Theory]
    [InlineData(4.995f, 0f, 2f, false)]
    [InlineData(3f, -2f, 2f, true)]
    [InlineData(-2.5f, 2.5f, 2f, true)]
    [InlineData(0f, -9.99f, 1f, false)]
    [InlineData(0f, -10f, 1f, true)]
    [InlineData(0f, 0f, 50f, false)]
    public void AStoneKillsHimOnlyWhenSpeedTimesMassReachesTen(float vx, float vy, float mass, bool dies)
    {
        var hero = OpenFloorWithHero();
        var stone = _level.Touchable("Stone", new Vector2(3f, 4f));
        _level.Step();
        stone.AttachedBody!.Mass = mass;
        stone.AttachedBody.Velocity = new Vector2(vx, vy);

        hero.OnTriggerEnter2D(stone);

        Assert.Equal(dies, !hero.alive);
        Assert.Equal(dies, LevelSituation.losing);
        Assert.Equal(dies ? "Die" : "Stand", hero.animator!.CurrentState);
        Assert.Equal(new[] { "Skin" }, States(hero.skeenAnimator));
        _level.Step();
        Assert.Equal(dies ? 1 : 0, _level.Heard(_level.Clip.StoneHit));
    }

    [Fact]
    public void ADeadHeroTakesNoPickUpButStillSensesTheGround()
    {
        SceneObject sword = null!;
        // Without gravity the sword stays out of his reach, so only the direct call can offer it
        // to him.
        var hero = OpenFloorWithHero(l => sword = l.Sword(new Vector2(3f, 4f), gravity: false));
        _level.Run(0.5);
        hero.StartRoutine(hero.Die("default"));

        hero.OnTriggerEnter2D(sword.GetComponent<Collider2D>()!);
        _level.Run(0.5);

        Assert.False(hero.hasSword);
        Assert.True(sword.IsPresent());
        Assert.True(hero.walker.onEath);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GoldCountsOnlyAfterTheHerosDelayAndNotIfTheLevelIsLostMeanwhile(bool lostMeanwhile)
    {
        SceneObject gold = null!;
        var hero = OpenFloorWithHero(l => gold = l.Gold(new Vector2(3f, 4f), gravity: false));

        hero.OnTriggerEnter2D(gold.GetComponent<Collider2D>()!);
        // The two waits bracket the delay: no win yet at 0.25 seconds, a win by 0.35. A loss set
        // in between must stop it.
        _level.Run(0.25);
        Assert.False(LevelSituation.victory);
        if (lostMeanwhile) _level.Situation.Losing();
        _level.Run(0.1);

        Assert.Equal(!lostMeanwhile, LevelSituation.victory);
        var mouth = hero.mouth!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(lostMeanwhile ? hero.angryMouth : null, mouth.Sprite);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TouchingThePrincessAsksForVictoryAndTurnsHerToHimEvenInALostLevel(bool lost)
    {
        PrincessController princess = null!;
        var hero = OpenFloorWithHero(l => princess = l.Princess(3f, 0f));
        hero.Transform.LocalScale = Walker.FaceLeft;
        princess.Transform.LocalScale = new Vector3(-0.01f, 0.01f, 0.007f);
        if (lost) _level.Situation.Losing();

        hero.OnTriggerEnter2D(princess.Owner.GetComponent<BoxCollider2D>()!);

        Assert.Equal(!lost, LevelSituation.victory);
        // Her x scale turns from negative to positive in both cases. The z scale changes too, from
        // 0.007 to 1.
        Assert.Equal(new Vector3(0.01f, 0.01f, 1f), princess.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWonLevelIsCelebratedOnceWithThePrincessFreedByHisActionOrWithVictoryASecondLater(bool princessPresent)
    {
        PrincessController princess = null!;
        var hero = OpenFloorWithHero(l =>
        {
            if (princessPresent) princess = l.Princess(3f, 0f);
            else l.Gold(new Vector2(3f, 0.2f));
        });
        _level.Run(0.2);
        double won = Now;
        _level.Situation.VictoryDitection(_level.Scene.FindWithTag(princessPresent ? "Princess" : "Gold")!);
        _level.Step();
        var mouth = hero.mouth!.GetComponent<SpriteRenderer>()!;

        _level.Run(3.5);

        // Keeps what started from the win on, so earlier states do not count.
        var history = hero.animator!.History.Where(h => h.Time >= won).ToList();
        if (princessPresent)
        {
            Assert.Equal(new[] { "Action", "Victory" }, history.Select(h => h.State));
            // The action comes first when she is there and puts Victory off to about two seconds;
            // without her it comes after about one.
            Assert.InRange(history[1].Time - won, 1.95, 2.1);
            Assert.True(princess.isFree);
        }
        else
        {
            Assert.Equal(new[] { "Victory" }, history.Select(h => h.State));
            Assert.InRange(history[0].Time - won, 0.95, 1.1);
        }
        Assert.Same(hero.victoryMouth, mouth.Sprite);
        Assert.Equal(new Vector3(0.7f, 0.7f, 1f), hero.mouth.Transform.LocalScale);
        Assert.False(hero.victoryTrigger);
    }

    [Fact]
    public void HisActionFreesThePrincessAndNeverOpensAChestBesideHer()
    {
        PrincessController princess = null!;
        Chest chest = null!;
        var hero = OpenFloorWithHero(l =>
        {
            // The chest stands between the hero and her, so the nearer object is the one that must
            // be passed over.
            chest = l.Chest(new Vector2(0f, 0f));
            princess = l.Princess(3f, 0f);
        });

        hero.animator!.Owner.GetComponent<AnimationEvents>()!.Action();
        _level.Run(1.5);

        Assert.True(princess.isFree);
        Assert.True(chest.closed);
        Assert.NotEqual("ChestOpened", chest.animator!.CurrentState);
    }

    [Fact]
    public void WithTheSwordHeStrikesOneEnemyAtATimeAtMostEveryOneAndAHalfSeconds()
    {
        EnemyController first = null!, second = null!;
        var hero = OpenFloorWithHero(l =>
        {
            first = l.Enemy(-2.4f, 0f);
            second = l.Enemy(-3.6f, 0f, facingRight: true);
        });
        hero.hasSword = true;
        var a = first.GetComponent<BoxCollider2D>()!;
        var b = second.GetComponent<BoxCollider2D>()!;

        hero.OnTriggerStay2D(a);
        // Comes in the same moment as the first blow and must be ignored, as must the call at 1.4
        // seconds. At 1.6 the pause of 1.5 is over and the second enemy falls.
        hero.OnTriggerStay2D(b);
        _level.Run(1.4);
        hero.OnTriggerStay2D(b);
        Assert.False(first.alive);
        Assert.True(second.alive);

        _level.Run(0.2);
        hero.OnTriggerStay2D(b);
        Assert.False(second.alive);
        // Four calls made two blows, so the ignored ones did not even start the animation.
        Assert.Equal(2, hero.animator!.History.Count(h => h.State == "Attack2H"));
    }
}
