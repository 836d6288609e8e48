using System.Numerics;
using PinQuest.Engine.Navigation;
using PinQuest.Engine.Tests.Physics;
using Path = PinQuest.Engine.Navigation.Path;

namespace PinQuest.Engine.Tests.Navigation;

/// <summary>
/// Paths plan only what a walker can do: they climb faces no higher than the scene's climb (dropping down higher
/// ones), and after dropping off an edge they never turn back under it.
/// </summary>
public class NavigationClimbTests
{
    private const int GroundLayer = 7;

    /// <summary>A scene whose floor's top lies at <paramref name="floorTop"/> from x = -4 to 4, with ground as the levels have it.</summary>
    private static PhysicsScene Room(float maxClimb = 0.9f, float floorTop = 0f)
    {
        var s = new PhysicsScene();
        var settings = s.Scene.Settings;
        settings.BoundsMin = new Vector2(-4, -2);
        settings.BoundsMax = new Vector2(4, 4);
        settings.NavObstacleMask = 1 << GroundLayer;
        settings.NavGroundMask = 1 << GroundLayer;
        settings.NavMaxDrop = 2f;
        settings.NavMaxClimb = maxClimb;
        Block(s, "Floor", new Vector2(-4, -2), new Vector2(4, floorTop));
        return s;
    }

    private static void Block(PhysicsScene s, string name, Vector2 min, Vector2 max) =>
        s.Wall(name, (min + max) / 2, max - min).Owner.Layer = GroundLayer;

    private static Path Find(PhysicsScene s, Vector2 from, Vector2 to)
    {
        s.Run(1);
        var navigation = s.Scene.GetService<NavigationService>();
        navigation.Scan();
        return navigation.FindPath(new Vector3(from, 0), new Vector3(to, 0));
    }

    /// <summary>
    /// A face from x = 0 on: where the floor's top lies (on a grid line at 0, or between), the face's height (a
    /// shelf: a 0.3 slab with air under it), the scene's climb, which way the walker goes and whether he gets there.
    /// </summary>
    public static readonly TheoryData<string, float, float, bool, float, bool, bool> Faces = new()
    {
        { "up a face of 0.5", 0f, 0.5f, false, 0.9f, true, true },
        { "up a face of 0.9", 0f, 0.9f, false, 0.9f, true, true },
        { "up a face of 0.95", 0f, 0.95f, false, 0.9f, true, false },
        { "up a face of 0.9 off the grid's lines", 0.13f, 0.9f, false, 0.9f, true, true },
        { "up a face of 0.95 off the grid's lines", 0.2f, 0.95f, false, 0.9f, true, false },
        { "onto a shelf 0.9 up", 0f, 0.9f, true, 0.9f, true, true },
        { "onto a shelf 1.0 up", 0f, 1.0f, true, 0.9f, true, false },
        { "up a face of 1.5", 0f, 1.5f, false, 0.9f, true, false },
        { "up a face of 1.5 where the scene climbs 1.5", 0f, 1.5f, false, 1.5f, true, true },
        { "down a face of 1.5", 0f, 1.5f, false, 0.9f, false, true },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void APathClimbsAFaceOnlyAsHighAsTheSceneClimbsAndDropsDownAnyWithinReach(
        string situation, float floorTop, float height, bool shelf, float maxClimb, bool up, bool arrives)
    {
        var s = Room(maxClimb, floorTop);
        float top = floorTop + height;
        Block(s, "Step", new Vector2(0, shelf ? top - 0.3f : floorTop), new Vector2(4, top));
        var low = new Vector2(-2.5f, floorTop + 0.75f);
        var high = new Vector2(2.5f, top + 0.75f);

        var path = Find(s, up ? low : high, up ? high : low);

        var end = path.Nodes[^1].Position;
        var target = up ? high : low;
        Assert.False(path.Error, situation);
        // A path ends on the ground under the target, where the walker would stand: its cell's centre lies 0.1 to
        // 0.35 over the ground's top.
        float overGround = end.Y - (target.Y - 0.75f);
        Assert.True(arrives == (MathF.Abs(end.X - target.X) < 0.2f && overGround is > 0.05f and < 0.4f), $"{situation}: the path ends at {end}");
        if (!arrives) Assert.True(end.Y < top, $"{situation}: the path ends at {end}, on the face's top");
    }

    /// <summary>
    /// Drops the path may take and turn back after, or not: the walker starts on a ledge and his target lies left of where
    /// he drops off it, under it or on a shelf over it. The room's floor runs from x = -4 to 4 with its top at 0.
    /// </summary>
    public static readonly TheoryData<string, Action<PhysicsScene>, Vector2, Vector2, bool> Drops = new()
    {
        {
            "under the ledge he drops from",
            s => Block(s, "Ledge", new Vector2(-4, 1.5f), new Vector2(0, 1.75f)),
            new Vector2(-2f, 2.5f), new Vector2(-2f, 0.5f), false
        },
        {
            "in the pit beside the ledge",
            s => Block(s, "Ledge", new Vector2(-4, 1.5f), new Vector2(0, 1.75f)),
            new Vector2(-2f, 2.5f), new Vector2(1.5f, 0.5f), true
        },
        {
            "on a shelf over the ledge, back left from the top of the steps beyond the pit",
            s =>
            {
                Block(s, "Ledge", new Vector2(-4, 0), new Vector2(-2.5f, 0.5f));
                Block(s, "Shelf", new Vector2(-1.5f, 1.25f), new Vector2(1, 1.5f));
                Block(s, "Step1", new Vector2(1, 0), new Vector2(4, 0.5f));
                Block(s, "Step2", new Vector2(2, 0), new Vector2(4, 1f));
                Block(s, "Step3", new Vector2(3, 0), new Vector2(4, 1.5f));
            },
            new Vector2(-3.25f, 1.25f), new Vector2(-0.5f, 2.25f), true
        },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void APathThatDropsOffAnEdgeNeverTurnsBackUntilItStandsAsHighAgain(
        string situation, Action<PhysicsScene> build, Vector2 start, Vector2 target, bool arrives)
    {
        var s = Room(maxClimb: 0.75f);
        build(s);

        var path = Find(s, start, target);

        var end = path.Nodes[^1].Position;
        Assert.True(arrives == Vector2.Distance(new Vector2(end.X, end.Y), target) < 1f, $"{situation}: the path ends at {end}");
        // Refused, it ends as near as he gets without dropping: on the ledge over the target.
        if (!arrives) Assert.True(MathF.Abs(end.X - target.X) < 0.2f && end.Y > 1.75f, $"{situation}: the path ends at {end}");
    }
}
