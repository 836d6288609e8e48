namespace PinQuest.Engine.Audio;

/// <summary>
/// An audio player: a current clip it can play (and report as playing), play-once on top, volume, pitch,
/// and the mixer it plays through. Playing time is kept on the game clock, so headless runs behave like windowed ones.
/// </summary>
public sealed class AudioSource : Scenes.Component, Scenes.IUpdatable
{
    private bool _playing;
    private double _startedAt;

    /// <summary>The clip <see cref="Play"/> starts; set it before playing.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness from 0 to 1; may change every frame, and reaches the voices at this player's next update.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Playback speed (1 is normal); also scales how long the current clip counts as playing.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Whether the main clip starts again at its end; a looping player counts as playing until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>The mixer group the player plays through, or null for none.</summary>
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

    /// <summary>Starts the current clip from its beginning on the game clock; does nothing without a clip.</summary>
    public void Play()
    {
        if (Clip is null) return;
        _playing = true;
        _startedAt = Host.TotalTime;
        History.Add((Host.TotalTime, Clip));
        Host.AudioOutput?.Play(this, Clip);
    }

    /// <summary>Plays a clip once on top of the main clip without changing it; a null clip is ignored.</summary>
    public void PlayOneShot(AudioClip? clip)
    {
        if (clip is null) return;
        History.Add((Host.TotalTime, clip));
        Host.AudioOutput?.PlayOneShot(this, clip);
    }

    /// <summary>Stops the main clip; <see cref="IsPlaying"/> is false from then on.</summary>
    public void Stop()
    {
        _playing = false;
        Host.AudioOutput?.Stop(this);
    }

    /// <summary>Called by the engine every frame; passes volume, pitch and mixer changes to the audio device, if any.</summary>
    public void Update() => Host.AudioOutput?.Update(this);
}
