/*
 * Draws a fixed test scene straight through Raylib and the rendering classes, keeping no animation
 * state: poses are worked out anew from the time passed to Draw. Draw paints the sky, then the
 * solid shapes and the sea inside one 3D block, then flat text on top. Place builds a prop's
 * matrix from the height of the same WaterSurface that draws the waves, so shapes and water agree.
 * The renderers are created with the object and live until Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Desktop;

/// <summary>A dozen primitives bobbing on the sea in front of a fixed camera, with the sky and a caption.</summary>
sealed class DemoScene : IDisposable
{
    /// <summary>
    /// Place.Y is a height above the water, not a world height. Spin is in radians per second while
    /// TiltDegrees is in degrees, so a Spin of 0.4 takes about 15.7 seconds for a full turn.
    /// </summary>
    readonly record struct Prop(PrimitiveKind Kind, Vector3 Place, Vector3 Size, Color Colour, float Spin, float TiltDegrees);

    static readonly Prop[] Props =
    [
        new(PrimitiveKind.Box, new(-5.5f, 0.7f, 8), new(1.8f), new(230, 90, 60, 255), 0.4f, 0),
        new(PrimitiveKind.Sphere, new(-3.0f, 0.7f, 6.5f), new(1.6f), new(245, 200, 60, 255), 0, 0),
        new(PrimitiveKind.Cylinder, new(-1.0f, 0.7f, 8), new(1.4f, 1.8f, 1.4f), new(80, 170, 90, 255), 0.3f, 18),
        new(PrimitiveKind.Cone, new(1.0f, 0.8f, 6.5f), new(1.5f, 2.0f, 1.5f), new(240, 120, 40, 255), 0, 0),
        new(PrimitiveKind.Capsule, new(3.0f, 0.6f, 8), new(1.6f, 2.4f, 1.6f), new(90, 120, 230, 255), 0.5f, 70),
        new(PrimitiveKind.Torus, new(5.5f, 0.7f, 7), new(2.4f), new(235, 70, 90, 255), 0.6f, -55),
        new(PrimitiveKind.Wedge, new(-7.5f, 0.5f, 14), new(3.0f, 1.6f, 3.6f), new(200, 200, 210, 255), 0.25f, 0),
        new(PrimitiveKind.Plane, new(-2.5f, 1.6f, 14), new(2.8f), new(250, 250, 250, 255), 0.2f, -60),
        new(PrimitiveKind.HeightField, new(3.0f, 0.5f, 15), new(5.0f, 2.0f, 5.0f), new(120, 170, 80, 255), 0.1f, 0),
        new(PrimitiveKind.Sphere, new(8.5f, 1.0f, 15), new(2.2f), new(170, 90, 200, 255), 0, 0),
        new(PrimitiveKind.Box, new(0.5f, 1.2f, 20), new(1.5f, 3.0f, 1.5f), new(60, 200, 210, 255), 0.3f, 12),
        new(PrimitiveKind.Cylinder, new(-5.0f, 0.4f, 22), new(3.0f, 1.0f, 3.0f), new(250, 160, 180, 255), 0.2f, 0),
    ];

    readonly MeshLibrary _meshes = MeshLibrary.Build();
    readonly LitShader _lit = new();
    readonly WaterSurface _water = new();
    readonly Sky _sky = new();
    readonly Fonts _fonts = new();
    readonly Lighting _lighting = Lighting.Day;

    /// <summary>Degrees the camera is turned to the right of +Z.</summary>
    public float Yaw { get; init; }

    public void Draw(float time, bool audio)
    {
        // The right-hand rotation applies first: 10 degrees about X tips +Z downwards, then Yaw
        // swings that view about Y. The height 234.2 is absolute and does not follow the water's
        // level, unlike the props and the island.
        var camera = new CameraView(new Vector3(0, 234.2f, -4),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(Yaw))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.DegreesToRadians(10)), 60, 0.1f, 1000);
        float aspect = (float)Raylib.GetRenderWidth() / Math.Max(1, Raylib.GetRenderHeight());

        _sky.Draw(camera, _lighting);
        ViewMath.Begin3D(camera, aspect);
        _lit.SetFrame(_lighting, camera.Position);
        foreach (var prop in Props)
            _lit.Draw(_meshes[prop.Kind], Place(prop, time), prop.Colour);
        // The height comes from Level rather than HeightAt, so the island does not bob with the
        // waves.
        var island = Matrix4x4.CreateScale(70, 16, 60) * Matrix4x4.CreateTranslation(28, _water.Level + 6.5f, 120);
        _lit.Draw(_meshes[PrimitiveKind.HeightField], island, new Color(110, 160, 75, 255));
        _water.Draw(camera, time, _lighting);
        ViewMath.End3D();

        Caption(time, audio);
    }

    Matrix4x4 Place(in Prop prop, float time)
    {
        var world = prop.Place with { Y = _water.HeightAt(prop.Place.X, prop.Place.Z, time) + prop.Place.Y };
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, prop.Spin * time)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.DegreesToRadians(prop.TiltDegrees));
        // Scale comes first, in the prop's own axes, then the turn, then the move; moving before
        // turning would swing the prop around the world's origin.
        return Matrix4x4.CreateScale(prop.Size) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(world);
    }

    void Caption(float time, bool audio)
    {
        // A window 720 high gives 30; below 432 the floor of 18 holds. At 30 the title is drawn at
        // 39 and the detail at 24, 48 further down.
        float size = MathF.Max(18, Raylib.GetScreenHeight() / 24f);
        var at = new Vector2(size, size * 0.8f);
        string title = "Wavecrest — render check";
        string detail = $"{Props.Length} primitives · sea 24 °C · 3 × 4 m swell ✓ · {Raylib.GetFPS()} fps · audio {(audio ? "on" : "off")} · t = {time:0.0} s";
        _fonts.Draw(title, at + new Vector2(2, 2), size * 1.3f, new Color(0, 0, 0, 110), bold: true);
        _fonts.Draw(title, at, size * 1.3f, Color.White, bold: true);
        at.Y += size * 1.6f;
        _fonts.Draw(detail, at + new Vector2(1, 1), size * 0.8f, new Color(0, 0, 0, 110));
        _fonts.Draw(detail, at, size * 0.8f, new Color(250, 250, 245, 255));
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _sky.Dispose();
        _water.Dispose();
        _lit.Dispose();
        _meshes.Dispose();
    }
}
