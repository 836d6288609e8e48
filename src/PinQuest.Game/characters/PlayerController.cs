using System.Numerics;
using PinQuest.Engine.Animation;
using PinQuest.Engine.Navigation;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Timing;
using PinQuest.Game.Level;
using PinQuest.Game.Presentation;
using PinQuest.Game.Progress;
using PinQuest.Game.Platform;
using Path = PinQuest.Engine.Navigation.Path;

namespace PinQuest.Game.Characters;

/// <summary>
/// The hero, on the scene object "Player". Nobody steers him: he picks the most valuable target he can reach,
/// walks there along computed paths pushed by a small force each physics step, and reacts to what his trigger
/// touches (pick-ups, fights, hazards, goals). He reports goals and his death to the <see cref="LevelSituation"/>.
/// </summary>
public sealed class PlayerController : Component, IUpdatable, IFixedUpdatable, ITriggerEnter2D, ITriggerStay2D
{
    internal Controller? controller;
    internal LevelSituation? situation;
    internal Rigidbody2D? rb;
    public Animator? animator;
    public Animator? skeenAnimator;
    internal BoxCollider2D? triggerCollider;
    internal AudioManager? audio;
    internal Seeker? seeker;
    internal List<Transform?>? targetList;
    internal Transform? target;
    internal Transform? targetToGo;
    public SceneObject? sword;
    public float speed = 1f;
    public bool alive = true;
    internal bool attack;
    public bool hasSword;
    public SceneObject? mouth;
    public Sprite? fearMouth;
    public Sprite? dieMouth;
    public Sprite? victoryMouth;
    public Sprite? angryMouth;
    public float victoryDetectionDelay;
    internal bool canAttack = true;
    internal bool victoryTrigger = true;
    private bool goldHeard;

    /// <summary>Path following, ground sensing and the stuck boost; its lift is the vertical part of his push.</summary>
    internal readonly Walker walker;

    /// <summary>Numbers the upward boosts of every hero; only the newest one ends a boost.</summary>
    internal static readonly BoostCounter currentChangeYMaxVelocityIndex = new();

    /// <summary>A waypoint this close horizontally counts as passed.</summary>
    private const float NextWaypointDistance = 0.4f;

    /// <summary>The vertical part of his push during a stuck boost.</summary>
    private const float YMaxVelocity = 1.3f;

    /// <summary>A path ending closer than this to a target reaches it.</summary>
    private const float Reach = 1.5f;

    /// <summary>With the sword the trigger reaches out in front of him (local units).</summary>
    private const float SwordTriggerOffsetX = 26f;
    private const float SwordTriggerWidth = 180f;

    private static readonly Vector3 MoodMouthScale = new(0.7f, 0.7f, 1f);

    public PlayerController() => walker = new Walker(this, NextWaypointDistance, currentChangeYMaxVelocityIndex, boostStands: true);

    protected override void OnStart() => StartRoutine(StartUp());

    private IEnumerator<Wait> StartUp()
    {
        rb = GetComponent<Rigidbody2D>();
        seeker = GetComponent<Seeker>();
        var controllerObject = Scene.FindController();
        controller = controllerObject?.GetComponent<Controller>();
        situation = controllerObject?.GetComponent<LevelSituation>();
        audio = controllerObject?.GetComponent<AudioManager>();
        triggerCollider = GetComponent<BoxCollider2D>();
        yield return Wait.NextFrame;
        if (!LevelSituation.victory && !LevelSituation.losing)
        {
            InvokeRepeating(nameof(PathBuild), 0.5f, 0.5f);
            InvokeRepeating(nameof(Scan), 1f, 1f);
            InvokeRepeating(nameof(SetYMaxVelocity), 0f, 0.5f);
        }
        walker.StartSensing(triggerCollider);
    }

    // ---- Targets and paths ----

    /// <summary>What the hero wants, by priority: the sword, else the princess, the chest, the gold, else every enemy.</summary>
    public List<Transform?> GetTarget()
    {
        var list = new List<Transform?>();
        if (situation is null) return list;
        if (situation.sword.IsPresent()) list.Add(situation.sword);
        else if (situation.princess.IsPresent()) list.Add(situation.princess);
        else if (situation.chest.IsPresent()) list.Add(situation.chest);
        else if (situation.gold.IsPresent()) list.Add(situation.gold);
        else list.AddRange(situation.enemys.Where(e => e.IsPresent()));
        return list;
    }

    public void RefreshTarget() => targetList = GetTarget();

    public void PathBuild() => StartRoutine(_PathBuild());

    private IEnumerator<Wait> _PathBuild()
    {
        if (LevelSituation.victory) yield break;
        if (targetToGo.IsPresent())
        {
            var goal = targetToGo!.Position;
            seeker?.StartPath(Transform.Position, new Vector3(goal.X + GetOffset(targetToGo), goal.Y, 0f), OnPathComplete);
            yield break;
        }
        targetList ??= GetTarget();
        // A replacement of the list during the walk counts from the next call on.
        var list = targetList;
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (entry.IsPresent())
            {
                seeker?.StartPath(Transform.Position, entry!.Position, OnPathComplete);
                target = entry;
            }
            else
            {
                Host.Log.Warn("PathBuild target transform is null", Host.TotalTime);
            }
            yield return Wait.Seconds(0.1f);
        }
    }

    /// <summary>The hero aims 1.5 beside an enemy, on the side it faces; every other target is aimed at directly.</summary>
    internal static float GetOffset(Transform t)
    {
        if (t.Owner.Tag != Tags.Enemy) return 0f;
        return t.LocalScale.X > 0f ? 1.5f : -1.5f;
    }

    internal void OnPathComplete(Path p)
    {
        if (p.Error) return;
        walker.Follow(p);
        TargetToGo(p);
    }

    private void TargetToGo(Path p)
    {
        if (!target.IsPresent())
        {
            Host.Log.Warn("Player's TargetToGo is null", Host.TotalTime);
            return;
        }
        // The path service ends a path as close as it can get; whether that is close enough is measured here.
        var end = p.Nodes[^1].Position;
        var at = target!.Position;
        float reach = Vector3.Distance(end, at);
        string tag = target.Owner.Tag;
        float limit = tag switch { Tags.Sword => 4f, Tags.Chest => 1.5f, _ => 1.2f };
        float rise = at.Y - Transform.Position.Y;
        if (reach < Reach && rise < limit && !targetToGo.IsPresent() && (tag != Tags.Enemy || hasSword))
            targetToGo = target;
    }

    public void Scan() => Scene.GetService<NavigationService>().Scan();

    // ---- Walking ----

    public void FixedUpdate()
    {
        // Unsupported, he falls straight down.
        if (!walker.onEath && rb is not null) rb.Velocity = new Vector2(0f, rb.Velocity.Y);
        Go();
    }

    private void Go()
    {
        if (!walker.HasPath || !targetToGo.IsPresent()) return;
        if (LevelSituation.victory || LevelSituation.losing) return;
        if (!walker.onEath || !alive || rb is null) return;

        var position = Transform.Position;
        float drop = targetToGo!.Owner.Tag == Tags.Sword ? 4f : 1f;
        if (position.Y + drop < targetToGo.Position.Y) targetToGo = null;

        var dir = walker.Heading(position);
        // The vertical part is a fixed lift, whatever the path does: he walks, he does not climb.
        rb.AddForce(new Vector2(dir.X, walker.lift) * (Time.DeltaTime * speed));
    }

    /// <summary>The stuck test: a hero with a goal who has hardly moved in half a second gets a stronger lift for a while.</summary>
    public void SetYMaxVelocity()
    {
        if (!targetToGo.IsPresent()) return;
        walker.StuckTest(new Vector2(Transform.Position.X, Transform.Position.Y), YMaxVelocity);
    }

    // ---- Every frame ----

    public void Update()
    {
        Animation();
        // Victory runs once, while its trigger is set; started every frame after that it would only end again.
        if (LevelSituation.victory && victoryTrigger) StartRoutine(Victory());
        sword?.SetActive(hasSword);
        if (LevelSituation.losing && alive) Angry();
        SetTriggerColliderSize();
    }

    private void Animation()
    {
        float vx = rb?.Velocity.X ?? 0f;
        Walker.Face(Transform, vx);

        bool free = !attack && alive && !LevelSituation.victory;
        // At the chest the "Action" state must play out, so running and standing stop.
        if (situation?.chest.IsPresent() == true)
        {
            if (free && !Chest.playerCollChest) Run(vx);
        }
        else if (free)
        {
            Run(vx);
        }
    }

    private void Run(float vx) => animator?.Play(MathF.Abs(vx) > 0.1f ? "Run" : "Stand");

    private void SetTriggerColliderSize()
    {
        if (!hasSword || triggerCollider is null) return;
        triggerCollider.Offset = new Vector2(SwordTriggerOffsetX, triggerCollider.Offset.Y);
        triggerCollider.Size = new Vector2(SwordTriggerWidth, triggerCollider.Size.Y);
    }

    private void Angry()
    {
        SetMouth(angryMouth);
        if (mouth is not null) mouth.Transform.LocalScale = MoodMouthScale;
    }

    /// <summary>Shows the frightened mouth; called by an enemy running at an unarmed hero.</summary>
    public void Fear() => SetMouth(fearMouth);

    private void SetMouth(Sprite? picture)
    {
        var renderer = mouth?.GetComponent<SpriteRenderer>();
        if (renderer is not null) renderer.Sprite = picture;
    }

    // ---- Contacts ----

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

    // ---- Fight, death, victory ----

    private IEnumerator<Wait> Attack(SceneObject attackedPerson)
    {
        if (!canAttack) yield break;
        canAttack = false;
        Walker.FaceTowards(Transform, attackedPerson.Transform.Position.X);
        attack = true;
        animator?.Play("Attack2H");
        if (audio is { attacks.Count: > 0 })
            audio.PlaySound(audio.attacks[Host.Random.Range(0, Math.Min(3, audio.attacks.Count))]);
        if (situation is not null && !situation.princess.IsPresent() && !situation.chest.IsPresent() && !situation.gold.IsPresent())
            targetToGo = null;
        var enemy = attackedPerson.GetComponent<EnemyController>();
        if (enemy is not null) StartRoutine(enemy.Die("Player"));
        yield return Wait.Seconds(0.5f);
        attack = false;
        yield return Wait.Seconds(1f);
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
        yield return Wait.Seconds(0.5f);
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
            yield return Wait.Seconds(1f);
            animator?.Play("Victory");
        }
        StartRoutine(Celebration());
    }

    private IEnumerator<Wait> VictoryMouth()
    {
        yield return Wait.Seconds(0.5f);
        SetMouth(victoryMouth);
        if (mouth is not null) mouth.Transform.LocalScale = MoodMouthScale;
    }

    private IEnumerator<Wait> Celebration()
    {
        while (true)
        {
            yield return Wait.Seconds(2f);
            animator?.Play("Victory");
        }
    }
}
