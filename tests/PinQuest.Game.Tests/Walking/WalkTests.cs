/*
 * Builds small rooms from JSON object strings, runs each in a ContentScene and judges the walking
 * by its outcome, not by inspecting a path. Room joins the object constants into one text, and
 * TimeWhen gives the scene time at which a condition came true, or null. The knight's arrival is
 * read from a TouchProbe put on the gold, a goblin's from LevelSituation.losing. Unreachable rooms
 * are judged the other way round: the level must not end, and the walker must stay near his start.
 */
using PinQuest.Engine.Physics;
using PinQuest.Engine.Scenes;
using PinQuest.Game.Level;

namespace PinQuest.Game.Tests.Walking;

/// <summary>
/// How the knight and the goblins walk with the game's own templates: each row is a small room, and the time by
/// which the walker must arrive. The hero's goal is gold lying 8 units from his start; he arrives when his trigger
/// first touches it.
/// </summary>
public sealed class WalkTests
{
    /// <summary>
    /// Its top lies at -6.5 + 5 / 2 = -4, the ground height from which the steps, ledges and
    /// starting positions are worked out; moving it changes the rises and drops the rows are named
    /// after.
    /// </summary>
    private const string Floor = """{ "template": "Floor", "name": "Floor", "position": [0, -6.5], "scale": [10, 5] }""";
    /// <summary>
    /// The entry gives no name, so the object is found as "Player", the name that TouchProbe and
    /// the unreachable rows go by.
    /// </summary>
    private const string Hero = """{ "template": "Hero", "position": [-4.2, -3.25] }""";
    private const string Gold = """{ "template": "Gold", "position": [3.8, -3.7] }""";

    /// <summary>
    /// Spans x = 0 to 5 with its top at -4 + 0.5 = -3.5, which is 0.5 over the ground; the gold on
    /// it is raised by the same 0.5.
    /// </summary>
    private const string Step = """{ "template": "Floor", "name": "Step", "position": [2.5, -4], "scale": [5, 1] }""";
    private const string GoldOnStep = """{ "template": "Gold", "position": [3.8, -3.2] }""";
    /// <summary>
    /// The top is at -3.55 + 0.45 = -3.1, a face 0.9 high that the knight must still climb.
    /// </summary>
    private const string HigherStep = """{ "template": "Floor", "name": "Step", "position": [2.5, -3.55], "scale": [5, 0.9] }""";
    private const string GoldOnHigherStep = """{ "template": "Gold", "position": [3.8, -2.85] }""";
    /// <summary>
    /// The top is at -3.375 + 0.625 = -2.75, a face 1.25 high, which the unreachable rows count as
    /// too high to climb.
    /// </summary>
    private const string TooHighStep = """{ "template": "Floor", "name": "Step", "position": [2.5, -3.375], "scale": [5, 1.25] }""";
    private const string GoldOnTooHighStep = """{ "template": "Gold", "position": [3.8, -2.45] }""";
    // A floor 0.25 thick, 1.75 over the ground (the deepest drop a path takes), from the left wall to x = -0.2.
    private const string LowLedge = """{ "template": "Floor", "name": "Ledge", "position": [-2.45, -2.375], "scale": [4.5, 0.25] }""";
    /// <summary>
    /// The top is at -2.5 and the edge at x = -1, so the way to the gold is a drop of 1.5;
    /// HeroOnLedge starts 1.5 higher than Hero to match.
    /// </summary>
    private const string Ledge = """{ "template": "Floor", "name": "Ledge", "position": [-3, -4], "scale": [4, 3] }""";
    private const string HeroOnLedge = """{ "template": "Hero", "position": [-4.2, -1.75] }""";
    /// <summary>
    /// Leaves a gap from x = -1.3 to 1.3 whose bottom is at -5, 1 below the ground, with the lava
    /// in it. It holds four objects in one string, with commas between them but none after the
    /// last.
    /// </summary>
    private const string Pit = """
        { "template": "Floor", "name": "LeftFloor", "position": [-3.2, -6.5], "scale": [3.8, 5] },
        { "template": "Floor", "name": "RightFloor", "position": [3.2, -6.5], "scale": [3.8, 5] },
        { "template": "Floor", "name": "PitFloor", "position": [0, -7], "scale": [2.6, 4] },
        { "template": "LavaPool", "name": "Lava", "position": [0, -4.88], "overrides": { "LiquidPool.columns": 10, "LiquidPool.rows": 4 } }
        """;
    /// <summary>
    /// Starts 2 above ground level over the middle of the pit, with no floor between it and the
    /// lava.
    /// </summary>
    private const string Rain = """{ "template": "WaterPool", "name": "Rain", "position": [0, -2.0], "overrides": { "LiquidPool.columns": 9, "LiquidPool.rows": 3 } }""";
    private const string Puddle = """{ "template": "WaterPool", "name": "Puddle", "position": [0, -3.87], "overrides": { "LiquidPool.columns": 12, "LiquidPool.rows": 2 } }""";

    /// <summary>Room, its objects, and the scene time by which the knight must touch the gold.</summary>
    public static readonly TheoryData<string, string, double> Walks = new()
    {
        { "flat floor", Room(Floor, Hero, Gold), 4.0 },
        { "a step 0.5 up", Room(Floor, Step, Hero, GoldOnStep), 5.5 },
        { "a step 0.9 up", Room(Floor, HigherStep, Hero, GoldOnHigherStep), 7.0 },
        { "a drop 1.5 down", Room(Floor, Ledge, HeroOnLedge, Gold), 5.5 },
        { "a fresh obsidian bridge", Room(Pit, Rain, Hero, Gold), 4.6 },
        { "a puddle left on the floor", Room(Floor, Puddle, Hero, Gold), 4.0 },
    };

    /// <summary>
    /// Puts commas only between its arguments, so an argument may hold several objects but must not
    /// end in a comma.
    /// </summary>
    private static string Room(params string[] objects) => string.Join(",\n", objects);

    [Theory]
    [MemberData(nameof(Walks))]
    public void TheKnightArrivesInTime(string room, string objects, double arrival)
    {
        // A separate run for each seed keeps one lucky outcome from passing the row; the first
        // seed that misses the deadline fails it.
        foreach (int seed in new[] { 0, 1, 2 })
        {
            using var scene = new ContentScene(objects, seed);
            var gold = scene.Find("Gold").AddComponent<TouchProbe>();

            // The 12 s limit lies beyond the longest deadline, 7 s, so a late knight is reported
            // with his real time and "never" is left for one who did not come within the limit.
            var arrived = scene.TimeWhen(() => gold.Touched, 12);

            Assert.True(arrived is not null && arrived <= arrival, $"{room}, seed {seed}: arrived at {arrived?.ToString("0.00") ?? "never"}, by {arrival} expected");
        }
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(0.9)]
    public void AGoblinClimbsOverABumpToTheKnight(double height)
    {
        // Invariant formatting keeps the decimal point in the JSON under a culture that writes a
        // comma. The bump's centre is half its height over the ground: for 0.9 it is -4 + 0.45 =
        // -3.55, which puts the top at -3.1.
        string n = height.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var scene = new ContentScene(Room(
            Floor,
            $$"""{ "template": "Floor", "name": "Bump", "position": [0.5, {{(-4 + height / 2).ToString(System.Globalization.CultureInfo.InvariantCulture)}}], "scale": [2, {{n}}] }""",
            """{ "template": "Enemy", "position": [-3.0, -3.25] }""",
            """{ "template": "Hero", "position": [3.5, -3.24] }"""));

        var lost = scene.TimeWhen(() => LevelSituation.losing, 12);

        Assert.True(lost is not null && lost <= 6.5, $"the goblin got over a bump {height} high at {lost?.ToString("0.00") ?? "never"}");
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.3)]
    [InlineData(0.5)]
    public void AGoblinReachesAKnightStandingUpTo0Point5AboveIt(double rise)
    {
        // The step is centred on ground level, so only half its thickness shows: a rise of 0.5
        // gives a scale of 1.001 and a top at -3.4995. The extra 0.001 keeps the thickness above
        // zero when the rise is 0.
        string Number(double v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var scene = new ContentScene(Room(
            Floor,
            $$"""{ "template": "Floor", "name": "Step", "position": [2.5, -4], "scale": [5, {{Number(2 * rise + 0.001)}}] }""",
            """{ "template": "Enemy", "position": [-4.2, -3.25] }""",
            $$"""{ "template": "Hero", "position": [3.0, {{Number(-3.24 + rise)}}] }"""));

        var lost = scene.TimeWhen(() => LevelSituation.losing, 12);

        Assert.True(lost is not null && lost <= 6, $"the goblin reached a knight {rise} above it at {lost?.ToString("0.00") ?? "never"}");
    }

    /// <summary>
    /// Rooms whose target the walker cannot get to, so the path does not lead him there: who walks (the knight to the
    /// gold, a goblin to the knight), and the room.
    /// </summary>
    public static readonly TheoryData<string, string, string> Unreachable = new()
    {
        { "the knight below a step 1.25 up", "Player", Room(Floor, TooHighStep, Hero, GoldOnTooHighStep) },
        {
            "the knight on a ledge over the gold",
            "Player",
            Room(Floor, LowLedge, """{ "template": "Hero", "position": [-3.5, -1.5] }""", """{ "template": "Gold", "position": [-3.0, -3.75] }""")
        },
        {
            "a goblin before a bump 1.25 high",
            "Enemy",
            Room(Floor, """{ "template": "Floor", "name": "Bump", "position": [0.5, -3.375], "scale": [2, 1.25] }""",
                """{ "template": "Enemy", "position": [-3.0, -3.25] }""", """{ "template": "Hero", "position": [3.5, -3.24] }""")
        },
    };

    /// <summary>
    /// On the low ledge the drop itself is allowed; what rules the gold out is that it lies under
    /// the ledge, so he would have to walk off at x = -0.2 and come back beneath it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unreachable))]
    public void NoPathLeadsAWalkerUpAFaceTooHighOrBackUnderAFloorHeDropsFrom(string room, string walker, string objects)
    {
        using var scene = new ContentScene(objects);
        var body = scene.Find(walker).Transform;
        float startX = body.Position.X;
        float furthest = 0f;

        scene.TimeWhen(() =>
        {
            // Measured inside the condition, while the scene runs, so a walker who sets off and
            // returns is still caught; the absolute value counts steps to either side.
            furthest = MathF.Max(furthest, MathF.Abs(body.Position.X - startX));
            return LevelSituation.victory || LevelSituation.losing;
        }, 8);

        Assert.False(LevelSituation.victory || LevelSituation.losing, room);
        Assert.True(furthest < 0.3f, $"{room}: he set off, {furthest:0.00} from where he stood");
    }

    /// <summary>Notes the first time the hero's trigger touches this object.</summary>
    private sealed class TouchProbe : Component, ITriggerEnter2D
    {
        public bool Touched { get; private set; }

        /// <summary>
        /// The |= keeps the flag set once the knight has touched, and the name check ignores other
        /// colliders that reach the gold.
        /// </summary>
        public void OnTriggerEnter2D(Collider2D other) => Touched |= other.Owner.Name == "Player";
    }
}
