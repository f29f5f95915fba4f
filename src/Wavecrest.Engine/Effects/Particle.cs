using System.Numerics;

namespace Wavecrest.Engine.Effects;

/// <summary>One live particle. The position is in world space, or in the system's object space when the
/// system simulates locally.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float startSize;
    public float size;
    public Color startColor;
    public Color color;

    /// <summary>Age over lifetime, 0 when born, 1 when it dies.</summary>
    public readonly float normalizedAge => lifetime <= 0f ? 1f : age / lifetime;
}
