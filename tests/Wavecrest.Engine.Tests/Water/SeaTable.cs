using Wavecrest.Engine.Water;

namespace Wavecrest.Engine.Tests.Water;

/// <summary>Heights worked out by hand from the wave law, A·(2s² − 1) with s = (1 + sin θ) / 2, for one wave of
/// amplitude 0.5 m and length 20 m travelling along +Z (θ = k z + ω t, k = π/10, ω = √(g k) = 1.75547): the
/// engine's sea and the water shader are both checked against it.</summary>
public static class SeaTable
{
    public static readonly SeaState OneWave = new(new Swell(0f, 20f, 0.5f, 0f));

    const float quarterPeriod = 0.894784f; // π / (2 ω)

    public static readonly (float x, float z, float t, float height)[] Rows =
    [
        (0f, 0f, 0f, -0.25f),               // θ = 0: s = 1/2, half way down
        (0f, 5f, 0f, 0.5f),                 // θ = π/2: the crest
        (3f, 15f, 0f, -0.5f),               // θ = 3π/2: the trough, whatever x
        (0f, 0f, quarterPeriod, 0.5f),      // a quarter period on, the crest has come to z = 0
        (0f, 20f / 12f, 0f, 0.0625f),       // θ = π/6: s = 3/4, 0.5 × (2 × 9/16 − 1)
        (-7f, 25f, 2f * quarterPeriod, -0.5f), // θ = π/2 + π: a trough
    ];
}
