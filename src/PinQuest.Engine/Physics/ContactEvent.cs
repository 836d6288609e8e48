namespace PinQuest.Engine.Physics;

/// <summary>A begin, stay or end of one collider pair, waiting to be handed to the listeners of both sides.</summary>
internal readonly record struct ContactEvent(ContactPhase Phase, bool IsTrigger, ContactSide A, ContactSide B);
