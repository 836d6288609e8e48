namespace PinQuest.Engine.Animation;

/// <summary>A named animation state: keyframed part poses and events, looping or holding its last pose.</summary>
public sealed class AnimationClip(string name, float length, bool loop)
{
    /// <summary>The state name the clip is played and found by in its <see cref="AnimatorController"/>.</summary>
    public string Name { get; } = name;

    /// <summary>Duration of one pass in seconds; a looping clip wraps here, another holds its pose from here on.</summary>
    public float Length { get; } = length;

    /// <summary>True when the clip starts over after <see cref="Length"/>, firing its events again on every pass.</summary>
    public bool Loop { get; } = loop;

    /// <summary>One pose track per animated part; sampled at the clip's time every frame the clip plays.</summary>
    public List<PoseTrack> Tracks { get; } = new();

    /// <summary>Method calls at set times into the clip, kept in time order: the animator fires them in list order.</summary>
    public List<AnimationEvent> Events { get; } = new();

    /// <summary>The state a non-looping clip goes on to once it has played out (as a jump returns to standing); null holds the last pose.</summary>
    public string? Next { get; set; }
}
