using System.Numerics;

namespace PinQuest.Engine.Rendering;

/// <summary>
/// A particle system: soft dots born at its object at a steady rate that fly out, fall and fade. Particles are
/// only a picture, simulated by the window backend; headless runs keep nothing. Hiding the object or clearing
/// <see cref="Emitting"/> stops new particles; living ones finish their flight.
/// </summary>
public sealed class ParticleEmitter : Scenes.Component
{
    /// <summary>Whether new particles are born; clearing it lets the living ones finish.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Particles born per second.</summary>
    public float Rate { get; set; } = 20f;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Start speed in world units per second.</summary>
    public float Speed { get; set; } = 1.5f;

    /// <summary>Direction of flight in world space; particles spread around it by <see cref="Spread"/>.</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitY;

    /// <summary>Half-angle of the cone of directions, in degrees.</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>World units per second squared pulling particles down.</summary>
    public float Gravity { get; set; }

    /// <summary>Diameter of a particle in world units.</summary>
    public float Size { get; set; } = 0.15f;

    /// <summary>Colour of a newborn particle; particles fade from it to transparent.</summary>
    public Color Color { get; set; } = Color.White;
}
