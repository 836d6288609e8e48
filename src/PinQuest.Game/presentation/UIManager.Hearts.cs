using PinQuest.Engine.Animation;
using PinQuest.Engine.Scenes;
using PinQuest.Game.Platform;
using PinQuest.Game.Progress;
using Image = PinQuest.Engine.UI.Image;

namespace PinQuest.Game.Presentation;

/// <summary>The hearts of the canvas and of the lose board, the "+1" button's call, and the two hidden buttons of the menu.</summary>
public sealed partial class UIManager
{
    /// <summary>The hidden buttons act on their tenth press.</summary>
    private const int SecretTaps = 10;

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

    /// <summary>Wipes all stored progress on the tenth call.</summary>
    public void ResetBttn()
    {
        reset++;
        if (reset < SecretTaps) return;
        GetComponent<LevelsManager>()?.ResetProgress();
        reset = 0;
    }

    /// <summary>Fills the hearts up on the tenth call.</summary>
    public void AddHeartBttn()
    {
        addHeart++;
        if (addHeart < SecretTaps) return;
        var controller = GetComponent<Controller>();
        Host.Settings.InOneSave(() =>
        {
            for (int i = 0; i < Controller.MaxHearts; i++) controller?.AddHeart();
        });
        addHeart = 0;
    }
}
