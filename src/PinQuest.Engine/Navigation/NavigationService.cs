using System.Numerics;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Navigation;

/// <summary>
/// The scene's path-finding: a grid graph of walkable cells (see <see cref="Scan"/>) and the path requests of its
/// seekers. Requests are answered after the every-frame hooks, in the order they were made, on the graph as last
/// scanned; a request's start snaps to the nearest walkable node and its end to the node nearest the requested end
/// within the start's connected region, so a sealed-off target yields a path that stops short of it.
/// </summary>
public sealed class NavigationService : SceneService
{
    /// <summary>How far from the requested start a walkable node may lie before the request fails.</summary>
    public const float MaxStartSnapDistance = 2f;

    private readonly GridGraph _graph = new();
    private readonly AStarSearch _search = new();
    private readonly List<Seeker> _queue = new();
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

    /// <summary>Computes a path at once on the current graph (scanning it first if it never was); for tools and tests.</summary>
    internal Path FindPath(Vector3 start, Vector3 end)
    {
        if (!_scanned) Scan();
        int from = _graph.NearestWalkable(new Vector2(start.X, start.Y), MaxStartSnapDistance);
        if (from < 0) return new Path { Error = true };
        int to = _graph.NearestInRegion(new Vector2(end.X, end.Y), _graph.RegionOf(from));
        var indices = _search.Find(_graph, from, to);
        var path = new Path();
        foreach (int i in indices) path.Nodes.Add(new PathNode(ToWorld(i)));
        Simplify(path.Nodes, path.VectorPath);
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
        var batch = _queue.ToArray();
        _queue.Clear();
        foreach (var seeker in batch)
        {
            if (seeker.Pending is not { } request) continue;
            seeker.Pending = null;
            if (!seeker.IsPresent()) continue;
            request.OnComplete(FindPath(request.Start, request.End));
        }
    }

    /// <summary>Unload hook: drops every pending request, so no completion runs after the scene is gone.</summary>
    protected internal override void OnSceneUnloaded() => _queue.Clear();

    private Vector3 ToWorld(int node)
    {
        var p = _graph.NodePosition(node);
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>Keeps the first and last node and every node where the direction turns.</summary>
    private static void Simplify(List<PathNode> nodes, List<Vector3> into)
    {
        for (int i = 0; i < nodes.Count; i++)
        {
            if (i > 0 && i < nodes.Count - 1)
            {
                var before = nodes[i].Position - nodes[i - 1].Position;
                var after = nodes[i + 1].Position - nodes[i].Position;
                if (MathF.Abs(before.X * after.Y - before.Y * after.X) < 1e-6f && Vector3.Dot(before, after) > 0) continue;
            }
            into.Add(nodes[i].Position);
        }
    }
}
