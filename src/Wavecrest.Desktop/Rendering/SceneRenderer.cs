using System.Numerics;
using Raylib_cs;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Desktop.Rendering;

/// <summary>Draws the engine's 3D scene through the view camera, in order: sky (or the camera's flat colour),
/// solid meshes, the sea, see-through meshes, lines and particles. Needs an open window.</summary>
public sealed class SceneRenderer : IDisposable
{
    readonly MeshLibrary _meshes = MeshLibrary.Build();
    readonly LitShader _lit;
    readonly InstancedMeshes _instanced;
    readonly WaterSurface _water;
    readonly Sky _sky;
    readonly MeshPass _meshPass;
    readonly EffectsPass _effects = new();
    Matrix4x4 _viewProjection = Matrix4x4.Identity;
    int _width = 1, _height = 1;

    public SceneRenderer(Action<string>? log = null)
    {
        _lit = new LitShader(log);
        _instanced = new InstancedMeshes(log);
        _water = new WaterSurface(log: log);
        _sky = new Sky(log);
        _meshPass = new MeshPass(_meshes, _lit, _instanced);
    }

    /// <summary>The view of the last frame drawn.</summary>
    public CameraView View { get; private set; } = ViewFromCamera.Fallback;

    public MeshPass Meshes => _meshPass;

    /// <summary>Draws the scene into a target of <paramref name="width"/> × <paramref name="height"/> pixels, the
    /// sea at <paramref name="time"/> seconds of its clock (<see cref="Wavecrest.Engine.Water.Sea.time"/>).</summary>
    public void Draw(Runtime runtime, int width, int height, float time)
    {
        var registry = runtime.render;
        var camera = registry.viewCamera;
        var view = ViewFromCamera.From(camera);
        View = view;
        (_width, _height) = (Math.Max(1, width), Math.Max(1, height));
        float aspect = (float)_width / _height;
        var lighting = SceneLook.From(registry);

        if (camera is { clearFlags: CameraClearFlags.SolidColor })
            DrawCalls.Clear(EngineColors.ToRaylib(camera.backgroundColor with { a = 1f }));
        else
            _sky.Draw(view, lighting, _width, _height, _width, _height);

        _viewProjection = view.View() * view.Projection(aspect);
        var culler = new FrustumCuller(_viewProjection);
        ViewMath.Begin3D(view, aspect);
        _lit.SetFrame(lighting, view.Position);
        DrawCalls.Recording?.View(DrawOp.InstancedFrame, view, lighting, new(aspect, 0, 0, 0));
        _instanced.SetFrame(lighting, view.Position, _viewProjection);
        _meshPass.DrawOpaque(registry.meshRenderers, culler);
        _water.Draw(view, time, lighting, runtime.sea.state);
        _meshPass.DrawSeeThrough(culler);
        _effects.Draw(runtime.particles.enabledSystems, registry.lineRenderers, view, runtime.sea, time, culler);
        ViewMath.End3D();
    }

    /// <summary>Makes <see cref="Project"/> answer in a target of this size (the view's full size, when the scene
    /// was drawn smaller and stretched over it).</summary>
    public void ProjectOnto(int width, int height) => (_width, _height) = (Math.Max(1, width), Math.Max(1, height));

    /// <summary>Where a world point lands in the last frame's target, in pixels (y down); false when it lies
    /// behind the camera.</summary>
    public bool Project(Vector3 world, out Vector2 pixel, out float depth)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), _viewProjection);
        depth = clip.W;
        pixel = default;
        if (clip.W <= 1e-4f) return false;
        pixel = new Vector2((clip.X / clip.W * 0.5f + 0.5f) * _width, (0.5f - clip.Y / clip.W * 0.5f) * _height);
        return true;
    }

    public void Dispose()
    {
        _effects.Dispose();
        _meshPass.Dispose();
        _sky.Dispose();
        _water.Dispose();
        _instanced.Dispose();
        _lit.Dispose();
        _meshes.Dispose();
    }
}
