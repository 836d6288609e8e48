namespace PinQuest.Engine.Physics;

/// <summary>Where a touching pair of colliders is in its life, as seen after a physics step.</summary>
internal enum ContactPhase
{
    Begin,
    Stay,
    End,
}
