using System.Globalization;
using PinQuest.Engine.Animation;
using PinQuest.Engine.Input;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Timing;
using PinQuest.Engine.UI;
using PinQuest.Game.Ads;
using PinQuest.Game.Platform;
using PinQuest.Game.Progress;
using Image = PinQuest.Engine.UI.Image;

namespace PinQuest.Game.Presentation;

/// <summary>
/// The on-screen interface of every scene: the hearts, the level progress label, the level canvas with its home
/// and restart buttons, and the victory and lose boards, each shown at most once per scene when its outcome flag
/// is set and the other is not. At a loss this is what spends the heart. The hearts and the two boards each have a
/// file of their own.
/// </summary>
public sealed partial class UIManager : Component, IUpdatable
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

    /// <summary>Seconds the menu's progress label waits for the stored progress to be read.</summary>
    private const float MenuProgressDelay = 0.1f;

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
        yield return Wait.Seconds(MenuProgressDelay);
        ShowProgress(Math.Min(LevelsManager._lastAccessibleLevel, LevelsManager.levelsCount));
    }

    private void ShowProgress(int level)
    {
        if (levelProgress is null) return;
        levelProgress.Value = "Lvl " + level.ToString(CultureInfo.InvariantCulture) + "/"
            + LevelsManager.levelsCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Brings up the main menu's can't-start board; elsewhere nothing happens.</summary>
    public void CantStart()
    {
        if (Host.ActiveSceneName != ObjectNames.MainMenu) return;
        Scene.Find(ObjectNames.PlayButton)?.GetComponent<Animator>()?.Play("cantStartBoardON");
    }

    private AdManager? AdPacing() => ad.IsPresent() ? ad.GetComponent<AdManager>() : null;
}
