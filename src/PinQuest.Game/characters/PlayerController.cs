using System.Numerics;
using PinQuest.Engine.Animation;
using PinQuest.Engine.Navigation;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Timing;
using PinQuest.Game.Level;
using PinQuest.Game.Platform;
using PinQuest.Game.Presentation;
using PinQuest.Game.Progress;

namespace PinQuest.Game.Characters;

/// <summary>
/// The hero, on the scene object "Player". Nobody steers him: he picks the most valuable target he can reach,
/// walks there along computed paths pushed by a small force each physics step, and reacts to what his trigger
/// touches (pick-ups, fights, hazards, goals). He reports goals and his death to the <see cref="LevelSituation"/>.
/// This file holds his parts and his start and what he does every frame; his targets and paths, his walking, his
/// contacts and his fights, death and victory each have a file of their own.
/// </summary>
public sealed partial class PlayerController : Component, IUpdatable, IFixedUpdatable, ITriggerEnter2D, ITriggerStay2D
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

    /// <summary>Seconds between path requests, and before the first.</summary>
    private const float PathPeriod = 0.5f;

    /// <summary>Seconds between rescans of the path-finding graph, and before the first.</summary>
    private const float ScanPeriod = 1f;

    /// <summary>Seconds between stuck tests; the first runs at once.</summary>
    private const float StuckTestPeriod = 0.5f;

    /// <summary>Horizontal speed above which he runs rather than stands.</summary>
    private const float RunSpeed = 0.1f;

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
            InvokeRepeating(nameof(PathBuild), PathPeriod, PathPeriod);
            InvokeRepeating(nameof(Scan), ScanPeriod, ScanPeriod);
            InvokeRepeating(nameof(SetYMaxVelocity), 0f, StuckTestPeriod);
        }
        walker.StartSensing(triggerCollider);
    }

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

    private void Run(float vx) => animator?.Play(MathF.Abs(vx) > RunSpeed ? "Run" : "Stand");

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
}
