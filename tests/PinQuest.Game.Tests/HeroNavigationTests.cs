/*
 * Checks how the hero picks targets, takes a path's end as his goal, moves along waypoints and is
 * lifted when stuck. Most tests call OpenLevel first, because it fills the hero field that HeroAt
 * also reads. They then set his state by hand and call his methods directly, often with paths made
 * by EndingAt, so that no path search is needed. Others step the level's simulated time to let
 * delayed calls and real path requests finish. The victory and losing flags are static, and some
 * tests set them to hold back his repeating calls or his pushes.
 */
using System.Numerics;
using PinQuest.Engine.Navigation;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Scenes;
using PinQuest.Game.Characters;
using PinQuest.Game.Level;
using Path = PinQuest.Engine.Navigation.Path;

namespace PinQuest.Game.Tests;

/// <summary>The hero's choices, fed with path results directly: targets, goals, waypoints and the stuck boost.</summary>
public class HeroNavigationTests
{
    private readonly TestLevel _level = new();
    /// <summary>
    /// Null until OpenLevel runs. The test of the breathing trigger opens its level itself and
    /// leaves this unset.
    /// </summary>
    private PlayerController _hero = null!;

    private Vector3 HeroAt => _hero.Transform.Position;

    /// <summary>A level with the hero on a floor and one bare object per tag, 2 to his right.</summary>
    private Dictionary<string, SceneObject> OpenLevel(params string[] tags)
    {
        // The key is the tag plus its index in the whole argument list, so repeated tags stay
        // apart, and OpenLevel("Gold", "Chest") gives Gold0 and Chest1, not Chest0.
        var objects = new Dictionary<string, SceneObject>();
        _level.Open(l =>
        {
            l.Floor(0f, -0.5f, 10f, 1f);
            _hero = l.Hero(-3f, 0f);
            for (int i = 0; i < tags.Length; i++)
            {
                var obj = l.Scene.CreateObject(tags[i] + i);
                obj.Tag = tags[i];
                obj.Transform.Position = new Vector3(-1f, 0.76f, 0f);
                objects[tags[i] + i] = obj;
            }
        });
        return objects;
    }

    private static Path EndingAt(params Vector3[] points) => new()
    {
        VectorPath = points.ToList(),
        Nodes = points.Select(p => new PathNode(p)).ToList(),
    };

    /// <summary>
    /// A number in an expected name is the tag's place in the input: in "Gold Enemy Chest" the
    /// chest is third, hence Chest2, and it wins over the gold listed before it. Enemies count only
    /// when none of the other four kinds is there.
    /// </summary>
    [Theory]
    [InlineData("Sword Princess Gold Chest Enemy", "Sword0")]
    [InlineData("Enemy Gold Chest Princess", "Princess3")]
    [InlineData("Gold Enemy Chest", "Chest2")]
    [InlineData("Enemy Gold", "Gold1")]
    [InlineData("Enemy Enemy", "Enemy0 Enemy1")]
    [InlineData("", "")]
    public void GetTargetListsTheFirstKindPresentBySwordPrincessChestGoldThenEveryEnemy(string tags, string expected)
    {
        var objects = OpenLevel(tags.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        var targets = _hero.GetTarget();

        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries), targets.Select(t => t!.Owner.Name));
        Assert.All(targets, t => Assert.Same(objects[t!.Owner.Name].Transform, t));
    }

    /// <summary>
    /// Rise is the target's height above the hero, and endGap is how far short of it the path
    /// stops. The rows close in on the limits: a sword is taken at 3.9 but not at 4.0, and a gap of
    /// 1.49 passes while 1.5 does not. The two enemy rows differ only in hasSword.
    /// </summary>
    [Theory]
    [InlineData("Chest", false, 1.3f, 1.0f, true)]
    [InlineData("Chest", false, 1.5f, 0.0f, false)]
    [InlineData("Sword", false, 3.9f, 0.5f, true)]
    [InlineData("Sword", false, 4.0f, 0.5f, false)]
    [InlineData("Princess", false, 1.19f, 1.49f, true)]
    [InlineData("Princess", false, 1.3f, 0.0f, false)]
    [InlineData("Gold", false, -2f, 1.5f, false)]
    [InlineData("Enemy", false, 0f, 0.1f, false)]
    [InlineData("Enemy", true, 0f, 0.1f, true)]
    public void APathMakesItsEntryTheGoalOnlyWhenItEndsWithinReachNotTooHighAndAnEnemyOnlyForAnArmedHero(
        string tag, bool hasSword, float rise, float endGap, bool becomesGoal)
    {
        var target = OpenLevel(tag)[tag + "0"].Transform;
        target.Position = HeroAt + new Vector3(2f, rise, 0f);
        _hero.hasSword = hasSword;
        // OnPathComplete gets only the path, so the entry it judges has to be set here beforehand.
        _hero.target = target;

        _hero.OnPathComplete(EndingAt(HeroAt, target.Position - new Vector3(endGap, 0f, 0f)));

        Assert.Equal(becomesGoal ? target : null, _hero.targetToGo);
    }

    [Fact]
    public void AGoalIsKeptUntilItIsGoneAndAFailedPathChangesNothing()
    {
        var objects = OpenLevel("Gold", "Chest");
        var gold = objects["Gold0"].Transform;
        var chest = objects["Chest1"].Transform;
        _hero.target = gold;
        var first = EndingAt(HeroAt, gold.Position);
        _hero.OnPathComplete(first);
        // Moved off zero so that the checks can tell a kept waypoint from one set back to the
        // start.
        _hero.walker.currentWaypoint = 1;

        _hero.target = chest;
        _hero.OnPathComplete(new Path { Error = true });
        Assert.Same(first, _hero.walker.path);
        Assert.Equal(1, _hero.walker.currentWaypoint);
        // A good result for the chest sets the waypoint back to 0, yet the gold stays the goal
        // while it exists.
        _hero.OnPathComplete(EndingAt(HeroAt, chest.Position));
        Assert.Same(gold, _hero.targetToGo);
        Assert.Equal(0, _hero.walker.currentWaypoint);

        _level.Scene.Destroy(gold.Owner);
        _level.Step();
        _hero.OnPathComplete(EndingAt(HeroAt, chest.Position));
        Assert.Same(chest, _hero.targetToGo);
    }

    [Fact]
    public void ATargetGoneForMinutesIsReportedOnceAMinuteNotEveryHalfSecond()
    {
        var objects = OpenLevel("Enemy", "Enemy");
        // His list of targets is made at his first path request, half a second in.
        _level.Run(0.6);
        _level.Scene.Destroy(objects["Enemy0"]);

        // 150 seconds hold two full minutes, so one report at the start and one after each minute
        // make the expected 3. One every half second would make about 300.
        _level.Run(150);

        Assert.False(LevelSituation.victory || LevelSituation.losing);
        Assert.Equal(3, _level.Log.Count(l => l == "PathBuild target transform is null"));
    }

    [Fact]
    public void EntriesAndResultsWhoseObjectIsGoneAreSkippedWithAWarning()
    {
        var objects = OpenLevel("Gold");
        _hero.RefreshTarget();
        _hero.target = objects["Gold0"].Transform;
        _level.Scene.Destroy(objects["Gold0"]);
        _level.Step();

        _hero.PathBuild();
        var result = EndingAt(HeroAt, HeroAt + Vector3.UnitX);
        _hero.walker.currentWaypoint = 1;
        // With the target gone the path is still stored and the waypoint goes back to 0; only the
        // goal stays empty.
        _hero.OnPathComplete(result);

        Assert.Contains("PathBuild target transform is null", _level.Log);
        Assert.Contains("Player's TargetToGo is null", _level.Log);
        Assert.Same(result, _hero.walker.path);
        Assert.Equal(0, _hero.walker.currentWaypoint);
        Assert.Null(_hero.targetToGo);
    }

    /// <summary>
    /// The values are distances ahead of him. In the first row 0.1 and 0.3 are both passed in one
    /// step and 2 is not, so index 2 is current. In the last row the far first point holds him at 0
    /// although the second is near.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.1f, 0.3f, 2f }, 2)]
    [InlineData(new[] { 0.2f, 0.35f }, 1)]
    [InlineData(new[] { 0.1f }, 0)]
    [InlineData(new[] { 1f, 0.1f }, 0)]
    public void WaypointsCountAsReachedByHorizontalDistanceAndTheLastOneStaysCurrent(float[] aheadX, int current)
    {
        var goal = OpenLevel("Chest")["Chest0"].Transform;
        // Far above and below him: only the horizontal distance counts.
        var points = aheadX.Select((dx, i) => HeroAt + new Vector3(dx, i % 2 == 0 ? 0.9f : -0.9f, 0f)).ToArray();
        _hero.targetToGo = goal;
        _hero.walker.path = EndingAt(points);
        _hero.walker.onEath = true;

        _hero.FixedUpdate();

        Assert.Equal(current, _hero.walker.currentWaypoint);
    }

    [Fact]
    public void AGoalThatRisesOutOfReachIsDroppedInTheNextStepOnTheGround()
    {
        var objects = OpenLevel("Princess", "Sword");
        var princess = objects["Princess0"].Transform;
        var sword = objects["Sword1"].Transform;
        _hero.walker.path = EndingAt(HeroAt + Vector3.UnitX);
        _hero.walker.onEath = true;

        _hero.targetToGo = sword;
        sword.Position = HeroAt + new Vector3(1f, 3.9f, 0f);
        _hero.FixedUpdate();
        Assert.Same(sword, _hero.targetToGo);
        sword.Position = HeroAt + new Vector3(1f, 4.1f, 0f);
        _hero.FixedUpdate();
        Assert.Null(_hero.targetToGo);

        _hero.targetToGo = princess;
        // At this height a path ending at her could still make her the goal, as 1.19 does in the
        // test of new goals, but a goal already held is dropped. Choosing and keeping use
        // different limits for her.
        princess.Position = HeroAt + new Vector3(1f, 1.1f, 0f);
        // In the air the check is put off: she stays his goal until he stands again.
        _hero.walker.onEath = false;
        _hero.FixedUpdate();
        Assert.Same(princess, _hero.targetToGo);
        _hero.walker.onEath = true;
        _hero.FixedUpdate();
        Assert.Null(_hero.targetToGo);
    }

    [Fact]
    public void AStuckHeroWithAGoalGetsTheStrongLiftAndOnlyTheNewestBoostEndsIt()
    {
        var goal = OpenLevel("Chest")["Chest0"].Transform;
        // A decided level starts no repeating calls, so only the calls below test him.
        LevelSituation.losing = true;
        _level.Step();

        _hero.SetYMaxVelocity();
        Assert.Equal(Vector2.Zero, _hero.walker.tmpPos);
        _hero.targetToGo = goal;
        // The first call with a goal has no earlier place to compare with, so it only records one
        // and the lift stays at 0.2.
        _hero.SetYMaxVelocity();
        Assert.Equal(0.2f, _hero.walker.lift);
        _hero.walker.onEath = false;
        // He has not moved since that record, so he counts as stuck: the lift rises to 1.3, and
        // the ground flag is set even though it was just cleared.
        _hero.SetYMaxVelocity();
        Assert.Equal(1.3f, _hero.walker.lift);
        Assert.True(_hero.walker.onEath);

        _level.Run(0.3);
        _hero.SetYMaxVelocity();
        // The first boost is now 0.6 seconds old and would have ended, but the second is only 0.3
        // old and holds the lift. After 0.25 more the second is 0.55 old and has ended.
        _level.Run(0.3);
        Assert.Equal(1.3f, _hero.walker.lift);
        _level.Run(0.25);
        Assert.Equal(0.2f, _hero.walker.lift);
    }

    /// <summary>
    /// Two stuck tests half a second apart, the hero at the first place, then at the second: a boost comes only where
    /// he hardly moved since a place was recorded, and before the first test nothing is recorded, even for a hero
    /// who stands right by the origin that stands for "nothing".
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.05f, false, true)]
    [InlineData(2f, 2.05f, false, true)]
    [InlineData(2f, 2.2f, false, false)]
    public void TheStuckTestBoostsOnlyWhenHeHardlyMovedSinceARecordedPlace(float firstX, float secondX, bool boostFirst, bool boostSecond)
    {
        var goal = OpenLevel("Chest")["Chest0"].Transform;
        LevelSituation.losing = true;
        _level.Step();
        _hero.targetToGo = goal;

        _hero.Transform.Position = new Vector3(firstX, 0f, 0f);
        _hero.SetYMaxVelocity();
        Assert.Equal(boostFirst, _hero.walker.lift == 1.3f);
        // No time passes between the calls; the move by hand stands for half a second of walking.
        // A shift of 0.05 counts as stuck and one of 0.2 does not.
        _hero.Transform.Position = new Vector3(secondX, 0f, 0f);
        _hero.SetYMaxVelocity();
        Assert.Equal(boostSecond, _hero.walker.lift == 1.3f);
    }

    /// <summary>His path requests walk the target list one entry a tenth of a second, each entry his target in turn.</summary>
    [Theory]
    [InlineData(0.0, "Enemy0")]
    [InlineData(0.05, "Enemy0")]
    [InlineData(0.15, "Enemy1")]
    [InlineData(0.35, "Enemy2")]
    public void EachEntryOfTheTargetListIsAskedForATenthOfASecondAfterTheOneBefore(double after, string target)
    {
        OpenLevel("Enemy", "Enemy", "Enemy");
        // A decided level starts no repeating calls, so only the request below walks the list.
        LevelSituation.losing = true;
        _level.Step();
        _hero.RefreshTarget();

        _hero.PathBuild();
        // Apart from 0.0 the times lie between the tenths, so frame rounding cannot change the
        // answer: 0.15 is past the second request at 0.1 and before the third at 0.2.
        _level.Run(after);

        Assert.Equal(target, _hero.target!.Owner.Name);
    }

    [Fact]
    public void AHeroWithTheSwordAimsBesideAnEnemyOnTheSideItFaces()
    {
        var enemy = OpenLevel("Enemy")["Enemy0"].Transform;

        enemy.LocalScale = new Vector3(0.01f, 0.01f, 0.007f);
        Assert.Equal(1.5f, PlayerController.GetOffset(enemy));
        enemy.LocalScale = new Vector3(-0.01f, 0.01f, 0.007f);
        Assert.Equal(-1.5f, PlayerController.GetOffset(enemy));
        // The scale stays negative, so the change from -1.5 to 0 comes from the tag alone.
        enemy.Owner.Tag = "Gold";
        Assert.Equal(0f, PlayerController.GetOffset(enemy));
    }

    [Theory]
    [InlineData(0.01f, 2.5f)]
    [InlineData(-0.01f, -0.5f)]
    public void WithAnEnemyAsGoalHisPathsEndBesideItOnTheSideItFaces(float enemyScaleX, float pathEndX)
    {
        var enemy = OpenLevel("Enemy")["Enemy0"].Transform;
        enemy.Position = new Vector3(1f, 0.76f, 0f);
        enemy.LocalScale = new Vector3(enemyScaleX, 0.01f, 0.007f);
        _hero.hasSword = true;
        _hero.targetToGo = enemy;

        _hero.PathBuild();
        _level.Step(2);

        // The offset of 1.5 on the enemy's x of 1 gives 2.5 or -0.5. The tolerance of 0.2 leaves
        // room for a path that ends at a nearby node.
        Assert.Equal(pathEndX, _hero.walker.path!.Nodes[^1].Position.X, 0.2f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnceTheLevelIsDecidedHeIsNotPushedAndAfterAWinAsksForNoPath(bool won)
    {
        var goal = OpenLevel("Chest")["Chest0"].Transform;
        _hero.targetToGo = goal;
        var path = EndingAt(HeroAt + new Vector3(2f, 0f, 0f));
        _hero.walker.path = path;
        // With goal, path and ground all in place, only the decided level can keep him from being
        // pushed.
        _hero.walker.onEath = true;
        if (won) LevelSituation.victory = true;
        else LevelSituation.losing = true;

        _hero.FixedUpdate();
        _level.Step();
        _hero.PathBuild();
        _level.Step(2);

        Assert.Equal(0f, _hero.rb!.Velocity.X, 3);
        // A lost level still answers his requests; a won one gets none.
        Assert.Equal(won, ReferenceEquals(path, _hero.walker.path));
    }

    [Fact]
    public void UnsupportedHeFallsStraightDownAndIsNotPushed()
    {
        var goal = OpenLevel("Chest")["Chest0"].Transform;
        _hero.targetToGo = goal;
        _hero.walker.path = EndingAt(HeroAt + new Vector3(2f, 0f, 0f));
        // A sideways speed to lose and a fall to keep: the call must clear x and leave y alone.
        _hero.rb!.Velocity = new Vector2(1.2f, -3f);
        _hero.walker.onEath = false;

        _hero.FixedUpdate();

        Assert.Equal(new Vector2(0f, -3f), _hero.rb.Velocity);
    }

    [Theory]
    [InlineData("hero")]
    [InlineData("enemy")]
    public void TheTriggerBreathesTwoUnitsAboveAndBelowItsStartingHeightKeepingItsWidth(string who)
    {
        BoxCollider2D trigger = null!;
        _level.Open(l =>
        {
            l.Floor(0f, -0.5f, 10f, 1f);
            var character = who == "hero" ? l.Hero(-3f, 0f).Owner : l.Enemy(3f, 0f).Owner;
            if (who == "enemy") l.Hero(-3f, 0f);
            trigger = character.GetComponent<BoxCollider2D>()!;
        });
        float width = trigger.Size.X;
        var heights = new List<(double Time, float Height)>();

        // Eleven seconds at 60 steps each cover a peak near 2, a low near 6 and the next peak near
        // 10, so one breath takes about 8 seconds around a height of 160.
        for (int i = 0; i < 60 * 11; i++)
        {
            _level.Step();
            heights.Add((_level.Host.TotalTime, trigger.Size.Y));
        }

        var highest = heights.MaxBy(h => h.Height);
        var lowest = heights.MinBy(h => h.Height);
        Assert.InRange(highest.Height, 161.9f, 162.15f);
        Assert.InRange(highest.Time, 1.9, 2.3);
        Assert.InRange(lowest.Height, 157.85f, 158.1f);
        Assert.InRange(lowest.Time, 5.9, 6.4);
        var secondPeak = heights.Where(h => h.Time > 8).MaxBy(h => h.Height);
        Assert.InRange(secondPeak.Height, 161.9f, 162.15f);
        Assert.InRange(secondPeak.Time, 9.9, 10.4);
        Assert.Equal(width, trigger.Size.X);
    }
}
