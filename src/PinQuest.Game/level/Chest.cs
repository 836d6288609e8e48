using PinQuest.Engine.Animation;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Timing;
using PinQuest.Game.Platform;
using PinQuest.Game.Presentation;

namespace PinQuest.Game.Level;

/// <summary>
/// The treasure chest. The hero's touch starts its victory watch and his action animation starts its opening:
/// it turns upright, opens, and only then reports itself. Lava burns it and loses the level.
/// </summary>
public sealed class Chest : Component, ITriggerEnter2D
{
    /// <summary>How far from upright, in degrees, the chest may lean and still open.</summary>
    private const float UprightTolerance = 15f;

    /// <summary>Seconds the chest burns before it is gone, and then before the level is lost.</summary>
    private const float BurnSeconds = 0.5f;

    internal Animator? animator;
    internal bool closed = true;

    /// <summary>The hero has touched a chest; every chest clears it when its level starts.</summary>
    public static bool playerCollChest;

    public float rotSpeed = 100f;

    /// <summary>What the chest burning in lava looks like (<see cref="LavaSizzle"/>).</summary>
    public Template? sizzle;
    internal bool chestInLava;

    protected override void OnStart()
    {
        animator = GetComponentInChildren<Animator>();
        playerCollChest = false;
    }

    /// <summary>Straightens the chest, then opens it. Started by the hero's action animation event, which owns the routine.</summary>
    public IEnumerator<Wait> ChestOpen()
    {
        if (animator is null) yield break;
        var chest = animator.Transform;
        // The turning direction is chosen once: a chest leaning past 180 turns on through 360.
        float direction = chest.LocalEulerZ > 180f ? 1f : -1f;
        while (MathF.Abs(chest.LocalEulerZ) >= UprightTolerance)
        {
            chest.RotateBy(direction * rotSpeed * Time.DeltaTime);
            yield return Wait.NextFrame;
        }
        // Lost while it turned: it does not open (no sparkle, no fanfare over a lost level).
        if (LevelSituation.losing) yield break;
        animator.Play("ChestOpened");
        closed = false;
    }

    /// <summary>Called by the opening animation.</summary>
    public void PlauSound()
    {
        var audio = Scene.OnController<AudioManager>();
        audio?.PlaySound(audio.openChest);
    }

    /// <summary>The victory watch, run by the hero: reports the chest once it has opened, checking once per frame.</summary>
    public IEnumerator<Wait> Victory(LevelSituation situation, SceneObject chestGO)
    {
        while (closed) yield return Wait.NextFrame;
        situation.VictoryDitection(chestGO);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Owner.Tag != Tags.Lava || chestInLava) return;
        chestInLava = true;
        StartRoutine(ChestInLava());
    }

    private IEnumerator<Wait> ChestInLava()
    {
        var controller = Scene.FindController();
        var audio = controller?.GetComponent<AudioManager>();
        audio?.PlaySound(audio.vapor);
        if (LavaSizzle.Start(sizzle, Owner)) audio?.PlaySound(audio.hiss);
        yield return Wait.Seconds(BurnSeconds);
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.Enabled = false;
        yield return Wait.Seconds(BurnSeconds);
        controller?.GetComponent<LevelSituation>()?.Losing(LossReason.ChestBurned);
    }
}
