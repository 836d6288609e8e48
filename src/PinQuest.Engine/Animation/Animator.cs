using System.Numerics;
using System.Reflection;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Timing;

namespace PinQuest.Engine.Animation;

/// <summary>
/// Plays named states of its controller on its object's parts and fires their events. Asking for the state that
/// is already playing lets it go on; another state starts from its beginning. A disabled animator holds still.
/// </summary>
public sealed class Animator : Component, IUpdatable
{
    private AnimationClip? _clip;
    private int _nextEvent;

    // The parts the tracks of _partsClip name, found again only once the hierarchy or a name has changed.
    private readonly List<SceneObject?> _parts = new();
    private AnimationClip? _partsClip;
    private Scene? _partsScene;
    private int _partsVersion;

    /// <summary>The states this animator can play; set it before <see cref="OnStart"/> for the default state to begin.</summary>
    public AnimatorController? Controller { get; set; }

    /// <summary>Name of the state playing now, or null.</summary>
    public string? CurrentState => _clip?.Name;

    /// <summary>Seconds since the current state began (not wrapped).</summary>
    public float StateTime { get; private set; }

    /// <summary>Every state started, with the scene time: for tests and reports.</summary>
    public List<(float Time, string State)> History { get; } = new();

    /// <summary>First-frame hook: plays the controller's default state unless <see cref="Play"/> has already started one.</summary>
    protected internal override void OnStart()
    {
        if (_clip is null && Controller?.DefaultState is { } initial) Play(initial);
    }

    /// <summary>Plays a state by name; an unknown name leaves the current state playing.</summary>
    public void Play(string state)
    {
        if (_clip is not null && _clip.Name == state) return;
        var clip = Controller?.Find(state);
        if (clip is null) return;
        _clip = clip;
        StateTime = 0;
        _nextEvent = 0;
        History.Add((Time.SinceStart, state));
        ApplyPose(0);
    }

    /// <summary>
    /// Every-frame hook: advances the state by the frame time, fires the events passed (which may call <see cref="Play"/>),
    /// moves a played-out clip on to its <see cref="AnimationClip.Next"/> state and applies the pose.
    /// </summary>
    public void Update()
    {
        if (_clip is null) return;
        float before = StateTime;
        StateTime += Time.DeltaTime;
        FireEvents(before, StateTime);
        var clip = _clip;
        if (clip is null) return;
        if (!clip.Loop && clip.Next is { } next && StateTime >= clip.Length)
        {
            Play(next);
            return;
        }
        ApplyPose(StateTime);
    }

    private void FireEvents(float from, float to)
    {
        var clip = _clip!;
        if (clip.Events.Count == 0) return;
        if (clip.Loop && clip.Length > 0)
        {
            // Events fire once per pass of a looping state.
            int lap = (int)(from / clip.Length), newLap = (int)(to / clip.Length);
            if (newLap > lap) { FireRange(clip, from - lap * clip.Length, clip.Length); _nextEvent = 0; from = newLap * clip.Length; }
            FireRange(clip, from - newLap * clip.Length, to - newLap * clip.Length);
        }
        else FireRange(clip, from, to);
    }

    private void FireRange(AnimationClip clip, float from, float to)
    {
        while (_nextEvent < clip.Events.Count && clip.Events[_nextEvent].Time <= to)
        {
            var e = clip.Events[_nextEvent++];
            if (e.Time < from && from > 0) continue;
            Invoke(e.Method);
            if (_clip != clip) return; // the event switched state
        }
    }

    private void Invoke(string method)
    {
        foreach (var c in Owner.ComponentList.ToArray())
        {
            var m = MethodResolver.FindParameterless(c.GetType(), method);
            if (m is null || !m.IsPublic) continue;
            try { m.Invoke(c, null); }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
    }

    private void ApplyPose(float t)
    {
        var clip = _clip!;
        if (clip.Tracks.Count == 0) return;
        float local = clip.Loop && clip.Length > 0 ? t % clip.Length : MathF.Min(t, clip.Length);
        for (int i = 0; i < clip.Tracks.Count; i++)
        {
            if (clip.Tracks[i].Sample(local) is not { } key) continue;
            // Looked up track by track: a part switched on above may have changed the hierarchy.
            var part = PartOf(clip, i);
            if (part is null) continue;
            var tr = part.Transform;
            if (key.Position is { } p) tr.LocalPosition = new Vector3(p, tr.LocalPosition.Z);
            if (key.Rotation is { } r) tr.LocalRotation = r;
            if (key.Scale is { } s) tr.LocalScale = new Vector3(s, tr.LocalScale.Z);
            if (key.Visible is { } v) part.SetActive(v);
            var renderer = part.GetComponent<SpriteRenderer>();
            if (renderer is not null)
            {
                if (key.Sprite is { } name && Host.Resources.Sprites.TryGet(name, out var sprite)) renderer.Sprite = sprite;
                if (key.Alpha is { } a) renderer.Color = renderer.Color with { A = a };
            }
        }
    }

    private SceneObject? PartOf(AnimationClip clip, int track)
    {
        var scene = Owner.Scene;
        if (_partsClip != clip || _partsScene != scene || _partsVersion != scene.HierarchyVersion)
        {
            _partsClip = clip;
            _partsScene = scene;
            _partsVersion = scene.HierarchyVersion;
            _parts.Clear();
            foreach (var t in clip.Tracks) _parts.Add(FindPart(t.Steps));
        }
        return _parts[track];
    }

    /// <summary>The first child of each step's name, from the animator's object down; null where a step finds none.</summary>
    private SceneObject? FindPart(string[] steps)
    {
        var current = Owner;
        foreach (var name in steps)
        {
            SceneObject? next = null;
            var children = current.ChildList;
            for (int i = 0; i < children.Count; i++)
                if (children[i].Name == name) { next = children[i]; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }
}
