using System.Numerics;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Desktop.Rendering;

/// <summary>Builds the low-poly unit shapes, each centred on its origin and inside the unit cube:
/// box 1 m; sphere 1 m across; cylinder and cone 1 m across and 1 m tall (y −0.5 to 0.5, cone tip up);
/// capsule 0.5 m across and 1 m tall; plane 1 × 1 m facing +Y; torus 1 m across, lying flat;
/// wedge a ramp rising towards +Z; height field a 1 × 1 m patch with heights from −0.5 to 0.5.</summary>
public static partial class PrimitiveMeshes
{
    /// <summary>Facets around every round shape: on software GL the cost of a frame is mostly vertices.</summary>
    public const int Segments = 12;

    public static MeshData Build(PrimitiveKind kind) => kind switch
    {
        PrimitiveKind.Box => Box(),
        PrimitiveKind.Sphere => Sphere(),
        PrimitiveKind.Cylinder => Cylinder(),
        PrimitiveKind.Cone => Cone(),
        PrimitiveKind.Capsule => Capsule(),
        PrimitiveKind.Plane => Plane(),
        PrimitiveKind.Torus => Torus(),
        PrimitiveKind.Wedge => Wedge(),
        PrimitiveKind.HeightField => HeightField(IslandHeights(17)),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No mesh for this primitive kind."),
    };

    public static MeshData Box()
    {
        var mesh = new MeshData();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            ReadOnlySpan<Vector3> corners = [c - (u + v) * 0.5f, c + (u - v) * 0.5f, c + (u + v) * 0.5f, c - (u - v) * 0.5f];
            mesh.AddFlatPolygon(corners, n);
        }
        return mesh;
    }

    public static MeshData Plane()
    {
        var mesh = new MeshData();
        ReadOnlySpan<Vector3> corners = [new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f)];
        mesh.AddFlatPolygon(corners, Vector3.UnitY);
        return mesh;
    }

    /// <summary>A ramp: flat bottom, vertical back at z = +0.5, slope from the bottom's front edge
    /// (z = −0.5) up to the top of the back.</summary>
    public static MeshData Wedge()
    {
        var mesh = new MeshData();
        const float h = 0.5f;
        ReadOnlySpan<Vector3> bottom = [new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), new(-h, -h, h)];
        ReadOnlySpan<Vector3> back = [new(-h, -h, h), new(h, -h, h), new(h, h, h), new(-h, h, h)];
        ReadOnlySpan<Vector3> slope = [new(-h, -h, -h), new(h, -h, -h), new(h, h, h), new(-h, h, h)];
        ReadOnlySpan<Vector3> right = [new(h, -h, -h), new(h, -h, h), new(h, h, h)];
        ReadOnlySpan<Vector3> left = [new(-h, -h, -h), new(-h, -h, h), new(-h, h, h)];
        mesh.AddFlatPolygon(bottom, -Vector3.UnitY);
        mesh.AddFlatPolygon(back, Vector3.UnitZ);
        mesh.AddFlatPolygon(slope, Vector3.Normalize(new Vector3(0, 1, -1)));
        mesh.AddFlatPolygon(right, Vector3.UnitX);
        mesh.AddFlatPolygon(left, -Vector3.UnitX);
        return mesh;
    }

    /// <summary>A patch over x, z in [−0.5, 0.5]; <paramref name="heights"/>[i, j] in [0, 1] is the height at
    /// column i (along X) and row j (along Z), placed at y = height − 0.5.</summary>
    public static MeshData HeightField(float[,] heights)
    {
        int nx = heights.GetLength(0), nz = heights.GetLength(1);
        if (nx < 2 || nz < 2)
            throw new ArgumentException("A height field needs at least 2 × 2 samples.", nameof(heights));
        float dx = 1f / (nx - 1), dz = 1f / (nz - 1);
        var mesh = new MeshData();
        for (int i = 0; i < nx; i++)
        {
            for (int j = 0; j < nz; j++)
            {
                float slopeX = (heights[Math.Min(i + 1, nx - 1), j] - heights[Math.Max(i - 1, 0), j]) / ((Math.Min(i + 1, nx - 1) - Math.Max(i - 1, 0)) * dx);
                float slopeZ = (heights[i, Math.Min(j + 1, nz - 1)] - heights[i, Math.Max(j - 1, 0)]) / ((Math.Min(j + 1, nz - 1) - Math.Max(j - 1, 0)) * dz);
                var position = new Vector3(i * dx - 0.5f, heights[i, j] - 0.5f, j * dz - 0.5f);
                mesh.AddVertex(position, Vector3.Normalize(new Vector3(-slopeX, 1, -slopeZ)), new Vector2(i * dx, j * dz));
            }
        }
        for (int i = 0; i < nx - 1; i++)
        {
            for (int j = 0; j < nz - 1; j++)
            {
                int a = i * nz + j;
                mesh.AddQuad(a, a + 1, a + nz + 1, a + nz);
            }
        }
        return mesh;
    }

    /// <summary>A generic island: a rounded hill with a few bumps, 0 along the border and 1 at its top.</summary>
    public static float[,] IslandHeights(int samples)
    {
        var heights = new float[samples, samples];
        float top = 0;
        for (int i = 0; i < samples; i++)
        {
            for (int j = 0; j < samples; j++)
            {
                float x = (float)i / (samples - 1) * 2 - 1, z = (float)j / (samples - 1) * 2 - 1;
                float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
                float d = MathF.Min(1, MathF.Sqrt(x * x + z * z));
                float hill = SmoothStep(1, 0.1f, d) * (1 - SmoothStep(0.85f, 1, edge));
                float bumps = 1 + 0.25f * MathF.Sin(5.1f * x + 1.3f) * MathF.Cos(4.3f * z - 0.7f);
                heights[i, j] = hill * bumps;
                top = MathF.Max(top, heights[i, j]);
            }
        }
        for (int i = 0; i < samples; i++)
            for (int j = 0; j < samples; j++)
                heights[i, j] /= top;
        return heights;
    }

    static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
