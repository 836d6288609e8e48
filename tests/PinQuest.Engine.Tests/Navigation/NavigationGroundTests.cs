/*
 * Tests path finding when the scene settings carry a ground mask as well as an obstacle mask.
 * PitLevel lays out two floors, a pit and a pool that begins as lava; Request asks a Seeker for a
 * path and steps the scene until the callback has delivered it. Switching the pool's layer and
 * scanning again turns a sealed route into an open one. The other tests check that a path stays
 * near the floor and how waypoints are placed around a step.
 */
using System.Numerics;
using PinQuest.Engine.Navigation;
using PinQuest.Engine.Tests.Physics;
using Path = PinQuest.Engine.Navigation.Path;

namespace PinQuest.Engine.Tests.Navigation;

/// <summary>With a ground mask, paths follow what a character can stand on: a pit of lava seals the way until it turns to stone.</summary>
public class NavigationGroundTests
{
    /// <summary>
    /// Layer numbers serve as bit positions: each mask below is built by shifting 1 by them.
    /// </summary>
    private const int GroundLayer = 7, LavaLayer = 6, StoneLayer = 1;
    private static readonly Vector3 Start = new(-2.5f, 0.7f, 0);
    private static readonly Vector3 Target = new(2.5f, 0.7f, 0);

    /// <summary>Two floors with a 2-wide pit between them; the pit holds a block standing in for a pool, level with the floors.</summary>
    private static (PhysicsScene Scene, Seeker Seeker, Engine.Physics.BoxCollider2D Pool) PitLevel()
    {
        var s = new PhysicsScene();
        var settings = s.Scene.Settings;
        settings.BoundsMin = new Vector2(-4, -2);
        settings.BoundsMax = new Vector2(4, 4);
        // Lava is an obstacle and not ground; stone is ground and not an obstacle. Moving the pool
        // from one layer to the other therefore changes both answers at once.
        settings.NavObstacleMask = (1 << GroundLayer) | (1 << LavaLayer);
        settings.NavGroundMask = (1 << GroundLayer) | (1 << StoneLayer);
        settings.NavMaxDrop = 1.6f;
        s.Wall("LeftFloor", new Vector2(-2.5f, -1), new Vector2(3, 2)).Owner.Layer = GroundLayer;
        s.Wall("RightFloor", new Vector2(2.5f, -1), new Vector2(3, 2)).Owner.Layer = GroundLayer;
        s.Wall("PitFloor", new Vector2(0, -1.75f), new Vector2(2, 0.5f)).Owner.Layer = GroundLayer;
        // Spans x from -1 to 1 and y from -1.5 to 0, so it fills the pit exactly up to the tops of
        // the floors.
        var pool = s.Wall("Pool", new Vector2(0, -0.75f), new Vector2(2, 1.5f));
        pool.Owner.Layer = LavaLayer;
        var hero = s.Scene.CreateObject("Player");
        var seeker = hero.AddComponent<Seeker>();
        s.Scene.Enter(hero);
        return (s, seeker, pool);
    }

    /// <summary>
    /// One step is enough for the callback to run. If it did not, the result would still be null
    /// and the type check would fail the test.
    /// </summary>
    private static Path Request(PhysicsScene s, Seeker seeker)
    {
        Path? result = null;
        seeker.StartPath(Start, Target, p => result = p);
        s.Run(1);
        return Assert.IsType<Path>(result);
    }

    [Fact]
    public void ALavaPoolSealsThePathUntilItHardensIntoStone()
    {
        var (s, seeker, pool) = PitLevel();

        var overLava = Request(s, seeker);
        // The left floor ends at x = -1, so a path that cannot cross stops over 3 units short of
        // the target; the limits of 1.5 and -0.9 leave some slack.
        Assert.True(Vector3.Distance(overLava.Nodes[^1].Position, Target) > 1.5f);
        Assert.All(overLava.Nodes, n => Assert.True(n.Position.X < -0.9f));

        pool.Owner.Layer = StoneLayer;
        s.Run(1);
        // The nodes come from the last scan, so the new layer has to be scanned before the second
        // request.
        s.Scene.GetService<NavigationService>().Scan();
        var overStone = Request(s, seeker);
        // The path ends on the ground under the target, where a character would stand.
        Assert.True(MathF.Abs(overStone.Nodes[^1].Position.X - Target.X) < 0.2f);
        // The target was given at 0.7, but the path ends at the first node height above the
        // floor's top at 0.
        Assert.Equal(0.125f, overStone.Nodes[^1].Position.Y, 3);
    }

    /// <summary>
    /// The target hangs 3.5 above a floor whose top is at 0. The path must end no higher than 1.7,
    /// just over the maximum drop of 1.6 set in PitLevel.
    /// </summary>
    [Fact]
    public void OpenAirHighAboveTheFloorIsNotWalkable()
    {
        var (s, seeker, _) = PitLevel();
        Path? result = null;
        seeker.StartPath(Start, new Vector3(-2.5f, 3.5f, 0), p => result = p);
        s.Run(1);

        var path = Assert.IsType<Path>(result);
        Assert.InRange(path.Nodes[^1].Position.Y, 0f, 1.7f);
    }

    [Fact]
    public void WaypointsStandAtTheTopOfAStepRaisedByTheSeekersHeightAndNeverBehindTheStart()
    {
        // A floor with its top at 0, and from x = 0 on a step 0.5 higher.
        var s = new PhysicsScene();
        var settings = s.Scene.Settings;
        settings.BoundsMin = new Vector2(-4, -2);
        settings.BoundsMax = new Vector2(4, 4);
        settings.NavObstacleMask = 1 << GroundLayer;
        settings.NavGroundMask = 1 << GroundLayer;
        settings.NavMaxDrop = 2f;
        s.Wall("Floor", new Vector2(0, -1), new Vector2(8, 2)).Owner.Layer = GroundLayer;
        s.Wall("Step", new Vector2(2, 0), new Vector2(4, 1)).Owner.Layer = GroundLayer;
        var walker = s.Scene.CreateObject("Walker");
        var seeker = walker.AddComponent<Seeker>();
        // Lifts the waypoints above their nodes, so VectorPath and Nodes differ by 0.6 in height
        // in the checks below.
        seeker.WaypointHeight = 0.6f;
        s.Scene.Enter(walker);

        Path? result = null;
        seeker.StartPath(new Vector3(-2.6f, 0.75f, 0), new Vector3(2.5f, 1.25f, 0), p => result = p);
        s.Run(1);
        var path = Assert.IsType<Path>(result);

        var nodes = path.Nodes.Select(n => n.Position).ToList();
        // Taking the height off again must give a node's exact position, so waypoints are raised
        // but never shifted sideways.
        Assert.All(path.VectorPath, w => Assert.Contains(w - new Vector3(0, 0.6f, 0), nodes));
        Assert.All(path.VectorPath, w => Assert.True(w.X > -2.6f, $"waypoint {w} lies behind the start"));
        // Nothing may lie in the last 0.6 before the step; the next check wants exactly one
        // waypoint just past its edge, on top.
        Assert.DoesNotContain(path.VectorPath, w => w.X > -0.6f && w.X < 0f);
        var top = Assert.Single(path.VectorPath, w => w.X >= 0f && w.X < 0.3f);
        // Step top, node height above it and waypoint height: 0.5 + 0.125 + 0.6 = 1.225.
        Assert.Equal(0.5f + 0.125f + 0.6f, top.Y, 3);
        Assert.Equal(0.625f, nodes[^1].Y, 3);
    }
}
