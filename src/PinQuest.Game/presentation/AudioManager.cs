using PinQuest.Engine.Audio;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Timing;
using PinQuest.Game.Platform;
using PinQuest.Game.Progress;

namespace PinQuest.Game.Presentation;

/// <summary>
/// Plays every sound effect and keeps the music playlist going. The players live on the persistent "Audio"
/// object, so sounds outlast a scene change and the music runs on; each scene's manager reconnects to them.
/// Other components only call <see cref="PlaySound"/> with one of the named clips.
/// </summary>
public sealed class AudioManager : Component, IUpdatable
{
    public AudioSource? sounds;
    public AudioSource? music;
    public SceneObject? audioGO;

    public AudioMixer? soundsMasterMixer;
    public AudioMixer? musicMasterMixer;

    public AudioClip? play;
    public AudioClip? settingsOn;
    public AudioClip? settingsBool;
    public AudioClip? close;
    public AudioClip? addHeart;
    public AudioClip? subtractHeart;
    public AudioClip? victory;
    public AudioClip? losing;
    public AudioClip? chain;
    public AudioClip? openChest;
    public AudioClip? gold;
    public AudioClip? freedPrincess;
    public AudioClip? die;
    public List<AudioClip> attacks = new();
    public AudioClip? restart;
    public AudioClip? home;
    public AudioClip? pin;
    public AudioClip? vapor;
    public AudioClip? error;
    public AudioClip? heart;
    public List<AudioClip> swordDrops = new();
    public AudioClip? swordTake;
    public AudioClip? swordHit;
    public AudioClip? stoneHit;
    public AudioClip? click;
    public AudioClip? hint;
    public AudioClip? hiss;

    public List<AudioClip> gameMusic = new();

    public bool canPlayStartSound = true;
    public bool canPlayVapor = true;

    /// <summary>Index in <see cref="gameMusic"/> of the track last started; shared so the playlist runs on across scenes.</summary>
    public static int musicIndex = -1;

    /// <summary>Number of music lowerings started so far; only the newest one brings the volume back.</summary>
    public static int currentChangeMusicVolumeIndex;

    /// <summary>Seconds by which blows, deaths and falling swords follow what they sound for.</summary>
    private const float BlowDelay = 0.5f;

    /// <summary>The pin's pitch varies a little between pulls.</summary>
    private const float PinPitchLow = 0.95f, PinPitchHigh = 1.05f;

    /// <summary>The mixers' exposed volume, and its value with the switch off.</summary>
    private const string MasterVolume = "masterVolume";
    private const float MutedDecibels = -80f;

    /// <summary>The music's volume while a jingle or a death is heard over it.</summary>
    private const float LoweredMusic = 0.3f;

    /// <summary>After a vapour sound, the next waits this long, at random between the two.</summary>
    private const float VaporPauseLow = 0.5f, VaporPauseHigh = 1.2f;

    protected override void OnCreate()
    {
        audioGO = Scene.Find(ObjectNames.Audio);
        if (!audioGO.IsPresent()) return;
        Scene.KeepAcrossLoads(audioGO);
        sounds = audioGO.FindChild(ObjectNames.Sound)?.GetComponent<AudioSource>();
        music = audioGO.FindChild(ObjectNames.Musics)?.GetComponent<AudioSource>();
        if (music is null) return;
        // A lowering left over from the previous scene ends here.
        music.Volume = 1f;
        if (Controller.firstLaunch && gameMusic.Count > 0) music.Clip = gameMusic[0];
    }

    public void Update()
    {
        if (audioGO.IsPresent() && music is not null && !music.IsPlaying) SwichMusic();
    }

    private void SwichMusic()
    {
        if (gameMusic.Count == 0) return;
        musicIndex = musicIndex < gameMusic.Count - 1 ? musicIndex + 1 : 0;
        music!.Clip = gameMusic[musicIndex];
        music.Play();
    }

    /// <summary>Plays one of the named clips the way that clip is meant to be heard (delayed, ducked, rate-limited, ...).</summary>
    public void PlaySound(AudioClip? clip)
    {
        if (sounds is null || clip is null) return;
        sounds.Pitch = 1f;
        if (IsEntry(attacks, clip, 3))
        {
            StartRoutine(WaitAndPlay(clip, BlowDelay));
        }
        else if (clip == die)
        {
            StartRoutine(WaitAndPlay(clip, BlowDelay));
            StartRoutine(ChangeMusicVolume(1f));
        }
        else if (clip == vapor)
        {
            StartRoutine(Vapor());
        }
        else if (clip == heart)
        {
            // Hearts handed back while the program starts up stay silent.
            if (!Controller.firstLaunch) sounds.PlayOneShot(clip);
        }
        else if (IsEntry(swordDrops, clip, 2))
        {
            StartRoutine(WaitAndPlay(clip, BlowDelay));
        }
        else
        {
            if (clip == pin) sounds.Pitch = Host.Random.Range(PinPitchLow, PinPitchHigh);
            sounds.PlayOneShot(clip);
        }
    }

    public void PlayHomeSound() => PlaySound(home);

    /// <summary>Plays the start sound once per scene, however many buttons ask for it.</summary>
    public void PlayStartSound()
    {
        if (!canPlayStartSound) return;
        canPlayStartSound = false;
        PlaySound(restart);
    }

    public void SoundsToggle(bool activ) => soundsMasterMixer?.SetFloat(MasterVolume, activ ? 0f : MutedDecibels);

    /// <summary>Mutes or unmutes the music mixer; the playlist keeps running underneath.</summary>
    public void MusicToggle(bool activ) => musicMasterMixer?.SetFloat(MasterVolume, activ ? 0f : MutedDecibels);

    /// <summary>
    /// Lowers the music to 0.3, holds it for <paramref name="waitTime"/> seconds, then raises it by 1 per second.
    /// The caller starts and owns the routine; a newer lowering stops the recovery of every older one.
    /// </summary>
    public IEnumerator<Wait> ChangeMusicVolume(float waitTime)
    {
        if (!audioGO.IsPresent() || music is null) yield break;
        int number = ++currentChangeMusicVolumeIndex;
        music.Volume = LoweredMusic;
        yield return Wait.Seconds(waitTime);
        while (currentChangeMusicVolumeIndex == number && music.Volume < 1f)
        {
            // A player's volume tops out at 1.
            music.Volume = MathF.Min(1f, music.Volume + Time.DeltaTime);
            yield return Wait.EndOfFrame;
        }
    }

    private IEnumerator<Wait> WaitAndPlay(AudioClip clip, float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        sounds!.PlayOneShot(clip);
    }

    private IEnumerator<Wait> Vapor()
    {
        if (!canPlayVapor) yield break;
        sounds!.PlayOneShot(vapor);
        canPlayVapor = false;
        yield return Wait.Seconds(Host.Random.Range(VaporPauseLow, VaporPauseHigh));
        canPlayVapor = true;
    }

    private static bool IsEntry(List<AudioClip> list, AudioClip clip, int entries)
    {
        for (int i = 0; i < entries && i < list.Count; i++)
            if (list[i] == clip) return true;
        return false;
    }
}
