using System.Numerics;

namespace PinQuest.Engine.Scenes;

/// <summary>Scene-wide values set by the scene file.</summary>
public sealed class SceneSettings
{
    /// <summary>Lower-left corner of the playable area in world units (navigation graph, camera framing).</summary>
    public Vector2 BoundsMin { get; set; } = new(-5f, -9f);

    /// <summary>Upper-right corner of the playable area in world units.</summary>
    public Vector2 BoundsMax { get; set; } = new(5f, 9f);

    /// <summary>Edge of one navigation grid cell in world units.</summary>
    public float NavCellSize { get; set; } = 0.25f;

    /// <summary>Bit mask of the physics layers whose solid colliders block walking in the navigation graph.</summary>
    public int NavObstacleMask { get; set; } = ~0;

    /// <summary>
    /// Bit mask of the layers a character can stand on. When not zero, a free cell is walkable only if, looking
    /// straight down within <see cref="NavMaxDrop"/>, the first blocked cell holds ground of these layers (not lava or
    /// another obstacle): paths then follow floors, pins and stones instead of crossing open air or a lava pool.
    /// </summary>
    public int NavGroundMask { get; set; }

    /// <summary>How far below a cell (world units) ground may lie for the cell to count as walkable.</summary>
    public float NavMaxDrop { get; set; } = 1.6f;

    /// <summary>
    /// The highest face (world units) a path climbs, with a <see cref="NavGroundMask"/>: from the ground at its foot to
    /// the top of the ground it steps onto, as the colliders have them. A path never runs up a higher face, though it
    /// may drop down one.
    /// </summary>
    public float NavMaxClimb { get; set; } = 0.9f;

    /// <summary>Top-level values of the scene file that the engine does not read (a level's solution, for example).</summary>
    public Dictionary<string, System.Text.Json.Nodes.JsonNode?> Extras { get; } = new();
}
