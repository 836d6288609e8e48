using PinQuest.Engine.Physics;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Timing;
using PinQuest.Game.Level;
using PinQuest.Game.Platform;

namespace PinQuest.Game.Characters;

/// <summary>What the hero's trigger touches: the sword, the princess, the chest, the gold, enemies and hazards.</summary>
public sealed partial class PlayerController
{
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!alive) return;
        var obj = other.Owner;
        switch (obj.Tag)
        {
            case Tags.Enemy:
                if (hasSword && obj.GetComponent<EnemyController>() is { alive: true } && ContactRules.ClearLine(this, obj)) StartRoutine(Attack(obj));
                break;
            case Tags.Sword:
                hasSword = true;
                // The removal lands at the end of the frame, so the situation still recognises the sword.
                Scene.Destroy(obj);
                situation?.TargetDestroyer(obj);
                targetList = GetTarget();
                audio?.PlaySound(audio.swordTake);
                break;
            case Tags.Princess:
                situation?.VictoryDitection(obj);
                obj.GetComponent<PrincessController>()?.TurnToPlayer(Transform);
                break;
            case Tags.Chest:
                var chest = obj.GetComponent<Chest>();
                if (chest is not null && situation is not null) StartRoutine(chest.Victory(situation, obj));
                Chest.playerCollChest = true;
                animator?.Play("Action");
                break;
            case Tags.Gold:
                // The coins ring once, at his first touch; the touches after it only report the gold again.
                if (!goldHeard) audio?.PlaySound(audio.gold);
                goldHeard = true;
                StartRoutine(Delay(obj));
                break;
            default:
                if (HazardDeath.WayOf(other) is { } way) StartRoutine(Die(way, LossReason.OfHazard(obj.Tag)));
                break;
        }
    }

    private IEnumerator<Wait> Delay(SceneObject gold)
    {
        yield return Wait.Seconds(victoryDetectionDelay);
        situation?.VictoryDitection(gold);
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        var obj = other.Owner;
        walker.SenseGround(other);
        // The struck enemy reports its own death once it has fallen; reported here, in the step of the blow, the
        // last one won the level while it still stood and the board rose over the fight.
        if (alive && hasSword && obj.Tag == Tags.Enemy && obj.GetComponent<EnemyController>() is { alive: true } && ContactRules.ClearLine(this, obj))
            StartRoutine(Attack(obj));
    }
}
