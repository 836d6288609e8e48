using System.Numerics;

namespace PinQuest.Engine.Navigation;

/// <summary>
/// The result of a path request. With <see cref="Error"/> clear it holds at least one node and one waypoint; the
/// last node is where the path really ends, which may fall short of the requested end point.
/// </summary>
public sealed class Path
{
    /// <summary>Set when no walkable node lies near the start; the lists are then empty.</summary>
    public bool Error { get; init; }

    /// <summary>
    /// Waypoints in walking order: the corners of the path as seen in straight lines from the start, raised by the
    /// seeker's <see cref="Seeker.WaypointHeight"/>; the start node is left out unless it is the only node.
    /// </summary>
    public List<Vector3> VectorPath { get; init; } = new();

    /// <summary>Every graph node of the path, from the start's node to the end's node.</summary>
    public List<PathNode> Nodes { get; init; } = new();
}
