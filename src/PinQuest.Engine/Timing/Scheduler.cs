using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Timing;

/// <summary>Runs a scene's timed routines and repeating calls; everything on the game thread.</summary>
public sealed class Scheduler
{
    // Float sums of frame times drift by a few microseconds; deadlines within this margin count as reached.
    private const double Tolerance = 1e-5;

    private readonly FrameTime _time;
    private readonly List<Routine> _routines = new();
    private readonly List<RepeatingCall> _repeating = new();

    internal Scheduler(FrameTime time) => _time = time;

    internal int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Repeat(Component owner, string methodName, float delay, float period) =>
        _repeating.Add(RepeatingCall.Create(owner, methodName, _time.Now + delay, period));

    /// <summary>Resumes the frame-phase routines that are due, then the repeating calls that are due.</summary>
    internal void RunFramePhase()
    {
        double now = _time.Now;
        int frame = _time.FrameCount;
        int count = _routines.Count; // routines started during this pass wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsFinished || r.Phase != RoutinePhase.Frame || !IsLive(r.Owner)) continue;
            if (r.ResumeFrame > frame || r.ResumeAt > now + Tolerance) continue;
            Advance(r);
        }

        int repeatCount = _repeating.Count;
        for (int i = 0; i < repeatCount; i++)
        {
            var call = _repeating[i];
            if (!IsLive(call.Owner)) continue;
            // Catch up at most once per frame; a period shorter than a frame still fires every frame.
            if (call.NextAt <= now + Tolerance)
            {
                call.NextAt += call.Period;
                if (call.NextAt <= now) call.NextAt = now + call.Period;
                call.Invoke();
            }
        }
        Compact();
    }

    /// <summary>Resumes the routines waiting for the end of this frame.</summary>
    internal void RunEndOfFramePhase()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsFinished || r.Phase != RoutinePhase.EndOfFrame || !IsLive(r.Owner)) continue;
            if (r.ResumeFrame > _time.FrameCount) continue;
            Advance(r);
        }
        Compact();
    }

    /// <summary>Ends every routine and repeating call owned by components of a removed object.</summary>
    internal void DropOwnedBy(SceneObject obj)
    {
        foreach (var r in _routines)
            if (r.Owner.Owner == obj) r.IsFinished = true;
        int kept = 0;
        for (int i = 0; i < _repeating.Count; i++)
            if (_repeating[i].Owner.Owner != obj) _repeating[kept++] = _repeating[i];
        _repeating.RemoveRange(kept, _repeating.Count - kept);
    }

    /// <summary>
    /// Hands the routines and repeating calls of a persistent tree to the next scene's scheduler. Deadlines keep the
    /// time they have left: the next scene's first frame comes one frame (<paramref name="lastFrameDelta"/>) later.
    /// </summary>
    internal void MoveOwnedTo(SceneObject root, Scheduler next, float lastFrameDelta)
    {
        double shift = next._time.Now - (_time.Now + lastFrameDelta);
        int frameShift = next._time.FrameCount - _time.FrameCount;
        foreach (var r in _routines.FindAll(r => !r.IsFinished && r.Owner.Owner.Root == root))
        {
            r.ResumeAt += shift;
            r.ResumeFrame += frameShift;
            next._routines.Add(r);
        }
        _routines.RemoveAll(r => r.Owner.Owner.Root == root);

        foreach (var call in _repeating.FindAll(c => c.Owner.Owner.Root == root))
        {
            call.NextAt += shift;
            next._repeating.Add(call);
        }
        _repeating.RemoveAll(c => c.Owner.Owner.Root == root);
    }

    internal void Clear()
    {
        foreach (var r in _routines) r.IsFinished = true;
        _routines.Clear();
        _repeating.Clear();
    }

    private static bool IsLive(Component c) => !c.Owner.IsRemoved && c.Owner.ActiveInHierarchy;

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Steps.MoveNext();
        }
        catch
        {
            r.IsFinished = true;
            throw;
        }
        if (!more || r.IsFinished)
        {
            r.IsFinished = true;
            return;
        }
        switch (r.Steps.Current)
        {
            case Wait.WaitSeconds s:
                r.Phase = RoutinePhase.Frame;
                r.ResumeAt = _time.Now + s.Duration;
                r.ResumeFrame = _time.FrameCount + 1;
                break;
            case Wait.WaitEndOfFrame:
                r.Phase = RoutinePhase.EndOfFrame;
                r.ResumeFrame = _time.FrameCount;
                break;
            default:
                r.Phase = RoutinePhase.Frame;
                r.ResumeAt = 0;
                r.ResumeFrame = _time.FrameCount + 1;
                break;
        }
    }

    private void Compact() => _routines.RemoveAll(static r => r.IsFinished);
}
