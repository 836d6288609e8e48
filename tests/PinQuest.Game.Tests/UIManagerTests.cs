/*
 * Tests the level UI by playing it: hearts, progress label, victory and lose boards, buttons and
 * the N key. Each test makes a UiGame with stored hearts and progress, opens a scene, drives it
 * with time, input or the LevelSituation statics, and then reads the scene, the sounds and the
 * settings store. UiGame listens to the host's SceneLoaded event and attaches a UIManager to each
 * new scene, so restarts and level changes get their interface too. Hearts are read through the
 * static Controller.hearts, and victory and losing are static as well, so this state is not tied
 * to one scene.
 */
using System.Globalization;
using PinQuest.Engine.Animation;
using PinQuest.Engine.Input;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Storage;
using PinQuest.Engine.UI;
using PinQuest.Game.Level;
using PinQuest.Game.Presentation;
using PinQuest.Game.Progress;
using Image = PinQuest.Engine.UI.Image;

namespace PinQuest.Game.Tests;

public class UIManagerTests
{
    /// <summary>
    /// Matches neither black nor white, so a label still in this colour was left alone by the
    /// background choice.
    /// </summary>
    private static readonly Color LabelColour = new(0.9f, 0.8f, 0.1f);

    private static readonly AnimatorController PlusController =
        new AnimatorController("PlusBttn").Add(new AnimationClip("Pulse", 1f, loop: true));

    private static readonly AnimatorController PlayController =
        new AnimatorController("PlayButton").Add(new AnimationClip("Idle", 1f, loop: true))
            .Add(new AnimationClip("cantStartBoardON", 0.5f, loop: false));

    /// <summary>
    /// A null lastLevel leaves "LastAccessibleLevel" out of the store altogether, as for a player
    /// with no saved progress.
    /// </summary>
    private static UiGame With(int hearts, int? lastLevel = null, int levels = 3) => new(hearts, lastLevel, levels);

    /// <summary>
    /// The label follows the opened level, not the stored progress: the store holds 3 throughout,
    /// yet "Level2" reads "Lvl 2/3". The row fills from the left, so 2 hearts give "110".
    /// </summary>
    [Theory]
    [InlineData(2, "Level2", "110", "Lvl 2/3")]
    [InlineData(0, "Level1", "000", "Lvl 1/3")]
    [InlineData(3, "Level3", "111", "Lvl 3/3")]
    public void ALevelShowsItsHeartsAndItsPositionAmongTheLevels(int hearts, string level, string row, string label)
    {
        var t = With(hearts, lastLevel: 3);
        t.Game.Open(level);

        Assert.Equal(row, t.HeartRow("Heart{0}"));
        Assert.Equal(label, t.Label);
    }

    /// <summary>
    /// The null case creates no "Art" object, so the expected colour is the LabelColour that
    /// AddLabel set; "Art 1" turns it black and "Art 2" white.
    /// </summary>
    [Theory]
    [InlineData(null, 0.9f, 0.8f, 0.1f)]
    [InlineData("Art 1", 0f, 0f, 0f)]
    [InlineData("Art 2", 1f, 1f, 1f)]
    public void TheLevelBackgroundChoosesTheLabelColour(string? artName, float r, float g, float b)
    {
        var t = With(3);
        // Must be set before Open, because AddInterface reads it while the scene loads.
        t.ArtName = artName;
        t.Game.Open("Level1");

        Assert.Equal(new Color(r, g, b), t.Scene.Find("LevelProgress")!.GetComponent<Text>()!.Color);
    }

    /// <summary>
    /// Progress is capped at the level count: a stored 4 in a game of three levels reads "Lvl 3/3".
    /// </summary>
    [Theory]
    [InlineData(4, "Lvl 3/3")]
    [InlineData(2, "Lvl 2/3")]
    public void TheMenuLabelShowsTheProgressATenthOfASecondAfterTheStart(int stored, string label)
    {
        var t = With(3, stored);
        t.Game.Open("MainMenu");
        Assert.Equal("", t.Label);

        t.Game.Host.RunFor(0.05);
        Assert.Equal("", t.Label);
        // 0.05 + 0.07 = 0.12 s after opening, just past the tenth of a second; the check before
        // it, at 0.05 s, still finds an empty label.
        t.Game.Host.RunFor(0.07);

        Assert.Equal(label, t.Label);
    }

    /// <summary>
    /// The plus button pulses only when the last heart is gone: 1 heart drops to 0 and animates, 3
    /// drop to 2 and it stays still.
    /// </summary>
    [Theory]
    [InlineData(1, "000", true)]
    [InlineData(3, "110", false)]
    public void ALossSpendsAHeartAfterOneSecondAndShowsTheLoseBoard(int hearts, string row, bool animating)
    {
        var t = With(hearts);
        t.Game.Open("Level1");
        t.Game.Situation!.Losing();

        // Just short of the one second, so neither the heart nor the board may have changed yet;
        // the next run brings the total to 2.25 s.
        t.Game.Host.RunFor(0.95);
        Assert.Equal(hearts, Controller.hearts);
        Assert.Null(t.Board("LoseBoard(Clone)"));

        t.Game.Host.RunFor(1.3);
        Assert.Equal(hearts - 1, Controller.hearts);
        Assert.Equal(hearts - 1, t.Game.Host.Settings.GetInt("Hearts"));
        Assert.Equal(row, t.HeartRow("Heart{0}"));
        Assert.Equal(row, t.HeartRow("heart{0}Lose"));
        Assert.NotNull(t.Board("+1Bttn"));
        Assert.Equal(animating, t.PlusAnimator!.Enabled);
        // An animator that was never enabled has entered no state, hence null.
        Assert.Equal(animating ? "Pulse" : null, t.PlusAnimator.CurrentState);

        // Without an ad manager the "+1" button does nothing and the skip button only plays the start sound.
        t.Click(t.Board("+1Bttn"));
        t.Click(t.Board("skipBttnLose"));
        Assert.Equal(hearts - 1, Controller.hearts);
        Assert.Equal(new[] { "restart" }, t.Game.SoundsHeard());
        Assert.Equal("Level1", t.Game.Host.ActiveSceneName);
    }

    [Fact]
    public void AHeartComingBackWhileTheLoseBoardIsShownRedrawsBothRowsAndAFullCountHidesThePlusButton()
    {
        var t = With(1);
        t.Game.Open("Level1");
        t.Game.Situation!.Losing();
        t.Game.Host.RunFor(2);
        Assert.Equal("000", t.HeartRow("heart{0}Lose"));

        // Moves the clock eleven minutes past noon, which brings back exactly one heart while the
        // board stays open: 0 becomes 1, and one heart is enough to stop the pulse.
        t.Game.PlaySecondAt(GameScenes.Noon.AddMinutes(11));
        t.Game.Host.RunFor(1);
        Assert.Equal(1, Controller.hearts);
        Assert.Equal("100", t.HeartRow("Heart{0}"));
        Assert.Equal("100", t.HeartRow("heart{0}Lose"));
        Assert.False(t.PlusAnimator!.Enabled);

        // 1 + 2 = 3 hearts, the full row, at which point the plus button can no longer be found.
        t.Game.Controller.AddHeart();
        t.Game.Controller.AddHeart();
        Assert.Equal("111", t.HeartRow("Heart{0}"));
        Assert.Equal("111", t.HeartRow("heart{0}Lose"));
        Assert.Null(t.Board("+1Bttn"));

        t.Game.Controller.SubtractHeart();
        // The rows are redrawn by hand after SubtractHeart, whereas the AddHeart calls above are
        // checked with no such call.
        t.UI.SetHeartsSprite();
        Assert.Equal("110", t.HeartRow("heart{0}Lose"));
        Assert.NotNull(t.Board("+1Bttn"));
    }

    [Fact]
    public void VictoryAndLossInTheSameFrameShowNeitherBoard()
    {
        var t = With(2, lastLevel: 1);
        t.Game.Open("Level1");
        // Both flags are set between frames, so the UI meets them together in its next update. Two
        // seconds is longer than either board's delay, so a board that was merely late would show
        // up.
        LevelSituation.victory = true;
        LevelSituation.losing = true;

        t.Game.Host.RunFor(2);

        Assert.Null(t.Board("VictoryBoard"));
        Assert.Null(t.Board("LoseBoard(Clone)"));
        Assert.Equal(2, Controller.hearts);
        Assert.Equal(1, t.Game.Host.Settings.GetInt("LastAccessibleLevel"));
    }

    /// <summary>
    /// Progress only moves forward. Winning "Level3" with 3 stored gives 4; replaying "Level2" with
    /// 5 stored leaves 5 and leads to "Level5", not "Level3". Winning the last of five levels
    /// stores 6, and the button then loads "Level5", the highest there is.
    /// </summary>
    [Theory]
    [InlineData("Level3", 3, 4, "Level4")]
    [InlineData("Level2", 5, 5, "Level5")]
    [InlineData("Level5", 5, 6, "Level5")]
    public void TheVictoryBoardStoresTheProgressWhenShownAndItsButtonLoadsTheLastAccessibleLevel(
        string played, int stored, int storedAfter, string next)
    {
        var t = With(3, stored, levels: 5);
        t.Game.Open(played);
        t.Game.Host.RunFor(0.2);
        LevelSituation.victory = true;

        // 0.45 s after the victory there is no board and nothing is stored; 0.1 s later both have
        // happened, which puts the delay between 0.45 and 0.55 s.
        t.Game.Host.RunFor(0.45);
        Assert.Null(t.Board("VictoryBoard"));
        Assert.Equal(stored, t.Game.Host.Settings.GetInt("LastAccessibleLevel"));
        t.Game.Host.RunFor(0.1);
        Assert.NotNull(t.Board("VictoryBoard"));
        Assert.Equal(storedAfter, t.Game.Host.Settings.GetInt("LastAccessibleLevel"));

        // The victory flag stays set all this time, so a UI that reacted to it in every frame
        // would pile up boards.
        t.Game.Host.RunFor(3);
        Assert.Single(t.Scene.AllObjects(), o => o.Name == "VictoryBoard");
        // A double press: the second lands in the next frame, when the next level is already on its way.
        var nextButton = t.Board("VictoryBoard")!.FindChild("Next");
        t.Game.Host.Input.PressPointer(Engine.UI.UiLayout.ButtonCentre(t.Scene, t.Game.Host.Input.ScreenSize, "Next")!.Value);
        t.Click(nextButton);
        t.Settle();

        Assert.Equal(next, t.Game.Host.ActiveSceneName);
        // Two presses but one sound: the second press had no effect.
        Assert.Equal(new[] { "restart" }, t.Game.SoundsHeard());
    }

    [Fact]
    public void TheLevelCanvasButtonsGoHomeWithItsSoundAndRestartTheLevel()
    {
        var t = With(2, lastLevel: 2);
        t.Game.Open("Level2");
        // Kept because a restart loads a scene of the same name; only a different Scene object
        // proves that it was reloaded.
        var level = t.Scene;

        t.Click(t.Scene.Find("RestartButton"));
        t.Settle();
        Assert.NotSame(level, t.Scene);
        Assert.Equal("Level2", t.Game.Host.ActiveSceneName);

        t.Click(t.Scene.Find("HomeButton"));
        t.Settle();
        Assert.Equal("MainMenu", t.Game.Host.ActiveSceneName);
        Assert.Equal(new[] { "restart", "home" }, t.Game.SoundsHeard());
    }

    [Fact]
    public void TheTenthResetPressClearsTheStoreAndTheCountStartsAgain()
    {
        var t = With(2, lastLevel: 3);
        t.Game.Open("MainMenu");

        for (int i = 0; i < 9; i++) t.UI.ResetBttn();
        Assert.Equal(3, t.Game.Host.Settings.GetInt("LastAccessibleLevel"));
        t.UI.ResetBttn();
        Assert.False(t.Game.Host.Settings.HasKey("LastAccessibleLevel"));
        Assert.False(t.Game.Host.Settings.HasKey("Hearts"));

        // Written again so that nine more presses have something to clear; the value survives only
        // if the tenth press set the count back to zero.
        t.Game.Host.Settings.SetInt("LastAccessibleLevel", 2);
        for (int i = 0; i < 9; i++) t.UI.ResetBttn();
        Assert.Equal(2, t.Game.Host.Settings.GetInt("LastAccessibleLevel"));
    }

    [Fact]
    public void TheTenthAddHeartPressFillsTheHeartsWithThreeHeartSounds()
    {
        var t = With(0);
        t.Game.Open("Level1");
        t.Game.Host.RunFor(3.1);

        for (int i = 0; i < 9; i++) t.UI.AddHeartBttn();
        Assert.Equal(0, Controller.hearts);
        t.UI.AddHeartBttn();

        // From 0 to 3 hearts with one sound for each heart gained, and the press counter back at
        // 0.
        Assert.Equal(3, Controller.hearts);
        Assert.Equal("111", t.HeartRow("Heart{0}"));
        Assert.Equal(3, t.Game.SoundsHeard().Count(s => s == "heart"));
        Assert.Equal(0, t.UI.addHeart);
    }

    /// <summary>
    /// With hearts, N in the menu just loads the stored level, while in "Level2" it first counts
    /// that level as passed, raising 2 to 3. With no hearts it changes neither scene nor progress.
    /// </summary>
    [Theory]
    [InlineData("MainMenu", 2, 2, "Level2", 2)]
    [InlineData("MainMenu", 0, 2, "MainMenu", 2)]
    [InlineData("Level2", 3, 2, "Level3", 3)]
    [InlineData("Level1", 0, 2, "Level1", 2)]
    public void KeyNPassesTheLevelBeingPlayedAndLoadsTheLastAccessibleOne(
        string scene, int hearts, int stored, string expected, int storedAfter)
    {
        var t = With(hearts, stored);
        t.Game.Open(scene);
        var before = t.Scene;

        t.Game.Host.Input.PressKey(Key.N);
        t.Settle();

        Assert.Equal(expected, t.Game.Host.ActiveSceneName);
        Assert.Equal(storedAfter, t.Game.Host.Settings.GetInt("LastAccessibleLevel"));
        if (hearts > 0) return;
        // The name alone could not tell staying from reloading, so the Scene object is compared.
        // Only the menu has a "playButton" to play the refusal; in a level the animator is null.
        Assert.Same(before, t.Scene);
        var playAnimator = t.Scene.Find("playButton")?.GetComponent<Animator>();
        Assert.Equal(scene == "MainMenu" ? "cantStartBoardON" : null, playAnimator?.CurrentState);
    }

    /// <summary>The test game of <see cref="GameScenes"/> with the level UI added to every scene.</summary>
    private sealed class UiGame
    {
        public GameScenes Game { get; }

        public string? ArtName { get; set; }

        public UiGame(int hearts, int? lastLevel, int levels)
        {
            // Filled before GameScenes is built on it, so the game starts from these values as
            // from an earlier session.
            var store = SettingsStore.InMemory();
            store.SetInt("Hearts", hearts);
            if (lastLevel is { } l) store.SetInt("LastAccessibleLevel", l);
            Game = new GameScenes(levels, store);
            // The sprite names repeat the resource keys, because HeartRow recognises full and
            // empty hearts by Sprite.Name.
            Game.Host.Resources.Sprites.Add("Images/heart0", new Sprite("Images/heart0", 96, 88, 100));
            Game.Host.Resources.Sprites.Add("Images/heart1", new Sprite("Images/heart1", 96, 88, 100));
            Game.Host.SceneLoaded += AddInterface;
        }

        public Scene Scene => Game.Host.ActiveScene!;

        public UIManager UI => Game.ControllerObject.GetComponent<UIManager>()!;

        public SceneObject? Board(string name) => Scene.Find(name);

        /// <summary>The pictures of three heart images as '1' (full), '0' (empty) or '-' (none), e.g. "110".</summary>
        public string HeartRow(string pattern) => string.Concat(Enumerable.Range(1, 3).Select(n =>
            Scene.Find(string.Format(CultureInfo.InvariantCulture, pattern, n))?.GetComponent<Image>()?.Sprite?.Name switch
            {
                "Images/heart1" => '1',
                "Images/heart0" => '0',
                _ => '-',
            }));

        public string Label => Scene.Find("LevelProgress")!.GetComponent<Text>()!.Value;

        /// <summary>
        /// Null while no "+1Bttn" can be found, so tests read it only once the lose board is up.
        /// </summary>
        public Animator? PlusAnimator => Scene.Find("+1Bttn")?.GetComponent<Animator>();

        public void Click(SceneObject? buttonObject) => UiPress.On(Game.Host, buttonObject);

        /// <summary>
        /// Two frames let a press be handled and the scene load it asks for finish before the
        /// active scene is read.
        /// </summary>
        public void Settle()
        {
            Game.Frame();
            Game.Frame();
        }

        /// <summary>Gives each new scene's "Controller" a UIManager with small boards, and the menu its labels and play button.</summary>
        private void AddInterface(Scene scene)
        {
            // Built first and attached afterwards, so the templates are already in place when the
            // component joins the scene.
            var ui = new UIManager
            {
                canvasUIPref = Template.FromCode("LevelCanvas", LevelCanvas),
                victoryBoardPref = Template.FromCode("VictoryBoard", VictoryBoard),
                loseBoardPref = Template.FromCode("LoseBoard", LoseBoard),
            };
            scene.Find("Controller")!.Attach(ui);
            if (ArtName is not null) scene.CreateObject(ArtName).Tag = "Art";
            // Levels stop here, since their hearts and label come from the LevelCanvas template;
            // the menu gets its own directly in the scene.
            if (scene.Name != "MainMenu") return;

            AddHearts(scene, null, "Heart{0}");
            AddLabel(scene, null);
            var play = scene.CreateObject("playButton");
            play.AddComponent<Button>();
            play.AddComponent<Animator>().Controller = PlayController;
        }

        private static SceneObject LevelCanvas(Scene scene, SceneObject? parent)
        {
            var root = ScreenCanvas(scene, "LevelCanvas", parent);
            AddHearts(scene, root, "Heart{0}");
            AddLabel(scene, root);
            AddButton(scene, root, "HomeButton", -200, 405);
            AddButton(scene, root, "RestartButton", 200, 405);
            return root;
        }

        private static SceneObject VictoryBoard(Scene scene, SceneObject? parent)
        {
            var root = ScreenCanvas(scene, "VictoryBoard", parent);
            scene.CreateObject("Title", root).AddComponent<Text>();
            AddButton(scene, root, "Next", 0, -170);
            AddButton(scene, root, "Other", 0, 100);
            return root;
        }

        private static SceneObject LoseBoard(Scene scene, SceneObject? parent)
        {
            var root = ScreenCanvas(scene, "LoseBoard", parent);
            // A different pattern from the level's "Heart{0}", so both rows can be looked up by
            // name while the board lies over the level.
            AddHearts(scene, root, "heart{0}Lose");
            var plus = AddButton(scene, root, "+1Bttn", 0, -35);
            var pulse = plus.AddComponent<Animator>();
            pulse.Controller = PlusController;
            // Off from the start, so an enabled animator in a test is the UI's doing.
            pulse.Enabled = false;
            AddButton(scene, root, "skipBttnLose", 0, -150);
            return root;
        }

        /// <summary>A canvas drawn over the screen, so its buttons are pressed where a player would press them.</summary>
        private static SceneObject ScreenCanvas(Scene scene, string name, SceneObject? parent)
        {
            var root = scene.CreateObject(name, parent);
            root.AddComponent<Canvas>().AttachToMainCamera();
            return root;
        }

        private static SceneObject AddButton(Scene scene, SceneObject parent, string name, float x, float y)
        {
            var button = scene.CreateObject(name, parent);
            button.Transform.LocalPosition = new System.Numerics.Vector3(x, y, 0);
            // Buttons on one canvas must not overlap, or a press could hit the wrong one. On the
            // lose board the centres lie 115 apart (-35 and -150), so a height of 80 leaves a gap
            // of 35.
            button.AddComponent<Button>().Size = new System.Numerics.Vector2(120, 80);
            return button;
        }

        private static void AddHearts(Scene scene, SceneObject? parent, string pattern)
        {
            // HeartRow formats the same patterns with the same numbers: "heart{0}Lose" with 2
            // becomes "heart2Lose".
            for (int n = 1; n <= 3; n++) scene.CreateObject(string.Format(CultureInfo.InvariantCulture, pattern, n), parent).AddComponent<Image>();
        }

        private static void AddLabel(Scene scene, SceneObject? parent) =>
            scene.CreateObject("LevelProgress", parent).AddComponent<Text>().Color = LabelColour;
    }
}
