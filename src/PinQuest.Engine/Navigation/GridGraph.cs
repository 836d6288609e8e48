using System.Numerics;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Navigation;

/// <summary>
/// The walkable cells of a level: a grid over the scene bounds. A cell is blocked when a solid, enabled collider
/// on an obstacle layer overlaps the square of 0.8 cell edges around its centre (so walls thinner than a cell still
/// block, while a floor whose top lies on a grid line leaves the row above it free). Cells are 8-connected, and a
/// diagonal step needs both cells beside it free, so paths never cut a wall's corner. With ground, the steps up a
/// face higher than the scene's climb are left out, so a face too high to climb is one-way: down only. Connected
/// regions are labelled at build time over the steps either way: a region holds every cell a request may reach from
/// one of its cells, and possibly some it cannot.
/// </summary>
internal sealed class GridGraph
{
    private const float TestBoxFraction = 0.8f;

    // The four straight steps first, then the diagonals; a step's bit in a node's move mask is its index here.
    private static readonly (int Dx, int Dy)[] Steps = { (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (-1, 1), (1, -1), (-1, -1) };

    private readonly int[] _stepOffsets = new int[Steps.Length];

    private readonly List<ColliderBounds> _solids = new();
    private readonly Queue<int> _frontier = new();
    private bool[] _walkable = Array.Empty<bool>();
    private bool[] _ground = Array.Empty<bool>();
    private byte[] _moves = Array.Empty<byte>();
    private int[] _rise = Array.Empty<int>();
    private int[] _region = Array.Empty<int>();
    private float[] _surface = Array.Empty<float>();
    private sbyte[] _leadsOntoLedge = Array.Empty<sbyte>();

    // The steps up (0, 1), (1, 1) and (-1, 1), as bits of a move mask.
    private const int UpwardSteps = (1 << 2) | (1 << 4) | (1 << 5);

    public Vector2 Origin { get; private set; }

    public float CellSize { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public int NodeCount => Width * Height;

    /// <summary>How many cells of air a walkable cell may have beneath it: the deepest single drop; 0 without ground.</summary>
    public int DropCells { get; private set; }

    /// <summary>The largest grid a scene may ask for: its arrays are rebuilt whenever pins move, so size is time.</summary>
    public const int MaxCells = 250_000;

    /// <summary>The cells the settings make, in doubles so that absurd bounds or sizes cannot overflow the count.</summary>
    public static double CellCount(SceneSettings settings)
    {
        double cell = settings.NavCellSize;
        double width = Math.Max(1, Math.Ceiling(((double)settings.BoundsMax.X - settings.BoundsMin.X) / cell - 1e-4));
        double height = Math.Max(1, Math.Ceiling(((double)settings.BoundsMax.Y - settings.BoundsMin.Y) / cell - 1e-4));
        return width * height;
    }

    /// <summary>Rebuilds the grid from the scene's bounds and the colliders in the physics world now.</summary>
    public void Build(SceneSettings settings, PhysicsWorld physics)
    {
        CellSize = settings.NavCellSize > 0 ? settings.NavCellSize : 0.25f;
        Origin = settings.BoundsMin;
        var extent = settings.BoundsMax - settings.BoundsMin;
        Width = Math.Max(1, (int)MathF.Ceiling(extent.X / CellSize - 1e-4f));
        Height = Math.Max(1, (int)MathF.Ceiling(extent.Y / CellSize - 1e-4f));
        if (_walkable.Length != NodeCount)
        {
            _walkable = new bool[NodeCount];
            _ground = new bool[NodeCount];
            _moves = new byte[NodeCount];
            _rise = new int[NodeCount];
            _region = new int[NodeCount];
            _surface = new float[NodeCount];
            _leadsOntoLedge = new sbyte[NodeCount];
        }
        for (int k = 0; k < Steps.Length; k++) _stepOffsets[k] = Steps[k].Dy * Width + Steps[k].Dx;
        Array.Fill(_walkable, true);
        Array.Clear(_rise);
        MarkOverlapped(physics, settings.NavObstacleMask, _walkable, value: false);
        if (settings.NavGroundMask != 0)
        {
            Array.Fill(_ground, false);
            MarkOverlapped(physics, settings.NavGroundMask, _ground, value: true);
            DropCells = Math.Max(1, (int)MathF.Round(settings.NavMaxDrop / CellSize));
            KeepSupportedCells(DropCells);
        }
        else
        {
            DropCells = 0;
        }
        ComputeMoves();
        LabelRegions();
        // Regions take every step either way, so a face too high to climb still joins its foot and its top.
        if (settings.NavGroundMask != 0) KeepClimbableSteps(physics, settings.NavGroundMask, settings.NavMaxClimb);
    }

    /// <summary>
    /// Clears every step up into the air that climbs more than <paramref name="maxClimb"/>. A path up a face rises
    /// through the air beside it and steps onto its top from the row level with it, so a step up into the air is kept
    /// only where the column above leads, within the climb, onto ground beside it whose top lies at most the climb
    /// above the ground under the column. The heights are the colliders' own: the cells alone place a surface only to
    /// within a cell. (Ground that is no obstacle, a loose stone or gold, the grid walks through as before.)
    /// </summary>
    private void KeepClimbableSteps(PhysicsWorld physics, int groundMask, float maxClimb)
    {
        // A ray's hit point is exact only to the float; a face of exactly the climb is climbed.
        maxClimb += 1e-3f;
        Array.Fill(_surface, float.NaN);
        Array.Clear(_leadsOntoLedge);
        for (int i = 0; i < _moves.Length; i++)
        {
            for (int moves = _moves[i] & UpwardSteps, k = 0; moves != 0; moves >>= 1, k++)
            {
                int next = i + _stepOffsets[k];
                if ((moves & 1) != 0 && _rise[next] > 0 && !LeadsOntoLedge(next, physics, groundMask, maxClimb))
                    _moves[i] &= (byte)~(1 << k);
            }
        }
    }

    /// <summary>
    /// True when a walker climbing the air column from <paramref name="air"/> up can step onto ground beside it no
    /// more than <paramref name="maxClimb"/> above the ground under the column.
    /// </summary>
    private bool LeadsOntoLedge(int air, PhysicsWorld physics, int groundMask, float maxClimb)
    {
        if (_leadsOntoLedge[air] != 0) return _leadsOntoLedge[air] > 0;
        int foot = air - _rise[air] * Width;
        float floor = Surface(foot, physics, groundMask);
        bool leads = false;
        for (int m = air; !leads && m < NodeCount && _walkable[m] && _rise[m] > 0; m += Width)
        {
            // The top of ground beside a cell lies less than 1.4 cells under its centre: above this none is within the climb.
            if (NodePosition(m).Y - 1.4f * CellSize - floor > maxClimb) break;
            int x = m % Width;
            leads = (x > 0 && Carries(m - 1, floor, physics, groundMask, maxClimb))
                || (x < Width - 1 && Carries(m + 1, floor, physics, groundMask, maxClimb));
        }
        _leadsOntoLedge[air] = (sbyte)(leads ? 1 : -1);
        return leads;
    }

    private bool Carries(int cell, float floor, PhysicsWorld physics, int groundMask, float maxClimb) =>
        _walkable[cell] && _rise[cell] == 0 && Surface(cell, physics, groundMask) - floor <= maxClimb;

    /// <summary>The top of the ground a walkable cell with no air beneath it stands on, found once per build.</summary>
    private float Surface(int cell, PhysicsWorld physics, int groundMask)
    {
        if (!float.IsNaN(_surface[cell])) return _surface[cell];
        var centre = NodePosition(cell);
        // The ground's top lies between 0.4 and 1.4 cells under the centre; a shape the centre line misses counts as half a cell under.
        float top = physics.SurfaceBelow(centre, 1.5f * CellSize, groundMask) ?? centre.Y - 0.5f * CellSize;
        _surface[cell] = top;
        return top;
    }

    /// <summary>
    /// Clears every free cell that has no ground below it within <paramref name="maxDropCells"/>: looking down, the
    /// first blocked cell must be ground. A blocked cell that is not ground (a lava pool) therefore supports nothing,
    /// and open air far above any floor is not a place to walk. Each cell kept learns how many cells of air lie
    /// between it and its ground.
    /// </summary>
    private void KeepSupportedCells(int maxDropCells)
    {
        // Scan each column from the bottom, so a cell's support is the nearest blocked or ground cell beneath it.
        for (int x = 0; x < Width; x++)
        {
            int lastSupport = -1;       // row of the nearest ground cell below, or -1
            int lastHazard = -1;        // row of the nearest blocked cell below that is not ground
            for (int y = 0; y < Height; y++)
            {
                int i = y * Width + x;
                bool free = _walkable[i];
                if (free)
                {
                    bool supported = lastSupport >= 0 && lastSupport > lastHazard && y - lastSupport <= maxDropCells;
                    _walkable[i] = supported;
                    if (supported) _rise[i] = y - lastSupport - 1;
                }
                if (_ground[i]) lastSupport = y;
                else if (!free) lastHazard = y;
            }
        }
    }

    private void MarkOverlapped(PhysicsWorld physics, int layerMask, bool[] cells, bool value)
    {
        _solids.Clear();
        physics.CollectSolids(layerMask, _solids);
        float half = CellSize * TestBoxFraction * 0.5f;
        var halfBox = new Vector2(half, half);
        foreach (var solid in _solids)
        {
            int x0 = Math.Max(0, (int)MathF.Ceiling((solid.Min.X - half - Origin.X) / CellSize - 0.5f));
            int x1 = Math.Min(Width - 1, (int)MathF.Floor((solid.Max.X + half - Origin.X) / CellSize - 0.5f));
            int y0 = Math.Max(0, (int)MathF.Ceiling((solid.Min.Y - half - Origin.Y) / CellSize - 0.5f));
            int y1 = Math.Min(Height - 1, (int)MathF.Floor((solid.Max.Y + half - Origin.Y) / CellSize - 0.5f));
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    int i = y * Width + x;
                    if (cells[i] != value && physics.Overlaps(solid.Collider, NodePosition(i), halfBox)) cells[i] = value;
                }
        }
    }

    public Vector2 NodePosition(int index) =>
        Origin + new Vector2((index % Width + 0.5f) * CellSize, (index / Width + 0.5f) * CellSize);

    /// <summary>The connected region of a walkable node (regions count from 1; blocked nodes are 0).</summary>
    public int RegionOf(int index) => _region[index];

    /// <summary>The walkable node nearest <paramref name="point"/> within <paramref name="maxDistance"/>, or -1.</summary>
    public int NearestWalkable(Vector2 point, float maxDistance)
    {
        int reach = (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        // A point far outside the grid (or not a number) is held just outside it, where nothing lies within reach.
        int cx = CellNear((point.X - Origin.X) / CellSize, Width, reach);
        int cy = CellNear((point.Y - Origin.Y) / CellSize, Height, reach);
        int best = -1;
        float bestDistance = maxDistance * maxDistance;
        for (int y = Math.Max(0, cy - reach); y <= Math.Min(Height - 1, cy + reach); y++)
            for (int x = Math.Max(0, cx - reach); x <= Math.Min(Width - 1, cx + reach); x++)
            {
                int i = y * Width + x;
                if (!_walkable[i]) continue;
                float d = Vector2.DistanceSquared(NodePosition(i), point);
                if (d < bestDistance || (d == bestDistance && best < 0))
                {
                    best = i;
                    bestDistance = d;
                }
            }
        return best;
    }

    /// <summary>The cell index along one axis for a grid coordinate, held to within a reach beyond the grid's edges.</summary>
    private static int CellNear(float coordinate, int cells, int reach) =>
        float.IsNaN(coordinate) ? -reach - 1 : (int)Math.Clamp(MathF.Floor(coordinate), -reach - 1f, cells + reach);

    /// <summary>
    /// The node of <paramref name="region"/> nearest <paramref name="point"/> (the lowest index on a tie); the
    /// region's first node when no distance compares (a point so far away that every distance is infinite, or not a number).
    /// </summary>
    public int NearestInRegion(Vector2 point, int region)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _region.Length; i++)
        {
            if (_region[i] != region) continue;
            float d = Vector2.DistanceSquared(NodePosition(i), point);
            if (d < bestDistance || best < 0)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>
    /// Cells of air between a walkable node and the ground below it: 0 for a node a character stands on. Always 0
    /// when the scene names no ground layers.
    /// </summary>
    public int Rise(int index) => _rise[index];

    /// <summary>
    /// The extra cost of stepping onto a node for each cell of air beneath it, so that paths keep to the ground and
    /// rise only where they must (at a step), instead of anywhere along the walkable air above a floor.
    /// </summary>
    public const int AirToll = 4;

    /// <summary>What stepping onto a node costs on top of the step itself.</summary>
    public int AirCost(int index) => _rise[index] * AirToll;

    /// <summary>The node a character at <paramref name="index"/> comes to stand on: straight down to the ground.</summary>
    public int Grounded(int index)
    {
        while (_rise[index] > 0 && index >= Width && _walkable[index - Width]) index -= Width;
        return index;
    }

    /// <summary>The legal steps out of a node, one bit per step (see <see cref="StepOffset"/>); 0 for a blocked node.</summary>
    public int Moves(int index) => _moves[index];

    /// <summary>How far the node index moves with step <paramref name="step"/>.</summary>
    public int StepOffset(int step) => _stepOffsets[step];

    /// <summary>The horizontal part of step <paramref name="step"/>: -1, 0 or 1 cell.</summary>
    public static int StepDx(int step) => Steps[step].Dx;

    /// <summary>The vertical part of step <paramref name="step"/>: -1, 0 or 1 cell.</summary>
    public static int StepDy(int step) => Steps[step].Dy;

    /// <summary>The cost of step <paramref name="step"/>: straight or diagonal.</summary>
    public static int StepCost(int step) => step < 4 ? AStarSearch.StraightCost : AStarSearch.DiagonalCost;

    /// <summary>Works out each node's legal steps once per build, so searches only read bits.</summary>
    private void ComputeMoves()
    {
        for (int i = 0; i < _moves.Length; i++)
        {
            int mask = 0;
            if (_walkable[i])
            {
                int x = i % Width, y = i / Width;
                for (int k = 0; k < Steps.Length; k++)
                {
                    var (dx, dy) = Steps[k];
                    if (!IsFree(x + dx, y + dy)) continue;
                    if (dx != 0 && dy != 0 && (!IsFree(x + dx, y) || !IsFree(x, y + dy))) continue;
                    mask |= 1 << k;
                }
            }
            _moves[i] = (byte)mask;
        }
    }

    private bool IsFree(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height && _walkable[y * Width + x];

    private void LabelRegions()
    {
        Array.Clear(_region);
        int label = 0;
        for (int i = 0; i < _region.Length; i++)
        {
            if (!_walkable[i] || _region[i] != 0) continue;
            label++;
            _region[i] = label;
            _frontier.Enqueue(i);
            while (_frontier.Count > 0)
            {
                int current = _frontier.Dequeue();
                for (int moves = _moves[current], k = 0; moves != 0; moves >>= 1, k++)
                {
                    if ((moves & 1) == 0) continue;
                    int next = current + _stepOffsets[k];
                    if (_region[next] != 0) continue;
                    _region[next] = label;
                    _frontier.Enqueue(next);
                }
            }
        }
    }
}
