/*
 * Checks the geometry of the meshes PrimitiveMeshes builds, using only their positions, normals
 * and indices. Tests over tables of kinds cover size and centre, winding against the normals, and
 * for solid shapes a closed surface with the right volume; the open shapes only have to face up.
 * Corners reads one triangle for these checks, and AssertEveryEdgeMeetsOneOppositeEdge does the
 * work of finding holes and flipped faces. The wedge and the height field also have tests for
 * which way round they lie.
 */
using System.Numerics;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Desktop.Tests.Behaviour;

public sealed class PrimitiveMeshesTests
{
    public static TheoryData<PrimitiveKind> Kinds => new(Enum.GetValues<PrimitiveKind>());

    public static TheoryData<PrimitiveKind, Vector3> Sizes => new()
    {
        { PrimitiveKind.Box, new(1, 1, 1) },
        { PrimitiveKind.Sphere, new(1, 1, 1) },
        { PrimitiveKind.Cylinder, new(1, 1, 1) },
        { PrimitiveKind.Cone, new(1, 1, 1) },
        { PrimitiveKind.Capsule, new(0.5f, 1, 0.5f) },
        { PrimitiveKind.Torus, new(1, 0.3f, 1) },
        { PrimitiveKind.Wedge, new(1, 1, 1) },
        { PrimitiveKind.Plane, new(1, 0, 1) },
        { PrimitiveKind.HeightField, new(1, 1, 1) },
    };

    /// <summary>Volumes of the round shapes themselves; their facets cut off up to about 15 percent.</summary>
    public static TheoryData<PrimitiveKind, float> Volumes => new()
    {
        { PrimitiveKind.Box, 1f },
        { PrimitiveKind.Sphere, MathF.PI / 6 },
        { PrimitiveKind.Cylinder, MathF.PI / 4 },
        { PrimitiveKind.Cone, MathF.PI / 12 },
        { PrimitiveKind.Capsule, MathF.PI * 0.0625f * 0.5f + MathF.PI / 48 },
        { PrimitiveKind.Torus, 2 * MathF.PI * MathF.PI * 0.35f * 0.15f * 0.15f },
        { PrimitiveKind.Wedge, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Build_GivesAUnitShapeCentredOnItsOrigin(PrimitiveKind kind, Vector3 size)
    {
        var (min, max) = PrimitiveMeshes.Build(kind).Bounds();

        AssertNear(size, max - min, 1e-4f, $"{kind} size");
        AssertNear(Vector3.Zero, (min + max) / 2, 1e-4f, $"{kind} centre");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Build_WindsEveryTriangleTheWayItsNormalsFace(PrimitiveKind kind)
    {
        var mesh = PrimitiveMeshes.Build(kind);

        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            var facing = Vector3.Cross(b - a, c - a);
            // The three corner normals are added up because on a curved surface each may lean away
            // from the flat triangle; only their general direction has to agree with the winding.
            var normals = mesh.Normals[mesh.Indices[3 * t]] + mesh.Normals[mesh.Indices[3 * t + 1]] + mesh.Normals[mesh.Indices[3 * t + 2]];
            // The cross product's length is twice the triangle's area. A triangle with no area has
            // no facing, so this is ruled out before the direction is tested.
            Assert.True(facing.Length() > 1e-7f, $"{kind} triangle {t} is degenerate");
            Assert.True(Vector3.Dot(facing, normals) > 0, $"{kind} triangle {t} faces against its normals");
        }
    }

    [Theory]
    [MemberData(nameof(Volumes))]
    public void Build_ClosesSolidShapes_WithFacesTurnedOutwards(PrimitiveKind kind, float volume)
    {
        var mesh = PrimitiveMeshes.Build(kind);

        // Comes first because the sum below is an enclosed volume only if the surface has no
        // holes.
        AssertEveryEdgeMeetsOneOppositeEdge(kind, mesh);
        // Divergence theorem: outward faces add up to the enclosed volume, inward ones to its negative.
        float enclosed = 0;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            // Signed volume of the tetrahedron from the origin to this triangle. In the unit box a
            // triangle that is half a face has area 0.5 and lies 0.5 from the origin, giving 0.5 *
            // 0.5 / 3 = 1/12, and twelve of them make 1.
            enclosed += Vector3.Dot(a, Vector3.Cross(b, c)) / 6;
        }
        // Flat facets lie inside the round shape, so the volume may fall short by up to 18
        // percent, but may exceed it only by rounding.
        Assert.InRange(enclosed, volume * 0.82f, volume * 1.0001f);
    }

    [Theory]
    [InlineData(PrimitiveKind.Plane)]
    [InlineData(PrimitiveKind.HeightField)]
    public void Build_TurnsOpenShapesUp(PrimitiveKind kind)
    {
        var mesh = PrimitiveMeshes.Build(kind);

        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0, $"{kind} triangle {t} does not face up");
        }
    }

    [Fact]
    public void Wedge_RisesTowardsPlusZ()
    {
        var mesh = PrimitiveMeshes.Wedge();

        var top = mesh.Positions.Where(p => p.Y > 0.49f).ToList();

        // Assert.All passes on an empty list, so the list must be shown to hold something first.
        Assert.NotEmpty(top);
        Assert.All(top, p => Assert.Equal(0.5f, p.Z, 1e-5f));
    }

    [Fact]
    public void HeightField_PutsEachSampleAtItsColumnAndRow()
    {
        // The first index is the column along X, the second the row along Z, and 0.5 is taken off
        // each height. Sample [1, 1] = 1 is the middle column and last row, so it lands at (0,
        // 0.5, 0.5).
        var heights = new float[3, 2] { { 0, 0.25f }, { 0.5f, 1 }, { 0.75f, 0 } };

        var mesh = PrimitiveMeshes.HeightField(heights);

        Assert.Contains(new Vector3(0, 0.5f, 0.5f), mesh.Positions);
        Assert.Contains(new Vector3(0.5f, 0.25f, -0.5f), mesh.Positions);
        Assert.Contains(new Vector3(-0.5f, -0.25f, 0.5f), mesh.Positions);
        // Three by two samples span two cells, each cut into two triangles.
        Assert.Equal(4, mesh.TriangleCount);
    }

    /// <summary>A closed surface wound one way round: each directed edge once, and its reverse once.</summary>
    static void AssertEveryEdgeMeetsOneOppositeEdge(PrimitiveKind kind, MeshData mesh)
    {
        // Keyed by position, not by index, because corners that share a place may be separate
        // vertices with different normals.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            foreach (var edge in new[] { (a, b), (b, c), (c, a) })
            {
                var key = (Weld(edge.Item1), Weld(edge.Item2));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        foreach (var ((from, to), count) in edges)
        {
            // A directed edge used twice means two faces wound against each other, or more than
            // two faces meeting there.
            Assert.True(count == 1, $"{kind}: edge {from} → {to} is used {count} times");
            Assert.True(edges.ContainsKey((to, from)), $"{kind}: edge {from} → {to} has no neighbour (a hole or a flipped face)");
        }
    }

    // Adding 0 turns −0 into +0, so both weld to one key.
    static Vector3 Weld(Vector3 p) => new(MathF.Round(p.X, 4) + 0f, MathF.Round(p.Y, 4) + 0f, MathF.Round(p.Z, 4) + 0f);

    static (Vector3, Vector3, Vector3) Corners(MeshData mesh, int triangle) => (
        mesh.Positions[mesh.Indices[3 * triangle]],
        mesh.Positions[mesh.Indices[3 * triangle + 1]],
        mesh.Positions[mesh.Indices[3 * triangle + 2]]);

    /// <summary>
    /// The tolerance is on the straight-line distance, not on each axis.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance, string what) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{what}: expected {expected}, got {actual}");
}
