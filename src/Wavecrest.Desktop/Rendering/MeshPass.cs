using System.Numerics;
using Raylib_cs;
using Wavecrest.Engine.Rendering;
using EngineMaterial = Wavecrest.Engine.Rendering.Material;

namespace Wavecrest.Desktop.Rendering;

/// <summary>Draws the scene's mesh renderers: the shared primitive meshes placed by each object's world matrix,
/// lit by the sun (or flat for unlit materials), skipping what lies outside the view. Solid ones are gathered
/// by mesh and drawn one call per mesh (<see cref="InstancedMeshes"/>), static scenery and moving craft alike;
/// see-through materials are held back and drawn after the water, so the sea shows through them, batched the
/// same way.</summary>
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
    readonly InstancedMeshes _instanced;
    // The copies of each mesh seen this frame, solid and see-through apart, kept from frame to frame so
    // gathering allocates nothing.
    readonly Batches _solid = new(0), _clear = new(1);

    sealed class Batch
    {
        public Mesh Mesh;
        public bool Flat;
        public MeshInstance[] Copies = new MeshInstance[16];
        public int Count;
    }

    /// <summary>Batches by mesh, in the order their meshes were first met.</summary>
    sealed class Batches(int pass)
    {
        readonly Dictionary<(uint Mesh, bool Flat), Batch> _of = new();
        readonly List<Batch> _all = new();

        public void Clear()
        {
            foreach (var batch in _all) batch.Count = 0;
        }

        public void Add(in Mesh mesh, bool flat, in MeshInstance copy)
        {
            var batch = Of(mesh, flat);
            if (batch.Count == batch.Copies.Length) Array.Resize(ref batch.Copies, batch.Copies.Length * 2);
            batch.Copies[batch.Count++] = copy;
        }

        Batch Of(in Mesh mesh, bool flat)
        {
            if (!_of.TryGetValue((mesh.VaoId, flat), out var batch))
            {
                batch = new Batch { Mesh = mesh, Flat = flat };
                _of.Add((mesh.VaoId, flat), batch);
                _all.Add(batch);
            }
            return batch;
        }

        /// <summary>Counts one more renderer that may show this mesh (see <see cref="Reserve"/>).</summary>
        public void Expect(in Mesh mesh, bool flat) => Of(mesh, flat).Count++;

        /// <summary>Gives every batch room for the renderers counted by <see cref="Expect"/>, then clears the counts.</summary>
        public void Reserve()
        {
            foreach (var batch in _all)
            {
                // Twice the room: craft switched on later in the level (a wave of gunboats) fit without growing.
                if (batch.Copies.Length < batch.Count) Array.Resize(ref batch.Copies, batch.Count * 2);
                batch.Count = 0;
            }
        }

        /// <summary>Draws each mesh's copies in one call; returns the calls made.</summary>
        public int Draw(InstancedMeshes instanced)
        {
            int calls = 0;
            foreach (var batch in _all)
            {
                if (batch.Count == 0) continue;
                var copies = new ReadOnlySpan<MeshInstance>(batch.Copies, 0, batch.Count);
                DrawCalls.Recording?.Instances(batch.Mesh, batch.Flat, pass, copies);
                instanced.Draw(batch.Mesh, batch.Flat, pass, copies);
                calls++;
            }
            return calls;
        }
    }

    public MeshPass(MeshLibrary meshes, LitShader lit, InstancedMeshes instanced)
    {
        _meshes = meshes;
        _lit = lit;
        _instanced = instanced;
        _flat = Raylib.LoadMaterialDefault();
    }

    /// <summary>When false every mesh is drawn on its own, as raylib draws a mesh (the picture instancing is held
    /// to, and the cost it saves).</summary>
    public bool Instancing { get; set; } = true;

    bool Instanced => Instancing && _instanced.IsReady;

    /// <summary>Meshes drawn and skipped in the last frame, and the calls the solid ones took.</summary>
    public int Drawn { get; private set; }
    public int Culled { get; private set; }
    public int Calls { get; private set; }

    int _prepared = -1;

    /// <summary>Uploads every renderer's mesh and gives each batch room for all its renderers whenever the
    /// scene's renderers change: a mesh first seen, or a crowd of copies first in view, then costs nothing
    /// in the middle of play (an upload, a grown array).</summary>
    void Prepare(IReadOnlyList<MeshRenderer> renderers)
    {
        if (renderers.Count == _prepared) return;
        _prepared = renderers.Count;
        _solid.Clear();
        _clear.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.isDestroyed) continue;
            var material = renderer.material;
            (material.color.a < 0.999f ? _clear : _solid).Expect(MeshFor(renderer), material.unlit);
        }
        _solid.Reserve();
        _clear.Reserve();
        if (_seeThrough.Capacity < renderers.Count) _seeThrough.Capacity = renderers.Count * 2;
    }

    public void DrawOpaque(IReadOnlyList<MeshRenderer> renderers, in FrustumCuller view)
    {
        if (Instanced) Prepare(renderers);
        Drawn = Culled = Calls = 0;
        _seeThrough.Clear();
        _solid.Clear();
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
            if (Instanced) Gather(_solid, renderer, material, view);
            else Draw(renderer, material, view);
        }
        if (Instanced) Calls += _solid.Draw(_instanced);
    }

    void Gather(Batches batches, MeshRenderer renderer, EngineMaterial material, in FrustumCuller view)
    {
        var world = renderer.transform.localToWorldMatrix;
        if (!Visible(renderer, world, view)) return;
        batches.Add(MeshFor(renderer), material.unlit, new MeshInstance(world, EngineColors.ToRaylib(EngineColors.Glow(material.color, material.emission))));
    }

    bool Visible(MeshRenderer renderer, in Matrix4x4 world, in FrustumCuller view)
    {
        float scale = MathF.Max(Length(world.M11, world.M12, world.M13), MathF.Max(Length(world.M21, world.M22, world.M23), Length(world.M31, world.M32, world.M33)));
        float radius = renderer.model is { } model ? model.radius : UnitRadius;
        if (!view.Sees(world.Translation, radius * scale))
        {
            Culled++;
            return false;
        }
        Drawn++;
        return true;
    }

    /// <summary>The see-through meshes held back by <see cref="DrawOpaque"/>, after the sea: each mesh's copies in
    /// one call too (foam rings and shadows under every craft), meshes in the order first met.</summary>
    public void DrawSeeThrough(in FrustumCuller view)
    {
        _clear.Clear();
        for (int i = 0; i < _seeThrough.Count; i++)
        {
            var renderer = _seeThrough[i];
            if (renderer.isDestroyed) continue;
            if (Instanced) Gather(_clear, renderer, renderer.material, view);
            else Draw(renderer, renderer.material, view);
        }
        if (Instanced) Calls += _clear.Draw(_instanced);
    }

    unsafe void Draw(MeshRenderer renderer, EngineMaterial material, in FrustumCuller view)
    {
        var world = renderer.transform.localToWorldMatrix;
        if (!Visible(renderer, world, view)) return;
        Calls++;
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
