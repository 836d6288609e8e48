namespace PinQuest.Engine.Navigation;

/// <summary>
/// A* over a <see cref="GridGraph"/> with integer costs (10 straight, 14 diagonal, plus the graph's toll for a step
/// into the air) and the octile distance as heuristic; among equal estimates the node nearer the goal goes first. Integer keys and a fixed step order make a
/// search repeat exactly. Buffers are kept between searches, so a search allocates nothing.
/// </summary>
internal sealed class AStarSearch
{
    public const int StraightCost = 10;
    public const int DiagonalCost = 14;

    private readonly PriorityQueue<int, long> _open = new();
    private int[] _cost = Array.Empty<int>();
    private int[] _parent = Array.Empty<int>();
    private int[] _seen = Array.Empty<int>();
    private int[] _closed = Array.Empty<int>();
    private int _search;

    /// <summary>
    /// Fills <paramref name="path"/> with the nodes from <paramref name="start"/> to <paramref name="goal"/>, both
    /// included; leaves it empty when none connects them.
    /// </summary>
    public void Find(GridGraph graph, int start, int goal, List<int> path)
    {
        path.Clear();
        Prepare(graph.NodeCount);
        int width = graph.Width;
        int goalX = goal % width, goalY = goal / width;
        Open(start, -1, 0, width, goalX, goalY);
        while (_open.TryDequeue(out int current, out _))
        {
            if (_closed[current] == _search) continue;
            _closed[current] = _search;
            if (current == goal)
            {
                Trace(goal, path);
                return;
            }
            int baseCost = _cost[current];
            for (int moves = graph.Moves(current), k = 0; moves != 0; moves >>= 1, k++)
            {
                if ((moves & 1) == 0) continue;
                int next = current + graph.StepOffset(k);
                int cost = baseCost + GridGraph.StepCost(k) + graph.AirCost(next);
                if (_seen[next] == _search && (_closed[next] == _search || cost >= _cost[next])) continue;
                Open(next, current, cost, width, goalX, goalY);
            }
        }
    }

    private void Open(int node, int parent, int cost, int width, int goalX, int goalY)
    {
        _seen[node] = _search;
        _cost[node] = cost;
        _parent[node] = parent;
        int dx = Math.Abs(node % width - goalX);
        int dy = Math.Abs(node / width - goalY);
        int h = StraightCost * Math.Max(dx, dy) + (DiagonalCost - StraightCost) * Math.Min(dx, dy);
        _open.Enqueue(node, ((long)(cost + h) << 24) | (uint)h);
    }

    private void Trace(int goal, List<int> path)
    {
        for (int n = goal; n >= 0; n = _parent[n]) path.Add(n);
        path.Reverse();
    }

    private void Prepare(int nodeCount)
    {
        _open.Clear();
        if (_cost.Length != nodeCount)
        {
            _cost = new int[nodeCount];
            _parent = new int[nodeCount];
            _seen = new int[nodeCount];
            _closed = new int[nodeCount];
            _search = 0;
        }
        _search++;
    }
}
