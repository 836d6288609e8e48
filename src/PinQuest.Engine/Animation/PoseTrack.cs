using System.Numerics;

namespace PinQuest.Engine.Animation;

/// <summary>Keyframed local pose of one part (a child found by path below the animator's object).</summary>
public sealed class PoseTrack(string path)
{
    /// <summary>Slash-separated child names from the animator's object; empty for the object itself.</summary>
    public string Path { get; } = path;

    /// <summary>The child names of <see cref="Path"/> one by one; none for the object itself.</summary>
    internal string[] Steps { get; } = path.Length == 0 ? [] : path.Split('/');

    /// <summary>The keyframes in time order; <see cref="Sample"/> relies on that order.</summary>
    public List<PoseKey> Keys { get; } = new();

    /// <summary>The pose at time t, interpolated linearly between keys; null when the track has no keys.</summary>
    public PoseKey? Sample(float t)
    {
        if (Keys.Count == 0) return null;
        if (t <= Keys[0].Time) return Keys[0];
        for (int i = 1; i < Keys.Count; i++)
        {
            var b = Keys[i];
            if (t > b.Time) continue;
            var a = Keys[i - 1];
            float u = b.Time > a.Time ? (t - a.Time) / (b.Time - a.Time) : 1f;
            return new PoseKey(t,
                a.Position is { } pa && b.Position is { } pb ? Vector2.Lerp(pa, pb, u) : b.Position ?? a.Position,
                a.Rotation is { } ra && b.Rotation is { } rb ? ra + (rb - ra) * u : b.Rotation ?? a.Rotation,
                a.Scale is { } sa && b.Scale is { } sb ? Vector2.Lerp(sa, sb, u) : b.Scale ?? a.Scale,
                u < 1f ? a.Sprite : b.Sprite,
                a.Alpha is { } aa && b.Alpha is { } ab ? aa + (ab - aa) * u : b.Alpha ?? a.Alpha,
                u < 1f ? a.Visible : b.Visible);
        }
        return Keys[^1];
    }
}

/// <summary>One keyframe; a null value leaves that property alone.</summary>
public readonly record struct PoseKey(
    float Time,
    Vector2? Position = null,
    float? Rotation = null,
    Vector2? Scale = null,
    string? Sprite = null,
    float? Alpha = null,
    bool? Visible = null);
