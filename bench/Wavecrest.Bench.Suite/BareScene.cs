using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;

/// <summary>A scene's picture with no engine: the meshes the host drew in a scene's last frame, frozen where
/// they were, straight through the same lit shader, with the same sky, sea and camera. No interface.</summary>
sealed class BareScene : IDisposable
{
    readonly MeshLibrary _meshes = MeshLibrary.Build();
    readonly LitShader _lit = new();
    readonly WaterSurface _water = new();
    readonly Sky _sky = new();
    readonly List<(Mesh Mesh, Matrix4x4 World, Color Colour)> _items = new();
    CameraView _view;
    Lighting _lighting;

    /// <summary>Takes the scene's visible meshes as the host sees them now.</summary>
    public int Capture(Runtime runtime, CameraView view)
    {
        _items.Clear();
        _view = view;
        _lighting = SceneLook.From(runtime.render);
        var culler = new FrustumCuller(view.View() * view.Projection(1280f / 720));
        foreach (var renderer in runtime.render.meshRenderers)
        {
            if (!renderer.isActiveAndEnabled) continue;
            var world = renderer.transform.localToWorldMatrix;
            float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
                MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
            if (!culler.Sees(world.Translation, 0.87f * scale)) continue;
            var mesh = renderer.primitive == PrimitiveKind.HeightField && renderer.heights is { } heights
                ? _meshes.Add(PrimitiveMeshes.HeightField(heights))
                : _meshes[renderer.primitive];
            var m = renderer.material;
            _items.Add((mesh, world, EngineColors.ToRaylib(EngineColors.Glow(m.color, m.emission))));
        }
        return _items.Count;
    }

    public void Draw(float time)
    {
        _sky.Draw(_view, _lighting, 1280, 720, 1280, 720);
        ViewMath.Begin3D(_view, 1280f / 720);
        _lit.SetFrame(_lighting, _view.Position);
        foreach (var (mesh, world, colour) in _items) _lit.Draw(mesh, world, colour);
        _water.Draw(_view, time, _lighting);
        ViewMath.End3D();
    }

    public void Dispose()
    {
        _sky.Dispose();
        _water.Dispose();
        _lit.Dispose();
        _meshes.Dispose();
    }
}
