using PinQuest.Engine.Input;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.UI;
using PinQuest.Game.Level;
using PinQuest.Game.Platform;
using Image = PinQuest.Engine.UI.Image;

namespace PinQuest.Game.Presentation;

/// <summary>
/// Fast-forward for the waits of a level: the key F, or the level canvas's "FastButton", runs three whole game
/// frames for every frame drawn, so the level plays out exactly as at normal speed in a third of the wall time.
/// Pressed again, or once the level is decided, the pace is normal; a new scene starts at normal pace.
/// </summary>
public sealed class FastForward : Component, IUpdatable
{
    /// <summary>Game frames per drawn frame while fast-forwarding.</summary>
    public const int Pace = 3;

    /// <summary>The button's picture at normal pace and while fast-forwarding.</summary>
    public Sprite? offSprite;
    public Sprite? onSprite;

    private readonly ActionList _buttonAction = new();
    private Image? _face;
    private bool _buttonFound;

    /// <summary>True while the level runs at <see cref="Pace"/> frames per drawn frame.</summary>
    public bool IsOn => Host.FramesPerDraw > 1;

    protected override void OnStart() => _buttonAction.Add(Toggle);

    public void Update()
    {
        // The level canvas, with its button, is built on the UI's first frame.
        if (!_buttonFound && Scene.Find(ObjectNames.FastButton) is { } holder && holder.GetComponent<Button>() is { } button)
        {
            button.Attach(_buttonAction);
            _face = holder.GetComponent<Image>();
            _buttonFound = true;
        }
        if (Host.Input.GetKeyDown(Key.F)) Toggle();
        if (LevelSituation.victory || LevelSituation.losing) Host.FramesPerDraw = 1;
        if (_face is not null) _face.Sprite = IsOn ? onSprite ?? _face.Sprite : offSprite ?? _face.Sprite;
    }

    /// <summary>Switches between normal pace and fast-forward; a decided level stays at normal pace.</summary>
    public void Toggle() => Host.FramesPerDraw = IsOn || LevelSituation.victory || LevelSituation.losing ? 1 : Pace;
}
