namespace PinQuest.Engine.Audio;

/// <summary>
/// An audio player: a current clip it can play (and report as playing), play-once on top, volume, pitch,
/// and the mixer it plays through. Playing time is kept on the game clock, so headless runs behave like windowed ones.
/// </summary>
public sealed class AudioSource : Scenes.Component, Scenes.IUpdatable
{
    private bool _playing;
    private double _startedAt;

    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public AudioMixer? Mixer { get; set; }

    /// <summary>Every clip started on this player, main or one-shot, with the game time it started: for reports and tests.</summary>
    public List<(double Time, AudioClip Clip)> History { get; } = new();

    /// <summary>True while the current clip has not reached its end (always while looping).</summary>
    public bool IsPlaying
    {
        get
        {
            if (!_playing || Clip is null) return false;
            if (Loop) return true;
            double speed = Math.Max(0.01, Math.Abs(Pitch));
            return Host.TotalTime - _startedAt < Clip.Length / speed;
        }
    }

    public void Play()
    {
        if (Clip is null) return;
        _playing = true;
        _startedAt = Host.TotalTime;
        History.Add((Host.TotalTime, Clip));
        Host.AudioOutput?.Play(this, Clip);
    }

    public void PlayOneShot(AudioClip? clip)
    {
        if (clip is null) return;
        History.Add((Host.TotalTime, clip));
        Host.AudioOutput?.PlayOneShot(this, clip);
    }

    public void Stop()
    {
        _playing = false;
        Host.AudioOutput?.Stop(this);
    }

    public void Update() => Host.AudioOutput?.Update(this);
}
