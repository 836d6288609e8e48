/*
 * Plays short scenes to check that characters, chests and sounds respect an outcome once it is
 * decided. The first class builds levels in code through TestLevel, starts an action or routine
 * directly, fixes the outcome before or during it, then runs time on and looks at state, animation
 * history and sounds. The second class runs a level made from templates without intervening and
 * compares the times of its fight sounds with the frame in which the victory board appears.
 */
using System.Numerics;
using PinQuest.Game.Characters;
using PinQuest.Game.Level;

namespace PinQuest.Game.Tests;

/// <summary>
/// What the level shows agrees with its outcome: a lost level celebrates nothing, a won one sees no blow and no
/// death, and the last enemy's death wins only once that enemy has fallen, so no fight goes on under the board.
/// </summary>
public sealed class OutcomeAgreementSceneTests
{
    private readonly TestLevel _level = new();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnceTheLevelIsLostHisActionFreesNobodyAndOpensNoChest(bool princess)
    {
        // Only one of princess and chest is built per row, and the checks at the end follow the
        // same flag.
        PrincessController? her = null;
        Chest chest = null!;
        PlayerController hero = null!;
        _level.Open(l =>
        {
            l.Floor(0f, -0.5f, 10f, 1f);
            hero = l.Hero(-3f, 0f);
            if (princess) her = l.Princess(3f, 0f);
            else chest = l.Chest(new Vector2(3f, 0f));
        });
        _level.Situation.Losing();

        // Calls the animation's event handler directly, so the action happens after the loss
        // without a clip having to reach it.
        hero.animator!.Owner.GetComponent<AnimationEvents>()!.Action();
        _level.Run(1.5);

        if (princess)
        {
            Assert.False(her!.isFree);
            Assert.Equal(0, _level.Heard(_level.Clip.FreedPrincess));
        }
        else
        {
            Assert.True(chest.closed);
            // The history is searched instead of the current state, so an opening that was played
            // and left again would also be caught.
            Assert.DoesNotContain(chest.animator!.History, h => h.State == "ChestOpened");
            Assert.Equal(0, _level.Heard(_level.Clip.OpenChest));
        }
    }

    [Fact]
    public void AChestStillTurningWhenTheLevelIsLostNeverOpens()
    {
        Chest chest = null!;
        _level.Open(l =>
        {
            l.Floor(0f, -0.5f, 10f, 1f);
            // The tilt gives the opening routine a turn to finish first, so the loss can arrive in
            // the middle of it.
            chest = l.Chest(new Vector2(2f, 0f), tilt: 90f);
        });
        chest.StartRoutine(chest.ChestOpen());
        _level.Run(0.3);

        _level.Situation.Losing();
        _level.Run(1.5);

        Assert.True(chest.closed);
        Assert.DoesNotContain(chest.animator!.History, h => h.State == "ChestOpened");
        Assert.Equal(0, _level.Heard(_level.Clip.OpenChest));
    }

    [Fact]
    public void AnEnemysBlowUnderWayWhenTheLevelIsWonNeverLands()
    {
        PlayerController hero = null!;
        EnemyController enemy = null!;
        _level.Open(l =>
        {
            l.Floor(0f, -0.5f, 10f, 1f);
            hero = l.Hero(0f, 0f);
            enemy = l.Enemy(1.2f, 0f);
            l.Gold(new Vector2(-1f, 0.3f));
        });
        enemy.OnTriggerEnter2D(hero.GetComponent<Engine.Physics.BoxCollider2D>()!);
        // Makes sure a blow has really begun; otherwise the hero's survival below would prove
        // nothing.
        Assert.True(enemy.attack);

        _level.Run(0.2);
        // With no princess or chest in the level, touching the gold wins although the enemy is
        // still alive.
        _level.Situation.VictoryDitection(_level.Scene.FindWithTag("Gold")!);
        _level.Run(2);

        Assert.True(LevelSituation.victory);
        Assert.True(hero.alive);
        Assert.NotEqual("Die", hero.animator!.CurrentState);
        Assert.Equal(0, _level.Heard(_level.Clip.Die));
    }

    [Theory]
    [InlineData("hero")]
    [InlineData("princess")]
    public void NothingDiesOnceTheLevelIsWon(string who)
    {
        PlayerController hero = null!;
        PrincessController princess = null!;
        _level.Open(l =>
        {
            l.Floor(0f, -0.5f, 10f, 1f);
            hero = l.Hero(-3f, 0f);
            princess = l.Princess(3f, 0f);
        });
        // The win must come before the death routine starts, since the test is about a death that
        // begins in a level already won.
        _level.Situation.VictoryDitection(princess.Owner);

        if (who == "hero") hero.StartRoutine(hero.Die("lava"));
        else princess.StartRoutine(princess.Die("lava"));
        _level.Run(2);

        // Both are checked in either row, so a death that spreads to the other one fails as well.
        Assert.True(hero.alive);
        Assert.True(princess.alive);
        Assert.False(LevelSituation.losing);
        Assert.Equal(0, _level.Heard(_level.Clip.Die));
    }

    [Fact]
    public void TheLastEnemysDeathWinsOnlyOnceItHasFallenNotInTheStepOfTheBlow()
    {
        PlayerController hero = null!;
        EnemyController enemy = null!;
        _level.Open(l =>
        {
            l.Floor(0f, -0.5f, 10f, 1f);
            hero = l.Hero(0f, 0f);
            enemy = l.Enemy(1.2f, 0f);
        });
        hero.hasSword = true;

        // One direct contact kills the enemy within the call, so the two checks after it see the
        // moment of the blow, before any frame has run.
        hero.OnTriggerStay2D(enemy.GetComponent<Engine.Physics.BoxCollider2D>()!);
        Assert.False(enemy.alive);
        Assert.False(LevelSituation.victory);

        // Stops as soon as victory is set, so the next check sees the enemy's animation at that
        // moment and not up to two seconds later.
        Assert.True(_level.RunUntil(() => LevelSituation.victory, 2));
        Assert.Equal("Die", enemy.animator!.CurrentState);
    }
}

/// <summary>The same agreement in a small level built from the game's templates, boards and sounds included.</summary>
public sealed class OutcomeAgreementContentTests
{
    [Fact]
    public void TheLastGoblinsBlowAndFallAreHeardBeforeTheVictoryBoardRises()
    {
        using var level = new ContentScene("""
            { "template": "Floor", "name": "Ground", "position": [0, -6.5], "scale": [10.2, 5] },
            { "template": "Hero", "position": [-3.2, -3.25] },
            { "template": "Sword", "position": [-2.2, -3.87] },
            { "template": "Enemy", "name": "NearGoblin", "position": [1.5, -3.25], "scale": [-0.01, 0.01, 0.007] },
            { "template": "Enemy", "name": "FarGoblin", "position": [2.5, -3.25], "scale": [-0.01, 0.01, 0.007] }
            """);
        // Fails if no board appears within 15 seconds. The time of its frame has to be taken right
        // after this, before the host runs on.
        Assert.NotNull(level.TimeWhen(() => level.Scene.Find("VictoryBoard") is not null, 15));
        // Sounds are stamped with the host time their frame began at.
        double boardFrame = level.Host.TotalTime - TestLevel.Frame;
        // Runs past the board's appearance so that a late blow or sword sound would enter the
        // history and be caught.
        level.Host.RunFor(2);

        var fight = level.Scene.Find("Sound")!.GetComponent<Engine.Audio.AudioSource>()!.History
            .Where(h => h.Clip.Name.StartsWith("attack", StringComparison.Ordinal) || h.Clip.Name.StartsWith("swordDrop", StringComparison.Ordinal))
            .ToList();
        // Needed because the check of all sounds below passes on an empty list.
        Assert.NotEmpty(fight);
        // The small margin makes a sound from the board's own frame fail despite rounding: it has
        // to come from an earlier frame.
        Assert.All(fight, h => Assert.True(h.Time < boardFrame - 1e-6, $"{h.Clip.Name} at {h.Time:F2}, board at {boardFrame:F2}"));
    }
}
