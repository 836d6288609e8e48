using PinQuest.Engine.Animation;
using PinQuest.Engine.Navigation;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Timing;
using PinQuest.Game.Level;
using PinQuest.Game.Platform;
using PinQuest.Game.Presentation;

namespace PinQuest.Game.Characters;

/// <summary>
/// An enemy: it waits until a path shows the hero within its reach, then runs at him and strikes an unarmed hero
/// dead. Hazards, a falling sword, a heavy stone and the hero's sword kill it; its death leaves the level's targets
/// and may win an enemies-only level. This file holds its parts, its start and its look every frame; its chase
/// and its contacts, fights and death have files of their own.
/// </summary>
public sealed partial class EnemyController : Component, IUpdatable, IFixedUpdatable, ITriggerEnter2D, ITriggerStay2D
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

    /// <summary>Seconds between path requests, and before the first.</summary>
    private const float PathPeriod = 0.5f;

    /// <summary>Seconds between stuck tests; the first runs at once.</summary>
    private const float StuckTestPeriod = 0.5f;

    /// <summary>Horizontal speed above which it runs rather than stands.</summary>
    private const float RunSpeed = 0.1f;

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
            InvokeRepeating(nameof(PathBuild), PathPeriod, PathPeriod);
            InvokeRepeating(nameof(SetYMaxVelocity), 0f, StuckTestPeriod);
        }
        walker.StartSensing(triggerCollider);
    }

    public void Update() => Animation();

    private void Animation()
    {
        if (attack || !alive) return;
        float vx = rb?.Velocity.X ?? 0f;
        Walker.Face(Transform, vx);
        animator?.Play(MathF.Abs(vx) > RunSpeed ? "Run" : "Stand");
    }
}
