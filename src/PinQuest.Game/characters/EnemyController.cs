using System.Numerics;
using PinQuest.Engine.Animation;
using PinQuest.Engine.Navigation;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Timing;
using PinQuest.Game.Level;
using PinQuest.Game.Presentation;
using PinQuest.Game.Platform;
using Path = PinQuest.Engine.Navigation.Path;

namespace PinQuest.Game.Characters;

/// <summary>
/// An enemy: it waits until a path shows the hero within its reach, then runs at him and strikes an unarmed hero
/// dead. Hazards, a falling sword, a heavy stone and the hero's sword kill it; its death leaves the level's targets
/// and may win an enemies-only level.
/// </summary>
public sealed class EnemyController : Component, IUpdatable, IFixedUpdatable, ITriggerEnter2D, ITriggerStay2D
{
    public Animator? animator;
    public Animator? skeenAnimator;
    internal LevelSituation? situation;
    internal Rigidbody2D? rb;
    public BoxCollider2D? solidCollider;
    internal BoxCollider2D? triggerCollider;
    internal AudioManager? audio;
    internal Seeker? seeker;
    internal Transform? target;
    internal Transform? targetToGo;
    public bool alive = true;
    internal bool attack;
    public float speed = 1f;
    internal PlayerController? playerController;
    public bool accessible;
    public float hightDeltaToGo = 1f;
    public float maxYVel = 0.8f;
    public float victoryDetectionDelay;
    public bool physicAfterDead;

    /// <summary>The hero's touch began with a wall, floor or pin between them; the strike waits for a clear line.</summary>
    internal bool heroOutOfLine;

    /// <summary>Path following, ground sensing and the stuck raise; its lift bounds the vertical part of the push.</summary>
    internal readonly Walker walker;

    /// <summary>Numbers the upward-bound raises of every enemy; only the newest one lowers its bound again.</summary>
    internal static readonly BoostCounter currentChangeYMaxVelocityIndex = new();

    /// <summary>A waypoint this close horizontally counts as passed.</summary>
    private const float NextWaypointDistance = 0.1f;

    /// <summary>A path ending closer than this to the hero reaches him.</summary>
    private const float Reach = 1.5f;

    /// <summary>How far above the enemy the hero may stand for a chase to begin.</summary>
    private const float ChaseRise = 0.6f;

    /// <summary>An unarmed hero closer than this to a running enemy is frightened.</summary>
    private const float FearDistance = 3f;

    public EnemyController() => walker = new Walker(this, NextWaypointDistance, currentChangeYMaxVelocityIndex, boostStands: false);

    protected override void OnStart() => StartRoutine(StartUp());

    private IEnumerator<Wait> StartUp()
    {
        rb = GetComponent<Rigidbody2D>();
        seeker = GetComponent<Seeker>();
        var player = Scene.FindPlayer();
        target = player?.Transform;
        triggerCollider = GetComponent<BoxCollider2D>();
        var controller = Scene.FindController();
        situation = controller?.GetComponent<LevelSituation>();
        audio = controller?.GetComponent<AudioManager>();
        playerController = player?.GetComponent<PlayerController>();
        // Without the hero or the referee there is nothing to chase and nobody to report to.
        if (playerController is null || situation is null) yield break;
        yield return Wait.NextFrame;
        if (!LevelSituation.victory && !LevelSituation.losing && alive)
        {
            InvokeRepeating(nameof(PathBuild), 0.5f, 0.5f);
            InvokeRepeating(nameof(SetYMaxVelocity), 0f, 0.5f);
        }
        walker.StartSensing(triggerCollider);
    }

    // ---- Chasing ----

    /// <summary>Asks for a path to the hero, or, while chasing, to the point beside him on the side he faces.</summary>
    public void PathBuild()
    {
        if (target is null) return;
        Vector3 end;
        if (targetToGo.IsPresent())
        {
            var goal = targetToGo!.Position;
            end = new Vector3(goal.X + GetOffcet(targetToGo), goal.Y, 0f);
        }
        else
        {
            end = target.Position;
        }
        seeker?.StartPath(Transform.Position, end, OnPathComplete);
    }

    internal static float GetOffcet(Transform target) => target.LocalScale.X > 0f ? 1.5f : -1.5f;

    internal void OnPathComplete(Path p)
    {
        if (p.Error) return;
        walker.Follow(p);
        TargetToGo(p);
    }

    private void TargetToGo(Path p)
    {
        if (!target.IsPresent()) return;
        var hero = target!.Position;
        float d = Vector3.Distance(p.Nodes[^1].Position, hero);
        float h = hero.Y - Transform.Position.Y;
        accessible = d < Reach && h < ChaseRise;
        if (accessible && !targetToGo.IsPresent()) targetToGo = target;
    }

    public void FixedUpdate()
    {
        if (!walker.onEath && rb is { IsKinematic: true }) rb.Velocity = new Vector2(0f, rb.Velocity.Y);
        Go();
    }

    private void Go()
    {
        if (!walker.HasPath || !targetToGo.IsPresent()) return;
        if (LevelSituation.victory || LevelSituation.losing) return;
        if (!walker.onEath || !alive || playerController is not { alive: true } || rb is null) return;

        var position = Transform.Position;
        if (position.Y + hightDeltaToGo < targetToGo!.Position.Y) targetToGo = null;

        var dir = walker.Heading(position);
        // It never pushes downwards and never jumps.
        rb.AddForce(new Vector2(dir.X, Math.Clamp(dir.Y, 0f, walker.lift)) * (Time.DeltaTime * speed));

        if (!playerController.hasSword && Vector3.Distance(position, target!.Position) < FearDistance)
            playerController.Fear();
    }

    /// <summary>The stuck test: an enemy chasing without moving gets a higher bound on its upward push for a while.</summary>
    public void SetYMaxVelocity()
    {
        if (!targetToGo.IsPresent()) return;
        walker.StuckTest(new Vector2(Transform.Position.X, Transform.Position.Y), maxYVel);
    }

    // ---- Every frame ----

    public void Update() => Animation();

    private void Animation()
    {
        if (attack || !alive) return;
        float vx = rb?.Velocity.X ?? 0f;
        Walker.Face(Transform, vx);
        animator?.Play(MathF.Abs(vx) > 0.1f ? "Run" : "Stand");
    }

    // ---- Contacts, fight, death ----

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
                if (other.AttachedBody is { } body && body.Velocity.Y < -1f)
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
        yield return Wait.Seconds(0.5f);
        // A level won meanwhile is over: no blow lands under the victory board.
        var hero = attackedPerson.GetComponent<PlayerController>();
        if (hero is not null && !LevelSituation.victory) StartRoutine(hero.Die("default", LossReason.Goblin));
        yield return Wait.Seconds(0.5f);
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
        else if (way == "Player") yield return Wait.Seconds(0.5f);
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
            solidCollider.Offset = new Vector2(-1.11f, -0.66f);
            solidCollider.Size = new Vector2(2.81f, 1.34f);
            return;
        }
        if (rb is not null) rb.BodyType = BodyType.Static;
        if (solidCollider is not null) solidCollider.Enabled = false;
    }
}