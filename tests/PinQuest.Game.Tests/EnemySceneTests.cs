/*
 * Checks how enemies chase, strike and die, in levels built in code by a TestLevel. Some tests let
 * the level run and wait for an outcome such as a strike or a victory. Others put hero and enemy
 * in place and call OnTriggerEnter2D, OnPathComplete or FixedUpdate themselves, to test one rule
 * at its limit. Victory and loss are static on LevelSituation, while targets, collider and walker
 * belong to each enemy.
 */
using System.Numerics;
using PinQuest.Engine.Animation;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Game.Characters;
using PinQuest.Game.Level;

namespace PinQuest.Game.Tests;

public class EnemySceneTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case inherits another's
    /// level.
    /// </summary>
    private readonly TestLevel _level = new();

    private double Now => _level.Host.TotalTime;

    private static List<string> States(Animator? animator) => animator!.History.Select(h => h.State).ToList();

    /// <summary>
    /// Text for failed assertions: a run that ends without the awaited event shows where both
    /// characters stood and what they were after.
    /// </summary>
    private static string Describe(EnemyController enemy, PlayerController hero) =>
        $"enemy at {enemy.Transform.Position} goal {enemy.targetToGo?.Owner.Name ?? "none"} alive {enemy.alive}; " +
        $"hero at {hero.Transform.Position} sword {hero.hasSword} goal {hero.targetToGo?.Owner.Name ?? "none"} alive {hero.alive}; " +
        $"won {LevelSituation.victory} lost {LevelSituation.losing}";

    /// <summary>
    /// The enemy covers the distance alone, since an unarmed hero must not choose it as his goal.
    /// Its attack flag marks the start of the strike, and the hero dies about half a second later,
    /// so the blow is tied to the animation and not to the touch.
    /// </summary>
    [Fact]
    public void AnEnemyRunsAtAnUnarmedHeroWhoNeverTakesItAsGoalFrightensHimAndStrikesHimDead()
    {
        PlayerController hero = null!;
        EnemyController enemy = null!;
        _level.Open(l =>
        {
            l.Floor(0f, -0.5f, 10f, 1f);
            hero = l.Hero(-3f, 0f);
            enemy = l.Enemy(2f, 0f);
        });
        var mouth = hero.mouth!.GetComponent<SpriteRenderer>()!;
        bool heroTookEnemyAsGoal = false;

        bool struck = _level.RunUntil(() =>
        {
            // Collected at each check of the condition, since a goal taken and dropped on the way
            // would not show at the end.
            heroTookEnemyAsGoal |= hero.targetToGo is not null;
            return enemy.attack;
        }, 8);
        Assert.True(struck, Describe(enemy, hero));
        double strike = Now;
        Assert.False(heroTookEnemyAsGoal);
        Assert.Same(hero.fearMouth, mouth.Sprite);
        Assert.Equal("Attack1H", enemy.animator!.CurrentState);
        Assert.Null(enemy.targetToGo);

        Assert.True(_level.RunUntil(() => !hero.alive, 1), Describe(enemy, hero));
        Assert.InRange(Now - strike, 0.48, 0.52);
        Assert.True(LevelSituation.losing);
        Assert.Equal("Die", hero.animator!.CurrentState);
        Assert.True(enemy.alive);
        _level.Run(1);
        Assert.Equal(1, _level.SoundPlayer.History.Count(h => h.Clip.Name.StartsWith("attack", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The sword lies between hero and enemy, so the hero is armed before they meet. One attack
    /// sound in the whole run means that the hero struck once and the enemy not at all.
    /// </summary>
    [Fact]
    public void AnArmedHeroKillsTheEnemyWithOneStrikeAndTheLastEnemysDeathWinsAnEnemiesOnlyLevel()
    {
        PlayerController hero = null!;
        EnemyController enemy = null!;
        _level.Open(l =>
        {
            l.Floor(0f, -0.5f, 10f, 1f);
            hero = l.Hero(-3f, 0f);
            l.Sword(new Vector2(-2.2f, 0.45f));
            enemy = l.Enemy(3f, 0f);
        });

        Assert.True(_level.RunUntil(() => LevelSituation.victory, 10), Describe(enemy, hero));

        Assert.True(hero.hasSword);
        Assert.True(hero.alive);
        Assert.False(enemy.alive);
        Assert.All(_level.Situation.enemys, slot => Assert.Null(slot));
        Assert.Contains("Attack2H", States(hero.animator));
        _level.Run(1);
        Assert.Equal(1, _level.SoundPlayer.History.Count(h => h.Clip.Name.StartsWith("attack", StringComparison.Ordinal)));
        Assert.Equal("Die", enemy.animator!.CurrentState);
        Assert.Null(hero.targetToGo);
    }

    /// <summary>
    /// The first death must not win however long the level runs on, because the second enemy still
    /// holds its slot. The delay of zero checks that victory still waits for a later step instead
    /// of arriving inside the call that starts the death.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void OnlyTheLastEnemysOwnDeathWinsAndNeverInTheStepOfTheDeath(float delay)
    {
        EnemyController first = null!, last = null!;
        _level.Open(l =>
        {
            l.Floor(0f, -0.5f, 10f, 1f);
            l.Hero(-4f, 0f);
            first = l.Enemy(1f, 0f);
            last = l.Enemy(3f, 0f);
        });
        first.victoryDetectionDelay = delay;
        last.victoryDetectionDelay = delay;

        first.StartRoutine(first.Die("default"));
        _level.Run(delay + 0.1);
        Assert.False(LevelSituation.victory);

        last.StartRoutine(last.Die("default"));
        // Read straight after StartRoutine, without a step: the slots must be cleared in the
        // routine's first stretch, before it waits for anything.
        Assert.Equal(new Transform?[] { null, null }, _level.Situation.enemys);
        Assert.False(LevelSituation.victory);
        // With a delay of 0.5 this stops at 0.45 seconds, just short of victory, and the next run
        // ends at 0.55. With a delay of zero no time passes here.
        _level.Run(Math.Max(delay - 0.05, 0));
        Assert.False(LevelSituation.victory);
        _level.Run(0.1);
        Assert.True(LevelSituation.victory);
    }

    /// <summary>
    /// Rows with a contact reach the death through the enemy's trigger, the others start Die with
    /// the given way. The last number is the time from death to the fall: a second for gas, lava
    /// and water, half a second for the way "Player", none for stone and spike.
    /// </summary>
    [Theory]
    [InlineData("Green Gas", "green gas", "GreenGasDie", null, 1.0)]
    [InlineData("Yellow Gas", "yellow gas", "YellowGasDie", null, 1.0)]
    [InlineData("Lava", "lava", "LavaDie", "vapor", 1.0)]
    [InlineData(null, "water", "WaterDie", null, 1.0)]
    [InlineData(null, "Player", null, null, 0.5)]
    [InlineData("Stone", "stone", null, "stoneHit", 0.0)]
    [InlineData("Spike", "default", null, null, 0.0)]
    public void EachDeathShowsItsSkinAndFallsAfterItsWaitWithASwordDropAndTheBodySwitchedOff(
        string? contact, string way, string? skinState, string? sound, double fallAfter)
    {
        EnemyController enemy = null!;
        PlayerController hero = null!;
        _level.Open(l =>
        {
            l.Floor(0f, -0.5f, 10f, 1f);
            hero = l.Hero(-4f, 0f);
            enemy = l.Enemy(3f, 0f);
        });
        if (contact is null)
        {
            enemy.StartRoutine(enemy.Die(way));
        }
        else
        {
            // Placed well away from the enemy, so the contact comes from the calls below and not
            // from the physics.
            var thing = _level.Touchable(contact, new Vector2(0f, 4f));
            _level.Step();
            // A stone kills by its impact, so one at rest would leave the enemy alive.
            if (contact == "Stone") thing.AttachedBody!.Velocity = new Vector2(0f, -10f);
            enemy.OnTriggerEnter2D(thing);
            // The second touch must change nothing: the skin states and the sound counts below
            // allow for one death only.
            enemy.OnTriggerEnter2D(thing);
        }
        double died = Now;

        Assert.False(enemy.alive);
        // A dead enemy has to leave the hero's list, or he could go on choosing a corpse as his
        // target.
        Assert.Empty(hero.targetList!);
        Assert.Equal(BodyType.Static, enemy.rb!.BodyType);
        Assert.False(enemy.solidCollider!.Enabled);
        Assert.Equal(skinState is null ? new[] { "Skin" } : new[] { "Skin", skinState }, States(enemy.skeenAnimator));
        Assert.True(_level.RunUntil(() => enemy.animator!.CurrentState == "Die", 1.5));
        Assert.InRange(Now - died, fallAfter - 0.02, fallAfter + 0.02);
        _level.Run(1);
        if (sound is not null) Assert.Equal(1, _level.SoundPlayer.History.Count(h => h.Clip.Name == sound));
        Assert.Equal(1, _level.SoundPlayer.History.Count(h => h.Clip.Name.StartsWith("swordDrop", StringComparison.Ordinal)));
    }

    /// <summary>
    /// With physicAfterDead set, the body stays dynamic and its collider enabled, so the corpse can
    /// still rest on the floor or fall. The box becomes 2.81 wide and 1.34 high to fit a lying
    /// figure.
    /// </summary>
    [Fact]
    public void AnEnemyThatKeepsItsPhysicsInDeathLiesDownInItsReshapedBox()
    {
        EnemyController enemy = null!;
        _level.Open(l =>
        {
            l.Floor(0f, -0.5f, 10f, 1f);
            l.Hero(-4f, 0f);
            enemy = l.Enemy(3f, 0f);
            enemy.physicAfterDead = true;
        });

        enemy.StartRoutine(enemy.Die("default"));

        Assert.Equal(BodyType.Dynamic, enemy.rb!.BodyType);
        Assert.True(enemy.solidCollider!.Enabled);
        Assert.Equal(new Vector2(-1.11f, -0.66f), enemy.solidCollider.Offset);
        Assert.Equal(new Vector2(2.81f, 1.34f), enemy.solidCollider.Size);
    }

    /// <summary>
    /// Only the downward speed counts, and it must be more than one: -1 spares the enemy and -1.01
    /// kills. The sideways speed of 3 in each row must have no effect, and gravity is off so that
    /// the speed stays as set.
    /// </summary>
    [Theory]
    [InlineData(-1f, false)]
    [InlineData(2f, false)]
    [InlineData(-1.01f, true)]
    public void ASwordKillsAnEnemyOnlyWhenItFallsFasterThanOne(float vy, bool dies)
    {
        EnemyController enemy = null!;
        SceneObject sword = null!;
        _level.Open(l =>
        {
            l.Floor(0f, -0.5f, 10f, 1f);
            l.Hero(-4f, 0f);
            enemy = l.Enemy(3f, 0f);
            sword = l.Sword(new Vector2(0f, 4f), gravity: false);
        });
        sword.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(3f, vy);

        enemy.OnTriggerEnter2D(sword.GetComponent<Collider2D>()!);
        _level.Step();

        Assert.Equal(dies, !enemy.alive);
        Assert.Equal(dies ? 1 : 0, _level.Heard(_level.Clip.SwordHit));
    }

    /// <summary>
    /// The speed here is the sum of the sizes of both components, not the vector's length. For (-3,
    /// 2) and mass 2 that is (3 + 2) * 2 = 10, which kills, while the length of about 3.61 would
    /// give only 7.2. The first row stays just below the limit with 4.995 * 2 = 9.99.
    /// </summary>
    [Theory]
    [InlineData(4.995f, 0f, 2f, false)]
    [InlineData(-3f, 2f, 2f, true)]
    [InlineData(0f, -10f, 1f, true)]
    public void AStoneKillsAnEnemyOnlyWhenSpeedTimesMassReachesTen(float vx, float vy, float mass, bool dies)
    {
        EnemyController enemy = null!;
        _level.Open(l =>
        {
            l.Floor(0f, -0.5f, 10f, 1f);
            l.Hero(-4f, 0f);
            enemy = l.Enemy(3f, 0f);
        });
        var stone = _level.Touchable("Stone", new Vector2(0f, 4f));
        _level.Step();
        stone.AttachedBody!.Mass = mass;
        stone.AttachedBody.Velocity = new Vector2(vx, vy);

        enemy.OnTriggerEnter2D(stone);

        Assert.Equal(dies, !enemy.alive);
    }

    /// <summary>
    /// The hero gets the sword without picking one up, then touches the enemy's trigger. A strike
    /// takes about half a second to kill, so 1.2 seconds would show one.
    /// </summary>
    [Fact]
    public void AnEnemyNeverStrikesAHeroWhoHoldsTheSword()
    {
        EnemyController enemy = null!;
        PlayerController hero = null!;
        _level.Open(l =>
        {
            l.Floor(0f, -0.5f, 10f, 1f);
            hero = l.Hero(-4f, 0f);
            enemy = l.Enemy(3f, 0f);
        });
        hero.hasSword = true;

        enemy.OnTriggerEnter2D(hero.Owner.GetComponent<BoxCollider2D>()!);
        _level.Run(1.2);

        Assert.False(enemy.attack);
        Assert.True(hero.alive);
    }

    /// <summary>
    /// The first enemy is found stuck at 0 seconds and the second at 0.2, and the bounds are read
    /// at 0.6 and 0.75. At the end the second is back at 0.2, while the first, raised earlier, must
    /// still be at 0.8.
    /// </summary>
    [Fact]
    public void AStuckEnemysRaisedBoundStaysUpWhileAnotherEnemyWasStuckMeanwhile()
    {
        EnemyController first = null!, second = null!;
        PlayerController hero = null!;
        _level.Open(l =>
        {
            l.Floor(0f, -0.5f, 10f, 1f);
            hero = l.Hero(-4f, 0f);
            first = l.Enemy(1f, 0f);
            second = l.Enemy(3f, 0f);
        });
        // A decided level registers no repeating calls: only the calls below test the enemies.
        LevelSituation.losing = true;
        _level.Step();
        // Gives each enemy a goal and one earlier call from the same place, so that the calls
        // below find it has not moved.
        foreach (var enemy in new[] { first, second })
        {
            enemy.targetToGo = hero.Transform;
            enemy.SetYMaxVelocity();
        }

        first.SetYMaxVelocity();
        Assert.Equal(0.8f, first.walker.lift);
        _level.Run(0.2);
        second.SetYMaxVelocity();
        _level.Run(0.4);
        Assert.Equal(0.8f, first.walker.lift);
        _level.Run(0.15);

        Assert.Equal(0.2f, second.walker.lift);
        Assert.Equal(0.8f, first.walker.lift);
    }

    /// <summary>A hero and an enemy on one floor, their routines not started: the tests call the rules themselves.</summary>
    private (PlayerController Hero, EnemyController Enemy) StillPair()
    {
        PlayerController hero = null!;
        EnemyController enemy = null!;
        _level.Open(l =>
        {
            l.Floor(0f, -0.5f, 10f, 1f);
            hero = l.Hero(2f, 0f);
            enemy = l.Enemy(-2f, 0f);
        });
        return (hero, enemy);
    }

    /// <summary>
    /// Nodes and VectorPath are built from the same points, so it makes no difference which of the
    /// two a rule reads.
    /// </summary>
    private static Engine.Navigation.Path EndingAt(params Vector3[] points) => new()
    {
        VectorPath = points.ToList(),
        Nodes = points.Select(p => new Engine.Navigation.PathNode(p)).ToList(),
    };

    /// <summary>
    /// Both limits exclude their own value: 1.49 short is near enough and 1.5 is not, a rise of
    /// 0.59 is accepted and 0.6 is not. A hero below the enemy is chased however deep he stands,
    /// here three units.
    /// </summary>
    [Theory]
    [InlineData(1.49f, 0.59f, true)]
    [InlineData(1.5f, 0f, false)]
    [InlineData(0f, 0.6f, false)]
    [InlineData(0f, -3f, true)]
    public void AnEnemyChasesOnlyAHeroItsPathReachesWithin1Point5AndLessThan0Point6AboveIt(float pathEndsShort, float heroRise, bool chases)
    {
        var (hero, enemy) = StillPair();
        var heroAt = enemy.Transform.Position + new Vector3(4f, heroRise, 0f);
        hero.Transform.Position = heroAt;

        // The path's end is moved sideways only, so the whole gap between it and the hero is
        // pathEndsShort.
        enemy.OnPathComplete(EndingAt(heroAt - new Vector3(pathEndsShort, 0f, 0f)));

        Assert.Equal(chases, enemy.targetToGo == hero.Transform);
        Assert.Equal(chases, enemy.accessible);
    }

    /// <summary>
    /// A chase begins only below a rise of 0.6 but lasts up to about 1, so a hero who hops does not
    /// make the enemy drop and retake its goal.
    /// </summary>
    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1.01f, false)]
    public void AChasingEnemyGivesUpOnlyWhenTheHeroIsMoreThanItsHeightDeltaAboveIt(float heroRise, bool keepsChasing)
    {
        var (hero, enemy) = StillPair();
        hero.Transform.Position = enemy.Transform.Position + new Vector3(3f, heroRise, 0f);
        enemy.targetToGo = hero.Transform;
        enemy.walker.path = EndingAt(enemy.Transform.Position + new Vector3(3f, 0f, 0f));
        // Set by hand, because no physics step has run that could have found the floor.
        enemy.walker.onEath = true;

        enemy.FixedUpdate();

        Assert.Equal(keepsChasing, enemy.targetToGo is not null);
    }

    /// <summary>
    /// The waypoint lies 2 across and 2 up or down, so the direction has parts of about 0.707.
    /// Downwards the vertical part becomes 0, upwards it is held at 0.2, which gives 0.2 / 0.707 =
    /// 0.28. Comparing the ratio of the speeds keeps force and mass out of the result.
    /// </summary>
    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(2f, 0.2f / 0.70710677f)]
    public void AnEnemyNeverPushesDownAndItsUpwardPushIsBounded(float waypointRise, float verticalPerHorizontal)
    {
        var (hero, enemy) = StillPair();
        // Held in the air, without weight: on the floor a push downwards would be taken up by the floor unseen.
        enemy.rb!.GravityScale = 0f;
        enemy.Transform.Position += new Vector3(0f, 3f, 0f);
        enemy.targetToGo = hero.Transform;
        enemy.walker.path = EndingAt(enemy.Transform.Position + new Vector3(2f, waypointRise, 0f));
        enemy.walker.onEath = true;

        enemy.FixedUpdate();
        _level.Step();

        var v = enemy.rb.Velocity;
        Assert.True(v.X > 0f);
        Assert.Equal(verticalPerHorizontal, v.Y / v.X, 2);
    }

    /// <summary>
    /// The limit of three lies between 2.9 and 3.1. The armed row uses the shorter distance, so
    /// only the sword can explain the calm face.
    /// </summary>
    [Theory]
    [InlineData(2.9f, false, true)]
    [InlineData(3.1f, false, false)]
    [InlineData(2.9f, true, false)]
    public void ARunningEnemyFrightensAnUnarmedHeroWithinThree(float distance, bool armed, bool frightened)
    {
        var (hero, enemy) = StillPair();
        hero.Transform.Position = enemy.Transform.Position + new Vector3(distance, 0f, 0f);
        hero.hasSword = armed;
        enemy.targetToGo = hero.Transform;
        enemy.walker.path = EndingAt(hero.Transform.Position);
        enemy.walker.onEath = true;

        enemy.FixedUpdate();

        Assert.Equal(frightened, hero.mouth!.GetComponent<SpriteRenderer>()!.Sprite == hero.fearMouth);
    }

    /// <summary>
    /// Both strikes are under way before the first one lands, so the second reaches a hero who is
    /// already dead. He must not die again.
    /// </summary>
    [Fact]
    public void TwoEnemiesStrikingAtOnceKillTheHeroOnceWithOneDeathSound()
    {
        PlayerController hero = null!;
        EnemyController left = null!, right = null!;
        _level.Open(l =>
        {
            l.Floor(0f, -0.5f, 10f, 1f);
            hero = l.Hero(0f, 0f);
            left = l.Enemy(-1f, 0f, facingRight: true);
            right = l.Enemy(1f, 0f);
        });
        var heroTrigger = hero.GetComponent<BoxCollider2D>()!;

        left.OnTriggerEnter2D(heroTrigger);
        right.OnTriggerEnter2D(heroTrigger);
        // A repeated touch during the strike must not start another, which is why two attack
        // sounds are expected for three calls.
        left.OnTriggerEnter2D(heroTrigger);
        _level.Run(1.5);

        Assert.False(hero.alive);
        Assert.Equal(1, _level.Heard(_level.Clip.Die));
        Assert.Equal(1, hero.animator!.History.Count(h => h.State == "Die"));
        Assert.Equal(2, _level.SoundPlayer.History.Count(h => h.Clip.Name.StartsWith("attack", StringComparison.Ordinal)));
    }
}
