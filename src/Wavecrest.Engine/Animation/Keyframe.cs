using System.Numerics;

namespace Wavecrest.Engine.Animation;

/// <summary>A value at a time (seconds) of a clip; values between keys are blended linearly.</summary>
public readonly record struct Keyframe(float time, Vector3 value);
