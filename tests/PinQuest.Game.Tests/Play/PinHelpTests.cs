/*
 * Checks the hint, the keyboard marking of pins and the text of the victory board. The hint and
 * keyboard tests build a ContentScene from inline JSON, let it settle to 0.5 s, press keys or set
 * a pin moving, and then read the glow sprites, messages and components. The last test instead
 * plays real levels with their stored solutions through PlaySession. Pins are pulled directly
 * through PinMover where the test is about what follows a pull, and through the Enter key where
 * the pull itself is tested.
 */
using PinQuest.Engine.Input;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.UI;
using PinQuest.Game.Level;
using PinQuest.Game.Presentation;
using PinQuest.Play;
using PinQuest.Verification;

namespace PinQuest.Game.Tests.Play;

/// <summary>The hint, keyboard play and the last level's board, on the game's own templates.</summary>
public sealed class PinHelpTests
{
    /// <summary>Three pins high to low: Top, then Left and Right side by side; the solution pulls Right, then Top.</summary>
    private static ContentScene ThreePins() => new("""
        { "template": "Floor", "name": "Floor", "position": [0, -6.5], "scale": [10, 5] },
        { "template": "Pin", "name": "Top", "position": [0, 2], "rotation": 90, "scale": [1, 0.5] },
        { "template": "Pin", "name": "Left", "position": [-2.5, -1], "rotation": 90, "scale": [1, 0.5] },
        { "template": "Pin", "name": "Right", "position": [2.5, -1], "rotation": 90, "scale": [1, 0.5] }
        """, solution: """[ { "pin": "Right", "at": 1 }, { "pin": "Top", "at": 3 } ]""");

    /// <summary>
    /// The glow sprites hang under the pin's first child, so a change in the order of the
    /// template's children breaks this lookup. A glow counts as lit when its renderer is enabled.
    /// </summary>
    private static bool Glows(ContentScene scene, string pin, string glow) =>
        scene.Find(pin).Children[0].FindChild(glow)!.GetComponent<SpriteRenderer>()!.Enabled;

    /// <summary>
    /// Gives the component whose move flag pulls the pin without a tap, and whose IsPulled tells
    /// whether it has gone.
    /// </summary>
    private static PinMover Pin(ContentScene scene, string name) => scene.Find(name).GetComponent<PinMover>()!;

    [Fact]
    public void TheHintLightsTheNextPinOfTheSolutionForTwoSecondsFromTheKeyOrTheButton()
    {
        using var scene = ThreePins();
        // The condition is never true, so the scene runs on to the limit. The limits in this test
        // are times on the scene's clock, not durations: 0.5, 2.4, 2.6 and so on.
        scene.TimeWhen(() => false, 0.5);

        scene.Press(Key.H);
        Assert.True(Glows(scene, "Right", PinGlow.Hint));
        Assert.False(Glows(scene, "Top", PinGlow.Hint));
        // The hint was asked for at 0.5 s and lasts two seconds, so it ends near 2.5 s: still lit
        // at 2.4, dark at 2.6.
        scene.TimeWhen(() => false, 2.4);
        Assert.True(Glows(scene, "Right", PinGlow.Hint));
        scene.TimeWhen(() => false, 2.6);
        Assert.False(Glows(scene, "Right", PinGlow.Hint));

        // With Right gone the solution's next pin is Top, which the button's hint has to light.
        Pin(scene, "Right").move = true;
        UiPress.On(scene.Host, scene.Find("HintButton"));
        scene.TimeWhen(() => false, 2.7);
        Assert.True(Glows(scene, "Top", PinGlow.Hint));

        LevelSituation.losing = true;
        // The hint from the button, asked for at about 2.6 s, has run out by 5 s. A glow after the
        // next key press could therefore come only from a hint given after the loss.
        scene.TimeWhen(() => false, 5);
        scene.Press(Key.H);
        Assert.False(Glows(scene, "Top", PinGlow.Hint));
    }

    /// <summary>
    /// The second value is the pin expected to light, the retry message, or null for neither. With
    /// the solution Right then Top, pulling "Right" leaves Top to light, pulling "Right,Left"
    /// breaks the order at the second pull, and "Right,Top" leaves nothing to hint at.
    /// </summary>
    [Theory]
    [InlineData("", "Right")]
    [InlineData("Right", "Top")]
    [InlineData("Top", PinHint.RetryMessage)]
    [InlineData("Left", PinHint.RetryMessage)]
    [InlineData("Right,Left", PinHint.RetryMessage)]
    [InlineData("Right,Top", null)]
    public void TheHintFollowsTheSolutionsOrderAndOnceItIsBrokenSaysToRetryInsteadOfLightingAPin(string pulls, string? says)
    {
        using var scene = ThreePins();
        scene.TimeWhen(() => false, 0.5);
        foreach (var pin in pulls.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            Pin(scene, pin).move = true;
            // A frame passes after each pull, so that "Right,Left" reaches the game as two pulls
            // in that order and not as one change.
            scene.Host.Step(1 / 60f);
        }
        var attempt = scene.Find("Controller").GetComponent<Progress.LevelAttempt>()!;

        scene.Press(Key.H);

        var lit = new[] { "Top", "Left", "Right" }.Where(p => Glows(scene, p, PinGlow.Hint)).ToList();
        var message = scene.Scene.Find("HintMessage")?.FindChild("Text")?.GetComponent<Text>()?.Value;
        if (says == PinHint.RetryMessage)
        {
            Assert.Empty(lit);
            Assert.Equal(PinHint.RetryMessage, message);
            // Being told to retry does not count as having used a hint.
            Assert.False(attempt.hintUsed);
            // The message was raised soon after 0.5 s, so by 3 s it has to be gone.
            scene.TimeWhen(() => false, 3);
            Assert.Null(scene.Scene.Find("HintMessage"));
        }
        else
        {
            Assert.Equal(says is null ? [] : [says], lit);
            Assert.Null(message);
            // A hint counts as used when a pin was lit; asking once the solution is finished costs
            // nothing.
            Assert.Equal(says is not null, attempt.hintUsed);
        }
    }

    /// <summary>A hand-edited solution whose entries are no taps: only the one that names a pin gives a hint.</summary>
    [Fact]
    public void SolutionEntriesThatAreNoTapsAreSkippedAndTheLevelPlays()
    {
        // Five of the six entries are unusable: a number, a bare string, a null, an array around a
        // tap, and an object whose pin is a number. The bare "Top" must not count, or the name
        // would appear twice in Solution.
        using var scene = new ContentScene("""
            { "template": "Floor", "name": "Floor", "position": [0, -6.5], "scale": [10, 5] },
            { "template": "Pin", "name": "Top", "position": [0, 2], "rotation": 90, "scale": [1, 0.5] }
            """, solution: """[ 1, "Top", null, [ { "pin": "Top" } ], { "pin": 5 }, { "pin": "Top", "at": 1 } ]""");
        scene.TimeWhen(() => false, 0.5);

        scene.Press(Key.H);

        Assert.Equal(["Top"], scene.Find("Controller").GetComponent<PinHint>()!.Solution);
        Assert.True(Glows(scene, "Top", PinGlow.Hint));
    }

    [Fact]
    public void TabAndTheArrowsMarkThePinsInReadingOrderAndEnterPullsTheMarkedOneLikeATap()
    {
        using var scene = ThreePins();
        scene.TimeWhen(() => false, 0.5);
        var selection = scene.Find("Controller").GetComponent<PinSelection>()!;

        scene.Press(Key.Tab);
        Assert.Equal("Top", selection.Selected?.Owner.Name);
        // Down leaves the top row and Right ends on the right-hand pin. Where the mark stands
        // between the two presses is not checked.
        scene.Press(Key.Down);
        scene.Press(Key.Right);
        Assert.Equal("Right", selection.Selected?.Owner.Name);
        Assert.True(Glows(scene, "Right", PinGlow.Mark));
        Assert.False(Glows(scene, "Top", PinGlow.Mark));
        // Right is the last pin in reading order, so Tab wraps to Top, and Left then steps back
        // over the same seam to Right.
        scene.Press(Key.Tab);
        Assert.Equal("Top", selection.Selected?.Owner.Name);
        scene.Press(Key.Left);
        Assert.Equal("Right", selection.Selected?.Owner.Name);

        scene.Press(Key.Enter);
        // Enter does not pull at once: the pin is still in place after the key press, and goes in
        // the next step.
        Assert.False(Pin(scene, "Right").IsPulled);
        scene.Host.Step(1 / 60f);
        Assert.True(Pin(scene, "Right").IsPulled);
        Assert.Contains(scene.Find("Sound").GetComponent<Engine.Audio.AudioSource>()!.History, h => h.Clip.Name == "pin");
        // The mark is dropped one step after the pull, so this step is needed before the selection
        // is read.
        scene.Host.Step(1 / 60f);
        Assert.Null(selection.Selected);
        Assert.False(Glows(scene, "Right", PinGlow.Mark));

        // The pulled pin is out of the round: Top, Left, and round again.
        scene.Press(Key.Tab);
        scene.Press(Key.Tab);
        Assert.Equal("Left", selection.Selected?.Owner.Name);
        scene.Press(Key.Tab);
        Assert.Equal("Top", selection.Selected?.Owner.Name);
    }

    [Fact]
    public void TheLastLevelsVictoryBoardSaysEveryLevelIsCompleteAndAnEarlierOneDoesNot()
    {
        string folder = HostSetup.ContentFolder();
        var levels = LevelFiles.In(folder, []);
        string BoardText(int level)
        {
            // Each call plays in a fresh data folder, so progress stored by the first level played
            // cannot colour the second.
            string dir = Path.Combine(Path.GetTempPath(), "pinquest-final-" + Guid.NewGuid().ToString("N"));
            try
            {
                var session = PlaySession.Start(PlayOptions.Default with
                {
                    Level = level,
                    Headless = true,
                    DataDir = dir,
                    Seconds = 40,
                    Taps = LevelScript.Read(levels.Single(l => l.Level == level).File).Solution,
                });
                session.RunHeadless(untilDecided: true);
                // The run stops as soon as the level is decided; the further second lets the
                // victory board come up.
                session.Host.RunFor(1);
                // Matching by prefix allows for a suffix such as "(Clone)". Single throws if there
                // is no such board or more than one.
                var board = session.Host.ActiveScene!.AllObjects().Single(o => o.Name.StartsWith("VictoryBoard", StringComparison.Ordinal));
                return board.FindChild("Text")!.GetComponent<Text>()!.Value;
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        }

        // The final level is taken as the last entry of the list, so this relies on the list
        // running in level order.
        Assert.Equal(FinalVictory.Message, BoardText(levels[^1].Level));
        Assert.Equal("Level complete", BoardText(1));
    }
}
