using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Physics;

/// <summary>
/// Hands contact events to the listener components of both sides: on the object that owns the collider and, when
/// the collider sits on a child, on the object of its body. Listeners are called whether or not they are enabled;
/// objects already removed get nothing.
/// </summary>
internal static class ContactDispatcher
{
    public static void Deliver(IReadOnlyList<ContactEvent> events)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            DeliverSide(e.Phase, e.IsTrigger, e.A, e.B);
            DeliverSide(e.Phase, e.IsTrigger, e.B, e.A);
        }
    }

    private static void DeliverSide(ContactPhase phase, bool isTrigger, ContactSide self, ContactSide other)
    {
        Collision2D? collision = null;
        var owner = self.Collider.Owner;
        DeliverTo(owner, phase, isTrigger, other, ref collision);
        if (self.BodyOwner is { } bodyOwner && bodyOwner != owner)
            DeliverTo(bodyOwner, phase, isTrigger, other, ref collision);
    }

    private static void DeliverTo(SceneObject target, ContactPhase phase, bool isTrigger, ContactSide other, ref Collision2D? collision)
    {
        if (target.IsRemoved) return;
        var components = target.Components;
        // Listeners may add components to this object; those hear from the next event on.
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (isTrigger)
            {
                switch (phase)
                {
                    case ContactPhase.Begin when c is ITriggerEnter2D enter: enter.OnTriggerEnter2D(other.Collider); break;
                    case ContactPhase.Stay when c is ITriggerStay2D stay: stay.OnTriggerStay2D(other.Collider); break;
                    case ContactPhase.End when c is ITriggerExit2D exit: exit.OnTriggerExit2D(other.Collider); break;
                }
                continue;
            }
            switch (phase)
            {
                case ContactPhase.Begin when c is ICollisionEnter2D enter: enter.OnCollisionEnter2D(collision ??= Make(other)); break;
                case ContactPhase.Stay when c is ICollisionStay2D stay: stay.OnCollisionStay2D(collision ??= Make(other)); break;
                case ContactPhase.End when c is ICollisionExit2D exit: exit.OnCollisionExit2D(collision ??= Make(other)); break;
            }
        }
    }

    private static Collision2D Make(ContactSide other) => new(other.Collider, other.Velocity, other.Mass);
}
