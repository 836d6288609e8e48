using System.Numerics;

namespace PinQuest.Engine.Navigation;

/// <summary>A path asked for by a seeker and not yet delivered.</summary>
internal sealed record PathRequest(Vector3 Start, Vector3 End, Action<Path> OnComplete);
