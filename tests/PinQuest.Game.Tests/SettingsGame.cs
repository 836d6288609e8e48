/*
 * Gives tests a two-scene game made in code. The constructor prepares a host and registers one
 * builder per scene name; Open then loads a scene by name and steps two frames. The lookup
 * properties search the active scene afresh on each call, so they follow the latest Open and need
 * one to have run first. The two mixers belong to this object rather than to a scene.
 */
using System.Numerics;
using PinQuest.Engine.Animation;
using PinQuest.Engine.Audio;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Game.Presentation;
using PinQuest.Game.Progress;

namespace PinQuest.Game.Tests;

/// <summary>
/// A menu with the settings menu, its three indicators, the intro and the light, and a level with the liquid
/// cameras, the liquid quad and "HighQuality" effects; both scenes hold an Initializer. The statics of the
/// switches and the render targets are reset as for a new process.
/// </summary>
internal sealed class SettingsGame
{
    public SettingsGame(Vector2? screenPixels = null)
    {
        Host = GameHost.CreateForTests();
        GameRun.Prepare(Host);
        // Set before any scene is opened, so components already see this size in their first
        // frame; null keeps the host's own size.
        if (screenPixels is { } size) Host.ScreenPixels = size;
        Host.AddScene("MainMenu", BuildMenu);
        Host.AddScene("Level1", BuildLevel);
    }

    public GameHost Host { get; }

    /// <summary>
    /// The same instance is handed to each menu that BuildMenu makes, so a test can read its values
    /// across scene changes.
    /// </summary>
    public AudioMixer SoundsMixer { get; } = new("sounds");

    public AudioMixer MusicMixer { get; } = new("music");

    public Scene Scene => Host.ActiveScene!;

    /// <summary>
    /// Needs the menu to be active: BuildLevel makes no "SettingsMenu", so in "Level1" the lookup
    /// yields null and this throws.
    /// </summary>
    public Settings Settings => Scene.Find("SettingsMenu")!.GetComponent<Settings>()!;

    public Animator AnimatorOf(string name) => Scene.Find(name)!.GetComponent<Animator>()!;

    /// <summary>Which of "boolBttnGreen1".."3" are shown, as a row of 1 and 0.</summary>
    public string Indicators => string.Concat(Enumerable.Range(1, 3).Select(i => Scene.Find("boolBttnGreen" + i) is null ? '0' : '1'));

    public void Open(string scene)
    {
        Host.LoadScene(scene);
        Host.Step(1 / 60f);
        Host.Step(1 / 60f);
    }

    private void BuildMenu(Scene scene)
    {
        var controller = scene.CreateObject("Controller");
        var audio = controller.AddComponent<AudioManager>();
        audio.soundsMasterMixer = SoundsMixer;
        audio.musicMasterMixer = MusicMixer;
        scene.CreateObject("Graphics").AddComponent<Initializer>();

        var menu = scene.CreateObject("SettingsMenu");
        menu.AddComponent<Animator>().Controller = new AnimatorController("SettingsMenu")
            .Add(new AnimationClip("Closed", 1f, loop: true))
            .Add(new AnimationClip("SettingsMenuON", 0.3f, loop: false))
            .Add(new AnimationClip("SettingsMenuOFF", 0.3f, loop: false));
        menu.AddComponent<Settings>();
        // Indicators finds these by name, so the names and the range 1 to 3 must match there.
        for (int i = 1; i <= 3; i++) scene.CreateObject("boolBttnGreen" + i, menu);

        var light = scene.CreateObject("Light").AddComponent<Animator>();
        light.Controller = new AnimatorController("Light") { DefaultState = "Glow" }.Add(new AnimationClip("Glow", 2f, loop: true));
        // Starts switched off, so a test that finds it enabled knows that code run by the scene
        // did it.
        light.Enabled = false;
        var intro = scene.CreateObject("Animation");
        intro.AddComponent<Animator>().Controller = new AnimatorController("Intro")
            .Add(new AnimationClip("Rest", 1f, loop: true)).Add(new AnimationClip("FlagAndButton", 1f, loop: false));
        intro.AddComponent<MainMenuAnimation>().lightAnimator = light;
    }

    private static void BuildLevel(Scene scene)
    {
        scene.CreateObject("Back Camera").AddComponent<Camera>();
        scene.CreateObject("Liquid Camera").AddComponent<Camera>();
        scene.CreateObject("Liquid Quad").AddComponent<QuadRenderer>();
        scene.CreateObject("Controller").AddComponent<Initializer>();

        var glow = scene.CreateObject("Glow");
        glow.Tag = "HighQuality";
        glow.AddComponent<Light2D>();
        // "Sparks" and "Particles" share tag and component and differ only by name, so a test can
        // tell whether the name matters.
        var sparks = scene.CreateObject("Sparks");
        sparks.Tag = "HighQuality";
        sparks.AddComponent<ParticleEmitter>();
        var particles = scene.CreateObject("Particles");
        particles.Tag = "HighQuality";
        particles.AddComponent<ParticleEmitter>();
    }
}
