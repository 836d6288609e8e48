/*
 * Runs a chest inside a small test level and checks how it turns upright, opens, reports victory
 * and burns in lava. Each test opens a level first, which assigns the chest, then starts one of
 * the chest's routines or calls its trigger handler directly and steps time. Results are read from
 * the chest, its animator and renderer, the sounds heard, and the static flags on LevelSituation
 * and Chest.
 */
using System.Numerics;
using PinQuest.Engine.Animation;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Rendering;
using PinQuest.Game.Level;

namespace PinQuest.Game.Tests;

public class ChestSceneTests
{
    private readonly TestLevel _level = new();
    /// <summary>
    /// Assigned inside the callback given to the level's Open, so it is null until a test has
    /// opened a level.
    /// </summary>
    private Chest _chest = null!;

    private Animator ChestAnimator => _chest.GetComponent<Animator>()!;

    /// <summary>
    /// Searches the whole history, so an opening counts even after the animator has moved to
    /// another state.
    /// </summary>
    private bool Opened => ChestAnimator.History.Any(h => h.State == "ChestOpened");

    private void OpenLevel(float tilt)
    {
        _level.Open(l =>
        {
            l.Floor(0, -3.25f, 10, 0.5f);
            _chest = l.Chest(new Vector2(2f, -3f), tilt);
        });
    }

    [Theory]
    [InlineData(0f, 0, 0f)]
    [InlineData(14.9f, 0, 0f)]
    [InlineData(91f, 46, -1f)]
    [InlineData(180f, 100, -1f)]
    [InlineData(-60f, 37, 1f)]
    [InlineData(345f, 10, 1f)]
    public void ChestOpenTurnsTheChestUprightAtItsSpeedInTheDirectionChosenAtTheStartThenOpens(
        float tilt, int framesToTurn, float direction)
    {
        OpenLevel(tilt);
        float start = _chest.Transform.LocalRotation;

        _chest.StartRoutine(_chest.ChestOpen());
        // Below the threshold the routine opens the chest inside StartRoutine itself, before any
        // frame, and leaves the small tilt as it is.
        if (framesToTurn == 0)
        {
            Assert.True(Opened);
            Assert.False(_chest.closed);
            Assert.Equal(start, _chest.Transform.LocalRotation);
            return;
        }
        // StartRoutine runs the routine up to its first yield, so one turning step is already done
        // before the level is stepped.
        float afterFirstStep = _chest.Transform.LocalRotation;
        Assert.Equal(direction * 100f * TestLevel.Frame, afterFirstStep - start, 3);

        // With the step already taken, this makes framesToTurn - 1 steps, when the chest must
        // still be closed. The three further frames allow the opening to land up to two frames
        // late.
        _level.Step(framesToTurn - 2);
        Assert.True(_chest.closed);
        Assert.False(Opened);
        _level.Step(3);
        Assert.False(_chest.closed);
        Assert.True(Opened);
        Assert.True(_chest.Transform.LocalEulerZ < 15f);
    }

    [Fact]
    public void TheOpeningAnimationPlaysTheChestSound()
    {
        OpenLevel(0f);

        _chest.StartRoutine(_chest.ChestOpen());
        // The sound comes from a moment inside the animation, between 0.15 and 0.25 s, and not
        // from the start of the routine.
        _level.Run(0.15);
        Assert.Equal(0, _level.Heard(_level.Clip.OpenChest));
        _level.Run(0.1);

        Assert.Equal(1, _level.Heard(_level.Clip.OpenChest));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheVictoryWatchReportsTheChestOnlyAtItsFirstCheckAfterTheOpening(bool princessPresent)
    {
        _level.Open(l =>
        {
            l.Floor(0, -3.25f, 10, 0.5f);
            _chest = l.Chest(new Vector2(2f, -3f), 40f);
            if (princessPresent) l.Princess(-3f, -3f);
        });

        // The watch starts before the opening routine. When the chest opens, that frame's check
        // has already passed, so victory is still false until one more step.
        _chest.StartRoutine(_chest.Victory(_level.Situation, _chest.Owner));
        _level.Step(30);
        Assert.False(LevelSituation.victory);

        _chest.StartRoutine(_chest.ChestOpen());
        Assert.True(_level.RunUntil(() => !_chest.closed, 1));
        Assert.False(LevelSituation.victory);
        _level.Step();

        // With a princess in the level, an opened chest alone does not win.
        Assert.Equal(!princessPresent, LevelSituation.victory);
    }

    [Fact]
    public void LavaBurnsTheChestItVanishesHalfASecondLaterAndTheLevelIsLostASecondAfterTheContact()
    {
        Collider2D lava = null!;
        OpenLevel(0f);
        _level.Step();
        // Placed away from the chest and without gravity, so the only contact is the handler call
        // below, and the times count from it.
        lava = _level.Lava(new Vector2(-3f, 3f), new Vector2(0.5f, 0.5f), gravity: false).GetComponent<Collider2D>()!;
        _level.Step();

        _chest.OnTriggerEnter2D(lava);
        _level.Run(0.45);
        Assert.True(_chest.GetComponent<SpriteRenderer>()!.Enabled);
        _level.Run(0.1);
        Assert.False(_chest.GetComponent<SpriteRenderer>()!.Enabled);
        // Only the picture goes at half a second; the box colliders stay enabled, so the vanished
        // chest still takes up space.
        Assert.True(_chest.Owner.GetComponents<BoxCollider2D>().All(c => c.Enabled));
        // Brings the time since contact to 0.95 s, and the next run to 1.05, on either side of the
        // one-second loss.
        _level.Run(0.4);
        Assert.False(LevelSituation.losing);
        _level.Run(0.1);

        Assert.True(LevelSituation.losing);
        Assert.Equal(1, _level.Heard(_level.Clip.Vapor));
    }

    [Fact]
    public void TwoLavaContactsBurnTheChestOnce()
    {
        OpenLevel(0f);
        _level.Step();
        var lava = _level.Lava(new Vector2(-3f, 3f), new Vector2(0.5f, 0.5f), gravity: false).GetComponent<Collider2D>()!;
        _level.Step();

        _chest.OnTriggerEnter2D(lava);
        // Past the vapor sound's longest rest, so a second burning would be heard.
        _level.Run(1.3);
        _chest.OnTriggerEnter2D(lava);
        _level.Run(1.5);

        Assert.Equal(1, _level.Heard(_level.Clip.Vapor));
    }

    [Fact]
    public void EveryLevelWithAChestStartsWithTheHeroNotHavingTouchedIt()
    {
        // The flag is static and outlives a level; this plants a leftover value that opening a
        // level has to clear.
        Chest.playerCollChest = true;

        OpenLevel(0f);

        Assert.False(Chest.playerCollChest);
    }
}
