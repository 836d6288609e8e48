using System.Numerics;
using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Navigation;

/// <summary>A character's path requester: at most one request is pending; a newer one replaces it.</summary>
public sealed class Seeker : Component
{
    /// <summary>
    /// How far above the path's cells (which lie just over the ground) this character's waypoints are given: about
    /// the height of its centre above its feet, so that a waypoint on top of a step lies above the centre of a
    /// character standing at its foot.
    /// </summary>
    public float WaypointHeight { get; set; }

    /// <summary>The request waiting for delivery, if any.</summary>
    internal PathRequest? Pending { get; set; }

    /// <summary>
    /// Asks for a path from <paramref name="start"/> to <paramref name="end"/>. <paramref name="onComplete"/> runs
    /// once, later on the game thread (after the every-frame hooks of this or the next frame), never inside this
    /// call; a pending request of this seeker is dropped without its completion running.
    /// </summary>
    public void StartPath(Vector3 start, Vector3 end, Action<Path> onComplete) =>
        Scene.GetService<NavigationService>().Enqueue(this, new PathRequest(start, end, onComplete));

    /// <summary>Removal hook: drops the pending request, so its completion never runs.</summary>
    protected internal override void OnDestroy() => Pending = null;
}
