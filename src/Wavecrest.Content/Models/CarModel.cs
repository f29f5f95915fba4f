using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models.Meshes;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Content.Models;

/// <summary>The two cars of the car screen, facing +Z with the origin on the ground: the long three-box
/// saloon and the short hatchback coupe. Each is one moulded body (lofted through cross-sections from the
/// rear bumper to the front one, its glass a band between the waist and the roof) on four wheels, and its
/// lamps glow; one shared mesh per car.</summary>
public static class CarModel
{
    static readonly Color glass = Color.FromBytes(120, 160, 195);
    static readonly Color sill = Color.FromBytes(34, 36, 42);
    static readonly Color tyre = Color.FromBytes(28, 28, 32);
    static readonly Color hub = Color.FromBytes(190, 194, 200);

    // One cross-section: at z, the body's half-width, sill and waist heights, and the roof's height and half-width.
    readonly record struct Station(float z, float halfWidth, float sillY, float waistY, float roofY, float roofHalfWidth);

    // A station with no glasshouse: the glass band closes to a trim line along the waist.
    static Station Deck(float z, float halfWidth, float sillY, float waistY) => new(z, halfWidth, sillY, waistY, waistY + 0.02f, halfWidth - 0.04f);

    static readonly Station[] saloon =
    [
        Deck(-2.4f, 0.84f, 0.32f, 0.78f),
        Deck(-2.25f, 0.9f, 0.28f, 0.95f),
        Deck(-1.55f, 0.9f, 0.28f, 1.0f),
        new(-1.05f, 0.9f, 0.28f, 1.0f, 1.42f, 0.68f),
        new(0.55f, 0.9f, 0.28f, 1.0f, 1.45f, 0.7f),
        Deck(1.15f, 0.9f, 0.28f, 0.98f),
        Deck(2.2f, 0.88f, 0.3f, 0.86f),
        Deck(2.4f, 0.8f, 0.36f, 0.72f),
    ];

    static readonly Station[] hatchback =
    [
        Deck(-1.8f, 0.82f, 0.34f, 0.86f),
        new(-1.62f, 0.86f, 0.3f, 0.98f, 1.28f, 0.6f),
        new(-1.2f, 0.86f, 0.3f, 0.98f, 1.42f, 0.66f),
        new(0.3f, 0.86f, 0.3f, 0.96f, 1.4f, 0.66f),
        Deck(0.9f, 0.86f, 0.3f, 0.94f),
        Deck(1.62f, 0.84f, 0.32f, 0.84f),
        Deck(1.8f, 0.76f, 0.38f, 0.7f),
    ];

    static readonly Dictionary<string, ModelMesh> meshes = new();

    public static GameObject Saloon(Scene scene, string name, Transform? parent = null)
        => Build(scene, name, parent, SaloonMesh(), saloon);

    public static GameObject Coupe(Scene scene, string name, Transform? parent = null)
        => Build(scene, name, parent, CoupeMesh(), hatchback);

    static readonly Color saloonPaint = Color.FromBytes(30, 40, 70), coupePaint = Color.FromBytes(225, 60, 50);
    const float saloonAxle = 1.55f, coupeAxle = 1.12f;

    public static ModelMesh SaloonMesh() => Mesh("Car.Saloon", saloon, saloonPaint, saloonAxle);

    public static ModelMesh CoupeMesh() => Mesh("Car.Coupe", hatchback, coupePaint, coupeAxle);

    static ModelMesh Mesh(string name, Station[] stations, Color paint, float axle)
    {
        lock (meshes)
        {
            if (!meshes.TryGetValue(name, out var mesh)) meshes[name] = mesh = Body(name, stations, paint, axle);
            return mesh;
        }
    }

    static GameObject Build(Scene scene, string name, Transform? parent, ModelMesh mesh, Station[] stations)
    {
        var root = scene.CreateObject(name, parent);
        var t = root.transform;
        var body = scene.CreateObject("Body", t);
        var r = body.AddComponent<MeshRenderer>();
        r.model = mesh;
        r.material = new Material(Color.white) { smoothness = 0.7f };

        float front = stations[^1].z, height = stations[^1].waistY - 0.06f;
        var lamp = Shapes.Glow(Palette.field);
        var tail = Shapes.Glow(Color.FromBytes(220, 40, 40));
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.Primitive(scene, side < 0 ? "LampLeft" : "LampRight", PrimitiveKind.Box, new(side * 0.52f, height, front + 0.01f), new(0.34f, 0.12f, 0.04f), lamp, t);
            Shapes.Primitive(scene, side < 0 ? "TailLeft" : "TailRight", PrimitiveKind.Box, new(side * 0.58f, stations[0].waistY - 0.08f, stations[0].z - 0.01f),
                new(0.3f, 0.1f, 0.04f), tail, t);
        }
        return root;
    }

    static ModelMesh Body(string name, Station[] stations, Color paint, float axle)
    {
        var m = new ModelMesh(name);
        var rings = new List<Vector3[]>(stations.Length);
        foreach (var s in stations)
            rings.Add(
            [
                new(-s.halfWidth, s.sillY, s.z), new(s.halfWidth, s.sillY, s.z),
                new(s.halfWidth, s.waistY, s.z), new(s.roofHalfWidth, s.roofY, s.z),
                new(-s.roofHalfWidth, s.roofY, s.z), new(-s.halfWidth, s.waistY, s.z),
            ]);
        // Bands round the section: underside, right flank, right glass, roof, left glass, left flank.
        MeshKit.Loft(m, rings, j => j switch { 0 => sill, 2 or 4 => glass, _ => paint }, paint, paint);

        // Wheels, each a tyre turned about the axle with its hub just proud of the flank.
        const float radius = 0.34f, width = 0.24f;
        float track = stations.Max(s => s.halfWidth) + 0.03f;
        foreach (float z in (ReadOnlySpan<float>)[-axle, axle])
            for (int side = -1; side <= 1; side += 2)
            {
                MeshKit.Drum(m, new(side * (track - width), radius, z), new(side, 0f, 0f), radius, width, tyre, 10);
                MeshKit.Drum(m, new(side * track, radius, z), new(side, 0f, 0f), radius * 0.55f, 0.025f, hub, 8);
            }
        return m;
    }
}
