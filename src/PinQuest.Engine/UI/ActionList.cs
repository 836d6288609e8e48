namespace PinQuest.Engine.UI;

/// <summary>An ordered list of calls without arguments; invoking it runs them in the order they were appended.</summary>
public sealed class ActionList
{
    private readonly List<Action> _calls = new();

    /// <summary>Number of calls appended so far.</summary>
    public int Count => _calls.Count;

    /// <summary>Appends a call; safe during an invocation, which does not run calls appended meanwhile.</summary>
    public void Add(Action call) => _calls.Add(call);

    /// <summary>Runs the calls in the order they were appended.</summary>
    public void Invoke()
    {
        foreach (var call in _calls.ToArray()) call();
    }
}
