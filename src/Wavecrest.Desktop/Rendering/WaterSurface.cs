using System.Numerics;
using Raylib_cs;
using Wavecrest.Engine.Water;

namespace Wavecrest.Desktop.Rendering;

/// <summary>The sea: a grid that follows the camera, fine near it and coarse towards the horizon, moved by
/// the sea's waves in the vertex shader (<see cref="Waves"/>) and shaded per pixel (deep colour, sky reflection,
/// foam on crests).</summary>
public sealed class WaterSurface : IDisposable
{
    public const float DefaultLevel = Sea.restLevel;

    readonly Mesh _grid;
    Material _material;
    readonly float _snap;
    readonly WaveUniforms? _waves;
    readonly int _time, _sunDirection, _sunColour, _ambient, _deep, _shallow, _zenith, _horizon, _fogRange, _viewPosition, _amplitude;

    public float Level { get; }
    public Color DeepColour { get; set; } = new(10, 62, 96, 255);
    public Color ShallowColour { get; set; } = new(34, 132, 150, 255);
    public bool IsShaded { get; }

    /// <param name="cells">Grid cells along each side.</param>
    /// <param name="radius">How far from the camera the grid reaches, in metres.</param>
    /// <param name="fragment">The pixel shader's source in place of the sea's own (a bench weighs its parts).</param>
    public WaterSurface(float level = DefaultLevel, int cells = 64, float radius = 500, Action<string>? log = null, string? fragment = null)
    {
        Level = level;
        _grid = MeshLibrary.Upload(WaterGrid.Build(cells, radius));
        float innermost = radius * MathF.Pow(2f / cells, 2);
        _snap = MathF.Max(1, MathF.Ceiling(innermost));
        _material = Raylib.LoadMaterialDefault();
        IsShaded = ShaderLoader.TryLoad("Water", WaterShaderSource.Vertex(), fragment ?? WaterShaderSource.Fragment, log ?? Console.Error.WriteLine, out var shader);
        if (!IsShaded)
        {
            _time = _sunDirection = _sunColour = _ambient = _deep = _shallow = _zenith = _horizon = _fogRange = _viewPosition = _amplitude = -1;
            return;
        }
        _material.Shader = shader;
        _time = Raylib.GetShaderLocation(shader, "time");
        _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        _sunColour = Raylib.GetShaderLocation(shader, "sunColour");
        _ambient = Raylib.GetShaderLocation(shader, "ambientColour");
        _deep = Raylib.GetShaderLocation(shader, "deepColour");
        _shallow = Raylib.GetShaderLocation(shader, "shallowColour");
        _zenith = Raylib.GetShaderLocation(shader, "skyZenith");
        _horizon = Raylib.GetShaderLocation(shader, "skyHorizon");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _amplitude = Raylib.GetShaderLocation(shader, "maxAmplitude");
        _waves = new WaveUniforms(shader);
    }

    /// <summary>World height of a sea state's surface at (x, z) and time, as drawn (wakes aside).</summary>
    public float HeightAt(float x, float z, float time, SeaState state) => Level + Sea.SwellAt(state, x, z, time);

    /// <summary>The shader these waves are drawn with (for tests that read the waves back).</summary>
    internal Shader Shader => _material.Shader;

    /// <summary>Draws the sea of <paramref name="state"/> around the camera at <paramref name="time"/> seconds of
    /// the sea's clock; call between ViewMath.Begin3D and End3D.</summary>
    public unsafe void Draw(in CameraView camera, float time, in Lighting lighting, SeaState state)
    {
        DrawCalls.Recording?.Water(camera, lighting, time, state);
        var shader = _material.Shader;
        if (IsShaded)
        {
            _waves!.Set(state);
            ShaderLoader.Set(shader, _time, time);
            ShaderLoader.Set(shader, _sunDirection, lighting.SunDirectionNormalised);
            ShaderLoader.Set(shader, _sunColour, Lighting.Rgb(lighting.SunColour));
            ShaderLoader.Set(shader, _ambient, Lighting.Rgb(lighting.Ambient));
            ShaderLoader.Set(shader, _deep, Lighting.Rgb(DeepColour));
            ShaderLoader.Set(shader, _shallow, Lighting.Rgb(ShallowColour));
            ShaderLoader.Set(shader, _zenith, Lighting.Rgb(lighting.SkyZenith));
            ShaderLoader.Set(shader, _horizon, Lighting.Rgb(lighting.SkyHorizon));
            ShaderLoader.Set(shader, _fogRange, new Vector2(lighting.FogStart, lighting.FogEnd));
            ShaderLoader.Set(shader, _viewPosition, camera.Position);
            // The foam and colour scale with the sea's own size; a flat sea keeps the harbour's.
            ShaderLoader.Set(shader, _amplitude, MathF.Max(state.maxAmplitude, SeaState.Harbour.maxAmplitude));
        }
        // Move in whole steps, so the near vertices sample the waves at the same places from frame to frame.
        float x = MathF.Round(camera.Position.X / _snap) * _snap;
        float z = MathF.Round(camera.Position.Z / _snap) * _snap;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = DeepColour;
        Raylib.DrawMesh(_grid, _material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(x, Level, z)));
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_grid);
        Raylib.UnloadMaterial(_material);
    }
}

/// <summary>Hands a sea state's waves and shoals to a shader that holds <see cref="Waves.GlslFunction"/>,
/// working the values out again only when the state changes.</summary>
public sealed class WaveUniforms(Shader shader)
{
    readonly int _a = Raylib.GetShaderLocation(shader, Waves.TermsA), _b = Raylib.GetShaderLocation(shader, Waves.TermsB),
        _count = Raylib.GetShaderLocation(shader, Waves.Count), _shoals = Raylib.GetShaderLocation(shader, Waves.Shoals),
        _shoalCount = Raylib.GetShaderLocation(shader, Waves.ShoalCount);
    SeaState? _uploaded;
    float[] a = [], b = [], shoals = [];
    int count, shoalCount;

    public unsafe void Set(SeaState state)
    {
        if (!ReferenceEquals(state, _uploaded))
        {
            (a, b, count) = Waves.Uniforms(state);
            (shoals, shoalCount) = Waves.ShoalUniforms(state);
            _uploaded = state;
        }
        fixed (float* pa = a) if (_a >= 0) Raylib.SetShaderValueV(shader, _a, pa, ShaderUniformDataType.Vec4, SeaState.MaxSwells);
        fixed (float* pb = b) if (_b >= 0) Raylib.SetShaderValueV(shader, _b, pb, ShaderUniformDataType.Vec2, SeaState.MaxSwells);
        if (_count >= 0) Raylib.SetShaderValue(shader, _count, count, ShaderUniformDataType.Int);
        fixed (float* ps = shoals) if (_shoals >= 0) Raylib.SetShaderValueV(shader, _shoals, ps, ShaderUniformDataType.Vec4, SeaState.MaxShoals);
        if (_shoalCount >= 0) Raylib.SetShaderValue(shader, _shoalCount, shoalCount, ShaderUniformDataType.Int);
    }
}
