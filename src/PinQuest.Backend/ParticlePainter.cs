/*
 * Keeps one cloud of particles per emitter, keyed by reference, and paints them as soft dots.
 * Advance must run once per picture, before Shows and Draw, which only read the clouds: it drops
 * those whose emitter has left the scene, makes missing ones, then ages, moves and adds particles.
 * Positions are stored in world space, so particles in flight don't follow a moving emitter.
 */
using System.Numerics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using Raylib_cs;

namespace PinQuest.Backend;

/// <summary>
/// Simulates the particles of every emitter as a picture only: births at the emitter's rate while it emits and
/// its object is shown, straight flight under the emitter's gravity, fading out over the lifetime.
/// Each emitter draws its directions from its own seeded generator, so a run looks the same every time.
/// </summary>
internal sealed class ParticlePainter(Texture2D dot)
{
    private const int MaxParticlesPerEmitter = 400;

    private readonly Dictionary<ParticleEmitter, Cloud> _clouds = new(ReferenceEqualityComparer.Instance);
    private readonly List<ParticleEmitter> _gone = new();

    public void Advance(Scene scene, float dt)
    {
        _gone.Clear();
        foreach (var emitter in _clouds.Keys)
            if (emitter.Owner.IsRemoved || emitter.Scene != scene) _gone.Add(emitter);
        foreach (var emitter in _gone) _clouds.Remove(emitter);
        var objects = scene.AllObjects();
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.IsRemoved) continue;
            foreach (var emitter in obj.GetComponents<ParticleEmitter>())
            {
                // The seed comes from the count before insertion, so the first emitter met gets 1
                // and the next 2.
                if (!_clouds.TryGetValue(emitter, out var cloud)) _clouds[emitter] = cloud = new Cloud(_clouds.Count + 1);
                // Runs even when the emitter is off, so particles already in flight finish their
                // flight.
                cloud.Advance(emitter, dt, emitter.Emitting && emitter.IsActiveAndEnabled);
            }
        }
    }

    /// <summary>True when some emitter within the mask has particles in flight.</summary>
    public bool Shows(int cullingMask)
    {
        // Layer is a bit index: layer 3 shows when the mask has bit 8 set.
        foreach (var (emitter, cloud) in _clouds)
            if (cloud.Particles.Count > 0 && (cullingMask & (1 << emitter.Owner.Layer)) != 0) return true;
        return false;
    }

    public void Draw(CameraView view, int cullingMask)
    {
        foreach (var (emitter, cloud) in _clouds)
        {
            if ((cullingMask & (1 << emitter.Owner.Layer)) == 0) continue;
            float diameter = emitter.Size * view.PixelsPerUnit * 2f;
            foreach (var p in cloud.Particles)
            {
                // At age 0.5 of a 2 second lifetime the alpha scale is 0.75; the floor prevents
                // division by zero.
                float fade = 1f - p.Age / MathF.Max(1e-3f, emitter.Lifetime);
                SoftDot.Draw(dot, view.ToPixels(new Vector3(p.Position, 0)), diameter, emitter.Color.ToRaylib(fade));
            }
        }
    }

    private sealed class Cloud(int seed)
    {
        private readonly Random _random = new(seed);
        /// <summary>
        /// Births due but not yet made: a rate of 30 at 1/60 s adds 0.5 a frame, so one particle
        /// every second frame.
        /// </summary>
        private float _owed;

        public List<Particle> Particles { get; } = new();

        public void Advance(ParticleEmitter emitter, float dt, bool emitting)
        {
            // Backwards, so that RemoveAt never makes the loop skip a particle.
            for (int i = Particles.Count - 1; i >= 0; i--)
            {
                var p = Particles[i];
                p.Age += dt;
                if (p.Age >= emitter.Lifetime) { Particles.RemoveAt(i); continue; }
                p.Velocity -= new Vector2(0, emitter.Gravity * dt);
                p.Position += p.Velocity * dt;
                // Particle is a struct, so the changed copy must be written back.
                Particles[i] = p;
            }
            if (!emitting) { _owed = 0; return; }
            _owed += emitter.Rate * dt;
            var origin = emitter.Transform.Position;
            var direction = emitter.Direction.LengthSquared() > 0 ? Vector2.Normalize(emitter.Direction) : Vector2.UnitY;
            while (_owed >= 1f && Particles.Count < MaxParticlesPerEmitter)
            {
                _owed -= 1f;
                // Spread is in degrees to either side: 30 gives angles from -30 to +30.
                float angle = (float)(_random.NextDouble() * 2 - 1) * emitter.Spread * MathF.PI / 180f;
                float c = MathF.Cos(angle), s = MathF.Sin(angle);
                var d = new Vector2(direction.X * c - direction.Y * s, direction.X * s + direction.Y * c);
                float speed = emitter.Speed * (0.6f + 0.4f * (float)_random.NextDouble());
                Particles.Add(new Particle { Position = new Vector2(origin.X, origin.Y), Velocity = d * speed });
            }
            // With the cloud full, births pile up; the cap keeps them from bursting out once there
            // is room.
            _owed = MathF.Min(_owed, 1f);
        }
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
    }
}
