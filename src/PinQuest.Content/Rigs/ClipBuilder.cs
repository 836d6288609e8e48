using System.Numerics;
using PinQuest.Engine.Animation;

namespace PinQuest.Content.Rigs;

/// <summary>
/// Authors a state as separate eased channels per part (offset from rest, rotation, scale; sprite, alpha and
/// visibility) and bakes them into the engine's linear pose tracks. Every rest part gets a complete pose in every
/// state, so nothing a previous state moved is left behind.
/// </summary>
internal sealed class ClipBuilder(string name, float length, bool loop, IReadOnlyDictionary<string, Vector2> rest)
{
    private const float BakeStep = 1f / 30f;

    private readonly Dictionary<string, List<(float T, Vector2 V)>> _moves = new();
    private readonly Dictionary<string, List<(float T, float V)>> _turns = new();
    private readonly Dictionary<string, List<(float T, Vector2 V)>> _scales = new();
    private readonly List<PoseTrack> _extra = new();
    private readonly List<AnimationEvent> _events = new();
    private string? _next;

    /// <summary>Keys of the part's offset from its rest position.</summary>
    public ClipBuilder Move(string part, params (float T, float X, float Y)[] keys)
    {
        _moves[part] = keys.Select(k => (k.T, new Vector2(k.X, k.Y))).ToList();
        return this;
    }

    /// <summary>Keys of the part's rotation in degrees, counter-clockwise, for a character facing right.</summary>
    public ClipBuilder Turn(string part, params (float T, float Degrees)[] keys)
    {
        _turns[part] = keys.ToList();
        return this;
    }

    public ClipBuilder Stretch(string part, params (float T, float X, float Y)[] keys)
    {
        _scales[part] = keys.Select(k => (k.T, new Vector2(k.X, k.Y))).ToList();
        return this;
    }

    public ClipBuilder Sprite(string part, params (float T, string Sprite)[] keys) =>
        Track(part, keys.Select(k => new PoseKey(k.T, Sprite: k.Sprite)));

    public ClipBuilder Alpha(string part, params (float T, float Alpha)[] keys) =>
        Track(part, keys.Select(k => new PoseKey(k.T, Alpha: k.Alpha)));

    public ClipBuilder Show(string part, params (float T, bool Visible)[] keys) =>
        Track(part, keys.Select(k => new PoseKey(k.T, Visible: k.Visible)));

    public ClipBuilder Event(float time, string method)
    {
        _events.Add(new AnimationEvent(time, method));
        return this;
    }

    /// <summary>The state to go on to once this one has played out.</summary>
    public ClipBuilder Then(string state)
    {
        _next = state;
        return this;
    }

    public AnimationClip Build()
    {
        var clip = new AnimationClip(name, length, loop) { Next = _next };
        var parts = rest.Keys.Concat(_moves.Keys).Concat(_turns.Keys).Concat(_scales.Keys).Distinct();
        foreach (var part in parts)
        {
            var home = rest.GetValueOrDefault(part);
            var track = new PoseTrack(part);
            bool keyed = _moves.ContainsKey(part) || _turns.ContainsKey(part) || _scales.ContainsKey(part);
            foreach (var t in keyed ? BakeTimes() : [0f])
            {
                var offset = _moves.TryGetValue(part, out var m) ? Sample(m, t, Vector2.Lerp) : Vector2.Zero;
                float turn = _turns.TryGetValue(part, out var r) ? Sample(r, t, float.Lerp) : 0f;
                var scale = _scales.TryGetValue(part, out var s) ? Sample(s, t, Vector2.Lerp) : Vector2.One;
                track.Keys.Add(new PoseKey(t, home + offset, turn, scale));
            }
            clip.Tracks.Add(track);
        }
        clip.Tracks.AddRange(_extra);
        clip.Events.AddRange(_events.OrderBy(e => e.Time));
        return clip;
    }

    private ClipBuilder Track(string part, IEnumerable<PoseKey> keys)
    {
        var track = new PoseTrack(part);
        track.Keys.AddRange(keys);
        _extra.Add(track);
        return this;
    }

    private IEnumerable<float> BakeTimes()
    {
        int steps = Math.Max(1, (int)MathF.Ceiling(length / BakeStep));
        for (int i = 0; i <= steps; i++) yield return MathF.Min(length, i * BakeStep);
    }

    /// <summary>Eases in and out between neighbouring keys; holds the first and last values outside them.</summary>
    private static T Sample<T>(List<(float T, T V)> keys, float t, Func<T, T, float, T> lerp)
    {
        if (t <= keys[0].T) return keys[0].V;
        for (int i = 1; i < keys.Count; i++)
        {
            if (t > keys[i].T) continue;
            float u = (t - keys[i - 1].T) / MathF.Max(1e-5f, keys[i].T - keys[i - 1].T);
            return lerp(keys[i - 1].V, keys[i].V, u * u * (3 - 2 * u));
        }
        return keys[^1].V;
    }
}
