namespace PinQuest.Engine.Animation;

/// <summary>The states an animator can play, by name, and the state it starts in.</summary>
public sealed class AnimatorController(string name)
{
    private readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);

    /// <summary>The controller's name, as given when it was made; states are found by their own names.</summary>
    public string Name { get; } = name;

    /// <summary>The state an animator plays when it starts; the first clip added unless set otherwise.</summary>
    public string? DefaultState { get; set; }

    /// <summary>The names of every state added.</summary>
    public IEnumerable<string> StateNames => _states.Keys;

    /// <summary>Adds a clip as the state of its name, replacing one of the same name; returns this controller for chaining.</summary>
    public AnimatorController Add(AnimationClip clip)
    {
        _states[clip.Name] = clip;
        DefaultState ??= clip.Name;
        return this;
    }

    /// <summary>The clip of the state named exactly <paramref name="state"/>, or null.</summary>
    public AnimationClip? Find(string state) => _states.GetValueOrDefault(state);
}
