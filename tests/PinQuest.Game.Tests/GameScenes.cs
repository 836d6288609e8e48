using PinQuest.Engine.Audio;
using PinQuest.Engine.Diagnostics;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Storage;
using PinQuest.Engine.Timing;
using PinQuest.Engine.UI;
using PinQuest.Game.Level;
using PinQuest.Game.Presentation;
using PinQuest.Game.Progress;

namespace PinQuest.Game.Tests;

/// <summary>
/// A small game for tests: "MainMenu" and "Level1".."LevelN", each with a "Controller" object carrying the
/// progress and audio components, a "timerText" label, and (built once, then kept across loads) the "Audio"
/// object with its "Sound" and "Musics" players. The statics of the game are reset as for a new process.
/// </summary>
internal sealed class GameScenes
{
    public static readonly DateTime Noon = new(2026, 1, 1, 12, 0, 0);

    private bool _audioBuilt;

    public GameScenes(int levels = 3, SettingsStore? store = null, DateTime? start = null)
    {
        Clock = new ManualWallClock(start ?? Noon);
        Host = new GameHost(store ?? SettingsStore.InMemory(), Clock, Log.InMemory(), seed: 7);
        GameRun.Prepare(Host);
        Host.AddScene("MainMenu", Build);
        for (int i = 1; i <= levels; i++) Host.AddScene("Level" + i, Build);
    }

    public GameHost Host { get; }

    public ManualWallClock Clock { get; }

    /// <summary>Whether new scenes get an "Audio" object (only the first one built does).</summary>
    public bool WithAudio { get; set; } = true;

    public Clips Clip { get; } = new();

    public SceneObject ControllerObject => Host.ActiveScene!.Find("Controller")!;

    public Controller Controller => ControllerObject.GetComponent<Controller>()!;

    public LevelsManager Levels => ControllerObject.GetComponent<LevelsManager>()!;

    public AudioManager Audio => ControllerObject.GetComponent<AudioManager>()!;

    public LevelSituation? Situation => ControllerObject.GetComponent<LevelSituation>();

    public string TimerLabel => Host.ActiveScene!.Find("timerText")!.GetComponentInChildren<Text>()!.Value;

    public AudioSource SoundPlayer => Host.ActiveScene!.Find("Sound")!.GetComponent<AudioSource>()!;

    public AudioSource MusicPlayer => Host.ActiveScene!.Find("Musics")!.GetComponent<AudioSource>()!;

    /// <summary>Loads a scene and runs its first frame.</summary>
    public void Open(string scene)
    {
        Host.LoadScene(scene);
        Frame();
    }

    public void Frame() => Host.Step(1 / 60f);

    /// <summary>Sets the wall clock, then lets a second of play pass so the once-a-second checks run.</summary>
    public void PlaySecondAt(DateTime wallTime)
    {
        Clock.Set(wallTime);
        Host.RunFor(1);
    }

    /// <summary>Names of the clips the sound player started, in order.</summary>
    public List<string> SoundsHeard() => SoundPlayer.History.Select(h => h.Clip.Name).ToList();


    private void Build(Scene scene)
    {
        var controller = scene.CreateObject("Controller");
        controller.AddComponent<Controller>();
        controller.AddComponent<LevelsManager>();
        AssignClips(controller.AddComponent<AudioManager>());
        if (scene.Name.StartsWith("Level", StringComparison.Ordinal)) controller.AddComponent<LevelSituation>();

        var timer = scene.CreateObject("timerText");
        scene.CreateObject("Label", timer).AddComponent<Text>();

        if (!WithAudio || _audioBuilt) return;
        _audioBuilt = true;
        var audio = scene.CreateObject("Audio");
        scene.CreateObject("Sound", audio).AddComponent<AudioSource>();
        scene.CreateObject("Musics", audio).AddComponent<AudioSource>();
    }

    private void AssignClips(AudioManager a)
    {
        a.soundsMasterMixer = Clip.SoundsMixer;
        a.musicMasterMixer = Clip.MusicMixer;
        a.die = Clip.Die;
        a.attacks = Clip.Attacks;
        a.swordDrops = Clip.SwordDrops;
        a.restart = Clip.Restart;
        a.home = Clip.Home;
        a.pin = Clip.Pin;
        a.vapor = Clip.Vapor;
        a.error = Clip.Error;
        a.heart = Clip.Heart;
        a.stoneHit = Clip.StoneHit;
        a.gameMusic = Clip.Music;
    }

    /// <summary>One set of clips shared by every scene's manager, as the scene data of a real game would assign.</summary>
    public sealed class Clips
    {
        public AudioMixer SoundsMixer { get; } = new("sounds");
        public AudioMixer MusicMixer { get; } = new("music");
        public AudioClip Die { get; } = new("die", 1.2f);
        public List<AudioClip> Attacks { get; } = new() { new("attack0", 0.4f), new("attack1", 0.4f), new("attack2", 0.4f), new("attack3", 0.4f) };
        public List<AudioClip> SwordDrops { get; } = new() { new("swordDrop0", 0.3f), new("swordDrop1", 0.3f) };
        public AudioClip Restart { get; } = new("restart", 0.5f);
        public AudioClip Home { get; } = new("home", 0.5f);
        public AudioClip Pin { get; } = new("pin", 0.2f);
        public AudioClip Vapor { get; } = new("vapor", 0.6f);
        public AudioClip Error { get; } = new("error", 0.3f);
        public AudioClip Heart { get; } = new("heart", 0.4f);
        public AudioClip StoneHit { get; } = new("stoneHit", 0.3f);
        public List<AudioClip> Music { get; } = new() { new("track0", 1f), new("track1", 2f) };
    }
}
