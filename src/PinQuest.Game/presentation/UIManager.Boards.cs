using System.Numerics;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Timing;
using PinQuest.Engine.UI;
using PinQuest.Game.Level;
using PinQuest.Game.Platform;
using PinQuest.Game.Progress;
using Image = PinQuest.Engine.UI.Image;

namespace PinQuest.Game.Presentation;

/// <summary>The victory and lose boards: each comes once, a little after its outcome, and gets its buttons' actions.</summary>
public sealed partial class UIManager
{
    /// <summary>Seconds from the victory to its board, which stores the progress.</summary>
    private const float VictoryBoardDelay = 0.5f;

    /// <summary>Seconds from the loss to its board, which spends the heart.</summary>
    private const float LoseBoardDelay = 1f;

    private bool VictoryDue() => LevelSituation.victory && !LevelSituation.losing && victoryTrigger;

    private bool LoseDue() => LevelSituation.losing && !LevelSituation.victory && loseTrigger;

    private IEnumerator<Wait> Vicroty()
    {
        victoryTrigger = false;
        yield return Wait.Seconds(VictoryBoardDelay);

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
        yield return Wait.Seconds(LoseBoardDelay);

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
}
