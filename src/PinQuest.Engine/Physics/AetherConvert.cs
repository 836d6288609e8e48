using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace PinQuest.Engine.Physics;

/// <summary>The one place where engine vectors, lengths and angles become Aether's and back.</summary>
internal static class AetherConvert
{
    /// <summary>
    /// Aether units per world unit. Aether's fixed margins (boxes fattened by 0.1 for the broad phase, 0.005
    /// slop, 0.01 polygon skin) suit bodies of about a metre; our liquid drops are 0.12 across, and at one to one
    /// every drop kept a dozen near-contacts that each step had to walk. At two to one the margins halve against
    /// our shapes: a pour of 600 drops holds over a third fewer contacts and steps about a tenth faster. A power
    /// of two keeps every conversion exact. Lengths, positions, velocities, accelerations and forces scale;
    /// masses, angles and times do not.
    /// </summary>
    public const float Scale = 2f;

    public static AVector2 ToAether(System.Numerics.Vector2 v) => new(v.X * Scale, v.Y * Scale);

    public static System.Numerics.Vector2 ToNumerics(AVector2 v) => new(v.X / Scale, v.Y / Scale);

    public static float ToAether(float length) => length * Scale;

    public static float ToRadians(float degrees) => degrees * (MathF.PI / 180f);

    public static float ToDegrees(float radians) => radians * (180f / MathF.PI);
}
