using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace PinQuest.Engine.Physics;

/// <summary>The one place where engine vectors and angles become Aether's and back.</summary>
internal static class AetherConvert
{
    public static AVector2 ToAether(System.Numerics.Vector2 v) => new(v.X, v.Y);

    public static System.Numerics.Vector2 ToNumerics(AVector2 v) => new(v.X, v.Y);

    public static float ToRadians(float degrees) => degrees * (MathF.PI / 180f);

    public static float ToDegrees(float radians) => radians * (180f / MathF.PI);
}
