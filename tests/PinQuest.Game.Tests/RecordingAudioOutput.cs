using PinQuest.Engine.Audio;

namespace PinQuest.Game.Tests;

/// <summary>An audio device that notes the pitch each one-shot was started at.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public List<(string Clip, float Pitch)> OneShots { get; } = new();

    public void Play(AudioSource source, AudioClip clip) { }

    public void PlayOneShot(AudioSource source, AudioClip clip) => OneShots.Add((clip.Name, source.Pitch));

    public void Stop(AudioSource source) { }

    public void Update(AudioSource source) { }
}
