using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Content.Templates;

/// <summary>
/// A palm island: a grassy hill on a sand beach, palms and rocks placed from a seed, and a solid round
/// shore that craft run against. Every island shares one height field, stretched to its size.
/// </summary>
public static class SceneryIsland
{
    const int samples = 11;
    const float hillShare = 0.9f;
    const float beachTop = 0.25f;
    const float sink = 0.5f;

    static readonly float[,] heights = Heights();

    /// <summary>Builds an island with its shore at <paramref name="radius"/> round a point of the water line.</summary>
    public static GameObject Build(Scene scene, Vector3 centre, float radius, float height, int palms, int rocks, int seed, Transform? parent = null)
    {
        var island = scene.CreateObject("Island", parent);
        island.transform.position = centre;
        var t = island.transform;

        float span = radius * 2f * hillShare;
        float lift = height + sink;
        Shapes.Primitive(scene, "Hill", PrimitiveKind.HeightField, new(0f, -sink + lift * 0.5f, 0f), new(span, lift, span), SceneryPaint.grass, t).heights = heights;
        // The beach slopes into the water and a band of foam rings it where sand meets sea (the water shader
        // tints the shallows, where the waves die down).
        Model(scene, "Beach", t, Vector3.Zero, new(radius, 1f, radius), 0f, IslandModel.Beach());
        Mark(scene, "ShoreFoam", t, 0.06f, radius * 2f / 0.9f, WaterMarks.ShoreFoam());

        // The shore stops craft but not shots: soldiers stand on the beach inside it.
        island.layer = Layers.IgnoreRaycast;
        var shore = island.AddComponent<CapsuleCollider>();
        shore.direction = 1;
        shore.radius = radius;
        shore.height = radius * 2f + 40f;

        var random = new System.Random(seed);
        for (int i = 0; i < palms; i++)
        {
            float a = (i + (float)random.NextDouble() * 0.6f) * MathF.Tau / MathF.Max(palms, 1);
            float d = radius * (0.35f + 0.3f * (float)random.NextDouble());
            var at = new Vector2(MathF.Sin(a) * d, MathF.Cos(a) * d);
            Palm(scene, new Vector3(at.X, Ground(radius, height, at.Length()), at.Y), 6f + 3f * (float)random.NextDouble(), a, t);
        }
        for (int i = 0; i < rocks; i++)
        {
            float a = (i + 0.5f + (float)random.NextDouble() * 0.5f) * MathF.Tau / MathF.Max(rocks, 1);
            float d = radius * (0.8f + 0.25f * (float)random.NextDouble());
            float size = 1.5f + 2.5f * (float)random.NextDouble();
            // Bedded a little into the beach where it stands, so it sits on the sand.
            var at = new Vector3(MathF.Sin(a) * d, IslandModel.BeachHeight(d / radius) - 0.15f * size, MathF.Cos(a) * d);
            var rock = Model(scene, "Rock", t, at, new(size * 1.3f, size * 0.8f, size), a * 57.3f, IslandModel.Rock(i)).gameObject;
            // Solid to craft and round, so a glancing blow slides off it; shots pass it as they pass the shore.
            // The collider's sizes are in the rock's own stretched axes: about 0.55 of its size across, 6 m tall.
            rock.layer = Layers.IgnoreRaycast;
            var solid = rock.AddComponent<CapsuleCollider>();
            solid.direction = 1;
            solid.radius = 0.55f / 1.3f;
            solid.height = 6f / (0.8f * size);
        }
        return island;
    }

    /// <summary>Height above the water of an island's ground at a distance from its centre.</summary>
    public static float Ground(float radius, float height, float distance)
    {
        float u = distance / (radius * hillShare);
        return MathF.Max(beachTop, -sink + Shape(u) * (height + sink));
    }

    static MeshRenderer Model(Scene scene, string name, Transform parent, Vector3 at, Vector3 size, float yaw, ModelMesh mesh)
    {
        var go = scene.CreateObject(name, parent);
        go.transform.localPosition = at;
        go.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
        go.transform.localScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.model = mesh;
        r.material = white;
        return r;
    }

    static void Mark(Scene scene, string name, Transform parent, float lift, float across, ModelMesh mesh)
    {
        var r = Model(scene, name, parent, new Vector3(0f, lift, 0f), new Vector3(across, 1f, across), 0f, mesh);
        r.material = WaterMarks.Paint();
        r.castShadows = false;
    }

    static readonly Material white = new(Color.white) { smoothness = 0.15f };

    // A palm leaning away from the island's middle, its trunk bowing out and its fronds drooping.
    static void Palm(Scene scene, Vector3 foot, float tall, float outward, Transform parent)
    {
        float lean = 10f;
        // Its foot a little under the ground, so the trunk stands in it however the slope runs.
        var palm = Model(scene, "Palm", parent, foot - new Vector3(0f, 0.3f, 0f), new(tall), outward * 57.3f, IslandModel.Palm());
        palm.transform.localEulerAngles = new Vector3(lean * 0.3f, outward * 57.3f, 0f);
    }

    // 1 at the middle, falling to 0 at the rim of the patch, with a low ridge so the hill is not a dome.
    static float Shape(float u)
    {
        float t = Math.Clamp((1f - u) / 0.85f, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    static float[,] Heights()
    {
        var h = new float[samples, samples];
        for (int i = 0; i < samples; i++)
            for (int j = 0; j < samples; j++)
            {
                float x = i / (samples - 1f) * 2f - 1f, z = j / (samples - 1f) * 2f - 1f;
                float ridge = 1f + 0.12f * MathF.Sin(3.1f * x + 0.4f) * MathF.Cos(2.7f * z - 0.3f);
                h[i, j] = Math.Clamp(Shape(MathF.Sqrt(x * x + z * z)) * ridge, 0f, 1f);
            }
        return h;
    }
}
