namespace PinQuest.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to know when a trigger contact of its object's colliders or body ends.
/// Called after the fixed step, outside the physics solver: removing objects and changing bodies or colliders is safe here.
/// </summary>
public interface ITriggerExit2D
{
    /// <summary>The first step the two no longer overlap, after <see cref="ITriggerEnter2D.OnTriggerEnter2D"/>; <paramref name="other"/> is the collider on the other side.</summary>
    void OnTriggerExit2D(Collider2D other);
}
