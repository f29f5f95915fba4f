/*
 * Checks the geometry of the meshes listed in ModelCatalog.All(), with one theory case per mesh
 * name. Names supplies the names, and each theory fetches its mesh again through Find, so a failed
 * case tells which model broke. The first two theories treat the meshes alike, while the third
 * picks its test by the entry's Form, since a sheet has open edges that a solid may not have. Weld
 * rounds corners so that positions can serve as set and dictionary keys.
 */
using System.Numerics;
using Wavecrest.Content.Models;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Game.Tests.Models;

/// <summary>Every generated mesh is sound: finite, inside its box, no triangle without area, each triangle
/// facing the way of its normals, and the solids closed and turned outwards; so a change to a generator
/// cannot quietly break a model.</summary>
public sealed class ModelMeshTests
{
    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var entry in ModelCatalog.All()) names.Add(entry.mesh.name);
        return names;
    }

    /// <summary>
    /// Takes the first entry of that name, so a second one under the same name would go unchecked;
    /// CopiesOfAModel_ShareItsMeshes asserts that the names are distinct.
    /// </summary>
    static ModelCatalog.Entry Find(string name) => ModelCatalog.All().First(e => e.mesh.name == name);

    [Theory]
    [MemberData(nameof(Names))]
    public void Mesh_IsFiniteAndInsideItsBox_WithUnitNormals(string name)
    {
        var (mesh, _, extent) = Find(name);

        // An empty mesh would otherwise pass, as the loops below would have nothing to look at.
        Assert.True(mesh.triangleCount > 0, $"{name} has no triangles");
        Assert.Equal(mesh.vertexCount, mesh.normals.Count);
        Assert.Equal(mesh.vertexCount, mesh.colors.Count);
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            var p = mesh.positions[i];
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{name} vertex {i} is {p}");
            // The extent is half the box's size, measured from the model's origin: an extent of 2
            // on X allows −2 to 2.
            Assert.True(MathF.Abs(p.X) <= extent.X && MathF.Abs(p.Y) <= extent.Y && MathF.Abs(p.Z) <= extent.Z, $"{name} vertex {i} at {p} is outside ±{extent}");
            Assert.InRange(mesh.normals[i].Length(), 0.99f, 1.01f);
        }
        Assert.All(mesh.indices, index => Assert.InRange(index, 0, mesh.vertexCount - 1));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryTriangle_HasArea_AndFacesTheWayOfItsNormals(string name)
    {
        var mesh = Find(name).mesh;

        for (int t = 0; t < mesh.triangleCount; t++)
        {
            var (a, b, c) = mesh.Triangle(t);
            // The cross product points the way the winding faces, and its length is twice the
            // area: legs of 1 and 1 at a right angle give length 1 for an area of 0.5.
            var facing = Vector3.Cross(b - a, c - a);
            Assert.True(facing.Length() > 1e-6f, $"{name} triangle {t} has no area ({a}, {b}, {c})");
            // The sum stands in for the average normal of the three corners; only the sign of the
            // dot product counts, so it needs no scaling.
            var normals = mesh.normals[mesh.indices[3 * t]] + mesh.normals[mesh.indices[3 * t + 1]] + mesh.normals[mesh.indices[3 * t + 2]];
            Assert.True(Vector3.Dot(facing, normals) > 0, $"{name} triangle {t} ({a}, {b}, {c}) faces against its normals");
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Solids_AreClosedAndTurnedOutwards_SheetsFaceTheirWay(string name)
    {
        var (mesh, form, _) = Find(name);

        if (form == ModelCatalog.Form.TwoSided)
        {
            // Each face has a twin over the same corners turned the other way.
            var faces = new HashSet<(Vector3, Vector3, Vector3)>();
            // The set must be complete before the second pass, because a triangle's twin may come
            // later in the mesh.
            for (int t = 0; t < mesh.triangleCount; t++)
            {
                var (a, b, c) = mesh.Triangle(t);
                faces.Add((Weld(a), Weld(b), Weld(c)));
            }
            for (int t = 0; t < mesh.triangleCount; t++)
            {
                var (a, b, c) = mesh.Triangle(t);
                var (wa, wb, wc) = (Weld(a), Weld(b), Weld(c));
                // The twin may start at any of its corners, so the three rotations of the reversed
                // order are tried.
                Assert.True(faces.Contains((wa, wc, wb)) || faces.Contains((wc, wb, wa)) || faces.Contains((wb, wa, wc)), $"{name} triangle {t} has no back face");
            }
            return;
        }
        if (form == ModelCatalog.Form.UpSheet)
        {
            for (int t = 0; t < mesh.triangleCount; t++)
            {
                var (a, b, c) = mesh.Triangle(t);
                // A positive Y means the winding faces up; a vertical triangle gives 0 and fails.
                Assert.True(Vector3.Cross(b - a, c - a).Y > 0, $"{name} triangle {t} does not face up");
            }
            return;
        }
        // A closed skin wound one way round: every edge is met by as many edges running back along it.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t < mesh.triangleCount; t++)
        {
            var (a, b, c) = mesh.Triangle(t);
            foreach (var (from, to) in new[] { (a, b), (b, c), (c, a) })
            {
                // Edges are keyed by position, not by vertex index, so that faces with separate
                // vertices at the same corner still meet.
                var key = (Weld(from), Weld(to));
                // Counts each direction apart. Two neighbours wound alike give 1 and 1; a hole
                // leaves 1 against 0, and a flipped neighbour 2 against 0.
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        foreach (var ((from, to), count) in edges)
            Assert.True(edges.GetValueOrDefault((to, from)) == count, $"{name}: edge {from} → {to} is used {count} times, back {edges.GetValueOrDefault((to, from))} (a hole or a flipped face)");
        // Outward faces add up to the enclosed volume (the divergence theorem), inward ones to its negative.
        float volume = 0;
        for (int t = 0; t < mesh.triangleCount; t++)
        {
            var (a, b, c) = mesh.Triangle(t);
            // Signed volume of the tetrahedron from the origin to the triangle: corners at 1 on X,
            // Y and Z, in that order, give 1/6. The sum is independent of the origin only for a
            // closed skin, hence the edge check first.
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6;
        }
        Assert.True(volume > 0, $"{name} encloses {volume} m³: its faces are turned inwards");
    }

    [Fact]
    public void CopiesOfAModel_ShareItsMeshes()
    {
        // Same compares references, so equal but separately built meshes would fail.
        Assert.Same(JetSkiModel.HullMesh(2, JetSkiModel.RivalLivery(1)), JetSkiModel.HullMesh(2, JetSkiModel.RivalLivery(1)));
        Assert.Same(FigureModel.Meshes(SoldierModel.look), FigureModel.Meshes(SoldierModel.look));
        Assert.Equal(ModelCatalog.All().Count(), ModelCatalog.All().Select(e => e.mesh.name).Distinct().Count());
    }

    // Adding 0 turns −0 into +0, so both weld to one key.
    static Vector3 Weld(Vector3 p) => new(MathF.Round(p.X, 4) + 0f, MathF.Round(p.Y, 4) + 0f, MathF.Round(p.Z, 4) + 0f);
}
