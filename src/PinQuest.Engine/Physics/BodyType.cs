namespace PinQuest.Engine.Physics;

/// <summary>How a rigid body moves: by forces and gravity, only by its velocity or transform, or not at all.</summary>
public enum BodyType
{
    Dynamic,
    Kinematic,
    Static,
}
