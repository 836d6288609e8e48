namespace PinQuest.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to know when a trigger contact of its object's colliders or body lasts (once per fixed step after the first).
/// Called after the fixed step, outside the physics solver: removing objects and changing bodies or colliders is safe here.
/// </summary>
public interface ITriggerStay2D
{
    /// <summary>Each later step the two still overlap, between <see cref="ITriggerEnter2D.OnTriggerEnter2D"/> and <see cref="ITriggerExit2D.OnTriggerExit2D"/>; <paramref name="other"/> is the collider on the other side.</summary>
    void OnTriggerStay2D(Collider2D other);
}
