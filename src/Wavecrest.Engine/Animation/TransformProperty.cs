namespace Wavecrest.Engine.Animation;

/// <summary>What a curve drives: local position, local rotation (Euler degrees) or local scale.</summary>
public enum TransformProperty { Position, Rotation, Scale }
