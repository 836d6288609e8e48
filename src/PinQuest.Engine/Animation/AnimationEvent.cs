namespace PinQuest.Engine.Animation;

/// <summary>At <see cref="Time"/> seconds into a state, call the public parameterless method <see cref="Method"/> on the animator's object.</summary>
public sealed record AnimationEvent(float Time, string Method);
