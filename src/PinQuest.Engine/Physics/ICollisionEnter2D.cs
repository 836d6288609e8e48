namespace PinQuest.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to know when a solid contact of its object's colliders or body begins.
/// Called after the fixed step, outside the physics solver: removing objects and changing bodies or colliders is safe here.
/// </summary>
public interface ICollisionEnter2D
{
    /// <summary>The first step the two touch; <paramref name="c"/> describes the other side. See <see cref="ICollisionStay2D.OnCollisionStay2D"/> and <see cref="ICollisionExit2D.OnCollisionExit2D"/>.</summary>
    void OnCollisionEnter2D(Collision2D c);
}
