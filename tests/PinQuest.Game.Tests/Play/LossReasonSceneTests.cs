/*
 * Writes a small room to a scene file, plays it headless for five seconds and checks that the
 * report and the board on screen name the same cause. Rooms pairs an expected reason with the
 * scene objects that bring it about; the test joins those objects to the shared Ground and starts
 * a session on the file. xUnit builds a new instance for each row, so the constructor and Dispose
 * give each room a temporary folder of its own.
 */
using PinQuest.Engine.UI;
using PinQuest.Game.Level;
using PinQuest.Play;

namespace PinQuest.Game.Tests.Play;

/// <summary>
/// Every way of losing names itself: a tiny room per cause, played as a scene file, whose lose board shows the
/// cause's line under its title and whose report gives it on the lose board's entry.
/// </summary>
public sealed class LossReasonSceneTests : IDisposable
{
    /// <summary>
    /// Centred at -4.5 and 1 high, so its top lies at -4. The heights in Rooms are set against that
    /// top, so moving the floor means moving them too.
    /// </summary>
    private const string Ground = """{ "template": "Floor", "name": "Ground", "position": [0, -4.5], "scale": [9.4, 1] }""";

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pinquest-loss-" + Guid.NewGuid().ToString("N"));

    public LossReasonSceneTests()
    {
        Directory.CreateDirectory(_dir);
    }

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>Each room: the floor's top at -4, the knight standing on it unless the room says otherwise.</summary>
    public static TheoryData<string, string> Rooms() => new()
    {
        { LossReason.Lava, """{ "template": "Hero", "position": [0, -3.25] }, { "template": "LavaDrop", "position": [0, -1.6] }""" },
        { LossReason.Gas, """{ "template": "Hero", "position": [0, -3.25] }, { "template": "GreenGas", "position": [0, -3.3] }""" },
        { LossReason.Stone, """{ "template": "Hero", "position": [0, -3.25] }, { "template": "Stone", "position": [0, 0.5] }""" },
        { LossReason.Spikes, """{ "template": "Hero", "position": [0, -3.2] }, { "template": "Spike", "position": [0, -3.82] }""" },
        { LossReason.Goblin, """{ "template": "Hero", "position": [-0.6, -3.25] }, { "template": "Enemy", "position": [1.2, -3.25], "scale": [-0.01, 0.01, 0.007] }""" },
        { LossReason.GoldMelted, """{ "template": "Hero", "position": [-4, -3.25] }, { "template": "LavaPool", "position": [2, -3.88], "overrides": { "LiquidPool.columns": 6, "LiquidPool.rows": 1 } }, { "template": "Gold", "position": [2, -2.5] }""" },
        { LossReason.ChestBurned, """{ "template": "Hero", "position": [-4, -3.25] }, { "template": "LavaPool", "position": [2, -3.88], "overrides": { "LiquidPool.columns": 6, "LiquidPool.rows": 1 } }, { "template": "Chest", "position": [2, -2.4] }""" },
        { LossReason.PrincessLost, """{ "template": "Hero", "position": [-4, -3.25] }, { "template": "Princess", "position": [3, -3.25] }, { "template": "GreenGas", "position": [3, -3.3] }""" },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void TheLoseBoardAndTheReportNameTheCauseOfTheLoss(string reason, string room)
    {
        string file = Path.Combine(_dir, "Loss.json");
        // Ground and the room are bare JSON objects, so a comma has to join them into one list.
        File.WriteAllText(file, ContentScene.FileText(Ground + ", " + room));
        var session = PlaySession.Start(PlayOptions.Default with
        {
            ScenePath = file,
            Seconds = 5,
            Headless = true,
            DataDir = Path.Combine(_dir, "data"),
            Clock = new DateTime(2026, 1, 1, 12, 0, 0),
        });
        var report = session.RunHeadless();

        Assert.Equal(PlayReport.Lost, report.Outcome);
        // Single fails on two lose boards as well as on none.
        var board = Assert.Single(report.Boards, b => b.Name == "lose");
        Assert.Equal(reason, board.Reason);
        // A missing board, child or text becomes null here and then fails the comparison with the
        // reason.
        var line = session.Host.ActiveScene!.Find("LoseBoard(Clone)")?.FindChild("Reason")?.GetComponent<Text>();
        Assert.Equal(reason, line?.Value);
        // The board is read from the live scene, so the session ends after the checks, and before
        // Dispose deletes the folder with its data.
        session.Dispose();
    }
}
