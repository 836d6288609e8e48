using System.Globalization;
using System.Numerics;
using PinQuest.Engine.Animation;
using PinQuest.Engine.Input;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Timing;
using PinQuest.Engine.UI;
using PinQuest.Game.Level;
using PinQuest.Game.Progress;
using PinQuest.Game.Ads;
using PinQuest.Game.Platform;
using Image = PinQuest.Engine.UI.Image;

namespace PinQuest.Game.Presentation;

/// <summary>
/// The on-screen interface of every scene: the hearts, the level progress label, the level canvas with its home
/// and restart buttons, and the victory and lose boards, each shown at most once per scene when its outcome flag
/// is set and the other is not. At a loss this is what spends the heart.
/// </summary>
public sealed class UIManager : Component, IUpdatable
{
    public Template? victoryBoardPref;
    public Template? loseBoardPref;
    public Template? canvasUIPref;

    public ActionList UIHomeButtonAction = new();
    public ActionList UIRestartButtonAction = new();

    /// <summary>The empty and the full heart, loaded by the first scene of the process and shared afterwards.</summary>
    public static Sprite? heart0Sprite;
    public static Sprite? heart1Sprite;

    public Image? heart1;
    public Image? heart2;
    public Image? heart3;

    // The lose board is a screen canvas, so its heart pictures are UI images like the canvas hearts.
    public Image? heart1Lose;
    public Image? heart2Lose;
    public Image? heart3Lose;

    public Text? levelProgress;

    /// <summary>The persistent "AdManager" object, when the game runs with advertisements.</summary>
    public SceneObject? ad;

    public bool victoryTrigger = true;
    public ActionList victoryAction = new();
    public bool loseTrigger = true;
    public ActionList skipAction = new();
    public ActionList addHeartAction = new();

    public int reset;
    public int addHeart;

    protected override void OnStart()
    {
        ad = Scene.FindAdManager();
        UIInitialize();
        InvokeRepeating(nameof(PlusBttnAnimatoin), 0, 1);
    }

    public void Update()
    {
        // Each board's routine starts only once its outcome has come; its first step would end it at once before.
        if (Host.ActiveSceneName != ObjectNames.MainMenu)
        {
            if (VictoryDue()) StartRoutine(Vicroty());
            if (LoseDue()) StartRoutine(Lose());
        }
        if (Host.Input.GetKeyDown(Key.N))
        {
            var levels = GetComponent<LevelsManager>();
            levels?.ChangeLastLevelNumber();
            levels?.LoadLevel();
        }
    }

    private void UIInitialize()
    {
        bool menu = Host.ActiveSceneName == ObjectNames.MainMenu;
        if (!menu && canvasUIPref is not null) BuildLevelCanvas(canvasUIPref);

        heart0Sprite ??= LoadSprite(ObjectNames.EmptyHeartPicture);
        heart1Sprite ??= LoadSprite(ObjectNames.FullHeartPicture);
        SetHeartsSprite();

        var progress = Scene.Find(ObjectNames.LevelProgress);
        if (progress is null) return;
        levelProgress = progress.GetComponentInChildren<Text>();

        // The menu waits for LevelsManager's first frame to have read the stored progress.
        if (menu) StartRoutine(ShowMenuProgress());
        else ShowProgress(Host.ActiveSceneIndex);

        var art = Scene.FindWithTag(Tags.Art);
        if (art is null || levelProgress is null) return;
        levelProgress.Color = art.Name == ObjectNames.FirstArt ? Color.Black : Color.White;
    }

    private void BuildLevelCanvas(Template template)
    {
        var copy = Scene.Instantiate(template);
        copy.GetComponentInChildren<Canvas>()?.AttachToMainCamera();
        var levels = GetComponent<LevelsManager>();
        var audio = GetComponent<AudioManager>();
        foreach (var button in copy.GetComponentsInChildren<Button>())
        {
            if (!button.Enabled) continue;
            if (button.Owner.Name == ObjectNames.HomeButton)
            {
                if (levels is not null) UIHomeButtonAction.Add(levels.GoToMainMenu);
                if (audio is not null) UIHomeButtonAction.Add(audio.PlayHomeSound);
                button.Attach(UIHomeButtonAction);
            }
            else if (button.Owner.Name == ObjectNames.RestartButton)
            {
                if (AdPacing() is { } pacing) UIRestartButtonAction.Add(pacing.MinusAdPoint);
                if (levels is not null) UIRestartButtonAction.Add(levels.Restart);
                button.Attach(UIRestartButtonAction);
            }
        }
    }

    private Sprite? LoadSprite(string path) => Host.Resources.Sprites.TryGet(path, out var sprite) ? sprite : null;

    private IEnumerator<Wait> ShowMenuProgress()
    {
        yield return Wait.Seconds(0.1f);
        ShowProgress(Math.Min(LevelsManager._lastAccessibleLevel, LevelsManager.levelsCount));
    }

    private void ShowProgress(int level)
    {
        if (levelProgress is null) return;
        levelProgress.Value = "Lvl " + level.ToString(CultureInfo.InvariantCulture) + "/"
            + LevelsManager.levelsCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows each heart image full or empty by the heart count, and the lose board's hearts with them.</summary>
    public void SetHeartsSprite()
    {
        heart1 ??= HeartImage(ObjectNames.Heart(1));
        heart2 ??= HeartImage(ObjectNames.Heart(2));
        heart3 ??= HeartImage(ObjectNames.Heart(3));
        ShowHeart(heart1, 1);
        ShowHeart(heart2, 2);
        ShowHeart(heart3, 3);
        if (Scene.Find(ObjectNames.LoseBoard) is not null && heart1Lose is not null && heart2Lose is not null && heart3Lose is not null)
            SetHeartsSpriteBoard();
    }

    private Image? HeartImage(string name) => Scene.Find(name)?.GetComponent<Image>();

    private static void ShowHeart(Image? image, int n)
    {
        if (image is not null) image.Sprite = Controller.hearts > n - 1 ? heart1Sprite : heart0Sprite;
    }

    private void SetHeartsSpriteBoard()
    {
        if (heart1Lose is not null) heart1Lose.Sprite = heart1?.Sprite;
        if (heart2Lose is not null) heart2Lose.Sprite = heart2?.Sprite;
        if (heart3Lose is not null) heart3Lose.Sprite = heart3?.Sprite;
        // Found through the board, because a hidden button is invisible to a scene-wide search.
        Scene.Find(ObjectNames.LoseBoard)?.FindChild(ObjectNames.PlusOneButton)?.SetActive(Controller.hearts < Controller.MaxHearts);
    }

    private void PlusBttnAnimatoin()
    {
        var animator = Scene.Find(ObjectNames.PlusOneButton)?.GetComponent<Animator>();
        if (animator is not null) animator.Enabled = Controller.hearts == 0;
    }

    /// <summary>Brings up the main menu's can't-start board; elsewhere nothing happens.</summary>
    public void CantStart()
    {
        if (Host.ActiveSceneName != ObjectNames.MainMenu) return;
        Scene.Find(ObjectNames.PlayButton)?.GetComponent<Animator>()?.Play("cantStartBoardON");
    }

    /// <summary>Wipes all stored progress on the tenth call.</summary>
    public void ResetBttn()
    {
        reset++;
        if (reset <= 9) return;
        GetComponent<LevelsManager>()?.ResetProgress();
        reset = 0;
    }

    /// <summary>Fills the hearts up on the tenth call.</summary>
    public void AddHeartBttn()
    {
        addHeart++;
        if (addHeart < 10) return;
        var controller = GetComponent<Controller>();
        Host.Settings.InOneSave(() =>
        {
            for (int i = 0; i < Controller.MaxHearts; i++) controller?.AddHeart();
        });
        addHeart = 0;
    }

    private bool VictoryDue() => LevelSituation.victory && !LevelSituation.losing && victoryTrigger;

    private bool LoseDue() => LevelSituation.losing && !LevelSituation.victory && loseTrigger;

    private IEnumerator<Wait> Vicroty()
    {
        victoryTrigger = false;
        yield return Wait.Seconds(0.5f);

        var board = victoryBoardPref is null ? null : Scene.Instantiate(victoryBoardPref, Vector3.Zero);
        var levels = GetComponent<LevelsManager>();
        levels?.PassLevel(GetComponent<LevelAttempt>());
        yield return Wait.EndOfFrame;

        // The first button even when hidden: on the last level's board "Next" makes way for the menu and the map.
        var button = board?.GetComponentInChildren<Button>(includeInactive: true);
        if (button is null) yield break;
        if (AdPacing() is { } pacing) victoryAction.Add(pacing.MinusAdPoint);
        if (levels is not null) victoryAction.Add(levels.LoadLevel);
        if (GetComponent<AudioManager>() is { } audio) victoryAction.Add(audio.PlayStartSound);
        button.Attach(victoryAction);
    }

    private IEnumerator<Wait> Lose()
    {
        loseTrigger = false;
        yield return Wait.Seconds(1f);

        GetComponent<Controller>()?.SubtractHeart();
        SetHeartsSprite();
        var board = loseBoardPref is null ? null : Scene.Instantiate(loseBoardPref, Vector3.Zero);
        if (board is not null) board.Name = ObjectNames.LoseBoard;
        yield return Wait.EndOfFrame;

        // Retry first: the canvas's own restart action, deduction and all.
        board?.FindChild(ObjectNames.RetryButton)?.GetComponent<Button>()?.Attach(UIRestartButtonAction);

        var plus = Scene.Find(ObjectNames.PlusOneButton);
        var pacing = AdPacing();
        if (pacing is not null) addHeartAction.Add(pacing.AddHeart);
        plus?.GetComponent<Button>()?.Attach(addHeartAction);

        heart1Lose = Scene.Find(ObjectNames.LoseHeart(1))?.GetComponent<Image>();
        heart2Lose = Scene.Find(ObjectNames.LoseHeart(2))?.GetComponent<Image>();
        heart3Lose = Scene.Find(ObjectNames.LoseHeart(3))?.GetComponent<Image>();
        SetHeartsSpriteBoard();

        var skip = Scene.Find(ObjectNames.SkipButton);
        if (pacing is not null) skipAction.Add(pacing.Skip);
        if (GetComponent<AudioManager>() is { } audio) skipAction.Add(audio.PlayStartSound);
        skip?.GetComponent<Button>()?.Attach(skipAction);
    }

    private AdManager? AdPacing() => ad.IsPresent() ? ad!.GetComponent<AdManager>() : null;
}
