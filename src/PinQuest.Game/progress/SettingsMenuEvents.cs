using PinQuest.Engine.Scenes;

namespace PinQuest.Game.Progress;

/// <summary>
/// Animation events of the settings menu: the end of "SettingsMenuON" marks the menu open and the end of
/// "SettingsMenuOFF" marks it closed, so a press during either slide is ignored by <see cref="Settings"/>.
/// </summary>
public sealed class SettingsMenuEvents : Component
{
    public void MenuOpened() => SetActiv(true);

    public void MenuClosed() => SetActiv(false);

    private void SetActiv(bool open)
    {
        var settings = GetComponent<Settings>();
        if (settings is not null) settings.settingsMenuActiv = open;
    }
}
