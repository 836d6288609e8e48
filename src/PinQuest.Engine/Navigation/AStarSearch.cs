namespace PinQuest.Engine.Navigation;

/// <summary>
/// A* over a <see cref="GridGraph"/> with integer costs (10 straight, 14 diagonal) and the octile distance as
/// heuristic. Ties go to the node nearer the goal, then to the lower node index, so a search repeats exactly.
/// Buffers are kept between searches; a search allocates only its result.
/// </summary>
internal sealed class AStarSearch
{
    public const int StraightCost = 10;
    public const int DiagonalCost = 14;

    private readonly PriorityQueue<int, (int F, int H, int Node)> _open = new();
    private int[] _cost = Array.Empty<int>();
    private int[] _parent = Array.Empty<int>();
    private int[] _seen = Array.Empty<int>();
    private bool[] _closed = Array.Empty<bool>();
    private int _search;

    /// <summary>The nodes from <paramref name="start"/> to <paramref name="goal"/>, both included; empty when none connects them.</summary>
    public List<int> Find(GridGraph graph, int start, int goal)
    {
        Prepare(graph.NodeCount);
        Span<int> nodes = stackalloc int[8];
        Span<int> costs = stackalloc int[8];
        Open(start, -1, 0, graph, goal);
        while (_open.TryDequeue(out int current, out _))
        {
            if (_closed[current]) continue;
            _closed[current] = true;
            if (current == goal) return Trace(goal);
            int n = graph.Neighbours(current, nodes, costs);
            for (int k = 0; k < n; k++)
            {
                int next = nodes[k];
                int cost = _cost[current] + costs[k];
                if (_seen[next] == _search && (_closed[next] || cost >= _cost[next])) continue;
                Open(next, current, cost, graph, goal);
            }
        }
        return new List<int>();
    }

    private void Open(int node, int parent, int cost, GridGraph graph, int goal)
    {
        if (_seen[node] != _search)
        {
            _seen[node] = _search;
            _closed[node] = false;
        }
        _cost[node] = cost;
        _parent[node] = parent;
        int h = Heuristic(graph, node, goal);
        _open.Enqueue(node, (cost + h, h, node));
    }

    private static int Heuristic(GridGraph graph, int from, int to)
    {
        int dx = Math.Abs(from % graph.Width - to % graph.Width);
        int dy = Math.Abs(from / graph.Width - to / graph.Width);
        return StraightCost * Math.Max(dx, dy) + (DiagonalCost - StraightCost) * Math.Min(dx, dy);
    }

    private List<int> Trace(int goal)
    {
        var path = new List<int>();
        for (int n = goal; n >= 0; n = _parent[n]) path.Add(n);
        path.Reverse();
        return path;
    }

    private void Prepare(int nodeCount)
    {
        _open.Clear();
        if (_cost.Length != nodeCount)
        {
            _cost = new int[nodeCount];
            _parent = new int[nodeCount];
            _seen = new int[nodeCount];
            _closed = new bool[nodeCount];
            _search = 0;
        }
        _search++;
    }
}
