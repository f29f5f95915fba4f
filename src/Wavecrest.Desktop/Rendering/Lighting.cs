using System.Numerics;
using Raylib_cs;

namespace Wavecrest.Desktop.Rendering;

/// <summary>One frame's light and air, shared by the sky, the lit shader and the water.
/// <see cref="SunDirection"/> points from the ground towards the sun.</summary>
public readonly record struct Lighting(
    Vector3 SunDirection,
    Color SunColour,
    Color Ambient,
    Color SkyZenith,
    Color SkyHorizon,
    float FogStart,
    float FogEnd)
{
    /// <summary>A bright late-morning sea.</summary>
    public static Lighting Day => new(
        Vector3.Normalize(new Vector3(-0.42f, 0.62f, -0.66f)),
        new Color(255, 244, 222, 255),
        new Color(120, 138, 160, 255),
        new Color(52, 112, 196, 255),
        new Color(196, 222, 240, 255),
        80, 420);

    public Vector3 SunDirectionNormalised => Vector3.Normalize(SunDirection);

    internal static Vector3 Rgb(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
