namespace PinQuest.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to know when a trigger contact of its object's colliders or body begins.
/// Called after the fixed step, outside the physics solver: removing objects and changing bodies or colliders is safe here.
/// </summary>
public interface ITriggerEnter2D
{
    /// <summary>The first step the two overlap; <paramref name="other"/> is the collider on the other side. See <see cref="ITriggerStay2D.OnTriggerStay2D"/> and <see cref="ITriggerExit2D.OnTriggerExit2D"/>.</summary>
    void OnTriggerEnter2D(Collider2D other);
}
