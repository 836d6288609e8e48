using System.Numerics;
using PinQuest.Engine.Animation;

namespace PinQuest.Content.Rigs;

/// <summary>
/// Animator controllers of the main menu. "SettingsMenu": the panel "Panel" waits below the screen ("Closed",
/// default), slides up ("SettingsMenuON", then the event MenuOpened) and back down ("SettingsMenuOFF", then
/// MenuClosed); it is moved rather than hidden so its switch indicators stay findable. "MenuIntro": "Rest"
/// (default) leaves the scene's layout alone; "FlagAndButton" drops the banner "Flag" and pops in
/// "SettingsButton", then calls StartLightingAnimation. "MenuLight": "Glow" pulses the light, looping.
/// </summary>
internal static class MenuAnimations
{
    private static readonly Vector2 Open = Vector2.Zero, Below = new(0, -1100);

    public static AnimatorController CreateSettingsMenu()
    {
        var closed = new AnimationClip("Closed", 1f, loop: true);
        closed.Tracks.Add(Slide((0f, Below)));

        var on = new AnimationClip("SettingsMenuON", 0.35f, loop: false);
        on.Tracks.Add(Slide((0f, Below), (0.28f, new Vector2(0, 24)), (0.35f, Open)));
        on.Events.Add(new AnimationEvent(0.35f, "MenuOpened"));

        var off = new AnimationClip("SettingsMenuOFF", 0.3f, loop: false);
        off.Tracks.Add(Slide((0f, Open), (0.08f, new Vector2(0, 24)), (0.3f, Below)));
        off.Events.Add(new AnimationEvent(0.3f, "MenuClosed"));
        return new AnimatorController("SettingsMenu").Add(closed).Add(on).Add(off);
    }

    public static AnimatorController CreateIntro()
    {
        var rest = new AnimationClip("Rest", 1f, loop: true);

        var intro = new AnimationClip("FlagAndButton", 1.2f, loop: false);
        var flag = new PoseTrack("Flag");
        flag.Keys.Add(new PoseKey(0f, Position: new Vector2(210, 600)));
        flag.Keys.Add(new PoseKey(0.5f, Position: new Vector2(210, 400)));
        flag.Keys.Add(new PoseKey(0.6f, Position: new Vector2(210, 412)));
        intro.Tracks.Add(flag);
        var button = new PoseTrack("SettingsButton");
        button.Keys.Add(new PoseKey(0f, Scale: new Vector2(0.3f, 0.3f), Visible: false));
        button.Keys.Add(new PoseKey(0.6f, Scale: new Vector2(0.3f, 0.3f), Visible: true));
        button.Keys.Add(new PoseKey(0.9f, Scale: new Vector2(1.15f, 1.15f), Visible: true));
        button.Keys.Add(new PoseKey(1.1f, Scale: Vector2.One, Visible: true));
        intro.Tracks.Add(button);
        intro.Events.Add(new AnimationEvent(1.2f, "StartLightingAnimation"));
        return new AnimatorController("MenuIntro").Add(rest).Add(intro);
    }

    public static AnimatorController CreateLight()
    {
        var glow = new AnimationClip("Glow", 2.4f, loop: true);
        var track = new PoseTrack("");
        track.Keys.Add(new PoseKey(0f, Scale: new Vector2(0.8f, 0.8f)));
        track.Keys.Add(new PoseKey(1.2f, Scale: new Vector2(1.25f, 1.25f)));
        track.Keys.Add(new PoseKey(2.4f, Scale: new Vector2(0.8f, 0.8f)));
        glow.Tracks.Add(track);
        return new AnimatorController("MenuLight").Add(glow);
    }

    private static PoseTrack Slide(params (float Time, Vector2 Position)[] keys)
    {
        var track = new PoseTrack("Panel");
        foreach (var (time, position) in keys) track.Keys.Add(new PoseKey(time, Position: position));
        return track;
    }
}
