/*
 * Tests the settings switches from the stored number to the static flag, the indicator and the
 * mixer level, and then the settings menu and the intro. A test writes stored values first, opens
 * a scene through SettingsGame, calls the menu's methods as a button would and reads the result
 * without running another frame. Indicator strings list high graphics, music and sounds in that
 * order, with 1 for shown.
 */
using PinQuest.Game.Progress;

namespace PinQuest.Game.Tests;

public class SettingsTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the static switches are
    /// reset before each one.
    /// </summary>
    private readonly SettingsGame _game = new();

    /// <summary>
    /// NaN equals neither 0 nor -80, so a mixer whose level was never set fails the assertion
    /// instead of passing as full volume.
    /// </summary>
    private float Decibels(Engine.Audio.AudioMixer mixer) => mixer.GetFloat("masterVolume", out float db) ? db : float.NaN;

    [Theory]
    [InlineData(null, null, null, false, true, true, "011")]
    [InlineData(1, 0, 0, true, false, false, "100")]
    [InlineData(7, -1, 2, true, true, true, "111")]
    [InlineData(0, 0, 1, false, false, true, "001")]
    public void TheStoredSwitchesAreReadOnTheFirstFrameAndShownByTheirIndicators(
        int? high, int? music, int? sounds, bool highOn, bool musicOn, bool soundsOn, string indicators)
    {
        // A null leaves the key unwritten, which tests the defaults: graphics off, music and
        // sounds on, shown as "011". Any stored number but zero counts as on, so 7, -1 and 2 give
        // "111".
        if (high is { } h) _game.Host.Settings.SetInt("highGraphics", h);
        if (music is { } m) _game.Host.Settings.SetInt("music", m);
        if (sounds is { } s) _game.Host.Settings.SetInt("sounds", s);

        _game.Open("MainMenu");

        Assert.Equal((highOn, musicOn, soundsOn), (Settings.highGraphics, Settings.music, Settings.sounds));
        Assert.Equal(indicators, _game.Indicators);
        Assert.Equal(musicOn ? 0f : -80f, Decibels(_game.MusicMixer));
        Assert.Equal(soundsOn ? 0f : -80f, Decibels(_game.SoundsMixer));
    }

    [Theory]
    [InlineData(nameof(Settings.HighGraphicsChange), "highGraphics", 5, "111", "011")]
    [InlineData(nameof(Settings.MusicChange), "music", 3, "011", "001")]
    [InlineData(nameof(Settings.SoundsChange), "sounds", -2, "011", "010")]
    public void ASwitchStoredAsAnyNonZeroValueFlipsToZeroThenOneAndMovesItsIndicator(
        string change, string key, int stored, string shown, string afterFlip)
    {
        _game.Host.Settings.SetInt(key, stored);
        _game.Open("MainMenu");
        var flip = typeof(Settings).GetMethod(change)!;
        Assert.Equal(shown, _game.Indicators);

        flip.Invoke(_game.Settings, null);
        // A stored 5 flips to 0 and then to 1, not back to 5, while the indicator returns to its
        // first state. The 99 is neither 0 nor 1, so it cannot pass for a written switch.
        Assert.Equal((0, afterFlip), (_game.Host.Settings.GetInt(key, 99), _game.Indicators));

        flip.Invoke(_game.Settings, null);
        Assert.Equal((1, shown), (_game.Host.Settings.GetInt(key, 99), _game.Indicators));
    }

    [Fact]
    public void TheSoundSwitchesReachTheMixersAtOnce()
    {
        _game.Open("MainMenu");

        // Nothing is stored, so both switches start on and one call turns each off. No frame runs
        // before the check, so the calls themselves must set the mixers to -80.
        _game.Settings.MusicChange();
        _game.Settings.SoundsChange();

        Assert.Equal((-80f, -80f), (Decibels(_game.MusicMixer), Decibels(_game.SoundsMixer)));
    }

    [Theory]
    [InlineData(false, nameof(Settings.SettingsMenuON), "SettingsMenuON")]
    [InlineData(true, nameof(Settings.SettingsMenuON), "Closed")]
    [InlineData(true, nameof(Settings.SettingsMenuOFF), "SettingsMenuOFF")]
    [InlineData(false, nameof(Settings.SettingsMenuOFF), "Closed")]
    public void TheMenuOpensOnlyWhenClosedAndClosesOnlyWhenOpen(bool active, string call, string playing)
    {
        _game.Open("MainMenu");
        var settings = _game.Settings;
        // The flag is set by hand to reach both states without playing a clip first. A call that
        // does not fit the flag must leave the animator in "Closed".
        settings.settingsMenuActiv = active;

        typeof(Settings).GetMethod(call)!.Invoke(settings, null);

        Assert.Equal(playing, _game.AnimatorOf("SettingsMenu").CurrentState);
    }

    [Fact]
    public void TheIntroPlaysOnTheFirstMenuVisitOnlyAndLaterVisitsStartTheLightAtOnce()
    {
        _game.Open("MainMenu");
        Assert.Equal("FlagAndButton", _game.AnimatorOf("Animation").CurrentState);
        Assert.False(_game.AnimatorOf("Light").Enabled);

        // Stands in for the end of the intro, which has no event here to make this call.
        _game.Scene.Find("Animation")!.GetComponent<MainMenuAnimation>()!.StartLightingAnimation();
        Assert.True(_game.AnimatorOf("Light").Enabled);

        _game.Open("Level1");
        _game.Open("MainMenu");

        Assert.True(_game.AnimatorOf("Light").Enabled);
        Assert.Equal("Glow", _game.AnimatorOf("Light").CurrentState);
        // The history is checked as well as the light, because an intro that had started and
        // already ended would not show in the current state.
        Assert.DoesNotContain(_game.AnimatorOf("Animation").History, h => h.State == "FlagAndButton");
    }
}
