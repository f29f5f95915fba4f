using Raylib_cs;
using Color = Raylib_cs.Color;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Desktop.Rendering;

/// <summary>The GPU meshes of every primitive kind, built once and shared by every object that shows one.
/// Needs an open window; unloads what it uploaded when disposed.</summary>
public sealed class MeshLibrary : IDisposable
{
    readonly Mesh[] _primitives;
    readonly List<Mesh> _extra = new();

    MeshLibrary(Mesh[] primitives) => _primitives = primitives;

    public static MeshLibrary Build()
    {
        var kinds = Enum.GetValues<PrimitiveKind>();
        var meshes = new Mesh[kinds.Length];
        foreach (var kind in kinds)
            meshes[(int)kind] = Upload(PrimitiveMeshes.Build(kind));
        return new MeshLibrary(meshes);
    }

    public Mesh this[PrimitiveKind kind] => _primitives[(int)kind];

    /// <summary>Uploads a mesh of the caller's (a level's height field, say); it lives as long as the library.</summary>
    public Mesh Add(MeshData data)
    {
        var mesh = Upload(data);
        _extra.Add(mesh);
        return mesh;
    }

    /// <summary>Uploads a mesh made for a model part, with its vertex colours; it lives as long as the library.</summary>
    public Mesh Add(ModelMesh model)
    {
        var mesh = Upload(model);
        _extra.Add(mesh);
        return mesh;
    }

    public static unsafe Mesh Upload(ModelMesh data)
    {
        var mesh = new Mesh(data.vertexCount, data.triangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<System.Numerics.Vector3>();
        var normals = mesh.NormalsAs<System.Numerics.Vector3>();
        var colours = mesh.ColorsAs<Color>();
        var indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < data.vertexCount; i++)
        {
            positions[i] = data.positions[i];
            normals[i] = data.normals[i];
            colours[i] = EngineColors.ToRaylib(data.colors[i]);
        }
        for (int i = 0; i < data.indices.Count; i++)
            indices[i] = data.indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public static unsafe Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<System.Numerics.Vector3>();
        var normals = mesh.NormalsAs<System.Numerics.Vector3>();
        var texCoords = mesh.TexCoordsAs<System.Numerics.Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < data.VertexCount; i++)
        {
            positions[i] = data.Positions[i];
            normals[i] = data.Normals[i];
            texCoords[i] = data.TexCoords[i];
        }
        for (int i = 0; i < data.Indices.Count; i++)
            indices[i] = data.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in _primitives)
            Raylib.UnloadMesh(mesh);
        foreach (var mesh in _extra)
            Raylib.UnloadMesh(mesh);
        _extra.Clear();
    }
}
