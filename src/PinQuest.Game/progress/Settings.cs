using PinQuest.Engine.Animation;
using PinQuest.Engine.Scenes;
using PinQuest.Game.Platform;
using PinQuest.Game.Presentation;

namespace PinQuest.Game.Progress;

/// <summary>
/// The settings menu of the main menu: three stored switches (high graphics, music, sounds) with their green
/// indicators, the two sound switches applied through the audio manager, and the menu's intro played once per run.
/// The switches are shared statics: every scene reads them, and they stay off until the first Settings has started.
/// </summary>
public sealed class Settings : Component
{
    public static bool highGraphics;
    public static bool music;
    public static bool sounds;

    internal static bool firstLaunch = true;

    public SceneObject? highGraphicsON;
    public SceneObject? musicON;
    public SceneObject? soundsON;

    /// <summary>True while the settings menu is open; the menu's own animation events set it.</summary>
    public bool settingsMenuActiv;

    public Animator? animator;
    public AudioManager? audioManager;

    protected override void OnStart()
    {
        highGraphics = Host.Settings.GetInt("highGraphics", 0) != 0;
        music = Host.Settings.GetInt("music", 1) != 0;
        sounds = Host.Settings.GetInt("sounds", 1) != 0;

        audioManager = Scene.OnController<AudioManager>();
        audioManager?.SoundsToggle(sounds);
        audioManager?.MusicToggle(music);

        highGraphicsON = Scene.Find(ObjectNames.HighGraphicsOn);
        musicON = Scene.Find(ObjectNames.MusicOn);
        soundsON = Scene.Find(ObjectNames.SoundsOn);
        highGraphicsON?.SetActive(highGraphics);
        musicON?.SetActive(music);
        soundsON?.SetActive(sounds);

        animator = Scene.Find(ObjectNames.SettingsMenu)?.GetComponent<Animator>();

        if (firstLaunch)
        {
            Scene.Find(ObjectNames.MenuIntro)?.GetComponent<Animator>()?.Play("FlagAndButton");
            firstLaunch = false;
        }
        else
        {
            var light = Scene.Find(ObjectNames.MenuLight)?.GetComponent<Animator>();
            if (light is not null) light.Enabled = true;
        }
    }

    public void HighGraphicsChange()
    {
        // Takes effect from the next scene on: only a new Initializer reads it.
        highGraphics = !highGraphics;
        Store("highGraphics", highGraphics, highGraphicsON);
    }

    public void MusicChange()
    {
        music = !music;
        Store("music", music, musicON);
        audioManager?.MusicToggle(music);
    }

    public void SoundsChange()
    {
        sounds = !sounds;
        Store("sounds", sounds, soundsON);
        audioManager?.SoundsToggle(sounds);
    }

    public void SettingsMenuON()
    {
        if (!settingsMenuActiv) animator?.Play("SettingsMenuON");
    }

    public void SettingsMenuOFF()
    {
        if (settingsMenuActiv) animator?.Play("SettingsMenuOFF");
    }

    private void Store(string key, bool on, SceneObject? indicator)
    {
        Host.Settings.SetInt(key, on ? 1 : 0);
        if (indicator.IsPresent()) indicator.SetActive(on);
    }
}
