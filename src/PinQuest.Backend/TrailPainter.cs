using System.Numerics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using Raylib_cs;

namespace PinQuest.Backend;

/// <summary>
/// Keeps the recent world positions of every trail renderer and draws them as a ribbon that thins and fades
/// towards its oldest point. Points are recorded once per drawn frame on the game clock.
/// </summary>
internal sealed class TrailPainter
{
    private readonly Dictionary<TrailRenderer, List<(Vector3 Position, double Time)>> _trails = new(ReferenceEqualityComparer.Instance);
    private readonly List<TrailRenderer> _gone = new();

    /// <summary>Records this frame's points and forgets trails whose objects are gone.</summary>
    public void Record(Scene scene, double now)
    {
        _gone.Clear();
        foreach (var trail in _trails.Keys)
            if (trail.Owner.IsRemoved || trail.Scene != scene) _gone.Add(trail);
        foreach (var trail in _gone) _trails.Remove(trail);
        var objects = scene.AllObjects();
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.IsRemoved || !obj.ActiveInHierarchy) continue;
            foreach (var trail in obj.GetComponents<TrailRenderer>())
            {
                if (!_trails.TryGetValue(trail, out var points)) _trails[trail] = points = new();
                // Points are recorded in time order, so the expired ones are the oldest.
                int expired = 0;
                while (expired < points.Count && now - points[expired].Time > trail.Lifetime) expired++;
                points.RemoveRange(0, expired);
                if (trail.Emitting && trail.Enabled) points.Add((trail.Transform.Position, now));
            }
        }
    }

    /// <summary>True when some trail within the mask has a ribbon to draw.</summary>
    public bool Shows(int cullingMask)
    {
        foreach (var (trail, points) in _trails)
            if (points.Count >= 2 && trail.IsActiveAndEnabled && (cullingMask & (1 << trail.Owner.Layer)) != 0) return true;
        return false;
    }

    public void Draw(CameraView view, int cullingMask, double now)
    {
        foreach (var (trail, points) in _trails)
        {
            if (points.Count < 2 || !trail.IsActiveAndEnabled || (cullingMask & (1 << trail.Owner.Layer)) == 0) continue;
            for (int i = 1; i < points.Count; i++)
            {
                float age = (float)((now - points[i].Time) / Math.Max(1e-3, trail.Lifetime));
                float fade = Math.Clamp(1f - age, 0f, 1f);
                float width = MathF.Max(1f, trail.Width * view.PixelsPerUnit * fade);
                var a = view.ToPixels(points[i - 1].Position);
                var b = view.ToPixels(points[i].Position);
                // A body at rest records the same point again and again; that is no trail.
                if (Vector2.DistanceSquared(a, b) < 0.25f) continue;
                var colour = trail.Color.ToRaylib(fade);
                Raylib.DrawLineEx(a, b, width, colour);
                Raylib.DrawCircleV(b, width / 2f, colour);
            }
        }
    }
}
