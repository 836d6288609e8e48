/*
 * Exercises how a level decides between victory and loss, using a bare scene with one
 * LevelSituation and a few tagged objects. OpenLevel builds the scene and runs one frame so that
 * the targets are collected; the tests then call the component directly and read its fields and
 * the static outcome flags. Those flags outlive a scene, so a level has to be opened before they
 * are read.
 */
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Scenes;
using PinQuest.Game.Level;

namespace PinQuest.Game.Tests;

public class LevelSituationTests
{
    private readonly GameHost _host = GameHost.CreateForTests();
    /// <summary>
    /// Keeps an object under its name even after Remove, so a test can still pass a removed object
    /// as the contact.
    /// </summary>
    private readonly Dictionary<string, SceneObject> _objects = new();
    private LevelSituation _situation = null!;

    public LevelSituationTests()
    {
        GameRun.Prepare(_host);
        // Both static flags start out true, so a test that finds them false proves that opening a
        // level cleared them.
        LevelSituation.victory = true;
        LevelSituation.losing = true;
    }

    /// <summary>A level holding one object per listed tag (names "Enemy0", "Enemy1" ... for repeated tags).</summary>
    private void OpenLevel(params string[] tags)
    {
        _host.OpenScene("Level1", scene =>
        {
            // The controller is created before the tagged objects, so it cannot find them at that
            // moment; the frame stepped at the end of this method gives it the chance.
            _situation = scene.CreateObject("Controller").AddComponent<LevelSituation>();
            foreach (var tag in tags)
            {
                string name = tag;
                // Three "Enemy" tags give Enemy, Enemy0 and Enemy1: the plain name is tried first,
                // then suffixes from 0 until one is free. The dictionary is not emptied between
                // levels, so a second level's "Princess" is named Princess0 while the key
                // "Princess" still holds the first level's object.
                for (int i = 0; _objects.ContainsKey(name); i++) name = tag + i;
                var obj = scene.CreateObject(name);
                obj.Tag = tag;
                _objects[name] = obj;
            }
        });
        _host.Step(1 / 60f);
    }

    private void Remove(string name)
    {
        var obj = _objects[name];
        // The frame stepped after this lets the destruction take effect before the test goes on.
        obj.Scene.Destroy(obj);
        _host.Step(1 / 60f);
    }

    [Fact]
    public void CreationClearsBothFlagsAndFirstFrameCollectsTargetsByTag()
    {
        OpenLevel("Sword", "Princess", "Gold", "Chest", "Enemy", "Enemy", "Enemy");

        Assert.False(LevelSituation.victory);
        Assert.False(LevelSituation.losing);
        Assert.Same(_objects["Sword"].Transform, _situation.sword);
        Assert.Same(_objects["Princess"].Transform, _situation.princess);
        Assert.Same(_objects["Gold"].Transform, _situation.gold);
        Assert.Same(_objects["Chest"].Transform, _situation.chest);
        // The list follows creation order, which the slot checks of the next test rely on.
        Assert.Equal(new[] { "Enemy", "Enemy0", "Enemy1" }, _situation.enemys.Select(e => e!.Owner.Name));
    }

    [Fact]
    public void TargetDestroyerClearsTheMatchingFieldOrSlotAndKeepsTheListLength()
    {
        OpenLevel("Sword", "Gold", "Enemy", "Enemy");

        _situation.TargetDestroyer(_objects["Enemy"]);
        _situation.TargetDestroyer(_objects["Sword"]);
        // The controller's own object matches no target, so this call must change nothing.
        _situation.TargetDestroyer(_situation.Owner);

        Assert.Null(_situation.sword);
        Assert.Same(_objects["Gold"].Transform, _situation.gold);
        Assert.Equal(2, _situation.enemys.Count);
        // The slot becomes null instead of being taken out, so Enemy0 stays at index 1.
        Assert.Null(_situation.enemys[0]);
        Assert.Same(_objects["Enemy0"].Transform, _situation.enemys[1]);
    }

    [Fact]
    public void ALevelWithoutEnemiesKeepsAnEmptyListAndTargetDestroyerClearsOnlyTheMatchingField()
    {
        OpenLevel("Chest", "Gold");

        _situation.TargetDestroyer(_objects["Chest"]);

        Assert.Empty(_situation.enemys);
        Assert.Null(_situation.chest);
        Assert.Same(_objects["Gold"].Transform, _situation.gold);
    }

    /// <summary>
    /// The rows spell out a priority of princess, chest, gold, then enemies: a contact wins only if
    /// it is the highest goal still present. Gold wins with two enemies standing, but not while a
    /// chest remains. For enemies, none may be left, the contact included: removing Enemy alone is
    /// not enough for Enemy0, removing both is. Sword and Obstacle are no goals and never win here.
    /// </summary>
    public static TheoryData<string[], string[], string, bool> GoalRows() => new()
    {
        // level tags, objects removed before the contact, contact, victory
        { new[] { "Princess", "Chest" }, Array.Empty<string>(), "Chest", false },
        { new[] { "Princess", "Chest" }, Array.Empty<string>(), "Princess", true },
        { new[] { "Princess", "Chest" }, new[] { "Princess" }, "Chest", true },
        { new[] { "Chest", "Gold" }, Array.Empty<string>(), "Gold", false },
        { new[] { "Chest", "Gold" }, new[] { "Chest" }, "Gold", true },
        { new[] { "Gold", "Enemy", "Enemy" }, Array.Empty<string>(), "Gold", true },
        { new[] { "Gold", "Enemy" }, new[] { "Enemy" }, "Enemy", false },
        { new[] { "Enemy", "Enemy" }, Array.Empty<string>(), "Enemy", false },
        { new[] { "Enemy", "Enemy" }, new[] { "Enemy" }, "Enemy0", false },
        { new[] { "Enemy", "Enemy" }, new[] { "Enemy", "Enemy0" }, "Enemy0", true },
        { new[] { "Sword", "Enemy" }, new[] { "Enemy" }, "Sword", false },
        { new[] { "Princess", "Obstacle" }, Array.Empty<string>(), "Obstacle", false },
    };

    [Theory]
    [MemberData(nameof(GoalRows))]
    public void VictoryDitectionFollowsTheGoalPriorityCountingRemovedTargetsAsAbsent(
        string[] tags, string[] removed, string contact, bool expected)
    {
        OpenLevel(tags);
        foreach (var name in removed) Remove(name);

        // The contact may already be removed (an enemy's own late call); its tag still decides.
        _situation.VictoryDitection(_objects[contact]);

        Assert.Equal(expected, LevelSituation.victory);
    }

    [Fact]
    public void AClearedEnemySlotCountsAsAbsentBeforeTheObjectIsRemoved()
    {
        OpenLevel("Enemy");

        // The enemy stays in the scene here; its null slot alone makes it count as gone.
        _situation.TargetDestroyer(_objects["Enemy"]);
        _situation.VictoryDitection(_objects["Enemy"]);

        Assert.True(LevelSituation.victory);
    }

    [Fact]
    public void NeitherOutcomeReplacesTheOther()
    {
        OpenLevel("Princess");
        _situation.Losing();
        _situation.VictoryDitection(_objects["Princess"]);
        Assert.False(LevelSituation.victory);
        Assert.True(LevelSituation.losing);

        // Opening another level clears the loss, so the opposite order can be tried in the same
        // test.
        OpenLevel("Princess");
        _situation.VictoryDitection(_objects["Princess"]);
        _situation.Losing(LossReason.Lava);
        Assert.True(LevelSituation.victory);
        Assert.False(LevelSituation.losing);
        // A refused loss must not leave its reason behind either.
        Assert.Null(_situation.lossReason);
    }

    [Fact]
    public void ALevelLostTwiceOverKeepsTheReasonOfTheFirstLoss()
    {
        OpenLevel("Princess");
        _situation.Losing(LossReason.PrincessLost);
        _situation.Losing(LossReason.Lava);
        Assert.Equal(LossReason.PrincessLost, _situation.lossReason);
    }

    [Fact]
    public void LosingWithoutAnAdManagerGoesOnQuietlyAndTheNextLevelStartsUndecided()
    {
        OpenLevel("Princess");
        _situation.Losing();
        _situation.Losing();
        // Gives anything that a loss starts with a delay time to run in a scene that has only the
        // controller and a princess.
        _host.RunFor(1.5);
        Assert.True(LevelSituation.losing);

        OpenLevel("Princess");
        Assert.False(LevelSituation.losing);
        Assert.False(LevelSituation.victory);
    }
}
