namespace PinQuest.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to know when a solid contact of its object's colliders or body ends.
/// Called after the fixed step, outside the physics solver: removing objects and changing bodies or colliders is safe here.
/// </summary>
public interface ICollisionExit2D
{
    /// <summary>The first step the two no longer touch, after <see cref="ICollisionEnter2D.OnCollisionEnter2D"/>; <paramref name="c"/> describes the other side.</summary>
    void OnCollisionExit2D(Collision2D c);
}
