namespace Wavecrest.Engine.Water;

/// <summary>Where a craft was, when, and how big a wake it was making there.</summary>
public readonly record struct WakePoint(float x, float z, float time, float height);
