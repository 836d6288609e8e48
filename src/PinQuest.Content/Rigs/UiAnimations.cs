using System.Numerics;
using PinQuest.Engine.Animation;

namespace PinQuest.Content.Rigs;

/// <summary>
/// Animator controllers of the interface. "PlusBttn": the lose board's "+1" button pulses ("Pulse", looping)
/// while its animator is enabled. "PlayButton": the main menu's play button idles ("Idle", default) and
/// "cantStartBoardON" pops up its child "CantStartBoard" and keeps it shown for the rest of the menu visit.
/// </summary>
internal static class UiAnimations
{
    public static AnimatorController CreatePlusButton()
    {
        var pulse = new AnimationClip("Pulse", 1f, loop: true);
        var track = new PoseTrack("");
        track.Keys.Add(new PoseKey(0f, Scale: Vector2.One));
        track.Keys.Add(new PoseKey(0.5f, Scale: new Vector2(1.12f, 1.12f)));
        track.Keys.Add(new PoseKey(1f, Scale: Vector2.One));
        pulse.Tracks.Add(track);
        return new AnimatorController("PlusBttn").Add(pulse);
    }

    public static AnimatorController CreatePlayButton()
    {
        var idle = new AnimationClip("Idle", 1f, loop: true);
        var hidden = new PoseTrack("CantStartBoard");
        hidden.Keys.Add(new PoseKey(0f, Visible: false));
        idle.Tracks.Add(hidden);

        var on = new AnimationClip("cantStartBoardON", 0.3f, loop: false);
        var board = new PoseTrack("CantStartBoard");
        board.Keys.Add(new PoseKey(0f, Scale: new Vector2(0.5f, 0.5f), Visible: true));
        board.Keys.Add(new PoseKey(0.18f, Scale: new Vector2(1.08f, 1.08f), Visible: true));
        board.Keys.Add(new PoseKey(0.3f, Scale: Vector2.One, Visible: true));
        on.Tracks.Add(board);
        return new AnimatorController("PlayButton").Add(idle).Add(on);
    }
}
