using System.Numerics;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Timing;
using PinQuest.Game.Level;
using PinQuest.Game.Platform;

namespace PinQuest.Game.Characters;

/// <summary>What the enemy's trigger touches, its strike at the hero, and its death.</summary>
public sealed partial class EnemyController
{
    /// <summary>A sword falling faster than this (units per second) kills the enemy it lands on.</summary>
    private const float DeadlySwordFall = 1f;

    /// <summary>Seconds from the swing to the blow, and from the blow to the next swing.</summary>
    private const float StrikeSeconds = 0.5f;

    /// <summary>Seconds an enemy struck by the hero's sword stands before it falls.</summary>
    private const float SwordDeathDelay = 0.5f;

    /// <summary>The solid collider of a body that lies where it fell (<see cref="physicAfterDead"/>).</summary>
    private static readonly Vector2 LyingOffset = new(-1.11f, -0.66f), LyingSize = new(2.81f, 1.34f);

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!alive) return;
        var obj = other.Owner;
        switch (obj.Tag)
        {
            case Tags.Player:
                if (LevelSituation.victory || obj.GetComponent<PlayerController>() is not { hasSword: false, alive: true }) break;
                // Behind a wall the strike waits, for as long as the touch lasts, until the way between them is clear.
                heroOutOfLine = !ContactRules.ClearLine(this, obj);
                if (!heroOutOfLine) StartRoutine(Attack(obj));
                break;
            case Tags.Sword:
                if (other.AttachedBody is { } body && body.Velocity.Y < -DeadlySwordFall)
                {
                    StartRoutine(Die("default"));
                    audio?.PlaySound(audio.swordHit);
                }
                break;
            default:
                if (HazardDeath.WayOf(other) is { } way) StartRoutine(Die(way));
                break;
        }
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        var obj = other.Owner;
        walker.SenseGround(other);
        if (heroOutOfLine && alive && obj.Tag == Tags.Player && obj.GetComponent<PlayerController>() is { hasSword: false, alive: true }
            && ContactRules.ClearLine(this, obj))
        {
            heroOutOfLine = false;
            StartRoutine(Attack(obj));
        }
    }

    private IEnumerator<Wait> Attack(SceneObject attackedPerson)
    {
        Walker.FaceTowards(Transform, attackedPerson.Transform.Position.X);
        if (attack) yield break;
        attack = true;
        animator?.Play("Attack1H");
        if (audio is { attacks.Count: > 0 })
            audio.PlaySound(audio.attacks[Host.Random.Range(0, audio.attacks.Count)]);
        // The chase starts anew after the strike.
        accessible = false;
        targetToGo = null;
        yield return Wait.Seconds(StrikeSeconds);
        // A level won meanwhile is over: no blow lands under the victory board.
        var hero = attackedPerson.GetComponent<PlayerController>();
        if (hero is not null && !LevelSituation.victory) StartRoutine(hero.Die("default", LossReason.Goblin));
        yield return Wait.Seconds(StrikeSeconds);
        attack = false;
    }

    public IEnumerator<Wait> Die(string way)
    {
        if (!alive) yield break;
        alive = false;
        situation?.TargetDestroyer(Owner);
        Corpse.SendBack(Owner);
        if (playerController is not null) playerController.targetList = playerController.GetTarget();
        LieDown();
        if (HazardDeath.Begin(way, skeenAnimator, audio)) yield return Wait.Seconds(HazardDeath.SkinStateLead);
        else if (way == "Player") yield return Wait.Seconds(SwordDeathDelay);
        else if (way == "stone") audio?.PlaySound(audio.stoneHit);
        animator?.Play("Die");
        if (audio is { swordDrops.Count: > 0 })
            audio.PlaySound(audio.swordDrops[Host.Random.Range(0, audio.swordDrops.Count)]);
        // Reported once the fall has begun: the last enemy's death wins only when its fight is over, so the victory
        // board never rises over a goblin still standing or falling.
        StartRoutine(VictoryDitection());
    }

    /// <summary>Reports the death to the referee a little later, never in the step of the death itself.</summary>
    private IEnumerator<Wait> VictoryDitection()
    {
        yield return Wait.Seconds(victoryDetectionDelay);
        situation?.VictoryDitection(Owner);
    }

    private void LieDown()
    {
        if (physicAfterDead)
        {
            if (solidCollider is null) return;
            solidCollider.Offset = LyingOffset;
            solidCollider.Size = LyingSize;
            return;
        }
        if (rb is not null) rb.BodyType = BodyType.Static;
        if (solidCollider is not null) solidCollider.Enabled = false;
    }
}
