namespace PinQuest.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to know when a solid contact of its object's colliders or body lasts (once per fixed step after the first).
/// Called after the fixed step, outside the physics solver: removing objects and changing bodies or colliders is safe here.
/// </summary>
public interface ICollisionStay2D
{
    /// <summary>Each later step the two still touch, between <see cref="ICollisionEnter2D.OnCollisionEnter2D"/> and <see cref="ICollisionExit2D.OnCollisionExit2D"/>; <paramref name="c"/> describes the other side.</summary>
    void OnCollisionStay2D(Collision2D c);
}
