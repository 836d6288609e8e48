using System.Numerics;
using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Physics;

/// <summary>One collider of a touching pair, with its body's object, velocity and mass as of the step.</summary>
internal readonly record struct ContactSide(Collider2D Collider, SceneObject? BodyOwner, Vector2 Velocity, float Mass)
{
    public static ContactSide Of(Collider2D collider)
    {
        var binding = collider.State.Binding;
        return new ContactSide(collider, binding?.Rigidbody?.Owner, binding?.PreStepVelocity ?? Vector2.Zero, binding?.Mass ?? 0f);
    }
}
