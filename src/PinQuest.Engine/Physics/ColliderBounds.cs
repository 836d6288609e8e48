using System.Numerics;

namespace PinQuest.Engine.Physics;

/// <summary>A collider taking part in the world and the world-space box around its current shape.</summary>
internal readonly record struct ColliderBounds(Collider2D Collider, Vector2 Min, Vector2 Max);
