using System.Numerics;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Navigation;

/// <summary>
/// The scene's path-finding: a grid graph of walkable cells (see <see cref="Scan"/>) and the path requests of its
/// seekers. Requests are answered after the every-frame hooks, in the order they were made, on the graph as last
/// scanned; a request's start snaps to the nearest walkable node and its end to the node nearest the requested end
/// that the start reaches, so a sealed-off target, or one up a face too high to climb, yields a path that stops
/// short of it.
/// </summary>
public sealed class NavigationService : SceneService
{
    /// <summary>How far from the requested start a walkable node may lie before the request fails.</summary>
    public const float MaxStartSnapDistance = 2f;

    private readonly GridGraph _graph = new();
    private readonly AStarSearch _search = new();
    private readonly List<int> _nodes = new();
    private List<Seeker> _queue = new();
    private List<Seeker> _answering = new();
    private bool _scanned;

    /// <summary>
    /// Rebuilds the graph now from the scene bounds, <see cref="SceneSettings.NavCellSize"/> and the solid colliders
    /// on the layers of <see cref="SceneSettings.NavObstacleMask"/> as they are at this moment. Safe at any time on the game thread.
    /// </summary>
    public void Scan()
    {
        _graph.Build(Scene.Settings, Scene.GetService<PhysicsWorld>());
        _scanned = true;
    }

    /// <summary>
    /// Computes a path at once on the current graph (scanning it first if it never was); for tools and tests.
    /// Waypoints lie <paramref name="waypointHeight"/> above their nodes.
    /// </summary>
    internal Path FindPath(Vector3 start, Vector3 end, float waypointHeight = 0f)
    {
        if (!_scanned) Scan();
        int from = _graph.NearestWalkable(new Vector2(start.X, start.Y), MaxStartSnapDistance);
        if (from < 0) return new Path { Error = true };
        // A path runs from where the character stands to where he would stand, not in the air beside a target.
        from = _graph.Grounded(from);
        int to = _graph.Grounded(_graph.NearestInRegion(new Vector2(end.X, end.Y), _graph.RegionOf(from)));
        _search.Find(_graph, from, to, new Vector2(end.X, end.Y), _nodes);
        var path = new Path();
        path.Nodes.Capacity = _nodes.Count;
        foreach (int i in _nodes) path.Nodes.Add(new PathNode(ToWorld(i)));
        Corners(_nodes, waypointHeight, path.VectorPath);
        return path;
    }

    internal void Enqueue(Seeker seeker, PathRequest request)
    {
        if (seeker.Pending is null) _queue.Add(seeker);
        seeker.Pending = request;
    }

    /// <summary>
    /// After-update hook: answers the requests queued so far, calling each completion once; requests of removed seekers are
    /// dropped, and requests made by a completion wait for the next frame.
    /// </summary>
    protected internal override void AfterUpdate()
    {
        if (_queue.Count == 0) return;
        // Completions that ask for new paths are answered in the next frame.
        (_answering, _queue) = (_queue, _answering);
        try
        {
            foreach (var seeker in _answering)
            {
                if (seeker.Pending is not { } request) continue;
                seeker.Pending = null;
                if (!seeker.IsPresent()) continue;
                request.OnComplete(FindPath(request.Start, request.End, seeker.WaypointHeight));
            }
        }
        finally
        {
            _answering.Clear();
        }
    }

    /// <summary>Unload hook: drops every pending request, so no completion runs after the scene is gone.</summary>
    protected internal override void OnSceneUnloaded() => _queue.Clear();

    private Vector3 ToWorld(int node)
    {
        var p = _graph.NodePosition(node);
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>
    /// The waypoints of a path, all on nodes a character stands on: where the path turns on the ground, where it
    /// comes back to the ground after running through the air (the top of a step, the landing after a drop), and
    /// its last node. A walker thus heads for the top of a step, not for its foot or the air in front of it, where
    /// he could come within reach of the waypoint without having climbed. The start node is left out too: the
    /// character stands there, and snapping may have put it behind him.
    /// </summary>
    private void Corners(List<int> nodes, float height, List<Vector3> into)
    {
        var lift = new Vector3(0f, height, 0f);
        int last = nodes.Count - 1;
        for (int i = 1; i < last; i++)
        {
            if (_graph.Rise(nodes[i]) > 0) continue;
            var before = ToWorld(nodes[i]) - ToWorld(nodes[i - 1]);
            var after = ToWorld(nodes[i + 1]) - ToWorld(nodes[i]);
            bool turns = MathF.Abs(before.X * after.Y - before.Y * after.X) >= 1e-6f || Vector3.Dot(before, after) <= 0;
            bool landed = _graph.Rise(nodes[i - 1]) > 0;
            if ((turns && after.Y <= 0f) || landed) into.Add(ToWorld(nodes[i]) + lift);
        }
        into.Add(ToWorld(nodes[last]) + lift);
    }
}
