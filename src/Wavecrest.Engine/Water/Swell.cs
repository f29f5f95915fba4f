using System.Numerics;

namespace Wavecrest.Engine.Water;

/// <summary>
/// One travelling wave of the sea. It adds A·(2s² − 1) with s = (1 + sin θ) / 2 and
/// θ = k·(d·p) + ω·t + phase, so it spends longer in its troughs than on its narrow crests; it rises
/// <see cref="Amplitude"/> above the rest line and sinks as far below it.
/// </summary>
public readonly record struct Swell(float DirectionDegrees, float Length, float Amplitude, float Phase)
{
    const float gravity = 9.81f;

    /// <summary>The way the crests travel, on the water plane as (x, z).</summary>
    public Vector2 Direction => new(MathF.Sin(DirectionDegrees * MathF.PI / 180f), MathF.Cos(DirectionDegrees * MathF.PI / 180f));

    /// <summary>Wave number k = 2π / length, radians a metre.</summary>
    public float Number => MathF.Tau / Length;

    /// <summary>Deep-water rate ω = √(g k), radians a second.</summary>
    public float AngularSpeed => MathF.Sqrt(gravity * Number);

    /// <summary>How fast the crests travel, metres a second.</summary>
    public float Speed => AngularSpeed / Number;
}

/// <summary>A <see cref="Swell"/> with its direction, wave number and rate worked out once.</summary>
public readonly struct SwellTerm(Swell swell)
{
    public readonly float directionX = swell.Direction.X;
    public readonly float directionZ = swell.Direction.Y;
    public readonly float number = swell.Number;
    public readonly float angularSpeed = swell.AngularSpeed;
    public readonly float amplitude = swell.Amplitude;
    public readonly float phase = swell.Phase;
}
