using System.Numerics;

namespace Wavecrest.Engine.Rendering;

/// <summary>
/// A mesh made in code for one kind of model part (a hull, a limb, a shadow), in the object's own metres.
/// Build it once and hand the same instance to every copy: the host uploads each instance once and draws
/// copies of it together. Vertex colours multiply the material's colour, so a part can carry its own livery
/// under a white material. Triangles (a, b, c) face the way of (b − a) × (c − a), in step with the normals.
/// Do not change a mesh once a renderer shows it.
/// </summary>
public sealed class ModelMesh
{
    public ModelMesh(string name) => this.name = name;

    public readonly string name;
    public readonly List<Vector3> positions = new();
    public readonly List<Vector3> normals = new();
    public readonly List<Color> colors = new();
    public readonly List<ushort> indices = new();

    float _radius = -1f;
    int _radiusFor = -1;

    public int vertexCount => positions.Count;
    public int triangleCount => indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        if (positions.Count >= ushort.MaxValue)
            throw new InvalidOperationException($"Mesh \"{name}\" holds at most 65535 vertices (16-bit indices).");
        positions.Add(position);
        normals.Add(normal);
        colors.Add(color);
        return positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>The corners of triangle <paramref name="t"/>.</summary>
    public (Vector3 a, Vector3 b, Vector3 c) Triangle(int t) =>
        (positions[indices[3 * t]], positions[indices[3 * t + 1]], positions[indices[3 * t + 2]]);

    public (Vector3 min, Vector3 max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>The radius of a sphere round the origin holding every vertex (what culling tests).</summary>
    public float radius
    {
        get
        {
            if (_radiusFor == positions.Count) return _radius;
            float r = 0f;
            foreach (var p in positions) r = MathF.Max(r, p.LengthSquared());
            _radius = MathF.Sqrt(r);
            _radiusFor = positions.Count;
            return _radius;
        }
    }
}
