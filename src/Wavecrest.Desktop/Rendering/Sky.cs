using System.Numerics;
using Raylib_cs;

namespace Wavecrest.Desktop.Rendering;

/// <summary>The background: a zenith-to-horizon gradient with the sun and a few clouds lit from its side, worked
/// out from the camera's view direction, so it stays right as the camera turns and pitches. Draw it first,
/// outside 3D mode.</summary>
/// <remarks>Most of the sky changes slowly across the screen, so it is a backdrop: a grid whose corners take
/// the sky's colour in the vertex shader and blend it between them, which costs a software rasteriser hardly
/// more than a clear. Per pixel, with the same function, are only the rows from the clouds' top down to the
/// horizon (clouds and the gradient's bend at the horizon are sharp) and a box round the sun.</remarks>
public sealed class Sky : IDisposable
{
    // Columns and rows of the backdrop grid: 128 rows put the horizon's steep gradient within a couple of
    // levels of the per-pixel colour.
    const int Columns = 32, Rows = 128;

    // The narrow glow is 0.5·t^200 of the sun's colour for t the cosine of the angle to the sun: below half a
    // level past this angle, so outside it the backdrop leaves it out.
    const float NarrowGlowDegrees = 14f;

    // The clouds reach no higher than this (the sine of the elevation): the top of the highest heap in the
    // table below, its height plus its size over 2.2.
    const float CloudTop = 0.25f;

    /// <summary>The sky's colour for a view ray; <c>detail</c> adds what changes too sharply to blend between
    /// grid corners: the sun's tight glow, its disc and the clouds.</summary>
    const string ColourFunction = """
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        uniform vec3 skyZenith;
        uniform vec3 skyHorizon;

        // A few fair-weather clouds low over the horizon: x, y the direction of the heap's middle across the
        // sea, z its height above the horizon, w its size. Some lie towards the sun, so they read against it.
        const int CLOUDS = 7;
        const vec4 clouds[CLOUDS] = vec4[](
            vec4(-0.55, -0.83, 0.10, 0.16), vec4(-0.05, -1.00, 0.16, 0.11), vec4(-0.94, -0.34, 0.07, 0.14),
            vec4(0.62, 0.78, 0.09, 0.17), vec4(0.98, -0.20, 0.13, 0.10), vec4(-0.72, 0.69, 0.19, 0.12),
            vec4(0.35, -0.94, 0.05, 0.13));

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

    // The backdrop: a grid over [0, 1]² (x across, y down from the top) stretched over the sky's part of the
    // target; each corner's ray from its place on the screen.
    const string BackdropVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        uniform float skyBottom;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 cameraForward;
        uniform vec2 tanHalfFov;
        out vec3 colour;
        {{ColourFunction}}
        void main()
        {
            vec2 ndc = vec2(vertexPosition.x * 2.0 - 1.0, 1.0 - vertexPosition.y * skyBottom * 2.0);
            vec3 ray = normalize(cameraForward + ndc.x * tanHalfFov.x * cameraRight + ndc.y * tanHalfFov.y * cameraUp);
            colour = skyColour(ray, false);
            gl_Position = vec4(ndc, 0.0, 1.0);
        }
        """;

    const string BackdropFragment = """
        #version 330
        in vec3 colour;
        out vec4 finalColor;
        void main() { finalColor = vec4(colour, 1.0); }
        """;

    const string PixelVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    const string PixelFragment = $$"""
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
            finalColor = vec4(skyColour(ray, true), 1.0);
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

    readonly Program? _pixel, _backdrop;
    readonly Mesh _grid;
    Material _gridMaterial;

    public bool IsShaded => _pixel != null;

    /// <summary>When set, every sky pixel is worked out on its own (the reference the backdrop is held to).</summary>
    public bool PerPixel { get; set; }

    public Sky(Action<string>? log = null)
    {
        log ??= Console.Error.WriteLine;
        if (ShaderLoader.TryLoad("Sky", PixelVertex, PixelFragment, log, out var pixel)) _pixel = new Program(pixel, "resolution");
        if (_pixel != null && ShaderLoader.TryLoad("Sky backdrop", BackdropVertex, BackdropFragment, log, out var backdrop))
        {
            _backdrop = new Program(backdrop, "skyBottom");
            _grid = MeshLibrary.Upload(Grid());
            _gridMaterial = Raylib.LoadMaterialDefault();
            _gridMaterial.Shader = backdrop;
        }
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
        var (highest, lowest) = Horizon(camera, tanHalfFov.X, tanY);
        int skyHeight = Math.Clamp((int)MathF.Ceiling(lowest * screenHeight) + 2, 0, screenHeight);
        if (skyHeight == 0) return;

        pixel.Set(camera, lighting, tanHalfFov);
        ShaderLoader.Set(pixel.Shader, pixel.Extra, new Vector2(width, height));
        if (_backdrop is not { } backdrop || PerPixel)
        {
            DrawPerPixel(pixel, new Rectangle(0, 0, screenWidth, skyHeight));
            return;
        }
        // Clouds, and the gradient's sharp bend at the horizon, would be smoothed over by a grid cell across them:
        // the rows from the clouds' top (at its highest on the screen, a grid row's height above it) down to the
        // horizon are worked out per pixel.
        float cloudTop = MathF.Min(highest, RowOf(camera, tanHalfFov, CloudTop));
        int band = Math.Clamp((int)MathF.Floor(cloudTop * screenHeight) - (int)MathF.Ceiling((float)screenHeight / Rows) - 2, 0, skyHeight);
        if (band > 0)
        {
            backdrop.Set(camera, lighting, tanHalfFov);
            ShaderLoader.Set(backdrop.Shader, backdrop.Extra, (float)band / screenHeight);
            Rlgl.DisableBackfaceCulling();
            Raylib.DrawMesh(_grid, _gridMaterial, Matrix4x4.Identity);
            Rlgl.EnableBackfaceCulling();
        }
        DrawPerPixel(pixel, new Rectangle(0, band, screenWidth, skyHeight - band));
        if (SunPatch(camera, tanHalfFov, lighting.SunDirectionNormalised, screenWidth, screenHeight, band, out var patch))
            DrawPerPixel(pixel, patch);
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
        patch = new Rectangle(0, 0, screenWidth, skyHeight);
        var (forward, right, up) = (camera.Forward, camera.Right, camera.Up);
        // Points round the edge of the glow's cone, on the screen: their box holds the cone (it is convex and
        // narrower than the view), unless part of the cone lies behind the camera.
        var a = Vector3.Normalize(Vector3.Cross(sun, MathF.Abs(sun.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var b = Vector3.Cross(sun, a);
        float cos = MathF.Cos(float.DegreesToRadians(NarrowGlowDegrees)), sin = MathF.Sin(float.DegreesToRadians(NarrowGlowDegrees));
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        int behind = 0;
        const int Points = 24;
        for (int i = 0; i < Points; i++)
        {
            float angle = MathF.Tau * i / Points;
            var ray = sun * cos + (a * MathF.Cos(angle) + b * MathF.Sin(angle)) * sin;
            float depth = Vector3.Dot(ray, forward);
            if (depth < 0.05f) { behind++; continue; }
            float x = Vector3.Dot(ray, right) / depth / tanHalfFov.X, y = Vector3.Dot(ray, up) / depth / tanHalfFov.Y;
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
        }
        if (behind == Points) return false;
        // Part of the cone reaches round behind the camera: its outline on the screen is open, so work the
        // whole sky per pixel.
        if (behind > 0) return true;
        // The edge points are spaced round the cone, so its true outline bulges a little past their box.
        float marginX = (maxX - minX) * 0.02f, marginY = (maxY - minY) * 0.02f;
        // From NDC (y up, the target's full height over [-1, 1]) to screen units (y down from the top).
        float left = MathF.Max(0, MathF.Floor((minX - marginX + 1) * 0.5f * screenWidth));
        float rightEdge = MathF.Min(screenWidth, MathF.Ceiling((maxX + marginX + 1) * 0.5f * screenWidth));
        float top = MathF.Max(0, MathF.Floor((1 - maxY - marginY) * 0.5f * screenHeight));
        float bottom = MathF.Min(skyHeight, MathF.Ceiling((1 - minY + marginY) * 0.5f * screenHeight));
        if (rightEdge <= left || bottom <= top) return false;
        patch = new Rectangle(left, top, rightEdge - left, bottom - top);
        return true;
    }

    /// <summary>How far down the screen (0 top, 1 bottom) the horizon stands at its highest and reaches at its
    /// lowest, across the width; below it the sea covers the sky, so the sky need not be drawn there.</summary>
    static (float Highest, float Lowest) Horizon(in CameraView camera, float tanX, float tanY)
    {
        var (forward, right, up) = (camera.Forward, camera.Right, camera.Up);
        // Upside down or looking straight up or down: the horizon may cross anywhere.
        if (up.Y < 0.05f) return (0, 1);
        float lowest = 1, highest = -1;
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float y = -(forward.Y + x * tanX * right.Y) / (tanY * up.Y);
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
        }
        return (Math.Clamp((1 - highest) / 2, 0, 1), Math.Clamp((1 - lowest) / 2, 0, 1));
    }

    /// <summary>How far down the screen (0 top, 1 bottom) the rays at elevation sine <paramref name="sine"/> stand
    /// at their highest, across the width: below it every ray is lower.</summary>
    static float RowOf(in CameraView camera, Vector2 tanHalfFov, float sine)
    {
        var (forward, right, up) = (camera.Forward, camera.Right, camera.Up);
        if (up.Y < 0.05f) return 0;
        float best = 1;
        foreach (float x in (ReadOnlySpan<float>)[-1f, -0.5f, 0f, 0.5f, 1f])
        {
            // With the camera upright a ray's elevation grows up the screen: halve the interval round the row.
            float low = -1, high = 1;
            if (Elevation(forward, right, up, tanHalfFov, x, high) < sine) return 0;
            if (Elevation(forward, right, up, tanHalfFov, x, low) >= sine) continue;
            for (int i = 0; i < 20; i++)
            {
                float mid = (low + high) / 2;
                if (Elevation(forward, right, up, tanHalfFov, x, mid) >= sine) high = mid; else low = mid;
            }
            best = MathF.Min(best, (1 - high) / 2);
        }
        return best;
    }

    static float Elevation(Vector3 forward, Vector3 right, Vector3 up, Vector2 tanHalfFov, float x, float y) =>
        Vector3.Normalize(forward + x * tanHalfFov.X * right + y * tanHalfFov.Y * up).Y;

    static MeshData Grid()
    {
        var mesh = new MeshData();
        for (int row = 0; row <= Rows; row++)
            for (int column = 0; column <= Columns; column++)
                mesh.AddVertex(new Vector3((float)column / Columns, (float)row / Rows, 0), Vector3.UnitZ, Vector2.Zero);
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                int a = row * (Columns + 1) + column;
                mesh.AddQuad(a, a + 1, a + Columns + 2, a + Columns + 1);
            }
        }
        return mesh;
    }

    public void Dispose()
    {
        if (_backdrop is { } backdrop)
        {
            Raylib.UnloadMesh(_grid);
            // The material owns the backdrop shader.
            Raylib.UnloadMaterial(_gridMaterial);
        }
        if (_pixel is { } pixel) Raylib.UnloadShader(pixel.Shader);
    }
}
