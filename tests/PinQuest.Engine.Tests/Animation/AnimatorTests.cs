/*
 * Plays small hand-built clips through an Animator and checks state changes, track targets, events
 * and the move to a next state. Rig builds a body with an "Arm" child and steps one frame, so
 * tests start with "Stand" already playing. Tests then call Play and advance the host with Run in
 * whole frames of 1/60 s, reading the arm's rotation, the state time or the calls gathered by
 * EventSink.
 */
using PinQuest.Engine.Animation;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Tests.Animation;

public class AnimatorTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Counts the calls that animation events make on the animator's object.</summary>
    private sealed class EventSink : Component
    {
        public List<float> Calls { get; } = new();

        /// <summary>
        /// Reached by its name, which must match the "Hit" given to the AnimationEvent in Rig;
        /// renaming one without the other breaks the event tests.
        /// </summary>
        public void Hit() => Calls.Add(Time.SinceStart);
    }

    /// <summary>
    /// "Wave" turns the arm from 0 to 90 degrees over a looping second, so its angle is 90 times
    /// the state time, and calls Hit halfway. "Jump" lasts half a second and leads to "Stand". The
    /// sink sits on the animator's own object, and the child's name must equal the track's.
    /// </summary>
    private static (GameHost Host, Animator Animator, EventSink Sink, SceneObject Arm) Rig()
    {
        var controller = new AnimatorController("Test");
        var wave = new AnimationClip("Wave", 1f, loop: true);
        var arm = new PoseTrack("Arm");
        arm.Keys.Add(new PoseKey(0, Rotation: 0));
        arm.Keys.Add(new PoseKey(1, Rotation: 90));
        wave.Tracks.Add(arm);
        wave.Events.Add(new AnimationEvent(0.5f, "Hit"));
        controller.Add(new AnimationClip("Stand", 1f, loop: true));
        controller.Add(wave);
        controller.Add(new AnimationClip("Jump", 0.5f, loop: false) { Next = "Stand" });
        controller.DefaultState = "Stand";

        var host = GameHost.CreateForTests();
        // Assigned inside the scene's build callback, which has to have run before the tuple is
        // returned.
        Animator animator = null!;
        EventSink sink = null!;
        SceneObject armObject = null!;
        host.OpenScene("Rig", scene =>
        {
            var body = scene.CreateObject("Body");
            animator = body.AddComponent<Animator>();
            animator.Controller = controller;
            sink = body.AddComponent<EventSink>();
            armObject = scene.CreateObject("Arm", body);
        });
        host.Step(Frame);
        return (host, animator, sink, armObject);
    }

    private static void Run(GameHost host, float seconds)
    {
        // Rounds before the cast, because a quotient a hair under 15 for 0.25 s would otherwise be
        // cut to 14 frames.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) host.Step(Frame);
    }

    [Fact]
    public void AskingForThePlayingStateLetsItGoOnWhileAnotherStateStartsFromItsBeginning()
    {
        var (host, animator, _, arm) = Rig();
        Assert.Equal("Stand", animator.CurrentState);

        animator.Play("Wave");
        Run(host, 0.5f);
        animator.Play("Wave");
        Run(host, 0.25f);
        // The repeated Play leaves the time running: 0.5 + 0.25 = 0.75, where a restart would give
        // 0.25. The arm then stands at 90 × 0.75 = 67.5 degrees.
        Assert.Equal(0.75f, animator.StateTime, 2);
        Assert.InRange(arm.Transform.LocalRotation, 67f, 68f);

        // Passing through "Stand" makes "Wave" a change of state again. Its first pose must be
        // applied within Play itself, as no frame is stepped before the checks.
        animator.Play("Stand");
        animator.Play("Wave");
        Assert.Equal(0f, animator.StateTime);
        Assert.Equal(0f, arm.Transform.LocalRotation, 3);
    }

    /// <summary>Rows: a change of the hierarchy while "Wave" plays, giving the object the arm's track moves after it and one it leaves alone.</summary>
    public static TheoryData<string, Func<SceneObject, SceneObject, (SceneObject Moved, SceneObject Left)>> HierarchyChanges => new()
    {
        { "the arm renamed and a new Arm made: the new one", (body, arm) => { arm.Name = "OldArm"; return (Make("Arm", body), arm); } },
        { "a second Arm made: still the first", (body, arm) => (arm, Make("Arm", body)) },
        { "the arm moved to the root, an Arm made in its place: the new one", (body, arm) => { arm.SetParent(null); return (Make("Arm", body), arm); } },
        { "the arm removed, an Arm made: the new one", (body, arm) => { arm.Scene.Destroy(arm); return (Make("Arm", body), arm); } },
        { "a renamed object named Arm again: that one", (body, arm) => { arm.Name = "OldArm"; var other = Make("Other", body); other.Name = "Arm"; return (other, arm); } },
    };

    [Theory]
    [MemberData(nameof(HierarchyChanges))]
    public void TheTracksOfAPlayingStateFollowChangesOfTheHierarchyAndOfNames(string change, Func<SceneObject, SceneObject, (SceneObject Moved, SceneObject Left)> apply)
    {
        var (host, animator, _, arm) = Rig();
        animator.Play("Wave");
        Run(host, 0.25f);

        var (moved, left) = apply(arm.Parent!, arm);
        host.Step(Frame); // a removal lands at the end of this frame
        float movedBefore = moved.Transform.LocalRotation, leftBefore = left.Transform.LocalRotation;
        // The whole run ends near 0.52 s, inside the first pass, so the angle grows without
        // wrapping. A quarter second adds about 22.5 degrees, well over the 10 asked for, while
        // the other object must not move at all.
        Run(host, 0.25f);

        Assert.True(moved.Transform.LocalRotation > movedBefore + 10f, change);
        Assert.Equal(leftBefore, left.Transform.LocalRotation);
    }

    private static SceneObject Make(string name, SceneObject parent) => parent.Scene.CreateObject(name, parent);

    [Fact]
    public void EventsCallTheNamedMethodOncePerPassAtTheirTime()
    {
        var (host, animator, sink, _) = Rig();
        animator.Play("Wave");
        float started = host.ActiveScene!.Time.SinceStart;

        // Events fall due at 0.5 and 1.5 s; the third, at 2.5 s, lies beyond the run.
        Run(host, 2.2f);

        Assert.Equal(2, sink.Calls.Count);
        Assert.Equal(0.5f, sink.Calls[0] - started, 1);
        Assert.Equal(1.5f, sink.Calls[1] - started, 1);
    }

    [Fact]
    public void ADisabledAnimatorHoldsItsPoseAndFiresNothing()
    {
        var (host, animator, sink, arm) = Rig();
        animator.Play("Wave");
        Run(host, 0.25f);
        animator.Enabled = false;
        float held = arm.Transform.LocalRotation;

        // A full second would cross the 0.5 s event and change the pose if the animator, stopped
        // at 0.25 s, still advanced.
        Run(host, 1f);

        Assert.Equal(held, arm.Transform.LocalRotation);
        Assert.Empty(sink.Calls);
    }

    [Fact]
    public void AFinishedStateGoesOnToItsNextSoThatPlayingItAgainRestartsIt()
    {
        var (host, animator, _, _) = Rig();
        animator.Play("Jump");
        Run(host, 0.4f);
        Assert.Equal("Jump", animator.CurrentState);

        // 0.4 + 0.2 s passes the clip's end at 0.5 s. "Stand" is then current, so the next
        // Play("Jump") counts as a change and begins at zero.
        Run(host, 0.2f);
        Assert.Equal("Stand", animator.CurrentState);
        animator.Play("Jump");
        Assert.Equal(0f, animator.StateTime);
        // History lists the default state and the automatic return too, not just the states asked
        // for with Play.
        Assert.Equal(new[] { "Stand", "Jump", "Stand", "Jump" }, animator.History.Select(h => h.State));
    }
}
