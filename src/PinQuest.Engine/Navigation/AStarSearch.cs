using System.Diagnostics;
using System.Numerics;

namespace PinQuest.Engine.Navigation;

/// <summary>
/// A* over a <see cref="GridGraph"/> with integer costs (10 straight, 14 diagonal, plus the graph's toll for a step
/// into the air) and the octile distance as heuristic; among equal estimates the node nearer the goal goes first.
/// It searches states of a node and a heading: once a path drops off an edge it holds its heading, never stepping back
/// the other way, until it stands again as high as where it dropped from. A walker passes waypoints by horizontal
/// distance, so the landing would be passed while he still stood on the ledge and he would turn back there; and no
/// character fits under a floor he can drop from. Integer keys and a fixed step order make a search repeat exactly.
/// Buffers are kept between searches, so a search allocates nothing.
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

    // A state is node * _modes + mode. Mode 0 is free; a held mode is a heading and how many rows the path stands
    // below where it dropped from (0 to the graph's deepest drop, deeper drops counted as that): 1.._depths hold the
    // heading right, _depths + 1..2 * _depths the heading left.
    private int _depths;
    private int _modes = 1;

    /// <summary>
    /// Fills <paramref name="path"/> with the nodes from <paramref name="start"/> to <paramref name="goal"/>, both
    /// included. When the goal cannot be reached (a face too high to climb is one-way, and a path never turns back
    /// under a floor it dropped from), the path runs instead to the reachable node nearest <paramref name="near"/>,
    /// dropped to the ground below it.
    /// </summary>
    public void Find(GridGraph graph, int start, int goal, Vector2 near, List<int> path)
    {
        path.Clear();
        _depths = graph.DropCells + 1;
        _modes = graph.DropCells == 0 ? 1 : 2 * _depths + 1;
        Prepare(graph.NodeCount * _modes);
        int width = graph.Width;
        int goalX = goal % width, goalY = goal / width;
        // Without ground every step goes both ways, so the goal, which lies in the start's region, is reached.
        bool oneWay = _modes > 1;
        var nearCell = (near - graph.Origin) / graph.CellSize - new Vector2(0.5f);
        int nearest = start;
        float nearestDistance = float.MaxValue;
        Open(start * _modes, -1, 0, width, goalX, goalY);
        while (_open.TryDequeue(out int state, out _))
        {
            if (_closed[state] == _search) continue;
            _closed[state] = _search;
            int current = state / _modes, mode = state % _modes;
            if (current == goal)
            {
                Trace(state, path);
                return;
            }
            if (oneWay)
            {
                float distance = Vector2.DistanceSquared(new Vector2(current % width, current / width), nearCell);
                if (distance < nearestDistance || (distance == nearestDistance && current < nearest))
                {
                    nearest = current;
                    nearestDistance = distance;
                }
            }
            int baseCost = _cost[state];
            for (int moves = graph.Moves(current), k = 0; moves != 0; moves >>= 1, k++)
            {
                if ((moves & 1) == 0) continue;
                int next = current + graph.StepOffset(k);
                int nextMode = oneWay ? Turn(mode, GridGraph.StepDx(k), GridGraph.StepDy(k), graph.Rise(next) > 0) : 0;
                if (nextMode < 0) continue;
                int nextState = next * _modes + nextMode;
                int cost = baseCost + GridGraph.StepCost(k) + graph.AirCost(next);
                if (_seen[nextState] == _search && (_closed[nextState] == _search || cost >= _cost[nextState])) continue;
                Open(nextState, state, cost, width, goalX, goalY);
            }
        }
        // Everything reachable is closed now, with its cheapest cost, and so is the ground under any of it: steps
        // straight down are never one-way.
        int end = CheapestClosed(graph.Grounded(nearest));
        Debug.Assert(end >= 0, "The ground under a reachable node is reachable.");
        Trace(end, path);
    }

    /// <summary>
    /// The mode after a step of (<paramref name="dx"/>, <paramref name="dy"/>) from <paramref name="mode"/>; -1 when the
    /// held heading forbids it. Every step sideways into the air leaves what carried the walker (a hop up and over
    /// included, or it would drop off an edge unnoticed); the hold ends on ground no lower than where it began.
    /// </summary>
    private int Turn(int mode, int dx, int dy, bool intoAir)
    {
        if (mode == 0) return dx != 0 && intoAir ? Held(dx > 0, Math.Max(0, -dy)) : 0;
        bool right = mode <= _depths;
        if (dx == (right ? -1 : 1)) return -1;
        int depth = (right ? mode : mode - _depths) - 1 - dy;
        if (!intoAir && depth <= 0) return 0;
        return Held(right, Math.Clamp(depth, 0, _depths - 1));
    }

    private int Held(bool right, int depth) => (right ? 1 : _depths + 1) + depth;

    private int CheapestClosed(int node)
    {
        int best = -1;
        for (int state = node * _modes; state < (node + 1) * _modes; state++)
            if (_closed[state] == _search && (best < 0 || _cost[state] < _cost[best])) best = state;
        return best;
    }

    private void Open(int state, int parent, int cost, int width, int goalX, int goalY)
    {
        _seen[state] = _search;
        _cost[state] = cost;
        _parent[state] = parent;
        int node = state / _modes;
        int dx = Math.Abs(node % width - goalX);
        int dy = Math.Abs(node / width - goalY);
        int h = StraightCost * Math.Max(dx, dy) + (DiagonalCost - StraightCost) * Math.Min(dx, dy);
        _open.Enqueue(state, ((long)(cost + h) << 24) | (uint)h);
    }

    private void Trace(int state, List<int> path)
    {
        for (int s = state; s >= 0; s = _parent[s]) path.Add(s / _modes);
        path.Reverse();
    }

    private void Prepare(int stateCount)
    {
        _open.Clear();
        if (_cost.Length != stateCount)
        {
            _cost = new int[stateCount];
            _parent = new int[stateCount];
            _seen = new int[stateCount];
            _closed = new int[stateCount];
            _search = 0;
        }
        _search++;
    }
}
