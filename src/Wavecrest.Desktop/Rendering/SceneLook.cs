using System.Numerics;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Desktop.Rendering;

/// <summary>The frame's light and air from the scene's own: the first directional light is the sun (it shines
/// along its object's forward axis), the registry's ambient light and fog; the sky keeps the day's colours.</summary>
public static class SceneLook
{
    /// <summary>Fog this far away is as good as none.</summary>
    const float NoFog = 1e7f;

    public static Lighting From(RenderRegistry registry)
    {
        var day = Lighting.Day;
        var sun = registry.sun;
        Vector3 towardsSun = day.SunDirection;
        var sunColour = day.SunColour;
        if (sun != null)
        {
            var shine = sun.transform.forward;
            if (shine.LengthSquared() > 1e-8f) towardsSun = Vector3.Normalize(-shine);
            sunColour = EngineColors.ToRaylib((sun.color * Math.Clamp(sun.intensity, 0f, 2f)) with { a = 1f });
        }
        var ambient = EngineColors.ToRaylib(registry.ambientLight with { a = 1f });
        var horizon = registry.fog ? EngineColors.ToRaylib(registry.fogColor with { a = 1f }) : day.SkyHorizon;
        return day with
        {
            SunDirection = towardsSun,
            SunColour = sunColour,
            Ambient = ambient,
            SkyHorizon = horizon,
            FogStart = registry.fog ? registry.fogStart : NoFog,
            FogEnd = registry.fog ? MathF.Max(registry.fogEnd, registry.fogStart + 1) : NoFog * 2,
        };
    }
}
