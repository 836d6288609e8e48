using System.Numerics;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Timing;
using Path = PinQuest.Engine.Navigation.Path;

namespace PinQuest.Game.Characters;

/// <summary>
/// How the hero and the enemies walk: they follow a path's waypoints by horizontal distance, sense the ground
/// through their trigger, breathe the trigger's height, lift harder for half a second when they are stuck, and face
/// the way they move. Each controller owns one walker and adds its own push, its own goal and its own contacts.
/// </summary>
/// <remarks>
/// <see cref="lift"/> is the hero's <c>yVelocity</c> (the vertical part of his push) and the enemy's
/// <c>yMaxVelocity</c> (the bound on the vertical part of its push).
/// </remarks>
internal sealed class Walker
{
    /// <summary>The lift outside a boost, for hero and enemies alike.</summary>
    public const float BaseLift = 0.2f;

    /// <summary>How long one boost lasts, and how often the stuck test runs.</summary>
    public const float BoostSeconds = 0.5f;

    /// <summary>Moving less than this between two stuck tests, with a goal, counts as stuck.</summary>
    public const float StuckDistance = 0.1f;

    /// <summary>Horizontal speed beyond which a character turns to face its way.</summary>
    public const float FacingSpeed = 0.2f;

    /// <summary>Half the period of the ground sampling: contacts are gathered for this long, then read.</summary>
    private const float GroundSample = 0.05f;

    /// <summary>Seconds between two steps of the trigger's breathing.</summary>
    private const float SweepStep = 0.1f;

    /// <summary>A length this small is none: no heading towards a waypoint stood on, no position recorded yet.</summary>
    private const float Tiny = 0.00001f;

    public static readonly Vector3 FaceRight = new(0.01f, 0.01f, 0.007f);
    public static readonly Vector3 FaceLeft = new(-0.01f, 0.01f, 0.007f);

    internal Path? path;
    internal int currentWaypoint;
    internal bool reachedEndOfPath;
    internal bool onEath;
    internal bool obstacleTrigger;
    internal Vector2 tmpPos;
    internal bool increaseCollider = true;
    internal float lift = BaseLift;

    private readonly Component _owner;
    private readonly BoostCounter _boosts;
    private readonly bool _boostStands;
    private BoxCollider2D? _trigger;

    /// <param name="owner">The controller whose object walks; the walker's routines run on it.</param>
    /// <param name="nextWaypointDistance">Horizontal distance at which a waypoint counts as reached.</param>
    /// <param name="boosts">The boost counter shared by every walker of the owner's kind.</param>
    /// <param name="boostStands">A boost counts as standing until the next ground sample, so it pushes at once.</param>
    public Walker(Component owner, float nextWaypointDistance, BoostCounter boosts, bool boostStands)
    {
        _owner = owner;
        NextWaypointDistance = nextWaypointDistance;
        _boosts = boosts;
        _boostStands = boostStands;
    }

    public float NextWaypointDistance { get; }

    /// <summary>A path to walk, from its first waypoint on.</summary>
    public void Follow(Path p)
    {
        path = p;
        currentWaypoint = 0;
    }

    /// <summary>True when there is a path with at least one waypoint.</summary>
    public bool HasPath => path is { VectorPath.Count: > 0 };

    /// <summary>
    /// Passes every waypoint lying within <see cref="NextWaypointDistance"/> horizontally (the last one stays
    /// current, and <see cref="reachedEndOfPath"/> tells it was reached), then gives the unit vector from
    /// <paramref name="position"/> to the current waypoint, or zero when the walker stands on it.
    /// </summary>
    public Vector3 Heading(Vector3 position)
    {
        reachedEndOfPath = false;
        var waypoints = path!.VectorPath;
        while (MathF.Abs(position.X - waypoints[currentWaypoint].X) < NextWaypointDistance)
        {
            if (currentWaypoint + 1 >= waypoints.Count)
            {
                reachedEndOfPath = true;
                break;
            }
            currentWaypoint++;
        }
        var toWaypoint = waypoints[currentWaypoint] - position;
        return toWaypoint.Length() > Tiny ? Vector3.Normalize(toWaypoint) : Vector3.Zero;
    }

    /// <summary>
    /// The stuck test, run every half second while the walker has a goal: hardly moved since the last test (and
    /// there was a last test) starts a boost to <paramref name="boostLift"/>.
    /// </summary>
    public void StuckTest(Vector2 position, float boostLift)
    {
        if (Vector2.Distance(position, tmpPos) < StuckDistance && tmpPos.Length() >= Tiny)
            _owner.StartRoutine(Boost(boostLift));
        tmpPos = position;
    }

    private IEnumerator<Wait> Boost(float boostLift)
    {
        int boost = _boosts.Next();
        lift = boostLift;
        if (_boostStands) onEath = true;
        yield return Wait.Seconds(BoostSeconds);
        // Only the newest boost of this kind of walker ends a boost; an older one leaves the lift raised.
        if (_boosts.Newest == boost) lift = BaseLift;
    }

    /// <summary>Starts ground sensing and, with a trigger, its breathing; both run for the owner's life.</summary>
    public void StartSensing(BoxCollider2D? trigger)
    {
        _trigger = trigger;
        _owner.StartRoutine(OnEathDetection());
        if (trigger is not null) _owner.StartRoutine(TriggerColliderOffset(trigger, trigger.Size.Y));
    }

    /// <summary>
    /// Called for every lasting trigger contact: walls, floors, pins and stones carry the walker where they lie under
    /// its feet (see <see cref="Footing"/>).
    /// </summary>
    public void SenseGround(Collider2D other)
    {
        if (obstacleTrigger || !ContactRules.IsGround(other.Owner.Tag)) return;
        obstacleTrigger = _trigger is null || Footing.Carries(other, Feet(_trigger));
    }

    /// <summary>Under the walker's centre, at its trigger's lower edge (the trigger may reach out ahead of him: the sword).</summary>
    private Vector2 Feet(BoxCollider2D trigger)
    {
        var bottom = trigger.Transform.TransformPoint(new Vector3(trigger.Offset.X, trigger.Offset.Y - trigger.Size.Y / 2f, 0f));
        return new Vector2(_owner.Transform.Position.X, bottom.Y);
    }

    /// <summary>Samples the ground contacts: <see cref="onEath"/> tells whether one was seen in the last 0.05 s.</summary>
    private IEnumerator<Wait> OnEathDetection()
    {
        while (true)
        {
            obstacleTrigger = false;
            yield return Wait.Seconds(GroundSample);
            onEath = obstacleTrigger;
            yield return Wait.Seconds(GroundSample);
        }
    }

    /// <summary>Breathes the trigger's height by ±2 around its start so that resting contacts are seen again and again.</summary>
    private IEnumerator<Wait> TriggerColliderOffset(BoxCollider2D trigger, float colliderSizeY)
    {
        while (true)
        {
            var size = trigger.Size;
            trigger.Size = new Vector2(size.X, TriggerSweep.Next(size.Y, colliderSizeY, ref increaseCollider));
            yield return Wait.Seconds(SweepStep);
        }
    }

    /// <summary>Turns a character to face the way it moves; slower than <see cref="FacingSpeed"/> it keeps its facing.</summary>
    public static void Face(Transform transform, float vx)
    {
        if (vx > FacingSpeed) transform.LocalScale = FaceRight;
        else if (vx < -FacingSpeed) transform.LocalScale = FaceLeft;
    }

    /// <summary>Turns a character towards the point at <paramref name="x"/>: right when it lies further right.</summary>
    public static void FaceTowards(Transform transform, float x) =>
        transform.LocalScale = transform.Position.X < x ? FaceRight : FaceLeft;
}
