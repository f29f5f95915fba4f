/*
 * Supplies the text of the two GLSL stages that WaterSurface compiles into one shader and draws
 * its grid with. The vertex stage raises each grid point by the damped waves and passes on its
 * world position and shoaling; the pixel stage works the waves out again from that position for
 * slope, colour and foam. The stages are joined by name alone, so worldPosition and shoal must
 * match in both. WaterSurface and WaveUniforms likewise find the uniforms by name, so a rename
 * here has to be made there too.
 */
namespace Wavecrest.Desktop.Rendering;

/// <summary>GLSL of the water. The wave function comes from <see cref="Waves"/>, so both shaders and the
/// C# height query agree.</summary>
static class WaterShaderSource
{
    /// <summary>
    /// Waves are sampled at the world position after matModel, so they stay put while the grid
    /// follows the camera, and they add to the sea level that matModel has already put in world.y.
    /// The factor f is 1 in open water and 0 within a shoal's shore radius; halfway over one
    /// shoal's reach u = 0.5 gives 0.25 × 2 = 0.5, half-height waves. In this raw string only
    /// doubled braces insert C#; single ones are GLSL.
    /// </summary>
    public static string Vertex() => $$"""
        #version 330
        in vec3 vertexPosition;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform float time;
        out vec3 worldPosition;
        out vec3 shoal;
        {{Waves.GlslFunction()}}
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec2 slope, gradient;
            float f = shoaling(world.xz, gradient);
            world.y += f * waveHeight(world.xz, time, slope);
            // How much of the waves stands here and its rate across, for the pixels' own waves.
            shoal = vec3(f, gradient);
            worldPosition = world.xyz;
            gl_Position = matProjection * matView * world;
        }
        """;

    /// <summary>
    /// The slope follows the product rule, f × slope + h × gradient, so it must be taken before h
    /// is scaled by shoal.x. The chop is the gradient of the three sines, scaled down: a changed
    /// vector in p1, p2 or p3 must change there too. Ripple stays within ±1.2 and shifts crest by
    /// at most 0.192, so foam can start at crest 0.308 and is complete from 0.912. Fog is mixed in
    /// last, so from fogRange.y outward only skyHorizon is left.
    /// </summary>
    public static string Fragment => $$"""
        #version 330
        in vec3 worldPosition;
        in vec3 shoal;
        uniform float time;
        uniform float maxAmplitude;
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        uniform vec3 ambientColour;
        uniform vec3 deepColour;
        uniform vec3 shallowColour;
        uniform vec3 skyZenith;
        uniform vec3 skyHorizon;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        {{Waves.GlslFunction()}}
        void main()
        {
            vec2 slope;
            // Per pixel, so the shading stays put however coarse the grid is out there.
            float h = waveHeight(worldPosition.xz, time, slope);
            slope = shoal.x * slope + h * shoal.yz;
            h *= shoal.x;
            float distance = length(worldPosition - viewPosition);
            // Far away the waves are smaller than a pixel: fade their detail to avoid glitter.
            float detail = 1.0 - smoothstep(30.0, 220.0, distance);
            // A fine chop on top of the swell, in the shading only (it moves nothing).
            // Three short waves across each other, the first bent by a longer one: summed, they break the
            // grid of dots a product of two waves makes (foam and glints in squares).
            vec2 p = worldPosition.xz;
            float c = dot(p, vec2(-0.45, 1.05)) - time * 0.55;
            float p1 = dot(p, vec2(4.3, 1.7)) + time * 1.9 + 0.9 * sin(c);
            float p2 = dot(p, vec2(-2.2, 4.6)) - time * 1.3;
            float p3 = dot(p, vec2(2.9, -3.6)) + time * 1.1;
            float ripple = (sin(p1) + sin(p2) + sin(p3)) * 0.4;
            // The chop is a metre or so long: it turns to moiré within tens of metres, so it fades sooner.
            float near = 1.0 - smoothstep(6.0, 40.0, distance);
            vec2 chop = 0.01 * near * (cos(p1) * (vec2(4.3, 1.7) + 0.9 * cos(c) * vec2(-0.45, 1.05)) + cos(p2) * vec2(-2.2, 4.6) + cos(p3) * vec2(2.9, -3.6));
            vec2 tilt = (slope + chop) * detail;
            vec3 n = normalize(vec3(-tilt.x, 1.0, -tilt.y));
            vec3 toEye = normalize(viewPosition - worldPosition);
            float crest = clamp(h / maxAmplitude, -1.0, 1.0);

            vec3 body = mix(deepColour, shallowColour, smoothstep(-0.6, 0.9, crest));
            // Over an island's shallows the sand shows through: turquoise where the waves die down, paler at the shore.
            float shelf = 1.0 - shoal.x;
            body = mix(body, vec3(0.16, 0.60, 0.62), 0.6 * smoothstep(0.0, 0.7, shelf));
            body = mix(body, vec3(0.55, 0.74, 0.62), 0.5 * smoothstep(0.75, 1.0, shelf));
            body *= ambientColour * 1.4 + sunColour * 0.45 * max(dot(n, sunDirection), 0.0);
            vec3 reflected = reflect(-toEye, n);
            vec3 sky = mix(skyHorizon, skyZenith, sqrt(clamp(reflected.y, 0.0, 1.0)));
            float fresnel = 0.04 + 0.96 * pow(1.0 - max(dot(n, toEye), 0.0), 5.0);
            vec3 colour = mix(body, sky, fresnel * 0.8);
            colour += sunColour * pow(max(dot(reflected, sunDirection), 0.0), 120.0) * 0.8;

            // Foam on the highest crests only, torn into streaks by the chop.
            float foam = smoothstep(0.50, 0.72, crest + 0.16 * ripple) * (0.45 + 0.55 * detail);
            colour = mix(colour, vec3(0.93, 0.97, 1.0), foam * 0.8);

            float fog = clamp((distance - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(colour, skyHorizon, fog), 1.0);
        }
        """;
}
