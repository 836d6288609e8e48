using PinQuest.Engine.Scenes;
using PinQuest.Engine.Timing;
using PinQuest.Game.Level;

namespace PinQuest.Game.Characters;

/// <summary>The hero's fights, his death and his victory.</summary>
public sealed partial class PlayerController
{
    /// <summary>His blows are the first three attack clips.</summary>
    private const int AttackSounds = 3;

    /// <summary>Seconds his strike lasts, and then before he may strike again.</summary>
    private const float StrikeSeconds = 0.5f, AttackRest = 1f;

    /// <summary>Seconds from the "Die" state to his death sound and mouth.</summary>
    private const float DeathSoundDelay = 0.5f;

    /// <summary>Seconds before the "Victory" state where no princess is freed, before the smile, between cheers.</summary>
    private const float VictoryPoseDelay = 1f, VictoryMouthDelay = 0.5f, CelebrationPeriod = 2f;

    private IEnumerator<Wait> Attack(SceneObject attackedPerson)
    {
        if (!canAttack) yield break;
        canAttack = false;
        Walker.FaceTowards(Transform, attackedPerson.Transform.Position.X);
        attack = true;
        animator?.Play("Attack2H");
        if (audio is { attacks.Count: > 0 })
            audio.PlaySound(audio.attacks[Host.Random.Range(0, Math.Min(AttackSounds, audio.attacks.Count))]);
        if (situation is not null && !situation.princess.IsPresent() && !situation.chest.IsPresent() && !situation.gold.IsPresent())
            targetToGo = null;
        var enemy = attackedPerson.GetComponent<EnemyController>();
        if (enemy is not null) StartRoutine(enemy.Die("Player"));
        yield return Wait.Seconds(StrikeSeconds);
        attack = false;
        yield return Wait.Seconds(AttackRest);
        canAttack = true;
    }

    /// <summary>The hero's death by <paramref name="way"/>; <paramref name="reason"/> is the <see cref="LossReason"/> the lose board gives.</summary>
    public IEnumerator<Wait> Die(string way, string? reason = null)
    {
        // A won level is over: nothing kills him under the victory board (the loss would be refused anyway).
        if (!alive || LevelSituation.victory) yield break;
        alive = false;
        situation?.Losing(reason);
        Corpse.SendBack(Owner);
        if (HazardDeath.Begin(way, skeenAnimator, audio)) yield return Wait.Seconds(HazardDeath.SkinStateLead);
        else if (way == "stone") audio?.PlaySound(audio.stoneHit);
        animator?.Play("Die");
        if (hasSword && audio is { swordDrops.Count: > 0 })
            audio.PlaySound(audio.swordDrops[Host.Random.Range(0, audio.swordDrops.Count)]);
        yield return Wait.Seconds(DeathSoundDelay);
        audio?.PlaySound(audio.die);
        SetMouth(dieMouth);
    }

    private IEnumerator<Wait> Victory()
    {
        victoryTrigger = false;
        StartRoutine(VictoryMouth());
        if (situation?.princess.IsPresent() == true)
        {
            // Her release follows from this state's animation event.
            animator?.Play("Action");
        }
        else
        {
            yield return Wait.Seconds(VictoryPoseDelay);
            animator?.Play("Victory");
        }
        StartRoutine(Celebration());
    }

    private IEnumerator<Wait> VictoryMouth()
    {
        yield return Wait.Seconds(VictoryMouthDelay);
        SetMouth(victoryMouth);
        if (mouth is not null) mouth.Transform.LocalScale = MoodMouthScale;
    }

    private IEnumerator<Wait> Celebration()
    {
        while (true)
        {
            yield return Wait.Seconds(CelebrationPeriod);
            animator?.Play("Victory");
        }
    }
}
