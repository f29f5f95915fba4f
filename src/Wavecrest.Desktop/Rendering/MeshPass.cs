using System.Numerics;
using Raylib_cs;
using Wavecrest.Engine.Rendering;
using EngineMaterial = Wavecrest.Engine.Rendering.Material;

namespace Wavecrest.Desktop.Rendering;

/// <summary>Draws the scene's mesh renderers: the shared primitive meshes placed by each object's world matrix,
/// lit by the sun (or flat for unlit materials), skipping what lies outside the view. See-through materials
/// are held back and drawn after the water, so the sea shows through them.</summary>
public sealed class MeshPass : IDisposable
{
    // Every unit primitive fits in a sphere of this radius around its origin.
    const float UnitRadius = 0.87f;

    readonly MeshLibrary _meshes;
    readonly LitShader _lit;
    Raylib_cs.Material _flat;
    readonly Dictionary<float[,], Mesh> _fields = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<ModelMesh, Mesh> _models = new(ReferenceEqualityComparer.Instance);
    readonly List<MeshRenderer> _seeThrough = new(32);

    public MeshPass(MeshLibrary meshes, LitShader lit)
    {
        _meshes = meshes;
        _lit = lit;
        _flat = Raylib.LoadMaterialDefault();
    }

    /// <summary>Meshes drawn and skipped in the last frame.</summary>
    public int Drawn { get; private set; }
    public int Culled { get; private set; }

    public void DrawOpaque(IReadOnlyList<MeshRenderer> renderers, in FrustumCuller view)
    {
        Drawn = Culled = 0;
        _seeThrough.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.isActiveAndEnabled) continue;
            var material = renderer.material;
            if (material.color.a < 0.999f)
            {
                _seeThrough.Add(renderer);
                continue;
            }
            Draw(renderer, material, view);
        }
    }

    public void DrawSeeThrough(in FrustumCuller view)
    {
        for (int i = 0; i < _seeThrough.Count; i++)
        {
            var renderer = _seeThrough[i];
            if (!renderer.isDestroyed) Draw(renderer, renderer.material, view);
        }
    }

    unsafe void Draw(MeshRenderer renderer, EngineMaterial material, in FrustumCuller view)
    {
        var world = renderer.transform.localToWorldMatrix;
        float scale = MathF.Max(Length(world.M11, world.M12, world.M13), MathF.Max(Length(world.M21, world.M22, world.M23), Length(world.M31, world.M32, world.M33)));
        float radius = renderer.model is { } model ? model.radius : UnitRadius;
        if (!view.Sees(world.Translation, radius * scale))
        {
            Culled++;
            return;
        }
        Drawn++;
        var mesh = MeshFor(renderer);
        if (material.unlit)
        {
            var colour = EngineColors.ToRaylib(EngineColors.Glow(material.color, material.emission));
            DrawCalls.Recording?.Mesh(DrawOp.FlatMesh, mesh, world, colour);
            _flat.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
            Raylib.DrawMesh(mesh, _flat, Matrix4x4.Transpose(world));
            return;
        }
        _lit.Draw(mesh, world, EngineColors.ToRaylib(EngineColors.Glow(material.color, material.emission)));
    }

    Mesh MeshFor(MeshRenderer renderer)
    {
        if (renderer.model is { } model)
        {
            if (_models.TryGetValue(model, out var made)) return made;
            made = model.vertexCount > 0 ? _meshes.Add(model) : _meshes[PrimitiveKind.Box];
            _models.Add(model, made);
            return made;
        }
        if (renderer.primitive != PrimitiveKind.HeightField || renderer.heights is not { } heights) return _meshes[renderer.primitive];
        if (_fields.TryGetValue(heights, out var mesh)) return mesh;
        if (heights.GetLength(0) < 2 || heights.GetLength(1) < 2 || heights.Length > ushort.MaxValue)
            return _meshes[PrimitiveKind.HeightField];
        mesh = _meshes.Add(PrimitiveMeshes.HeightField(heights));
        _fields.Add(heights, mesh);
        return mesh;
    }

    static float Length(float x, float y, float z) => MathF.Sqrt(x * x + y * y + z * z);

    public void Dispose() => Raylib.UnloadMaterial(_flat);
}
