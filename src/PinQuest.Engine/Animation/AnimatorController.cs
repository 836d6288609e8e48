namespace PinQuest.Engine.Animation;

/// <summary>The states an animator can play, by name, and the state it starts in.</summary>
public sealed class AnimatorController(string name)
{
    private readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public string? DefaultState { get; set; }

    public IEnumerable<string> StateNames => _states.Keys;

    public AnimatorController Add(AnimationClip clip)
    {
        _states[clip.Name] = clip;
        DefaultState ??= clip.Name;
        return this;
    }

    public AnimationClip? Find(string state) => _states.GetValueOrDefault(state);
}
