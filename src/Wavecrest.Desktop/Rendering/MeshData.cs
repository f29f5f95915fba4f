using System.Numerics;

namespace Wavecrest.Desktop.Rendering;

/// <summary>Triangle mesh on the CPU, in the left-handed world's coordinates. A triangle (a, b, c) faces
/// the way of (b − a) × (c − a); builders keep that in step with the vertex normals.</summary>
public sealed class MeshData
{
    public List<Vector3> Positions { get; } = new();
    public List<Vector3> Normals { get; } = new();
    public List<Vector2> TexCoords { get; } = new();
    public List<ushort> Indices { get; } = new();

    public int VertexCount => Positions.Count;
    public int TriangleCount => Indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        if (Positions.Count >= ushort.MaxValue)
            throw new InvalidOperationException("A mesh holds at most 65535 vertices (16-bit indices).");
        Positions.Add(position);
        Normals.Add(normal);
        TexCoords.Add(texCoord);
        return Positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }

    /// <summary>Two triangles a-b-c and a-c-d: pass the corners in the same turning order as a triangle.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A flat convex polygon with one normal, fanned from its first corner. The corners may be
    /// given in either turning order: the normal decides which side faces out.</summary>
    public void AddFlatPolygon(ReadOnlySpan<Vector3> corners, Vector3 normal)
    {
        var turning = Vector3.Zero;
        for (int i = 0; i < corners.Length; i++)
            turning += Vector3.Cross(corners[i], corners[(i + 1) % corners.Length]);
        bool reversed = Vector3.Dot(turning, normal) < 0;
        int first = VertexCount;
        for (int i = 0; i < corners.Length; i++)
        {
            var corner = corners[reversed ? corners.Length - 1 - i : i];
            AddVertex(corner, normal, new Vector2(corner.X + 0.5f, corner.Z + 0.5f));
        }
        for (int i = 1; i < corners.Length - 1; i++)
            AddTriangle(first, first + i, first + i + 1);
    }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
