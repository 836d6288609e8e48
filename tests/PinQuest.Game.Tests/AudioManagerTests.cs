/*
 * Plays scenes through the audio manager and checks when sounds start, how the music is lowered
 * and raised, and how the mixers are switched. Each test opens a scene, asks the manager for
 * sounds, advances the host's clock and then reads the players' histories, volumes or mixer
 * levels. Times are measured from the moment of asking, so a change in the number of frames run
 * between steps shifts what an assertion sees. A new GameScenes is made for each test, while the
 * manager's volume-change index is static.
 */
using PinQuest.Engine.Audio;
using PinQuest.Game.Presentation;

namespace PinQuest.Game.Tests;

public class AudioManagerTests
{
    /// <summary>
    /// Tolerance for start times: a sound falls on a frame, so it may be heard up to one frame away
    /// from its exact time.
    /// </summary>
    private const float Frame = 1 / 60f;
    private readonly GameScenes _game = new();

    private AudioManager Manager => _game.Audio;

    private double Now => _game.Host.TotalTime;

    /// <summary>
    /// Single throws when no clip or more than one has the name, so a mistyped test row fails here.
    /// Music tracks are not in the list.
    /// </summary>
    private AudioClip ClipNamed(string name)
    {
        var c = _game.Clip;
        return new[] { c.Die, c.Restart, c.Home, c.Pin, c.Vapor, c.Error, c.Heart, c.StoneHit }
            .Concat(c.Attacks).Concat(c.SwordDrops)
            .Single(clip => clip.Name == name);
    }

    /// <summary>
    /// The cast to a nullable double makes FirstOrDefault give null for a clip never heard; without
    /// it the answer would be 0, which is also a real start time.
    /// </summary>
    private double? HeardAt(string name) =>
        _game.SoundPlayer.History.Where(h => h.Clip.Name == name).Select(h => (double?)h.Time).FirstOrDefault();

    /// <summary>Adds a board with its own jingle to the running scene; it appears on the next frame.</summary>
    private void ShowBoard(string clipName, float length)
    {
        // Needs an open scene, since the board is created in the active one.
        var board = _game.Host.ActiveScene!.CreateObject("Board");
        board.AddComponent<AudioSource>().Clip = new AudioClip(clipName, length);
        board.AddComponent<BoardChangeMusicVolume>();
    }

    [Theory]
    [InlineData("attack0", 0.5)]
    [InlineData("attack1", 0.5)]
    [InlineData("attack2", 0.5)]
    [InlineData("attack3", 0)]
    [InlineData("swordDrop0", 0.5)]
    [InlineData("swordDrop1", 0.5)]
    [InlineData("die", 0.5)]
    [InlineData("stoneHit", 0)]
    [InlineData("error", 0)]
    public void EachClipIsHeardAtOnceOrHalfASecondLater(string clip, double delay)
    {
        _game.Open("Level1");
        double asked = Now;

        Manager.PlaySound(ClipNamed(clip));
        // At 0.45 s an immediate clip must already be in the history and a delayed one must not;
        // 0.1 s more passes the 0.5 s mark, so both kinds have a time to compare.
        _game.Host.RunFor(0.45);
        Assert.Equal(delay == 0, HeardAt(clip) is not null);
        _game.Host.RunFor(0.1);

        Assert.InRange(HeardAt(clip)!.Value - asked, delay - Frame, delay + Frame);
    }

    [Fact]
    public void ADeathDucksTheMusicAtOnceAndItRisesBackFromOneSecondToOnePointSeven()
    {
        _game.Open("Level1");
        double asked = Now;

        Manager.PlaySound(_game.Clip.Die);
        // No frame has run yet, so the drop to 0.3 must happen inside the PlaySound call.
        Assert.Equal(0.3f, _game.MusicPlayer.Volume);

        _game.Host.RunFor(0.98);
        Assert.Equal(0.3f, _game.MusicPlayer.Volume);
        // Now 1.35 s after the death, halfway through the rise from 1 s to 1.7 s: a straight line
        // from 0.3 to 1 gives 0.65 here. The last step reaches 1.7 s.
        _game.Host.RunFor(0.37);
        Assert.InRange(_game.MusicPlayer.Volume, 0.55f, 0.8f);
        _game.Host.RunFor(0.35);
        Assert.Equal(1f, _game.MusicPlayer.Volume);
        Assert.InRange(HeardAt("die")!.Value - asked, 0.5 - Frame, 0.5 + Frame);
    }

    [Fact]
    public void ABoardJingleAfterADeathTakesOverTheDuckingAndOnlyItsRecoveryRaisesTheMusic()
    {
        _game.Open("Level1");
        Manager.PlaySound(_game.Clip.Die);
        _game.Host.RunFor(0.8);

        // The board comes 0.8 s after the death, before the death's own recovery begins at 1 s, so
        // the two volume changes overlap.
        ShowBoard("lose", 3f);
        _game.Host.RunFor(1.2);
        Assert.Equal(0.3f, _game.MusicPlayer.Volume); // the death's recovery would have reached 1 by now
        // The board's jingle is its own clip, played by the manager's sound player like every sound.
        Assert.NotNull(HeardAt("lose"));
        Assert.Empty(_game.Host.ActiveScene!.Find("Board")!.GetComponent<AudioSource>()!.History);

        // This reaches 2.95 s after the board, just short of the end of its 3 s clip. The next 0.8
        // s gives 3.75 s, enough for a 0.7 s rise that starts at 3 s.
        _game.Host.RunFor(1.75);
        Assert.Equal(0.3f, _game.MusicPlayer.Volume);
        _game.Host.RunFor(0.8);
        Assert.Equal(1f, _game.MusicPlayer.Volume);
    }

    [Fact]
    public void TheVictoryJingleKeepsTheMusicLowUntilTwoSecondsBeforeItsEnd()
    {
        _game.Open("Level1");
        // A 5 s clip less 2 s puts the start of the rise at 3 s: still low at 2.95 s, full at 3.75
        // s. The "lose" clip, by contrast, holds the music down for its whole length.
        ShowBoard("victory", 5f);

        _game.Host.RunFor(2.95);
        Assert.Equal(0.3f, _game.MusicPlayer.Volume);
        _game.Host.RunFor(0.8);
        Assert.Equal(1f, _game.MusicPlayer.Volume);
    }

    [Fact]
    public void LeavingTheSceneDropsAPendingDeathSoundAndTheNextSceneRestoresTheMusic()
    {
        _game.Open("Level1");
        Manager.PlaySound(_game.Clip.Die);
        _game.Host.RunFor(0.2);

        _game.Levels.Restart();
        // Runs to 1.2 s after the death, past the 0.5 s at which its sound was due. The old
        // recovery would have brought the volume only to about 0.5 by then, so a full 1 comes from
        // the new scene.
        _game.Host.RunFor(1);

        Assert.Equal(1f, _game.MusicPlayer.Volume);
        Assert.Null(HeardAt("die"));
        Assert.NotNull(HeardAt("restart")); // the player outlives the scene change
    }

    [Fact]
    public void VaporRequestsEveryFrameStartOneSoundPerRandomPauseOfHalfToOnePointTwoSeconds()
    {
        _game.Open("Level1");
        for (int i = 0; i < 6 * 60; i++)
        {
            // Two requests in one frame must still give one start; a second would show up as a gap
            // below 0.5 s.
            Manager.PlaySound(_game.Clip.Vapor);
            Manager.PlaySound(_game.Clip.Vapor);
            _game.Frame();
        }

        var starts = _game.SoundPlayer.History.Where(h => h.Clip.Name == "vapor").Select(h => h.Time).ToList();
        // Six seconds of requests with pauses of 1.2 s at the longest and 0.5 s at the shortest
        // give roughly 5 to 12 starts.
        Assert.InRange(starts.Count, 5, 12);
        var gaps = starts.Zip(starts.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps, gap => Assert.InRange(gap, 0.5, 1.2 + 2 * Frame));
        Assert.True(gaps.Distinct().Count() > 1, "the pause is drawn anew each time");
    }

    [Fact]
    public void ThePinIsHeardAtASlightlyRandomPitchAndTheNextClipAtPitchOne()
    {
        var output = new RecordingAudioOutput();
        _game.Host.AudioOutput = output;
        _game.Open("Level1");

        for (int i = 0; i < 40; i++)
        {
            // Alternating the clips shows whether a pin's random pitch stays on the player: the
            // stone hit that follows must be back at 1.
            Manager.PlaySound(_game.Clip.Pin);
            Manager.PlaySound(_game.Clip.StoneHit);
        }

        var pins = output.OneShots.Where(s => s.Clip == "pin").Select(s => s.Pitch).ToList();
        Assert.Equal(40, pins.Count);
        Assert.All(pins, p => Assert.InRange(p, 0.95f, 1.05f));
        Assert.True(pins.Distinct().Count() > 10);
        Assert.All(output.OneShots.Where(s => s.Clip == "stoneHit"), s => Assert.Equal(1f, s.Pitch));
    }

    [Fact]
    public void TheStartSoundPlaysOncePerSceneAndTheHomeSoundEachTime()
    {
        _game.Open("Level1");
        Manager.PlayStartSound();
        Manager.PlayStartSound();
        Manager.PlayHomeSound();
        Manager.PlayHomeSound();
        Assert.Equal(new[] { "restart", "home", "home" }, _game.SoundsHeard());

        _game.Levels.GoToMainMenu();
        _game.Frame();
        _game.Frame();
        Manager.PlayStartSound();
        // One start sound from each scene: the history survives the load, while the once-per-scene
        // limit begins again.
        Assert.Equal(2, _game.SoundsHeard().Count(n => n == "restart"));
    }

    [Fact]
    public void ThePlaylistRunsOnAcrossASceneLoadAndWrapsAround()
    {
        _game.Open("MainMenu");
        _game.Host.RunFor(0.5);
        _game.Levels.LoadLevel();
        // The starts at 0, 1, 3 and 4 s mean track0 lasts 1 s and track1 2 s. The load at 0.5 s
        // falls inside track0, and the run ends at 4.1 s, just after the second track1 begins.
        _game.Host.RunFor(3.6);

        Assert.Equal("Level1", _game.Host.ActiveSceneName);
        var music = _game.MusicPlayer.History;
        Assert.Equal(new[] { "track0", "track1", "track0", "track1" }, music.Select(h => h.Clip.Name));
        Assert.Equal(new[] { 0.0, 1.0, 3.0, 4.0 }, music.Select(h => Math.Round(h.Time * 10) / 10));
    }

    [Fact]
    public void APlaylistOfOneTrackRepeatsIt()
    {
        // Shortened before the scene opens, so the next index wraps back to the same track each
        // second: starts at 0, 1, 2 and 3 s within 3.5 s.
        _game.Clip.Music.RemoveAt(1);
        _game.Open("MainMenu");
        _game.Host.RunFor(3.5);

        Assert.Equal(new[] { "track0", "track0", "track0", "track0" }, _game.MusicPlayer.History.Select(h => h.Clip.Name));
    }

    [Fact]
    public void MutingTheMusicLeavesThePlaylistRunning()
    {
        _game.Open("MainMenu");
        Manager.MusicToggle(false);
        _game.Host.RunFor(1.5);

        Assert.True(_game.Clip.MusicMixer.GetFloat("masterVolume", out float muted));
        Assert.Equal(-80f, muted);
        Assert.Equal("track1", _game.MusicPlayer.Clip!.Name);
        Assert.True(_game.MusicPlayer.IsPlaying);

        Manager.MusicToggle(true);
        _game.Clip.MusicMixer.GetFloat("masterVolume", out float unmuted);
        Assert.Equal(0f, unmuted);
        // Still the two starts from before: unmuting must not restart the track.
        Assert.Equal(2, _game.MusicPlayer.History.Count);
    }

    [Theory]
    [InlineData(false, -80f)]
    [InlineData(true, 0f)]
    public void TheSoundsSwitchSetsOnlyTheEffectsMixer(bool on, float expectedDb)
    {
        _game.Open("MainMenu");
        // A level that neither switch position uses, so both rows prove that the toggle writes a
        // value and does not merely leave the default.
        _game.Clip.SoundsMixer.SetFloat("masterVolume", -20f);

        Manager.SoundsToggle(on);

        _game.Clip.SoundsMixer.GetFloat("masterVolume", out float sounds);
        _game.Clip.MusicMixer.GetFloat("masterVolume", out float music);
        Assert.Equal(expectedDb, sounds);
        Assert.Equal(0f, music);
    }

    [Fact]
    public void WithoutAnAudioObjectTheGameRunsSilently()
    {
        _game.WithAudio = false;
        _game.Open("Level1");

        Manager.PlaySound(_game.Clip.Die);
        Manager.PlaySound(_game.Clip.Pin);
        Manager.StartRoutine(Manager.ChangeMusicVolume(1f));
        _game.Host.RunFor(2);

        Assert.Null(Manager.audioGO);
        Assert.Null(Manager.sounds);
        // Neither the death nor the routine started by hand may count as a volume change. The
        // index is static, so this also needs no count to be left from an earlier test.
        Assert.Equal(0, AudioManager.currentChangeMusicVolumeIndex);
    }
}
