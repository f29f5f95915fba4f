using System.Numerics;
using Raylib_cs;

namespace Wavecrest.Desktop.Rendering;

/// <summary>The background: a zenith-to-horizon gradient with the sun and a few clouds lit from its side, worked
/// out from the camera's view direction, so it stays right as the camera turns and pitches. Draw it first,
/// outside 3D mode.</summary>
/// <remarks>A software rasteriser pays for every instruction of every pixel, and the clouds' loop is most of the
/// sky's: the sky's rows get the gradient and wide glow alone, and only a box round each cloud in view and one
/// round the sun's tight glow get the whole function (the same one, so the picture is the same).</remarks>
public sealed class Sky : IDisposable
{
    // The narrow glow is 0.5·t^200 of the sun's colour for t the cosine of the angle to the sun: below half a
    // level past this angle, so outside it the plain gradient leaves it out.
    const float NarrowGlowDegrees = 14f;

    // A few fair-weather clouds low over the horizon: x, z the direction of the heap's middle across the sea,
    // its height above the horizon (the sine of the elevation), its size. Some lie towards the sun, so they read
    // against it.
    static readonly Vector4[] Clouds =
    [
        new(-0.55f, -0.83f, 0.10f, 0.16f), new(-0.05f, -1.00f, 0.16f, 0.11f), new(-0.94f, -0.34f, 0.07f, 0.14f),
        new(0.62f, 0.78f, 0.09f, 0.17f), new(0.98f, -0.20f, 0.13f, 0.10f), new(-0.72f, 0.69f, 0.19f, 0.12f),
        new(0.35f, -0.94f, 0.05f, 0.13f),
    ];

    // Where a heap can cover the sky, in its own units (see the shader): sideways ±1.1, up from −0.45 to 1.0
    // over 2.2 (three puffs on a flat base).
    const float CloudSide = 1.1f, CloudBelow = 0.45f / 2.2f, CloudAbove = 1.0f / 2.2f;

    static string CloudTable =>
        $"const int CLOUDS = {Clouds.Length};\n        const vec4 clouds[CLOUDS] = vec4[](" +
        string.Join(", ", Clouds.Select(c => FormattableString.Invariant($"vec4({c.X:0.00}, {c.Y:0.00}, {c.Z:0.00}, {c.W:0.00})"))) + ");";

    /// <summary>The sky's colour for a view ray; <c>detail</c> adds what changes too sharply to blend between
    /// grid corners: the sun's tight glow, its disc and the clouds.</summary>
    static readonly string ColourFunction = $$"""
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        uniform vec3 skyZenith;
        uniform vec3 skyHorizon;

        {{CloudTable}}

        vec3 skyColour(vec3 ray, bool detail)
        {
            vec3 colour = mix(skyHorizon, skyZenith, pow(clamp(ray.y, 0.0, 1.0), 0.55));
            float toSun = max(dot(ray, sunDirection), 0.0);
            colour += sunColour * (0.35 * pow(toSun, 12.0));
            if (!detail) return colour;
            colour += sunColour * (0.5 * pow(toSun, 200.0));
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
            return colour;
        }
        """;

    const string PixelVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    // With detail false it is the gradient and wide glow alone: what the sky needs per pixel away from the
    // clouds and the sun.
    static string PixelFragment(bool detail) => $$"""
        #version 330
        uniform vec2 resolution;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 cameraForward;
        uniform vec2 tanHalfFov;
        out vec4 finalColor;
        {{ColourFunction}}
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 ray = normalize(cameraForward + ndc.x * tanHalfFov.x * cameraRight + ndc.y * tanHalfFov.y * cameraUp);
            finalColor = vec4(skyColour(ray, {{(detail ? "true" : "false")}}), 1.0);
        }
        """;

    sealed class Program
    {
        public Shader Shader;
        public int Right, Up, Forward, TanHalfFov, SunDirection, SunColour, Zenith, Horizon, Extra;

        public Program(Shader shader, string extra)
        {
            Shader = shader;
            Right = Raylib.GetShaderLocation(shader, "cameraRight");
            Up = Raylib.GetShaderLocation(shader, "cameraUp");
            Forward = Raylib.GetShaderLocation(shader, "cameraForward");
            TanHalfFov = Raylib.GetShaderLocation(shader, "tanHalfFov");
            SunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
            SunColour = Raylib.GetShaderLocation(shader, "sunColour");
            Zenith = Raylib.GetShaderLocation(shader, "skyZenith");
            Horizon = Raylib.GetShaderLocation(shader, "skyHorizon");
            Extra = Raylib.GetShaderLocation(shader, extra);
        }

        public void Set(in CameraView camera, in Lighting lighting, Vector2 tanHalfFov)
        {
            ShaderLoader.Set(Shader, Right, camera.Right);
            ShaderLoader.Set(Shader, Up, camera.Up);
            ShaderLoader.Set(Shader, Forward, camera.Forward);
            ShaderLoader.Set(Shader, TanHalfFov, tanHalfFov);
            ShaderLoader.Set(Shader, SunDirection, lighting.SunDirectionNormalised);
            ShaderLoader.Set(Shader, SunColour, Lighting.Rgb(lighting.SunColour));
            ShaderLoader.Set(Shader, Zenith, Lighting.Rgb(lighting.SkyZenith));
            ShaderLoader.Set(Shader, Horizon, Lighting.Rgb(lighting.SkyHorizon));
        }
    }

    readonly Program? _pixel, _plain;

    public bool IsShaded => _pixel != null;

    /// <summary>When set, every sky pixel gets the whole function (the reference the cheap sky is held to).</summary>
    public bool PerPixel { get; set; }

    public Sky(Action<string>? log = null)
    {
        log ??= Console.Error.WriteLine;
        if (ShaderLoader.TryLoad("Sky", PixelVertex, PixelFragment(detail: true), log, out var pixel)) _pixel = new Program(pixel, "resolution");
        if (_pixel != null && ShaderLoader.TryLoad("Sky gradient", PixelVertex, PixelFragment(detail: false), log, out var plain)) _plain = new Program(plain, "resolution");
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
        if (_pixel is not { } pixel)
        {
            Raylib.DrawRectangleGradientV(0, 0, screenWidth, screenHeight / 2, lighting.SkyZenith, lighting.SkyHorizon);
            return;
        }
        float tanY = MathF.Tan(float.DegreesToRadians(camera.FieldOfViewY) / 2);
        var tanHalfFov = new Vector2(tanY * width / Math.Max(1, height), tanY);
        float lowest = Horizon(camera, tanHalfFov.X, tanY);
        int skyHeight = Math.Clamp((int)MathF.Ceiling(lowest * screenHeight) + 2, 0, screenHeight);
        if (skyHeight == 0) return;

        pixel.Set(camera, lighting, tanHalfFov);
        ShaderLoader.Set(pixel.Shader, pixel.Extra, new Vector2(width, height));
        if (_plain is not { } plain || PerPixel)
        {
            DrawPerPixel(pixel, new Rectangle(0, 0, screenWidth, skyHeight));
            return;
        }
        plain.Set(camera, lighting, tanHalfFov);
        ShaderLoader.Set(plain.Shader, plain.Extra, new Vector2(width, height));
        DrawPerPixel(plain, new Rectangle(0, 0, screenWidth, skyHeight));
        foreach (var cloud in Clouds)
            if (CloudBox(camera, tanHalfFov, cloud, screenWidth, screenHeight, skyHeight, out var box))
                DrawPerPixel(pixel, box);
        if (SunPatch(camera, tanHalfFov, lighting.SunDirectionNormalised, screenWidth, screenHeight, skyHeight, out var patch))
            DrawPerPixel(pixel, patch);
    }

    /// <summary>The part of the screen (in screen units, within the sky's rows) where a cloud may cover the
    /// sky: its outline in azimuth and elevation, projected; false when none of it is in view.</summary>
    static bool CloudBox(in CameraView camera, Vector2 tanHalfFov, Vector4 cloud, int screenWidth, int screenHeight, int skyHeight, out Rectangle box)
    {
        var middle = new Vector2(cloud.X, cloud.Y);
        // Sideways the shader measures the cross product with the heap's direction, which is not quite unit long.
        float side = MathF.Asin(MathF.Min(1, CloudSide * cloud.W / middle.Length())) + 0.01f;
        float lowest = MathF.Max(0, cloud.Z - CloudBelow * cloud.W) - 0.005f, highest = cloud.Z + CloudAbove * cloud.W + 0.005f;
        const int Steps = 12;
        Span<Vector3> loop = stackalloc Vector3[4 * Steps];
        // Round the outline: up one edge of equal azimuth, along the top, down the other, back along the bottom.
        for (int k = 0; k < Steps; k++)
        {
            float t = (float)k / Steps;
            loop[k] = Ray(middle, -side, lowest + (highest - lowest) * t);
            loop[Steps + k] = Ray(middle, -side + 2 * side * t, highest);
            loop[2 * Steps + k] = Ray(middle, side, highest - (highest - lowest) * t);
            loop[3 * Steps + k] = Ray(middle, side - 2 * side * t, lowest);
        }
        // Its edges of equal elevation are not great circles, so a part cut off by the camera's plane may reach
        // higher or lower on the screen than the cut's ends: then the whole of the sky's rows.
        return Outline(camera, tanHalfFov, loop, convex: false, screenWidth, screenHeight, skyHeight, out box);
    }

    static Vector3 Ray(Vector2 middle, float azimuth, float sine)
    {
        var across = Vector2.Normalize(new Vector2(
            middle.X * MathF.Cos(azimuth) - middle.Y * MathF.Sin(azimuth),
            middle.X * MathF.Sin(azimuth) + middle.Y * MathF.Cos(azimuth)));
        float flat = MathF.Sqrt(MathF.Max(0, 1 - sine * sine));
        return new Vector3(across.X * flat, sine, across.Y * flat);
    }

    /// <summary>The screen box round a closed outline of view rays. What lies behind the plane a little in
    /// front of the camera projects far off the screen (the view is narrower than 120°), so the outline is cut
    /// there: the box holds the front points and the cut's ends, which for a convex outline is the whole of
    /// what shows.</summary>
    static bool Outline(in CameraView camera, Vector2 tanHalfFov, ReadOnlySpan<Vector3> loop, bool convex, int screenWidth, int screenHeight, int skyHeight, out Rectangle box)
    {
        const float Near = 0.05f;
        var (forward, right, up) = (camera.Forward, camera.Right, camera.Up);
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        bool cut = false, any = false;
        for (int i = 0; i < loop.Length; i++)
        {
            var a = loop[i];
            var b = loop[(i + 1) % loop.Length];
            float da = Vector3.Dot(a, forward), db = Vector3.Dot(b, forward);
            if (da >= Near) Add(a, da);
            if ((da >= Near) != (db >= Near))
            {
                cut = true;
                Add(Vector3.Lerp(a, b, (Near - da) / (db - da)), Near);
            }
        }
        box = default;
        if (!any) return false;
        if (cut && !convex) (minY, maxY) = (-1, 1);
        return ScreenBox(minX, maxX, minY, maxY, screenWidth, screenHeight, skyHeight, out box);

        void Add(Vector3 ray, float depth)
        {
            any = true;
            float x = Vector3.Dot(ray, right) / depth / tanHalfFov.X, y = Vector3.Dot(ray, up) / depth / tanHalfFov.Y;
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
        }
    }

    /// <summary>An NDC box (y up) with a little margin, in screen units (y down from the top), within the sky's
    /// rows; false when nothing of it is on the screen.</summary>
    static bool ScreenBox(float minX, float maxX, float minY, float maxY, int screenWidth, int screenHeight, int skyHeight, out Rectangle box)
    {
        // Far off the screen is as good as at its edge (and keeps the margin below the screen's size).
        (minX, maxX, minY, maxY) = (Math.Clamp(minX, -2, 2), Math.Clamp(maxX, -2, 2), Math.Clamp(minY, -2, 2), Math.Clamp(maxY, -2, 2));
        // The sampled outline's curved edges bulge a little past their points.
        float marginX = (maxX - minX) * 0.02f, marginY = (maxY - minY) * 0.02f;
        float left = MathF.Max(0, MathF.Floor((minX - marginX + 1) * 0.5f * screenWidth) - 1);
        float rightEdge = MathF.Min(screenWidth, MathF.Ceiling((maxX + marginX + 1) * 0.5f * screenWidth) + 1);
        float top = MathF.Max(0, MathF.Floor((1 - maxY - marginY) * 0.5f * screenHeight) - 1);
        float bottom = MathF.Min(skyHeight, MathF.Ceiling((1 - minY + marginY) * 0.5f * screenHeight) + 1);
        box = new Rectangle(left, top, rightEdge - left, bottom - top);
        return rightEdge > left && bottom > top;
    }

    static void DrawPerPixel(Program pixel, Rectangle area)
    {
        if (area.Width <= 0 || area.Height <= 0) return;
        Raylib.BeginShaderMode(pixel.Shader);
        Raylib.DrawRectangleRec(area, Color.White);
        Raylib.EndShaderMode();
    }

    /// <summary>The part of the screen (in screen units, within the sky's rows) where the sun's narrow glow
    /// shows; false when none of it is in view.</summary>
    static bool SunPatch(in CameraView camera, Vector2 tanHalfFov, Vector3 sun, int screenWidth, int screenHeight, int skyHeight, out Rectangle patch)
    {
        // Points round the edge of the glow's cone: it is convex and narrower than the view.
        var a = Vector3.Normalize(Vector3.Cross(sun, MathF.Abs(sun.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var b = Vector3.Cross(sun, a);
        float cos = MathF.Cos(float.DegreesToRadians(NarrowGlowDegrees)), sin = MathF.Sin(float.DegreesToRadians(NarrowGlowDegrees));
        const int Points = 24;
        Span<Vector3> loop = stackalloc Vector3[Points];
        for (int i = 0; i < Points; i++)
        {
            float angle = MathF.Tau * i / Points;
            loop[i] = sun * cos + (a * MathF.Cos(angle) + b * MathF.Sin(angle)) * sin;
        }
        return Outline(camera, tanHalfFov, loop, convex: true, screenWidth, screenHeight, skyHeight, out patch);
    }

    /// <summary>How far down the screen (0 top, 1 bottom) the horizon reaches at its lowest, across the width;
    /// below it the sea covers the sky, so the sky need not be drawn there.</summary>
    static float Horizon(in CameraView camera, float tanX, float tanY)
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
        if (_pixel is { } pixel) Raylib.UnloadShader(pixel.Shader);
        if (_plain is { } plain) Raylib.UnloadShader(plain.Shader);
    }
}
