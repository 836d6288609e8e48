namespace PinQuest.Engine.Animation;

/// <summary>A named animation state: keyframed part poses and events, looping or holding its last pose.</summary>
public sealed class AnimationClip(string name, float length, bool loop)
{
    public string Name { get; } = name;

    public float Length { get; } = length;

    public bool Loop { get; } = loop;

    public List<PoseTrack> Tracks { get; } = new();

    public List<AnimationEvent> Events { get; } = new();

    /// <summary>The state a non-looping clip goes on to once it has played out (as a jump returns to standing); null holds the last pose.</summary>
    public string? Next { get; set; }
}
