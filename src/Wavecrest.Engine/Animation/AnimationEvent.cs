namespace Wavecrest.Engine.Animation;

/// <summary>At <see cref="time"/> seconds into a clip, the operation named <see cref="operation"/> (no arguments)
/// is called on every component of the animator's object that has it.</summary>
public readonly record struct AnimationEvent(float time, string operation);
