using PinQuest.Engine.Audio;
using PinQuest.Engine.Diagnostics;
using Raylib_cs;

namespace PinQuest.Backend;

/// <summary>
/// Makes audio players audible through raylib. A clip's samples are synthesized and uploaded the first time it
/// plays; each player gets its own copy (a sound alias) for its main voice and one per one-shot, so the same clip
/// can sound several times at once. Volume (times the mixer's gain) and pitch reach every voice each frame.
/// Without an audio device every call does nothing and the players keep their time silently.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const string SilentMessage = "Audio device not available; running silent";

    private readonly Dictionary<AudioClip, Sound?> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voices> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();
    private readonly bool _ready;

    private RaylibAudioOutput(bool ready) => _ready = ready;

    /// <summary>Opens the default audio device; logs one line and runs silent when there is none.</summary>
    public static RaylibAudioOutput Open(Log log)
    {
        AlsaErrors.Silence();
        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.Write(SilentMessage);
        return new RaylibAudioOutput(ready);
    }

    public void Play(AudioSource source, AudioClip clip)
    {
        if (!_ready || Upload(clip) is not { } sound) return;
        var voices = VoicesOf(source);
        voices.ReleaseMain();
        var alias = Raylib.LoadSoundAlias(sound);
        voices.Main = alias;
        Apply(source, alias);
        Raylib.PlaySound(alias);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip)
    {
        if (!_ready || Upload(clip) is not { } sound) return;
        var alias = Raylib.LoadSoundAlias(sound);
        Apply(source, alias);
        Raylib.PlaySound(alias);
        VoicesOf(source).OneShots.Add(alias);
    }

    public void Stop(AudioSource source)
    {
        if (!_ready || !_voices.TryGetValue(source, out var voices)) return;
        voices.ReleaseAll();
    }

    public void Update(AudioSource source)
    {
        if (!_ready || !_voices.TryGetValue(source, out var voices)) return;
        if (voices.Main is { } main)
        {
            Apply(source, main);
            // raylib sounds do not loop by themselves; the engine player says whether the clip still runs.
            if (source.Loop && source.IsPlaying && !Raylib.IsSoundPlaying(main)) Raylib.PlaySound(main);
        }
        for (int i = voices.OneShots.Count - 1; i >= 0; i--)
        {
            var shot = voices.OneShots[i];
            if (Raylib.IsSoundPlaying(shot)) Apply(source, shot);
            else
            {
                Raylib.UnloadSoundAlias(shot);
                voices.OneShots.RemoveAt(i);
            }
        }
    }

    /// <summary>Holds or lets go every voice at once, for a window that is minimised and the game paused.</summary>
    public void SetPaused(bool paused)
    {
        if (!_ready) return;
        foreach (var voices in _voices.Values)
        {
            if (voices.Main is { } main) Hold(main, paused);
            foreach (var shot in voices.OneShots) Hold(shot, paused);
        }
    }

    private static void Hold(Sound sound, bool paused)
    {
        if (paused) Raylib.PauseSound(sound);
        else Raylib.ResumeSound(sound);
    }

    /// <summary>Silences and frees the voices of players whose objects were removed; called once per frame.</summary>
    public void Sweep()
    {
        foreach (var (source, voices) in _voices)
            if (source.Owner.IsRemoved) _gone.Add(source);
        foreach (var source in _gone)
        {
            _voices[source].ReleaseAll();
            _voices.Remove(source);
        }
        _gone.Clear();
    }

    private static void Apply(AudioSource source, Sound sound)
    {
        float gain = source.Mixer?.Gain ?? 1f;
        Raylib.SetSoundVolume(sound, Math.Clamp(source.Volume * gain, 0f, 1f));
        Raylib.SetSoundPitch(sound, MathF.Max(0.01f, source.Pitch));
    }

    private Voices VoicesOf(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voices)) _voices[source] = voices = new Voices();
        return voices;
    }

    private unsafe Sound? Upload(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var known)) return known;
        Sound? sound = null;
        var samples = clip.Synthesize?.Invoke();
        if (samples is { Length: > 0 })
        {
            fixed (float* data = samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)samples.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 32,
                    Channels = 1,
                    Data = data,
                };
                // raylib converts the wave into its own buffer, so the managed samples are not needed afterwards.
                sound = Raylib.LoadSoundFromWave(wave);
            }
        }
        _sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        if (!_ready) return;
        foreach (var voices in _voices.Values) voices.ReleaseAll();
        _voices.Clear();
        foreach (var sound in _sounds.Values)
            if (sound is { } s) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class Voices
    {
        public Sound? Main { get; set; }

        public List<Sound> OneShots { get; } = new();

        public void ReleaseMain()
        {
            if (Main is not { } main) return;
            Raylib.StopSound(main);
            Raylib.UnloadSoundAlias(main);
            Main = null;
        }

        public void ReleaseAll()
        {
            ReleaseMain();
            foreach (var shot in OneShots)
            {
                Raylib.StopSound(shot);
                Raylib.UnloadSoundAlias(shot);
            }
            OneShots.Clear();
        }
    }
}
