/*
 * Runs the real main menu headless and checks its intro, its settings panel and what the graphics
 * switch does to a level. Menu plays the scene for the given time and returns the session still
 * open, so a test can go on clicking and stepping it. Click presses an object and lets half a
 * second pass, and WordOn reads a switch from the screen layout, so the shown words are checked as
 * well as the stored values.
 */
using PinQuest.Engine.Animation;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.UI;
using PinQuest.Game.Progress;
using PinQuest.Play;

namespace PinQuest.Game.Tests.Play;

/// <summary>The real main menu's settings: the intro, the light, the panel and its switches; a level follows the graphics switch.</summary>
public sealed class SettingsMenuSceneTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "pinquest-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// The length picks the moment: 0.5 s stops inside the intro, while 2 s is past the point where
    /// the light has started.
    /// </summary>
    private PlaySession Menu(double seconds)
    {
        var session = PlaySession.Start(PlayOptions.Default with
        {
            ScenePath = Path.Combine(AppContext.BaseDirectory, "content", "scenes", "MainMenu.json"),
            Seconds = seconds,
            Headless = true,
            DataDir = _dataDir,
            Clock = new DateTime(2026, 1, 1, 12, 0, 0),
        });
        session.RunHeadless();
        return session;
    }

    private static void Click(PlaySession session, string path)
    {
        var scene = session.Host.ActiveScene!;
        // Only the part after the last slash is used, so a plain name works as well as a path. The
        // first object of that name that is not removed is taken.
        var target = scene.AllObjects().First(o => o.Name == path.Split('/')[^1] && !o.IsRemoved);
        UiPress.On(session.Host, target);
        session.Host.RunFor(0.5);
    }

    /// <summary>The word drawn on top over the middle of a switch.</summary>
    private static string WordOn(Scene scene, string switchName)
    {
        // The layout is built anew on each call, so it shows the switch as it stands after the
        // latest click.
        var layout = UiLayout.Build(scene, scene.Host.Input.ScreenSize);
        var face = layout.Last(i => i.Element.Owner.Name == switchName).Rect;
        // The middle is the corner plus half the size: a face at x 100 and 60 wide has its centre
        // at 130.
        var centre = new System.Numerics.Vector2(face.X + face.Width / 2, face.Y + face.Height / 2);
        // Last throws if no text covers the centre, so a switch without a word fails the test and
        // does not pass as an empty one.
        return layout.Last(i => i.Element is Text && i.Rect.Contains(centre.X, centre.Y)).Element is Text { Value: var word } ? word : "";
    }

    [Fact]
    public void TheIntroEndsByStartingTheLight()
    {
        var scene = Menu(0.5).Host.ActiveScene!;
        Assert.Equal("FlagAndButton", scene.Find("Animation")!.GetComponent<Animator>()!.CurrentState);
        // The light's animator is off while the intro plays, so finding it on a second later shows
        // that the intro started it.
        Assert.False(scene.Find("Light")!.GetComponent<Animator>()!.Enabled);

        scene.Host.RunFor(1);

        Assert.True(scene.Find("Light")!.GetComponent<Animator>()!.Enabled);
    }

    [Fact]
    public void TheSettingsButtonOpensThePanelWhoseSwitchesStoreAndWhoseCloseButtonClosesIt()
    {
        var session = Menu(2);
        var scene = session.Host.ActiveScene!;
        var settings = scene.Find("SettingsMenu")!.GetComponent<Settings>()!;
        // Find gives null for the green face of a switch that is off, so graphics starts off here.
        Assert.Null(scene.Find("boolBttnGreen1"));

        Click(session, "SettingsButton");
        Assert.True(settings.settingsMenuActiv);
        // The panel stands at height 0 when open; closed, it lies below -960.
        Assert.Equal(0f, scene.Find("Panel")!.Transform.LocalPosition.Y);

        Click(session, "GraphicsSwitch");
        Click(session, "MusicSwitch");
        // One click on each flips graphics from off to on and music from on to off.
        Assert.Equal((1, 0), (session.Host.Settings.GetInt("highGraphics"), session.Host.Settings.GetInt("music")));
        Assert.NotNull(scene.Find("boolBttnGreen1"));
        Assert.Null(scene.Find("boolBttnGreen2"));

        // SoundsSwitch was not clicked and still reads ON, so the other two clicks did not touch
        // it.
        Assert.Equal(["ON", "OFF", "ON"], new[] { "GraphicsSwitch", "MusicSwitch", "SoundsSwitch" }.Select(s => WordOn(scene, s)));

        Click(session, "CloseButton");
        Assert.False(settings.settingsMenuActiv);
        Assert.True(scene.Find("Panel")!.Transform.LocalPosition.Y < -960);
    }

    [Fact]
    public void ALevelAfterHighGraphicsWasTurnedOnLightsItsLava()
    {
        var session = Menu(2);
        // Calls the switch's handler directly; the way there through the panel is covered by the
        // test above.
        session.Host.ActiveScene!.Find("SettingsMenu")!.GetComponent<Settings>()!.HighGraphicsChange();

        // The setting is made before the level is loaded, so the level has to pick it up as it
        // starts.
        session.Host.LoadScene("Level1");
        session.Host.RunFor(0.2);

        var glows = session.Host.ActiveScene!.FindAllWithTag("HighQuality");
        // Assert.All passes on an empty list, so this line is what fails if the level has no
        // objects with the tag.
        Assert.NotEmpty(glows);
        Assert.All(glows, g => Assert.True(g.GetComponent<Light2D>()!.Enabled));
    }
}
