using PinQuest.Engine.Audio;
using PinQuest.Engine.Scenes;
using PinQuest.Game.Platform;

namespace PinQuest.Game.Presentation;

/// <summary>
/// Companion of a board of the level UI that has its own jingle (the victory or lose board): the jingle starts
/// when the board appears, played by the audio manager's sound player like every other sound (the board's own
/// player names it), and the music stays low while it plays.
/// </summary>
public sealed class BoardChangeMusicVolume : Component
{
    protected override void OnStart()
    {
        var jingle = GetComponent<AudioSource>()?.Clip;
        if (jingle is null) return;
        Scene.OnController<AudioManager>()?.PlaySound(jingle);
        ChangeMusicVolume();
    }

    /// <summary>Keeps the music lowered for the length of the board's clip (the victory jingle: until 2 s before its end).</summary>
    public void ChangeMusicVolume()
    {
        var manager = Scene.OnController<AudioManager>();
        var clip = GetComponent<AudioSource>()?.Clip;
        if (manager is null || clip is null) return;
        float waitTime = clip.Name == ObjectNames.VictoryClip ? clip.Length - 2f : clip.Length;
        StartRoutine(manager.ChangeMusicVolume(waitTime));
    }
}
