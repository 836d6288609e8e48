namespace PinQuest.Engine.Physics;

/// <summary>How a rigid body moves: by forces and gravity, only by its velocity or transform, or not at all.</summary>
public enum BodyType
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,
    /// <summary>Moved only by its velocity or its transform; contacts do not push it.</summary>
    Kinematic,
    /// <summary>Never moved by the physics step; only setting its transform moves it.</summary>
    Static,
}
