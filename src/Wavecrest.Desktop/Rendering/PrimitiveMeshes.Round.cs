using System.Numerics;

namespace Wavecrest.Desktop.Rendering;

public static partial class PrimitiveMeshes
{
    /// <summary>A point of a profile in the (radius, y) half-plane, with its outward normal there.</summary>
    readonly record struct ProfilePoint(float Radius, float Y, float NormalRadius, float NormalY);

    public static MeshData Sphere() => Revolve(Arc(0, 0.5f, 0, -90, 90, 8), closedProfile: false);

    public static MeshData Capsule()
    {
        const float r = 0.25f;
        var profile = Arc(0, r, -r, -90, 0, 3);
        profile.AddRange(Arc(0, r, r, 0, 90, 3));
        return Revolve(profile, closedProfile: false);
    }

    public static MeshData Torus() => Revolve(Arc(0.35f, 0.15f, 0, 0, 360, 8), closedProfile: true);

    public static MeshData Cylinder()
    {
        var mesh = Revolve([new(0.5f, -0.5f, 1, 0), new(0.5f, 0.5f, 1, 0)], closedProfile: false);
        AddCap(mesh, 0.5f, 0.5f, Vector3.UnitY);
        AddCap(mesh, 0.5f, -0.5f, -Vector3.UnitY);
        return mesh;
    }

    public static MeshData Cone()
    {
        // The slope climbs 1 m over 0.5 m of radius, so its normal leans (1, 0.5).
        float length = MathF.Sqrt(1.25f);
        float nr = 1 / length, ny = 0.5f / length;
        var mesh = Revolve([new(0.5f, -0.5f, nr, ny), new(0, 0.5f, nr, ny)], closedProfile: false);
        AddCap(mesh, 0.5f, -0.5f, -Vector3.UnitY);
        return mesh;
    }

    /// <summary>Points of a circular arc around (centreRadius, centreY), from one angle to another in degrees
    /// measured from the +radius direction towards +Y. Walking it this way keeps the outside on the right.</summary>
    static List<ProfilePoint> Arc(float centreRadius, float radius, float centreY, float fromDegrees, float toDegrees, int steps)
    {
        var points = new List<ProfilePoint>(steps + 1);
        for (int k = 0; k <= steps; k++)
        {
            float a = float.DegreesToRadians(fromDegrees + (toDegrees - fromDegrees) * k / steps);
            float c = MathF.Cos(a), s = MathF.Sin(a);
            // Snap the exact ends (poles, closing points) so seams share positions bit for bit.
            if (MathF.Abs(c) < 1e-6f) c = 0;
            if (MathF.Abs(s) < 1e-6f) s = 0;
            points.Add(new ProfilePoint(centreRadius + radius * c, centreY + radius * s, c, s));
        }
        return points;
    }

    /// <summary>Turns a profile, walked upwards on its outer side, about the Y axis.</summary>
    static MeshData Revolve(List<ProfilePoint> profile, bool closedProfile)
    {
        var mesh = new MeshData();
        int rows = profile.Count, columns = Segments + 1;
        var (cos, sin) = RingAngles();
        for (int k = 0; k < rows; k++)
        {
            var p = profile[closedProfile && k == rows - 1 ? 0 : k];
            for (int i = 0; i < columns; i++)
            {
                int a = i % Segments;
                var position = new Vector3(p.Radius * cos[a], p.Y, p.Radius * sin[a]);
                var normal = Vector3.Normalize(new Vector3(p.NormalRadius * cos[a], p.NormalY, p.NormalRadius * sin[a]));
                mesh.AddVertex(position, normal, new Vector2((float)i / Segments, (float)k / (rows - 1)));
            }
        }
        for (int k = 0; k < rows - 1; k++)
        {
            bool bottomIsPoint = profile[k].Radius == 0, topIsPoint = profile[k + 1].Radius == 0;
            for (int i = 0; i < Segments; i++)
            {
                int a = k * columns + i, b = a + columns, c = b + 1, d = a + 1;
                if (!topIsPoint) mesh.AddTriangle(a, b, c);
                if (!bottomIsPoint) mesh.AddTriangle(a, c, d);
            }
        }
        return mesh;
    }

    static void AddCap(MeshData mesh, float radius, float y, Vector3 normal)
    {
        var (cos, sin) = RingAngles();
        Span<Vector3> ring = stackalloc Vector3[Segments];
        for (int i = 0; i < Segments; i++)
            ring[i] = new Vector3(radius * cos[i], y, radius * sin[i]);
        mesh.AddFlatPolygon(ring, normal);
    }

    static (float[] Cos, float[] Sin) RingAngles()
    {
        var cos = new float[Segments];
        var sin = new float[Segments];
        for (int i = 0; i < Segments; i++)
        {
            float a = MathF.Tau * i / Segments;
            cos[i] = MathF.Cos(a);
            sin[i] = MathF.Sin(a);
        }
        return (cos, sin);
    }
}
