/*
 * Checks when the engine resumes routines and fires repeating calls, by stepping a test host
 * through frames of a fixed length. Run builds a scene with one Clocked component, hands it the
 * work to start, steps the host and returns the component, whose hits list then shows what ran and
 * when. Delays and frame lengths are picked around frame boundaries, where float rounding could
 * shift a call by a frame.
 */
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Timing;

namespace PinQuest.Engine.Tests.Timing;

public class SchedulerTests
{
    /// <summary>Starts its work in its first frame (scene time 0) and records the frame and time of each resumption or call.</summary>
    private sealed class Clocked : Component
    {
        public readonly List<(int Frame, double Time)> hits = new();
        public Action<Clocked> onStart = _ => { };

        protected internal override void OnStart() => onStart(this);

        public IEnumerator<Wait> ResumeAfter(Wait wait)
        {
            yield return wait;
            Hit();
        }

        /// <summary>
        /// Rounding to four decimals removes the error that float frame lengths add up to, so times
        /// compare equal to values such as 0.12.
        /// </summary>
        public void Hit() => hits.Add((Time.FrameCount, Math.Round(Time.SinceStart, 4)));

        private void PrivateHit() => Hit();

        public void WithArgument(int n) => Hit();
    }

    private static Clocked Run(Action<Clocked> onStart, float dt, int frames)
    {
        var host = GameHost.CreateForTests();
        Clocked clocked = null!;
        host.OpenScene("S", scene =>
        {
            clocked = scene.CreateObject("c").AddComponent<Clocked>();
            // Set after AddComponent and still in time, because OnStart runs in the first Step and
            // not while the component is added.
            clocked.onStart = onStart;
        });
        for (int i = 0; i < frames; i++) host.Step(dt);
        return clocked;
    }

    public static TheoryData<string, Wait, float, int> Waits => new()
    {
        // Frame n runs at scene time (n - 1) * dt; the routine starts in frame 1.
        { "0.5 s at 0.1 s frames: not at 0.4 s, at exactly 0.5 s", Wait.Seconds(0.5f), 0.1f, 6 },
        { "0.55 s at 0.1 s frames: not at 0.5 s, at 0.6 s", Wait.Seconds(0.55f), 0.1f, 7 },
        { "0.5 s at 60 fps: the float sum of 30 frames still counts as reached", Wait.Seconds(0.5f), 1f / 60f, 31 },
        { "0.1 s at 0.3 s frames: the first frame after the deadline", Wait.Seconds(0.1f), 0.3f, 2 },
        { "no seconds: the next frame", Wait.Seconds(0f), 0.1f, 2 },
        { "next frame", Wait.NextFrame, 0.1f, 2 },
        { "end of frame: the same frame", Wait.EndOfFrame, 0.1f, 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void RoutineResumesInTheFirstFrameAtOrAfterItsDeadline(string situation, Wait wait, float dt, int expectedFrame)
    {
        // Three frames more than needed, so that a second resumption would be counted.
        var clocked = Run(c => c.StartRoutine(c.ResumeAfter(wait)), dt, expectedFrame + 3);

        Assert.True(clocked.hits.Count == 1, $"{situation}: resumed {clocked.hits.Count} times");
        Assert.True(expectedFrame == clocked.hits[0].Frame, $"{situation}: resumed in frame {clocked.hits[0].Frame}");
    }

    [Theory]
    [InlineData(0.5f, 0.25f, 0.05f, new[] { 0.5, 0.75, 1.0 })]   // not at 0.45 / 0.7 / 0.95, each exactly on time
    [InlineData(0f, 0.1f, 0.04f, new[] { 0, 0.12, 0.2, 0.32, 0.4, 0.52, 0.6, 0.72, 0.8, 0.92, 1.0 })] // the first frame at or after each deadline
    [InlineData(0.1f, 0.01f, 0.25f, new[] { 0.25, 0.5, 0.75, 1.0 })] // a period shorter than a frame fires once per frame
    public void RepeatingCallFiresAtItsDelayThenEveryPeriod(float delay, float period, float dt, double[] expectedTimes)
    {
        // Frame 1 is at time 0, hence the extra frame to reach 1.0: with dt 0.05 that makes 21
        // frames.
        var clocked = Run(c => c.InvokeRepeating(nameof(Clocked.Hit), delay, period), dt, (int)Math.Round(1.0 / dt) + 1);

        Assert.Equal(expectedTimes, clocked.hits.Select(h => h.Time));
    }

    [Fact]
    public void RepeatingCallFindsPrivateMethodsByName()
    {
        // Two frames cover times 0 and 0.1, so a delay of 0 and a period of 1 s give exactly one
        // call.
        var clocked = Run(c => c.InvokeRepeating("PrivateHit", 0f, 1f), 0.1f, 2);

        Assert.Single(clocked.hits);
    }

    [Theory]
    [InlineData("Hitt")]
    [InlineData("WithArgument")]
    public void RepeatingCallOfAnUnknownMethodFailsAtRegistration(string name)
    {
        // The first call would be due after 1 s and only one frame runs, so the exception must
        // come from the registration in OnStart.
        var e = Assert.Throws<InvalidOperationException>(() => Run(c => c.InvokeRepeating(name, 1f, 1f), 0.1f, 1));

        Assert.Contains($"'{name}'", e.Message);
        Assert.Contains(nameof(Clocked), e.Message);
    }

    [Fact]
    public void CancelledRoutineNeverResumes()
    {
        // Cancelled in the frame it started in, before the next frame could resume it.
        var clocked = Run(c => c.StartRoutine(c.ResumeAfter(Wait.NextFrame)).Cancel(), 0.1f, 3);

        Assert.Empty(clocked.hits);
    }
}
