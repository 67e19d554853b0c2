namespace Orefall.Engine.Animation;

/// <summary>At this time of a clip, the parameterless method of this name is called on the animator's object.</summary>
public readonly record struct AnimationEvent(float Time, string Method);
