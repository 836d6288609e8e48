using PinQuest.Engine.Scenes;
using PinQuest.Engine.UI;

namespace PinQuest.Game.Presentation;

/// <summary>Every button of the scene clicks when pressed, under whatever its own action plays.</summary>
public sealed class ButtonClickSound : Component
{
    private AudioManager? _audio;

    protected override void OnStart()
    {
        _audio = GetComponent<AudioManager>();
        Scene.ButtonClicked += Click;
    }

    private void Click(Button _) => _audio?.PlaySound(_audio.click);
}
