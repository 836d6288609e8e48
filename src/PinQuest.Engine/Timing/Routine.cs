using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Timing;

/// <summary>A running timed routine; it belongs to the component that started it and ends with it.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    /// <summary>The component that started the routine; the routine ends when its object is removed.</summary>
    public Component Owner { get; }

    internal IEnumerator<Wait> Steps { get; }

    /// <summary>When waiting for seconds: the scene time at which the routine may resume.</summary>
    internal double ResumeAt { get; set; }

    internal int ResumeFrame { get; set; }

    internal RoutinePhase Phase { get; set; }

    /// <summary>True once the routine has run to its end or was cancelled.</summary>
    public bool IsFinished { get; internal set; }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Cancel() => IsFinished = true;
}

internal enum RoutinePhase
{
    Frame,
    EndOfFrame,
}
