/*
 * Checks how the princess is freed, killed and turned in a small test level with a floor and no
 * shipped content. OpenLevel must run first in each test, because it creates the princess that the
 * other steps use. Hazards are made away from her and handed directly to her trigger handler, so
 * the moment of contact does not depend on the physics. The tests then step the level's clock and
 * read animator states, sprites, colliders, sounds and the static losing flag.
 */
using System.Numerics;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Game.Characters;
using PinQuest.Game.Level;

namespace PinQuest.Game.Tests;

public class PrincessSceneTests
{
    private readonly TestLevel _level = new();
    /// <summary>
    /// Null until OpenLevel has run, despite the non-null type.
    /// </summary>
    private PrincessController _princess = null!;

    private double Now => _level.Host.TotalTime;

    private static Sprite? SpriteOf(SceneObject? holder) => holder!.GetComponent<SpriteRenderer>()!.Sprite;

    /// <summary>
    /// The flag is set inside the building callback, together with her creation, so it is in place
    /// before the test takes its first step.
    /// </summary>
    private void OpenLevel(bool physicAfterDead = false)
    {
        _level.Open(l =>
        {
            l.Floor(0f, -0.5f, 10f, 1f);
            _princess = l.Princess(2f, 0f);
            _princess.physicAfterDead = physicAfterDead;
        });
    }

    [Fact]
    public void OnceFreeSheShowsHerFreedLookEveryFrameAndTheFreedSoundPlaysOnce()
    {
        OpenLevel();
        // Establishes the captive look first, so the later asserts show a change and not the
        // starting state.
        _level.Step(10);
        Assert.Equal("Alert2H", _princess.animator!.CurrentState);
        Assert.True(_princess.handcuffL!.ActiveSelf);

        _princess.isFree = true;
        // Thirty steps give the freed branch many chances to repeat, so hearing the sound once
        // proves that it is not started again with each frame.
        _level.Step(30);

        Assert.Equal("Stand", _princess.animator.CurrentState);
        Assert.False(_princess.handcuffL.ActiveSelf);
        Assert.False(_princess.handcuffR!.ActiveSelf);
        Assert.Same(_princess.freeEyes, SpriteOf(_princess.eyes));
        Assert.Same(_princess.freeEyebrows, SpriteOf(_princess.eyebrows));
        Assert.Same(_princess.freeMouth, SpriteOf(_princess.mouth));
        Assert.Equal(new Vector3(0.6f, 0.6f, 1f), _princess.mouth!.Transform.LocalScale);
        Assert.Equal(1, _level.Heard(_level.Clip.FreedPrincess));
    }

    /// <summary>
    /// The columns are the hazard, the stone's vertical velocity, the skin state, an extra sound
    /// and the seconds from contact to her fall. Null means that no such state or sound is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData("Green Gas", 0f, "GreenGasDie", null, 1.0)]
    [InlineData("Yellow Gas", 0f, "YellowGasDie", null, 1.0)]
    [InlineData("Lava", 0f, "LavaDie", "vapor", 1.0)]
    [InlineData("Spike", 0f, null, null, 0.0)]
    [InlineData("Stone", -10f, null, null, 0.0)]
    public void AHazardKillsHerLosesTheLevelAtOnceAndSheFallsAfterHerSkinState(
        string hazard, float stoneVy, string? skinState, string? sound, double fallAfter)
    {
        OpenLevel();
        var thing = _level.Touchable(hazard, new Vector2(-3f, 4f));
        _level.Step();
        // Set after the step, so that the step cannot alter the velocity the contact is judged by.
        if (hazard == "Stone") thing.AttachedBody!.Velocity = new Vector2(0f, stoneVy);

        // Touches her twice on purpose: the single skin state and the single death sound below
        // hold only if the second contact starts no second death.
        _princess.OnTriggerEnter2D(thing);
        _princess.OnTriggerEnter2D(thing);
        double died = Now;

        Assert.True(LevelSituation.losing);
        Assert.Equal(skinState is null ? new[] { "Skin" } : new[] { "Skin", skinState },
            _princess.skeenAnimator!.History.Select(h => h.State));
        Assert.Equal(BodyType.Static, _princess.GetComponent<Rigidbody2D>()!.BodyType);
        Assert.False(_princess.solidCollider!.Enabled);
        Assert.True(_level.RunUntil(() => _princess.animator!.CurrentState == "Die", 1.5));
        // A delay of 1.0 accepts 0.98 to 1.02 seconds. For spikes and stones the delay is zero, so
        // she must fall almost at once.
        Assert.InRange(Now - died, fallAfter - 0.02, fallAfter + 0.02);
        // Runs on past the fall before counting, so a late or repeated death sound would be
        // caught.
        _level.Run(0.6);
        Assert.Equal(1, _level.Heard(_level.Clip.Die));
        if (sound is not null) Assert.Equal(1, _level.SoundPlayer.History.Count(h => h.Clip.Name == sound));
    }

    /// <summary>
    /// A null way means the contact does not kill. The stone appears on both sides of its
    /// threshold: falling at 10 is deadly, at 1 it is not.
    /// </summary>
    [Theory]
    [InlineData("Green Gas", 0f, "green gas")]
    [InlineData("Yellow Gas", 0f, "yellow gas")]
    [InlineData("Lava", 0f, "lava")]
    [InlineData("Spike", 0f, "default")]
    [InlineData("Stone", -10f, "default")]
    [InlineData("Stone", -1f, null)]
    [InlineData("Water", 0f, null)]
    public void HerContactsNameTheirWayOfDeathAndAStonesBlowIsTheDefault(string tag, float vy, string? way)
    {
        OpenLevel();
        var thing = _level.Touchable(tag, new Vector2(-3f, 4f));
        _level.Step();
        if (tag == "Stone") thing.AttachedBody!.Velocity = new Vector2(0f, vy);

        Assert.Equal(way, PrincessController.WayOf(thing));
    }

    [Fact]
    public void AStoneBelowTheThresholdTouchesHerHarmlessly()
    {
        OpenLevel();
        var stone = _level.Touchable("Stone", new Vector2(-3f, 4f));
        _level.Step();
        // The total speed is about 7.06, yet neither component exceeds 5 in size. The stone must
        // still count as harmless, so a check on total speed with a limit of 5 would fail here.
        stone.AttachedBody!.Velocity = new Vector2(4.99f, -5f);

        _princess.OnTriggerEnter2D(stone);
        _level.Step();

        Assert.False(LevelSituation.losing);
        Assert.Equal("Alert2H", _princess.animator!.CurrentState);
    }

    [Fact]
    public void FreedAndThenKilledSheKeepsHerFreedFaceAndTheLossStillCounts()
    {
        // With this flag her solid collider stays enabled after death and takes the offset and
        // size checked below; without it the hazard test expects the collider to be disabled.
        OpenLevel(physicAfterDead: true);
        _princess.isFree = true;
        _level.Step();

        // Die is a routine that spreads over frames, so it has to be started on her and given time
        // to run; calling it alone would not play it through.
        _princess.StartRoutine(_princess.Die("default"));
        _level.Run(0.5);

        Assert.True(LevelSituation.losing);
        Assert.Equal("Die", _princess.animator!.CurrentState);
        Assert.Same(_princess.freeMouth, SpriteOf(_princess.mouth));
        Assert.True(_princess.solidCollider!.Enabled);
        Assert.Equal(new Vector2(-1.24f, -0.63f), _princess.solidCollider.Offset);
        Assert.Equal(new Vector2(2.73f, 1.45f), _princess.solidCollider.Size);
    }

    [Fact]
    public void SheTurnsToMirrorTheHerosFacingWithADepthScaleOfOne()
    {
        OpenLevel();
        var hero = _level.Scene.CreateObject("Player").Transform;

        // The x scale carries the facing: the hero's 0.01 must give her -0.01, and the reverse.
        // The odd depth of 0.007 shows that z is set to 1 and not copied.
        hero.LocalScale = new Vector3(0.01f, 0.01f, 0.007f);
        _princess.TurnToPlayer(hero);
        Assert.Equal(new Vector3(-0.01f, 0.01f, 1f), _princess.Transform.LocalScale);
        hero.LocalScale = new Vector3(-0.01f, 0.01f, 0.007f);
        _princess.TurnToPlayer(hero);
        Assert.Equal(new Vector3(0.01f, 0.01f, 1f), _princess.Transform.LocalScale);
    }
}
