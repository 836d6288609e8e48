/*
 * Checks the paths a Seeker gets in small rooms built of box colliders: blocked and open targets,
 * odd coordinates, snapping of the start, callback timing and diagonal steps. Most tests take the
 * divided room from Chamber and ask through Request, which runs one step so that the callback can
 * deliver. Paths follow the graph of the last scan, so a changed collider has no effect on them
 * until Scan is called again.
 */
using System.Numerics;
using PinQuest.Engine.Navigation;
using PinQuest.Engine.Tests.Physics;
using Path = PinQuest.Engine.Navigation.Path;

namespace PinQuest.Engine.Tests.Navigation;

public class NavigationTests
{
    private static readonly Vector3 Start = new(-2, 0.5f, 0);
    private static readonly Vector3 Target = new(2, 0.5f, 0);

    /// <summary>A 6 × 4 chamber on a floor, split in two by a wall at x = 0.</summary>
    private static (PhysicsScene Scene, Seeker Seeker, Engine.Physics.BoxCollider2D Wall) Chamber()
    {
        var s = new PhysicsScene();
        s.Scene.Settings.BoundsMin = new Vector2(-3, -1);
        s.Scene.Settings.BoundsMax = new Vector2(3, 3);
        s.Wall("Floor", new Vector2(0, -0.5f), new Vector2(6, 1));
        // Spans y = -0.5 to 3.5, from inside the floor to above the bounds' top at 3, so no gap is
        // left over or under it.
        var wall = s.Wall("Pin", new Vector2(0, 1.5f), new Vector2(0.3f, 4));
        var hero = s.Scene.CreateObject("Player");
        var seeker = hero.AddComponent<Seeker>();
        s.Scene.Enter(hero);
        return (s, seeker, wall);
    }

    /// <summary>
    /// The callback does not run inside StartPath, so the result is read after a step; if it never
    /// came, the null fails the type assertion.
    /// </summary>
    private static Path Request(PhysicsScene s, Seeker seeker, Vector3 start, Vector3 end)
    {
        Path? result = null;
        seeker.StartPath(start, end, p => result = p);
        s.Run(1);
        return Assert.IsType<Path>(result);
    }

    [Fact]
    public void SealedOffTargetYieldsAPathEndingShortUntilTheWallIsGoneAndTheGraphRescanned()
    {
        var (s, seeker, wall) = Chamber();

        var sealedOff = Request(s, seeker, Start, Target);
        Assert.False(sealedOff.Error);
        // The target lies 2.15 from the wall's near face at x = -0.15, so a path kept on the
        // start's side must end more than 1.5 away.
        Assert.True(Vector3.Distance(sealedOff.Nodes[^1].Position, Target) > 1.5f);
        Assert.All(sealedOff.Nodes, n => Assert.True(n.Position.X < -0.15f && n.Position.Y > 0f));
        Assert.Equal(sealedOff.Nodes[^1].Position, sealedOff.VectorPath[^1]);

        wall.Enabled = false;
        // The wall no longer collides, but the graph still holds its cells as blocked, so the
        // result stays short.
        Assert.True(Vector3.Distance(Request(s, seeker, Start, Target).Nodes[^1].Position, Target) > 1.5f);

        s.Scene.GetService<NavigationService>().Scan();
        var open = Request(s, seeker, Start, Target);
        Assert.True(Vector3.Distance(open.Nodes[^1].Position, Target) < 0.2f);
        Assert.Equal(open.Nodes[^1].Position, open.VectorPath[^1]);
        // 0.36 is just over the diagonal of a 0.25 square (about 0.354), so consecutive nodes must
        // be neighbours, with no cell skipped.
        for (int i = 1; i < open.Nodes.Count; i++)
            Assert.True(Vector3.Distance(open.Nodes[i - 1].Position, open.Nodes[i].Position) < 0.36f);
    }

    /// <summary>Points a hand-edited level or a runaway body can hand the service: far past the grid, or not numbers.</summary>
    [Theory]
    [InlineData(2.6f, -3.3e19f, false)]
    [InlineData(2f, float.MaxValue, false)]
    [InlineData(float.NaN, 0.5f, false)]
    [InlineData(2.6f, -3.3e19f, true)]
    [InlineData(float.NegativeInfinity, float.NaN, true)]
    public void AnEndOrStartFarOutsideTheGridOrNotANumberGivesAResultNotACrash(float x, float y, bool asStart)
    {
        var (s, seeker, _) = Chamber();
        var far = new Vector3(x, y, 0);

        var path = asStart ? Request(s, seeker, far, Target) : Request(s, seeker, Start, far);

        // A start with no walkable cell within reach fails; an end is the nearest reachable cell, whatever its distance.
        Assert.Equal(asStart, path.Error);
        // The wall still stands, so the nearest reachable cell is left of x = 0 even for an end
        // far to the right, and no NaN or infinity from the request may leak into a node.
        if (!asStart) Assert.All(path.Nodes, n => Assert.True(n.Position.X < 0 && float.IsFinite(n.Position.Y)));
    }

    [Fact]
    public void CompletionRunsOnceAfterTheFrameNeverInsideTheRequestAndANewRequestReplacesAPendingOne()
    {
        var (s, seeker, _) = Chamber();
        var calls = new List<string>();

        seeker.StartPath(Start, Target, _ => calls.Add("first"));
        seeker.StartPath(Start, new Vector3(-1, 0.5f, 0), _ => calls.Add("second"));
        Assert.Empty(calls);

        // Three steps rather than one, so that a repeated callback or a late one from the replaced
        // request would show up in the list.
        s.Run(3);
        Assert.Equal(new[] { "second" }, calls);
    }

    /// <summary>
    /// The wall is 0.3 wide and the floor's top lies at 0, so the first two starts are 0.15 and 0.5
    /// inside solid ground, close to open cells. The last two lie many units outside the bounds.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f, false, "inside the wall, a node beside it is near enough")]
    [InlineData(-2f, -0.5f, false, "inside the floor, the row above it is near enough")]
    [InlineData(-2f, -20f, true, "far below the level")]
    [InlineData(30f, 1f, true, "far beside the level")]
    public void StartSnapsToANearbyWalkableNodeOrTheRequestFails(float x, float y, bool error, string situation)
    {
        var (s, seeker, _) = Chamber();

        var path = Request(s, seeker, new Vector3(x, y, 0), new Vector3(-1, 0.5f, 0));

        Assert.True(error == path.Error, situation);
        // An error and an empty node list must go together, so a failed path offers nothing to
        // walk.
        Assert.True(error == (path.Nodes.Count == 0), situation);
    }

    [Fact]
    public void DiagonalStepsNeverSlipBetweenTwoCellsThatTouchAtACorner()
    {
        var s = new PhysicsScene();
        s.Scene.Settings.BoundsMin = Vector2.Zero;
        s.Scene.Settings.BoundsMax = new Vector2(2, 2);
        // Eight 0.25 boxes run along the diagonal from (0, 0) to (2, 2), touching only at their
        // corners.
        for (int i = 0; i < 8; i++)
            s.Wall($"Step{i}", new Vector2(0.125f + i * 0.25f, 0.125f + i * 0.25f), new Vector2(0.25f, 0.25f));
        var hero = s.Scene.CreateObject("Player");
        var seeker = hero.AddComponent<Seeker>();
        s.Scene.Enter(hero);

        var path = Request(s, seeker, new Vector3(1.875f, 0.125f, 0), new Vector3(0.125f, 1.875f, 0));

        // Start and target lie on opposite sides of the diagonal. A node with x not above y would
        // mean the path had slipped through a corner.
        Assert.All(path.Nodes, n => Assert.True(n.Position.X > n.Position.Y));
    }
}
