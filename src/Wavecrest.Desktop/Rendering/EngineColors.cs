using EngineColor = Wavecrest.Engine.Color;

namespace Wavecrest.Desktop.Rendering;

/// <summary>Engine colours (0–1 floats) as raylib's bytes.</summary>
public static class EngineColors
{
    public static Raylib_cs.Color ToRaylib(in EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>A surface colour brightened by the light it gives off; the alpha stays the surface's.</summary>
    public static EngineColor Glow(in EngineColor surface, in EngineColor emission) =>
        new(surface.r + emission.r, surface.g + emission.g, surface.b + emission.b, surface.a);

    public static Raylib_cs.Color ToRaylib(in EngineColor c, float alphaScale)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, (byte)Math.Clamp((int)MathF.Round(a * alphaScale), 0, 255));
    }
}
