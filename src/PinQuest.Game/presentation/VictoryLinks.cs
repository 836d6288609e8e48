using PinQuest.Engine.Scenes;
using PinQuest.Engine.UI;
using PinQuest.Game.Ads;
using PinQuest.Game.Platform;
using PinQuest.Game.Progress;

namespace PinQuest.Game.Presentation;

/// <summary>
/// The victory board's ways out besides "Next": "LevelsButton" to the level map, "MenuButton" (the last level's
/// board) to the main menu. Each takes the ad pacing's deduction first, as "Next" does, so that leaving a won
/// level by the map or the menu paces advertisements like going on.
/// </summary>
public sealed class VictoryLinks : Component
{
    private readonly ActionList _levels = new();
    private readonly ActionList _menu = new();

    protected override void OnCreate()
    {
        var controller = Scene.FindController();
        var levels = controller?.GetComponent<LevelsManager>();
        var audio = controller?.GetComponent<AudioManager>();
        if (Scene.OnAdManager<AdManager>() is { } ads)
        {
            _levels.Add(ads.MinusAdPoint);
            _menu.Add(ads.MinusAdPoint);
        }
        _levels.Add(LevelMap.OpenOnMenu);
        if (levels is not null)
        {
            _levels.Add(levels.GoToMainMenu);
            _menu.Add(levels.GoToMainMenu);
        }
        if (audio is not null)
        {
            _levels.Add(audio.PlayHomeSound);
            _menu.Add(audio.PlayHomeSound);
        }
        Owner.FindChild(ObjectNames.LevelsButton)?.GetComponent<Button>()?.Attach(_levels);
        Owner.FindChild(ObjectNames.MenuButton)?.GetComponent<Button>()?.Attach(_menu);
    }
}
