using PinQuest.Engine.Animation;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.UI;
using PinQuest.Game.Ads;
using PinQuest.Game.Platform;

namespace PinQuest.Game.Presentation;

/// <summary>
/// The main menu's can't-start board: besides waiting for a heart ("Wait mm:ss or"), the player may watch a rewarded
/// advertisement for one (its "HeartButton", the ad manager's <c>AddHeart</c>) or close the board ("CloseBoard").
/// </summary>
public sealed class CantStartBoard : Component
{
    /// <summary>The play button's idle state, in which the board is hidden.</summary>
    private const string Hidden = "Idle";

    private readonly ActionList _heart = new();
    private readonly ActionList _close = new();

    // The board starts hidden, so this runs the first time it comes up; the ad manager is there by then.
    protected override void OnStart()
    {
        if (Scene.OnAdManager<AdManager>() is { } ads) _heart.Add(ads.AddHeart);
        Owner.FindChild(ObjectNames.HeartButton)?.GetComponent<Button>()?.Attach(_heart);
        _close.Add(Close);
        Owner.FindChild(ObjectNames.CloseBoard)?.GetComponent<Button>()?.Attach(_close);
    }

    /// <summary>Hides the board: the play button's animator goes back to its idle state.</summary>
    public void Close() => Owner.Parent?.GetComponent<Animator>()?.Play(Hidden);
}
