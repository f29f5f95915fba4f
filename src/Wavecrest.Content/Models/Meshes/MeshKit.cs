using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Content.Models.Meshes;

/// <summary>A point of a profile turned about an axis: its distance from the axis, its height along it,
/// its colour, and the outward normal in that half-plane (across, along).</summary>
public readonly record struct ProfilePoint(float radius, float height, Color color, float normalAcross, float normalAlong);

/// <summary>
/// The shapes the model meshes are made of. Closed parts (lofts, turned profiles, boxes) are turned
/// outwards whatever order their rings come in; triangles of no area are left out, so a ring that
/// closes to a point makes a clean tip.
/// </summary>
public static class MeshKit
{
    const float degenerate = 1e-10f;

    /// <summary>One flat triangle; its normal is its own face's.</summary>
    public static void Triangle(ModelMesh m, Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < degenerate) return;
        n = Vector3.Normalize(n);
        m.AddTriangle(m.AddVertex(a, n, color), m.AddVertex(b, n, color), m.AddVertex(c, n, color));
    }

    /// <summary>A flat convex polygon whose corners turn the way its face should look (fanned from the first).</summary>
    public static void Polygon(ModelMesh m, ReadOnlySpan<Vector3> corners, Color color)
    {
        var n = Vector3.Zero;
        for (int i = 0; i < corners.Length; i++) n += Vector3.Cross(corners[i], corners[(i + 1) % corners.Length]);
        if (n.LengthSquared() < degenerate) return;
        n = Vector3.Normalize(n);
        int first = m.vertexCount;
        foreach (var c in corners) m.AddVertex(c, n, color);
        for (int i = 1; i < corners.Length - 1; i++)
        {
            var (a, b, c) = (corners[0], corners[i], corners[i + 1]);
            if (Vector3.Cross(b - a, c - a).LengthSquared() >= degenerate) m.AddTriangle(first, first + i, first + i + 1);
        }
    }

    /// <summary>A box of <paramref name="size"/> round <paramref name="centre"/>, turned by <paramref name="turn"/>.</summary>
    public static void Box(ModelMesh m, Vector3 centre, Vector3 size, Color color, Quaternion turn = default)
    {
        if (turn == default) turn = Quaternion.Identity;
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), turn);
        // Each face's corners turn so that (b − a) × (c − a) points out of the box.
        Polygon(m, [P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1)], color);
        Polygon(m, [P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1)], color);
        Polygon(m, [P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1)], color);
        Polygon(m, [P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1)], color);
        Polygon(m, [P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1)], color);
        Polygon(m, [P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1)], color);
    }

    /// <summary>
    /// A closed skin through rings of points (each ring the same count, going round the same way), capped
    /// at both ends. Each band between two neighbouring points of the rings has its own colour and is smooth
    /// along its length, with a crisp edge to the next band: the low-poly look of a moulded hull.
    /// </summary>
    public static void Loft(ModelMesh m, IReadOnlyList<Vector3[]> rings, Func<int, Color> bandColor, Color startCap, Color endCap)
    {
        int firstVertex = m.vertexCount, firstIndex = m.indices.Count;
        int stations = rings.Count, n = rings[0].Length;
        for (int j = 0; j < n; j++)
        {
            int k = (j + 1) % n;
            var color = bandColor(j);
            int start = m.vertexCount, firstTriangle = m.indices.Count;
            for (int i = 0; i < stations; i++)
            {
                m.AddVertex(rings[i][j], Vector3.Zero, color);
                m.AddVertex(rings[i][k], Vector3.Zero, color);
            }
            for (int i = 0; i + 1 < stations; i++)
            {
                int a = start + 2 * i, d = a + 1, b = a + 2, c = a + 3;
                AddIfSound(m, a, b, c);
                AddIfSound(m, a, c, d);
            }
            // Each vertex takes the faces it belongs to (weighted by their area): smooth along the band.
            var sum = new Vector3[2 * stations];
            for (int t = firstTriangle; t < m.indices.Count; t += 3)
            {
                int a = m.indices[t], b = m.indices[t + 1], c = m.indices[t + 2];
                var face = Vector3.Cross(m.positions[b] - m.positions[a], m.positions[c] - m.positions[a]);
                sum[a - start] += face;
                sum[b - start] += face;
                sum[c - start] += face;
            }
            for (int v = 0; v < sum.Length; v++) m.normals[start + v] = SafeNormal(sum[v]);
        }
        Cap(m, rings[0], startCap, false);
        Cap(m, rings[stations - 1], endCap, true);
        TurnOutwards(m, firstVertex, firstIndex);
    }

    /// <summary>
    /// A profile turned about the axis from <paramref name="origin"/> along <paramref name="axis"/>, in
    /// <paramref name="sides"/> facets, smooth all round. Ends with radius 0 close to a point; other ends are
    /// capped flat. Two points at one place with different colours make a crisp colour line.
    /// </summary>
    public static void Turned(ModelMesh m, Vector3 origin, Vector3 axis, ReadOnlySpan<ProfilePoint> profile, int sides)
    {
        int firstVertex = m.vertexCount, firstIndex = m.indices.Count;
        var w = Vector3.Normalize(axis);
        var u = Vector3.Normalize(Vector3.Cross(MathF.Abs(w.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, w));
        var v = Vector3.Cross(w, u);
        int rows = profile.Length, start = m.vertexCount;
        for (int r = 0; r < rows; r++)
        {
            var p = profile[r];
            for (int s = 0; s < sides; s++)
            {
                float a = MathF.Tau * s / sides;
                var across = u * MathF.Cos(a) + v * MathF.Sin(a);
                var position = origin + w * p.height + across * p.radius;
                m.AddVertex(position, SafeNormal(across * p.normalAcross + w * p.normalAlong), p.color);
            }
        }
        for (int r = 0; r + 1 < rows; r++)
            for (int s = 0; s < sides; s++)
            {
                int t = (s + 1) % sides;
                int a = start + r * sides + s, b = start + (r + 1) * sides + s, c = start + (r + 1) * sides + t, d = start + r * sides + t;
                AddIfSound(m, a, b, c);
                AddIfSound(m, a, c, d);
            }
        var ring = new Vector3[sides];
        foreach (int r in (ReadOnlySpan<int>)[0, rows - 1])
        {
            if (profile[r].radius <= 1e-5f) continue;
            for (int s = 0; s < sides; s++) ring[s] = m.positions[start + r * sides + s];
            Cap(m, ring, profile[r].color, r > 0);
        }
        TurnOutwards(m, firstVertex, firstIndex);
    }

    /// <summary>A flat-ended drum of <paramref name="radius"/> from <paramref name="from"/> along <paramref name="axis"/>
    /// for <paramref name="length"/>, with crisp rims.</summary>
    public static void Drum(ModelMesh m, Vector3 from, Vector3 axis, float radius, float length, Color color, int sides = 8, Color? endColor = null)
    {
        var end = endColor ?? color;
        Turned(m, from, axis,
            [new(0f, 0f, color, 0f, -1f), new(radius, 0f, color, 0f, -1f), new(radius, 0f, color, 1f, 0f), new(radius, length, color, 1f, 0f),
             new(radius, length, end, 0f, 1f), new(0f, length, end, 0f, 1f)], sides);
    }

    /// <summary>A rounded limb from <paramref name="from"/> to <paramref name="to"/>: a tapered tube with a ball
    /// of its own radius at each end, so limbs that share a joint meet in one round shape at any bend.</summary>
    public static void Limb(ModelMesh m, Vector3 from, Vector3 to, float fromRadius, float toRadius, Color color, int sides = 7, Color? endColor = null)
    {
        var along = to - from;
        float length = along.Length();
        var profile = new List<ProfilePoint>(12);
        var end = endColor ?? color;
        // The start ball, from its pole up to its equator.
        for (int k = 0; k <= 2; k++)
        {
            float a = float.DegreesToRadians(-90f + 45f * k);
            profile.Add(new(fromRadius * MathF.Cos(a), fromRadius * MathF.Sin(a), color, MathF.Cos(a), MathF.Sin(a)));
        }
        if (endColor is { } band && band != color)
        {
            // The end colour (a glove, a boot) starts just before the end ball.
            float at = length * 0.8f, radius = fromRadius + (toRadius - fromRadius) * 0.8f;
            profile.Add(new(radius, at, color, 1f, 0f));
            profile.Add(new(radius, at, band, 1f, 0f));
        }
        for (int k = 0; k <= 2; k++)
        {
            float a = float.DegreesToRadians(45f * k);
            profile.Add(new(toRadius * MathF.Cos(a), length + toRadius * MathF.Sin(a), end, MathF.Cos(a), MathF.Sin(a)));
        }
        Turned(m, from, along, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(profile), sides);
    }

    /// <summary>A ring of points round <paramref name="centre"/> in the plane of <paramref name="u"/> and
    /// <paramref name="v"/>, with half-widths <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static Vector3[] Ellipse(Vector3 centre, Vector3 u, Vector3 v, float a, float b, int count, float phase = 0f)
    {
        var ring = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float t = MathF.Tau * (i + phase) / count;
            ring[i] = centre + u * (a * MathF.Cos(t)) + v * (b * MathF.Sin(t));
        }
        return ring;
    }

    /// <summary>
    /// A flat disc facing +Y, 1 m across, for shadows and foam: rings at the given fractions of the radius
    /// (rising, the last 1), each ring's colour from <paramref name="colorAt"/> of its fraction (the middle's
    /// at 0), blended across each step.
    /// </summary>
    public static ModelMesh Disc(string name, ReadOnlySpan<float> rings, Func<float, Color> colorAt, int sides)
    {
        var m = new ModelMesh(name);
        int centre = m.AddVertex(Vector3.Zero, Vector3.UnitY, colorAt(0f));
        int firstRing = m.vertexCount;
        foreach (float f in rings)
            for (int s = 0; s < sides; s++)
            {
                float a = MathF.Tau * s / sides;
                m.AddVertex(new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (0.5f * f), Vector3.UnitY, colorAt(f));
            }
        for (int s = 0; s < sides; s++) UpTriangle(m, centre, firstRing + s, firstRing + (s + 1) % sides);
        for (int r = 0; r + 1 < rings.Length; r++)
            for (int s = 0; s < sides; s++)
            {
                int t = (s + 1) % sides;
                int a = firstRing + r * sides + s, b = firstRing + r * sides + t;
                int c = firstRing + (r + 1) * sides + t, d = firstRing + (r + 1) * sides + s;
                UpTriangle(m, a, b, c);
                UpTriangle(m, a, c, d);
            }
        return m;
    }

    /// <summary>A sheet seen from both sides (spray, a flag): each quad a-b-c-d is added once each way round,
    /// with the normal of each face.</summary>
    public static void TwoSidedQuad(ModelMesh m, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color ca, Color cb, Color cc, Color cd)
    {
        var n = Vector3.Cross(c - a, d - b);
        if (n.LengthSquared() < degenerate) return;
        n = Vector3.Normalize(n);
        int i = m.AddVertex(a, n, ca), j = m.AddVertex(b, n, cb), k = m.AddVertex(c, n, cc), l = m.AddVertex(d, n, cd);
        AddIfSound(m, i, j, k);
        AddIfSound(m, i, k, l);
        i = m.AddVertex(a, -n, ca); j = m.AddVertex(b, -n, cb); k = m.AddVertex(c, -n, cc); l = m.AddVertex(d, -n, cd);
        AddIfSound(m, i, k, j);
        AddIfSound(m, i, l, k);
    }

    // Adds a triangle of a flat sheet, wound to face +Y.
    static void UpTriangle(ModelMesh m, int a, int b, int c)
    {
        var n = Vector3.Cross(m.positions[b] - m.positions[a], m.positions[c] - m.positions[a]);
        if (n.LengthSquared() < degenerate) return;
        if (n.Y > 0) m.AddTriangle(a, b, c);
        else m.AddTriangle(a, c, b);
    }

    // A flat cover over a ring (cut into triangles ear by ear, so notched rings close too), wound to meet the
    // skin's edges along the ring: the first ring's way round at the start of a part, the other way at its end.
    static void Cap(ModelMesh m, Vector3[] ring, Color color, bool atEnd)
    {
        var points = new List<Vector3>(ring.Length);
        foreach (var p in ring)
            if (points.Count == 0 || Vector3.DistanceSquared(points[^1], p) > 1e-12f) points.Add(p);
        while (points.Count > 1 && Vector3.DistanceSquared(points[0], points[^1]) <= 1e-12f) points.RemoveAt(points.Count - 1);
        if (points.Count < 3) return;
        var n = Vector3.Zero;
        for (int i = 0; i < points.Count; i++) n += Vector3.Cross(points[i], points[(i + 1) % points.Count]);
        if (n.LengthSquared() < degenerate) return;
        n = Vector3.Normalize(n);
        int first = m.vertexCount;
        foreach (var p in points) m.AddVertex(p, n, color);
        var left = Enumerable.Range(0, points.Count).ToList();
        int guard = points.Count * points.Count;
        while (left.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < left.Count; i++)
            {
                int ia = left[(i + left.Count - 1) % left.Count], ib = left[i], ic = left[(i + 1) % left.Count];
                var (a, b, c) = (points[ia], points[ib], points[ic]);
                // An ear turns the ring's way and holds none of the other corners.
                if (Vector3.Dot(Vector3.Cross(b - a, c - b), n) <= 1e-9f) continue;
                bool holds = false;
                foreach (int other in left)
                    if (other != ia && other != ib && other != ic && Inside(points[other], a, b, c, n)) { holds = true; break; }
                if (holds) continue;
                Ear(m, first + ia, first + ib, first + ic, atEnd);
                left.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break;
        }
        if (left.Count == 3) Ear(m, first + left[0], first + left[1], first + left[2], atEnd);
    }

    static void Ear(ModelMesh m, int a, int b, int c, bool reverse)
    {
        if (reverse) AddIfSound(m, a, c, b);
        else AddIfSound(m, a, b, c);
    }

    static bool Inside(Vector3 p, Vector3 a, Vector3 b, Vector3 c, Vector3 n) =>
        Vector3.Dot(Vector3.Cross(b - a, p - a), n) > 0f && Vector3.Dot(Vector3.Cross(c - b, p - b), n) > 0f && Vector3.Dot(Vector3.Cross(a - c, p - c), n) > 0f;

    static void AddIfSound(ModelMesh m, int a, int b, int c)
    {
        if (Vector3.Cross(m.positions[b] - m.positions[a], m.positions[c] - m.positions[a]).LengthSquared() >= degenerate)
            m.AddTriangle(a, b, c);
    }

    /// <summary>
    /// Makes the closed part built since the given counts face outwards (all its triangles turned together
    /// when it encloses a negative volume), and each vertex normal agree with the faces it belongs to.
    /// </summary>
    static void TurnOutwards(ModelMesh m, int firstVertex, int firstIndex)
    {
        // The divergence theorem: a skin turned outwards encloses a positive volume.
        float volume = 0f;
        var centre = Vector3.Zero;
        for (int i = firstVertex; i < m.vertexCount; i++) centre += m.positions[i];
        centre /= Math.Max(1, m.vertexCount - firstVertex);
        for (int t = firstIndex; t < m.indices.Count; t += 3)
        {
            var a = m.positions[m.indices[t]] - centre;
            var b = m.positions[m.indices[t + 1]] - centre;
            var c = m.positions[m.indices[t + 2]] - centre;
            volume += Vector3.Dot(a, Vector3.Cross(b, c));
        }
        bool flip = volume < 0f;
        if (flip)
            for (int t = firstIndex; t < m.indices.Count; t += 3)
                (m.indices[t + 1], m.indices[t + 2]) = (m.indices[t + 2], m.indices[t + 1]);
        // Caps and the smooth bands got their normals from the ring order: point them the faces' way.
        var sum = new Vector3[m.vertexCount - firstVertex];
        for (int t = firstIndex; t < m.indices.Count; t += 3)
        {
            int a = m.indices[t], b = m.indices[t + 1], c = m.indices[t + 2];
            var face = Vector3.Cross(m.positions[b] - m.positions[a], m.positions[c] - m.positions[a]);
            sum[a - firstVertex] += face;
            sum[b - firstVertex] += face;
            sum[c - firstVertex] += face;
        }
        for (int i = firstVertex; i < m.vertexCount; i++)
            if (Vector3.Dot(m.normals[i], sum[i - firstVertex]) < 0f) m.normals[i] = -m.normals[i];
    }

    static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() > degenerate ? Vector3.Normalize(v) : Vector3.UnitY;
}
