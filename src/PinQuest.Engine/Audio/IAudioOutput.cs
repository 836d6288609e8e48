namespace PinQuest.Engine.Audio;

/// <summary>A device that makes players audible. Headless runs have none; players then keep time silently.</summary>
public interface IAudioOutput
{
    /// <summary>Starts (or restarts) the player's main voice with its clip.</summary>
    void Play(AudioSource source, AudioClip clip);

    /// <summary>Plays a clip once on top of whatever the player is playing.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip);

    /// <summary>Stops the player's main voice; called from <see cref="AudioSource.Stop"/> on the game thread.</summary>
    void Stop(AudioSource source);

    /// <summary>Called every frame so volume, pitch and mixer changes reach the voices.</summary>
    void Update(AudioSource source);
}
