using System.Numerics;
using Wavecrest.Content.Models.Meshes;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Content.Models;

/// <summary>
/// The meshes of a palm island, shared by every island: a sand beach that slopes into the water (wet and darker
/// below the waterline) on a unit radius, a palm with a curved trunk and drooping fronds 1 m tall, and two
/// faceted rocks 1 m across.
/// </summary>
public static class IslandModel
{
    public static readonly Color sand = Color.FromBytes(232, 210, 160);
    public static readonly Color wetSand = Color.FromBytes(176, 158, 118);
    static readonly Color trunk = Color.FromBytes(130, 92, 58);
    static readonly Color trunkRing = Color.FromBytes(104, 72, 44);
    static readonly Color leaf = Color.FromBytes(56, 146, 66);
    static readonly Color leafDark = Color.FromBytes(38, 112, 52);
    static readonly Color rock = Color.FromBytes(128, 124, 118);
    static readonly Color rockDark = Color.FromBytes(96, 94, 92);

    // The beach's profile on a unit radius: (distance from the middle, height above the water). It meets the
    // water at 1 (the shore), and goes on down under the shallows.
    static readonly (float r, float y)[] beach = [(0f, 0.25f), (0.8f, 0.25f), (0.92f, 0.1f), (1f, 0f), (1.12f, -0.3f), (1.25f, -0.7f)];

    /// <summary>Height of the beach above the water at <paramref name="share"/> of the shore's radius out.</summary>
    public static float BeachHeight(float share)
    {
        if (share <= beach[0].r) return beach[0].y;
        for (int i = 1; i < beach.Length; i++)
            if (share <= beach[i].r)
            {
                var (r0, y0) = beach[i - 1];
                var (r1, y1) = beach[i];
                return y0 + (y1 - y0) * (share - r0) / (r1 - r0);
            }
        return beach[^1].y;
    }

    /// <summary>The gentlest fall of the beach under the water, metres of depth per metre out on a unit radius
    /// (divide by the island's radius): the sea's waves die down over it, so no trough bares the sand.</summary>
    public static float UnderwaterSlope
    {
        get
        {
            float slope = float.MaxValue;
            for (int i = 1; i < beach.Length; i++)
                if (beach[i - 1].y <= 0f) slope = MathF.Min(slope, (beach[i - 1].y - beach[i].y) / (beach[i].r - beach[i - 1].r));
            return slope;
        }
    }

    static readonly Dictionary<string, ModelMesh> meshes = new();

    static ModelMesh Cached(string name, Func<string, ModelMesh> make)
    {
        lock (meshes)
        {
            if (!meshes.TryGetValue(name, out var mesh)) meshes[name] = mesh = make(name);
            return mesh;
        }
    }

    /// <summary>The beach on a unit shore radius (scale it by the island's radius across, 1 up).</summary>
    public static ModelMesh Beach() => Cached("Island.Beach", name =>
    {
        var m = new ModelMesh(name);
        var profile = new List<ProfilePoint> { new(0f, beach[^1].y, wetSand, 0f, -1f), new(beach[^1].r, beach[^1].y, wetSand, 0f, -1f) };
        // Up the slope from under the water to the flat top, the sand turning dry at the waterline.
        for (int i = beach.Length - 1; i >= 0; i--)
        {
            var (r, y) = beach[i];
            var (ra, ya) = beach[Math.Max(0, i - 1)];
            var (rb, yb) = beach[Math.Min(beach.Length - 1, i + 1)];
            var n = Vector2.Normalize(new Vector2(ya - yb, rb - ra) + new Vector2(0f, 1e-4f));
            if (y == 0f) profile.Add(new(r, y, wetSand, n.X, n.Y));
            profile.Add(new(r, y, y >= 0f ? sand : wetSand, n.X, n.Y));
        }
        MeshKit.Turned(m, Vector3.Zero, Vector3.UnitY, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(profile), 28);
        return m;
    });

    /// <summary>A palm 1 m tall, its trunk bowing towards +Z, its crown of fronds drooping all round.</summary>
    public static ModelMesh Palm() => Cached("Island.Palm", name =>
    {
        var m = new ModelMesh(name);
        const int parts = 4;
        Vector3 At(float t) => new(0f, t, 0.14f * t * t);
        for (int k = 0; k < parts; k++)
        {
            float a = (float)k / parts, b = (float)(k + 1) / parts;
            MeshKit.Limb(m, At(a), At(b), 0.05f - 0.02f * a, 0.05f - 0.02f * b, k % 2 == 0 ? trunk : trunkRing, 6);
        }
        var top = At(1f);
        for (int f = 0; f < 7; f++)
        {
            float turn = MathF.Tau * f / 7f + 0.3f;
            var out1 = new Vector3(MathF.Sin(turn), 0f, MathF.Cos(turn));
            var side = Vector3.Cross(Vector3.UnitY, out1);
            var rings = new List<Vector3[]>();
            ReadOnlySpan<float> along = [0f, 0.15f, 0.35f, 0.6f, 0.85f, 1f];
            foreach (float t in along)
            {
                // Out from the crown, rising a little then drooping; widest a third of the way.
                var c = top + out1 * (0.55f * t) + Vector3.UnitY * (0.08f * t - 0.28f * t * t);
                float w = t <= 0f || t >= 1f ? 0f : 0.09f * MathF.Sin(MathF.PI * MathF.Pow(t, 0.7f));
                float thick = t <= 0f || t >= 1f ? 0f : 0.012f;
                rings.Add([c + side * w, c + Vector3.UnitY * thick, c - side * w, c - Vector3.UnitY * thick]);
            }
            var colour = f % 2 == 0 ? leaf : leafDark;
            MeshKit.Loft(m, rings, _ => colour, colour, colour);
        }
        // Coconuts under the crown.
        foreach (float a in (ReadOnlySpan<float>)[0.4f, 2.5f, 4.4f])
            MeshKit.Limb(m, top + new Vector3(MathF.Sin(a) * 0.04f, -0.05f, MathF.Cos(a) * 0.04f), top + new Vector3(MathF.Sin(a) * 0.05f, -0.06f, MathF.Cos(a) * 0.05f), 0.025f, 0.025f, trunkRing, 6);
        return m;
    });

    /// <summary>A faceted rock about 1 m across, its flat underside at the origin's height; two shapes.</summary>
    public static ModelMesh Rock(int variant) => Cached($"Island.Rock{variant % 2}", name =>
    {
        var m = new ModelMesh(name);
        var (points, faces) = Icosahedron();
        uint seed = 2166136261u ^ (uint)(variant % 2 * 7919 + 13);
        var moved = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            seed = seed * 1664525u + 1013904223u;
            float bump = 0.82f + 0.3f * (seed >> 8) / 16777216f;
            var p = points[i] * 0.5f * bump;
            // Flattened below, so the rock sits on what it stands on.
            moved[i] = new Vector3(p.X, MathF.Max(p.Y, -0.1f) + 0.1f, p.Z);
        }
        foreach (var (a, b, c) in faces)
        {
            var color = (a + b + c) % 3 == 0 ? rockDark : rock;
            MeshKit.Triangle(m, moved[a], moved[b], moved[c], color);
        }
        return m;
    });

    // A unit icosahedron, each face split in four and pushed out onto the sphere (42 corners, 80 faces).
    static (Vector3[] points, List<(int, int, int)> faces) Icosahedron()
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var points = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0), new(0, -1, t), new(0, 1, t),
            new(0, -1, -t), new(0, 1, -t), new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (int i = 0; i < points.Count; i++) points[i] = Vector3.Normalize(points[i]);
        var faces = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        var middles = new Dictionary<(int, int), int>();
        int Middle(int a, int b)
        {
            var key = a < b ? (a, b) : (b, a);
            if (middles.TryGetValue(key, out int at)) return at;
            points.Add(Vector3.Normalize(points[a] + points[b]));
            return middles[key] = points.Count - 1;
        }
        var split = new List<(int, int, int)>();
        foreach (var (a, b, c) in faces)
        {
            int ab = Middle(a, b), bc = Middle(b, c), ca = Middle(c, a);
            split.AddRange([(a, ab, ca), (b, bc, ab), (c, ca, bc), (ab, bc, ca)]);
        }
        // Wind each face outwards: (b − a) × (c − a) away from the middle.
        for (int i = 0; i < split.Count; i++)
        {
            var (a, b, c) = split[i];
            if (Vector3.Dot(Vector3.Cross(points[b] - points[a], points[c] - points[a]), points[a] + points[b] + points[c]) < 0f) split[i] = (a, c, b);
        }
        return (points.ToArray(), split);
    }
}
