using System.Numerics;
using Raylib_cs;

namespace Wavecrest.Desktop.Rendering;

/// <summary>The background: a zenith-to-horizon gradient with the sun and a few clouds lit from its side, worked
/// out per pixel from the camera's view direction, so it stays right as the camera turns and pitches. Draw it
/// first, outside 3D mode.</summary>
public sealed class Sky : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    const string FragmentSource = """
        #version 330
        uniform vec2 resolution;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 cameraForward;
        uniform vec2 tanHalfFov;
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        uniform vec3 skyZenith;
        uniform vec3 skyHorizon;
        out vec4 finalColor;

        // A few fair-weather clouds low over the horizon: x, y the direction of the heap's middle across the
        // sea, z its height above the horizon, w its size. Some lie towards the sun, so they read against it.
        const int CLOUDS = 7;
        const vec4 clouds[CLOUDS] = vec4[](
            vec4(-0.55, -0.83, 0.10, 0.16), vec4(-0.05, -1.00, 0.16, 0.11), vec4(-0.94, -0.34, 0.07, 0.14),
            vec4(0.62, 0.78, 0.09, 0.17), vec4(0.98, -0.20, 0.13, 0.10), vec4(-0.72, 0.69, 0.19, 0.12),
            vec4(0.35, -0.94, 0.05, 0.13));

        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 ray = normalize(cameraForward + ndc.x * tanHalfFov.x * cameraRight + ndc.y * tanHalfFov.y * cameraUp);
            vec3 colour = mix(skyHorizon, skyZenith, pow(clamp(ray.y, 0.0, 1.0), 0.55));
            float toSun = max(dot(ray, sunDirection), 0.0);
            colour += sunColour * (0.35 * pow(toSun, 12.0) + 0.5 * pow(toSun, 200.0));
            colour = mix(colour, vec3(1.0, 0.99, 0.94), smoothstep(0.9990, 0.9994, toSun));

            if (ray.y > 0.0 && ray.y < 0.42)
            {
                vec2 across = normalize(ray.xz);
                vec2 sunAcross = normalize(sunDirection.xz + vec2(1e-4, 0.0));
                for (int i = 0; i < CLOUDS; i++)
                {
                    vec4 c = clouds[i];
                    float facing = dot(across, c.xy);
                    if (facing < 0.9) continue;
                    // Where the ray passes the heap, in units of its size: sideways and up from its middle.
                    vec2 d = vec2(across.x * c.y - across.y * c.x, ray.y - c.z) / c.w;
                    d.y *= 2.2;
                    // Three puffs on a flat base.
                    float puff = max(max(1.0 - length(d - vec2(-0.55, 0.05)) / 0.55, 1.0 - length(d - vec2(0.05, 0.3)) / 0.7),
                                     1.0 - length(d - vec2(0.6, 0.0)) / 0.5);
                    float cover = smoothstep(0.0, 0.25, puff) * smoothstep(-0.45, -0.1, d.y);
                    if (cover <= 0.0) continue;
                    // Lit on the side towards the sun and on top, grey-blue beneath; a bright rim near the sun.
                    float side = dot(across, sunAcross) * sign(across.x * c.y - across.y * c.x) * -sign(sunAcross.x * c.y - sunAcross.y * c.x);
                    float light = clamp(0.55 + 0.3 * d.y + 0.2 * side * clamp(abs(d.x), 0.0, 1.0), 0.0, 1.0);
                    vec3 cloud = mix(vec3(0.66, 0.72, 0.82), vec3(1.0, 0.99, 0.97), light) + sunColour * 0.25 * pow(toSun, 8.0);
                    colour = mix(colour, cloud, cover * 0.92);
                }
            }
            finalColor = vec4(colour, 1.0);
        }
        """;

    readonly Shader _shader;
    readonly int _resolution, _right, _up, _forward, _tanHalfFov, _sunDirection, _sunColour, _zenith, _horizon;

    public bool IsShaded { get; }

    public Sky(Action<string>? log = null)
    {
        IsShaded = ShaderLoader.TryLoad("Sky", VertexSource, FragmentSource, log ?? Console.Error.WriteLine, out _shader);
        if (!IsShaded)
        {
            _resolution = _right = _up = _forward = _tanHalfFov = _sunDirection = _sunColour = _zenith = _horizon = -1;
            return;
        }
        _resolution = Raylib.GetShaderLocation(_shader, "resolution");
        _right = Raylib.GetShaderLocation(_shader, "cameraRight");
        _up = Raylib.GetShaderLocation(_shader, "cameraUp");
        _forward = Raylib.GetShaderLocation(_shader, "cameraForward");
        _tanHalfFov = Raylib.GetShaderLocation(_shader, "tanHalfFov");
        _sunDirection = Raylib.GetShaderLocation(_shader, "sunDirection");
        _sunColour = Raylib.GetShaderLocation(_shader, "sunColour");
        _zenith = Raylib.GetShaderLocation(_shader, "skyZenith");
        _horizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
    }

    /// <summary>Clears the screen to the horizon colour and paints the sky over it.</summary>
    public void Draw(in CameraView camera, in Lighting lighting) =>
        Draw(camera, lighting, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>As <see cref="Draw(in CameraView, in Lighting)"/>, into a target of the given size in pixels and in
    /// screen units (they differ on high-density displays; both are the texture's size inside a texture mode).</summary>
    public void Draw(in CameraView camera, in Lighting lighting, int width, int height, int screenWidth, int screenHeight)
    {
        DrawCalls.Recording?.View(DrawOp.Sky, camera, lighting, new(width, height, screenWidth, screenHeight));
        Raylib.ClearBackground(lighting.SkyHorizon);
        if (!IsShaded)
        {
            Raylib.DrawRectangleGradientV(0, 0, screenWidth, screenHeight / 2, lighting.SkyZenith, lighting.SkyHorizon);
            return;
        }
        float tanY = MathF.Tan(float.DegreesToRadians(camera.FieldOfViewY) / 2);
        ShaderLoader.Set(_shader, _resolution, new Vector2(width, height));
        ShaderLoader.Set(_shader, _right, camera.Right);
        ShaderLoader.Set(_shader, _up, camera.Up);
        ShaderLoader.Set(_shader, _forward, camera.Forward);
        ShaderLoader.Set(_shader, _tanHalfFov, new Vector2(tanY * width / Math.Max(1, height), tanY));
        ShaderLoader.Set(_shader, _sunDirection, lighting.SunDirectionNormalised);
        ShaderLoader.Set(_shader, _sunColour, Lighting.Rgb(lighting.SunColour));
        ShaderLoader.Set(_shader, _zenith, Lighting.Rgb(lighting.SkyZenith));
        ShaderLoader.Set(_shader, _horizon, Lighting.Rgb(lighting.SkyHorizon));
        int skyHeight = (int)MathF.Ceiling(HorizonFromTop(camera, tanY * width / Math.Max(1, height), tanY) * screenHeight) + 2;
        Raylib.BeginShaderMode(_shader);
        Raylib.DrawRectangle(0, 0, screenWidth, Math.Clamp(skyHeight, 0, screenHeight), Color.White);
        Raylib.EndShaderMode();
    }

    /// <summary>How far down the screen (0 top, 1 bottom) the horizon reaches at its lowest, across the width;
    /// below it the sea covers the sky, so the sky shader need not run there.</summary>
    static float HorizonFromTop(in CameraView camera, float tanX, float tanY)
    {
        var (forward, right, up) = (camera.Forward, camera.Right, camera.Up);
        // Upside down or looking straight up or down: the horizon may cross anywhere.
        if (up.Y < 0.05f) return 1;
        float lowest = 1;
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
            lowest = MathF.Min(lowest, -(forward.Y + x * tanX * right.Y) / (tanY * up.Y));
        return Math.Clamp((1 - lowest) / 2, 0, 1);
    }

    public void Dispose()
    {
        if (IsShaded) Raylib.UnloadShader(_shader);
    }
}
