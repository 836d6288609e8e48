namespace PinQuest.Engine.UI;

/// <summary>An ordered list of calls without arguments; invoking it runs them in the order they were appended.</summary>
public sealed class ActionList
{
    private readonly List<Action> _calls = new();

    public int Count => _calls.Count;

    public void Add(Action call) => _calls.Add(call);

    public void Invoke()
    {
        foreach (var call in _calls.ToArray()) call();
    }
}
