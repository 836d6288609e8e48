/*
 * Pins down the order in which a host runs its work within a frame. Probes write words such as
 * "a.update" into a shared HookLog, and a row's expected string lists them in order, with "|"
 * closing a frame. As the rows show, creation and start come before the fixed steps, then update,
 * after-update, due routines and drawing, and last end-of-frame work and the removal of destroyed
 * objects. Separate tests cover routines of removed objects, undrawn frames, the draw interval and
 * changes attempted while drawing.
 */
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Timing;

namespace PinQuest.Engine.Tests.Scenes;

public class FrameOrderTests
{
    /// <summary>
    /// A later, uneventful frame with a single probe: no create or start, and one fixed step.
    /// </summary>
    private const string Frame = "a.fixed svc.fixed a.update svc.after draw |";

    /// <summary>
    /// Columns: situation, scene builder, number of frames, seconds a frame, expected log. A fixed
    /// step is 0.02 s, so a frame of 0.05 s runs two and has 0.01 s left over, while two frames of
    /// 0.01 s run their first step in the second.
    /// </summary>
    public static TheoryData<string, Action<HookLog>, int, float, string> Rows => new()
    {
        {
            "first frame: creation, first frame, one fixed step, update, after-update, drawing",
            s => s.Add("a"), 1, 0.02f,
            "a.create a.start a.fixed svc.fixed a.update svc.after draw |"
        },
        {
            "a long frame catches up with two fixed steps",
            s => s.Add("a"), 1, 0.05f,
            "a.create a.start a.fixed svc.fixed a.fixed svc.fixed a.update svc.after draw |"
        },
        {
            "short frames run a fixed step once their time adds up to one",
            s => s.Add("a"), 2, 0.01f,
            "a.create a.start a.update svc.after draw | " + Frame
        },
        {
            "the whole scene is created before anything starts; children follow their parent",
            s => { var a = s.Add("a"); s.Add("b", a.Owner); }, 1, 0.02f,
            "a.create b.create a.start b.start a.fixed b.fixed svc.fixed a.update b.update svc.after draw |"
        },
        {
            "repeating calls after after-update, end-of-frame routines after drawing, next-frame routines a frame later",
            s => s.Add("a").onStart = p =>
            {
                p.StartRoutine(p.LogAfter(Wait.NextFrame, "next"));
                p.StartRoutine(p.LogAfter(Wait.EndOfFrame, "end"));
                // The first call is due at once and the next a second later, beyond these two
                // frames, so a.repeat appears once.
                p.InvokeRepeating("Tick", 0f, 1f);
            },
            2, 0.02f,
            "a.create a.start a.fixed svc.fixed a.update svc.after a.repeat draw a.end | a.fixed svc.fixed a.update svc.after a.next draw |"
        },
        {
            "a copy made during update is created at once and starts next frame",
            s => s.Add("a").onUpdate = p =>
            {
                // The first update sees frame count 1; without this guard the second frame would
                // make another copy.
                if (p.Time.FrameCount != 1) return;
                p.Scene.Instantiate(Template.FromCode("B", (scene, parent) =>
                {
                    var o = scene.CreateObject("b", parent);
                    // The id and log are filled in before the template returns, so the create hook
                    // can write b.create through them.
                    var b = o.AddComponent<HookProbe>();
                    (b.id, b.log) = ("b", p.log);
                    return o;
                }));
            },
            2, 0.02f,
            "a.create a.start a.fixed svc.fixed a.update b.create svc.after draw | b.start a.fixed b.fixed svc.fixed a.update b.update svc.after draw |"
        },
        {
            "an object made with CreateObject during update enters at the next frame",
            s => s.Add("a").onUpdate = p =>
            {
                if (p.Time.FrameCount == 1) s.Add("b");
            },
            2, 0.02f,
            "a.create a.start a.fixed svc.fixed a.update svc.after draw | b.create b.start a.fixed b.fixed svc.fixed a.update b.update svc.after draw |"
        },
        {
            "destroyed during update: seen for the rest of the frame, removed after end-of-frame work, gone next frame",
            s =>
            {
                var b = s.Add("b");
                b.onStart = p => p.StartRoutine(p.LogEveryPhase());
                s.Add("a").onUpdate = p =>
                {
                    // Takes effect after drawing: a still sees b on the next line, b.end is still
                    // written, and b.destroy follows.
                    if (p.Time.FrameCount == 1) p.Scene.Destroy(b.Owner);
                    p.Write($"sees-b={b.Owner.IsPresent()}");
                };
            },
            2, 0.02f,
            "b.create a.create b.start a.start b.fixed a.fixed svc.fixed b.update a.update a.sees-b=True svc.after draw b.end b.destroy | "
            + "a.fixed svc.fixed a.update a.sees-b=False svc.after draw |"
        },
        {
            "a component disabled before its first frame starts in the frame after it is enabled",
            s =>
            {
                var b = s.Add("b");
                // Disabling holds back start but not create, so b.create is already in the first
                // frame.
                b.Enabled = false;
                s.Add("a").onUpdate = p =>
                {
                    if (p.Time.FrameCount == 1) b.Enabled = true;
                };
            },
            2, 0.02f,
            "b.create a.create a.start a.fixed svc.fixed a.update svc.after draw | b.start b.fixed a.fixed svc.fixed b.update a.update svc.after draw |"
        },
        {
            "an inactive object is created when it is first activated, and starts the next frame",
            s =>
            {
                var b = s.Add("b", active: false);
                s.Add("a").onUpdate = p =>
                {
                    // Creation happens inside this call, in the middle of a's update; start waits
                    // for the next frame.
                    if (p.Time.FrameCount == 1) b.Owner.SetActive(true);
                };
            },
            2, 0.02f,
            "a.create a.start a.fixed svc.fixed a.update b.create svc.after draw | b.start b.fixed a.fixed svc.fixed b.update a.update svc.after draw |"
        },
        {
            "a scene load asked for during update comes after removal and the frame's end",
            s =>
            {
                var b = s.Add("b");
                s.Add("a").onUpdate = p =>
                {
                    // Both requests are deferred: b goes after drawing, then the frame is closed,
                    // and after that the rest of the old scene is destroyed and the load runs.
                    p.Scene.Destroy(b.Owner);
                    p.Host.LoadScene("Next");
                };
            },
            1, 0.02f,
            "b.create a.create b.start a.start b.fixed a.fixed svc.fixed b.update a.update svc.after draw b.destroy | a.destroy load"
        },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void HooksRunInFrameOrder(string situation, Action<HookLog> build, int frames, float dt, string expected)
    {
        var log = new HookLog(build);
        Assert.True(expected == log.Run(frames, dt), $"{situation}\nexpected: {expected}\nactual:   {string.Join(" ", log.Lines)}");
    }

    [Fact]
    public void RoutineOfRemovedObjectNeverResumes()
    {
        var log = new HookLog(s =>
        {
            var b = s.Add("b");
            // Frame n runs at (n - 1) * 0.02 s. The removal at the end of frame 2 comes before the
            // first repeat at 0.05 s and the wait of 0.1 s fall due, but after the next-frame
            // routine has resumed.
            b.onStart = p =>
            {
                p.StartRoutine(p.LogAfter(Wait.Seconds(0.1f), "late"));
                p.StartRoutine(p.LogAfter(Wait.NextFrame, "next"));
                p.InvokeRepeating("Tick", 0.05f, 0.05f);
            };
            // a repeats on the same schedule and lives on, which shows that b's silence comes from
            // its removal and not from too short a run.
            var a = s.Add("a");
            a.onStart = p => p.InvokeRepeating("Tick", 0.05f, 0.05f);
            a.onUpdate = p =>
            {
                if (p.Time.FrameCount == 2) p.Scene.Destroy(b.Owner);
            };
        });

        log.Run(30, 0.02f);

        Assert.DoesNotContain("b.late", log.Lines);
        Assert.DoesNotContain("b.repeat", log.Lines);
        Assert.Equal(11, log.Lines.Count(l => l == "a.repeat")); // a's own calls go on: every 0.05 s up to the last frame at 0.58 s
        Assert.Contains("b.next", log.Lines); // frame 2: still present when its routine came due
        Assert.Single(log.Lines, "b.destroy");
    }

    [Fact]
    public void AFrameSteppedWithoutDrawingRunsEveryPhaseButTheDrawer()
    {
        var log = new HookLog(s => s.Add("a"));
        // The first frame takes create and start out of the way, so that the two frames compared
        // below are alike.
        log.Run(1, 0.02f);
        log.Lines.Clear();

        log.Host.Step(0.02f, draw: false);
        var undrawn = log.Lines.ToList();
        log.Lines.Clear();
        log.Host.Step(0.02f);

        Assert.DoesNotContain("draw", undrawn);
        Assert.Equal(log.Lines.Where(l => l != "draw"), undrawn);
        Assert.Contains("draw", log.Lines);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    [InlineData(-2, 1)]
    public void FramesPerDrawIsAtLeastOneAndBackToOneWhenASceneBecomesActive(int asked, int kept)
    {
        var log = new HookLog(s => s.Add("a"));
        log.Host.FramesPerDraw = asked;
        Assert.Equal(kept, log.Host.FramesPerDraw);

        // The row asking for 3 gives this check its weight, as 0 and -2 have already been raised
        // to 1.
        log.Host.OpenScene("Next", _ => { });
        Assert.Equal(1, log.Host.FramesPerDraw);
    }

    [Fact]
    public void DrawingCannotChangeTheScene()
    {
        var log = new HookLog(s => s.Add("a"));
        var changes = new List<Action<Scene>>
        {
            sc => sc.CreateObject("x"),
            sc => sc.Destroy(sc.Find("a")),
            sc => sc.Find("a")!.SetActive(false),
            sc => sc.Find("a")!.AddComponent<HookProbe>(),
        };
        var failures = new List<string>();
        log.Host.Drawer = sc =>
        {
            // Each change has its own try, so one refusal does not keep the later ones from being
            // attempted; an exception of another type is not caught here.
            foreach (var change in changes)
                try { change(sc); }
                catch (InvalidOperationException e) { failures.Add(e.Message); }
        };

        log.Run(1, 0.02f);

        // One frame draws once, so equal counts mean that each of the four changes was refused.
        Assert.Equal(changes.Count, failures.Count);
        Assert.All(failures, m => Assert.Contains("being drawn", m));
    }
}
