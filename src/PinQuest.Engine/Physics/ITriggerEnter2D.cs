namespace PinQuest.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to know when a trigger contact of its object's colliders or body begins.
/// Called after the fixed step, outside the physics solver: removing objects and changing bodies or colliders is safe here.
/// </summary>
public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}
