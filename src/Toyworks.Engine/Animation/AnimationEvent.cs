namespace Toyworks.Engine.Animation;

/// <summary>
/// A moment in a clip, as a fraction of its length, at which the animated object's components that
/// have a parameterless method named <see cref="FunctionName"/> get it called (a hit, a
/// splash, a release).
/// </summary>
public readonly record struct AnimationEvent(float NormalizedTime, string FunctionName);
