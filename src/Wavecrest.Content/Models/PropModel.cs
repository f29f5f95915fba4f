using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models.Meshes;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Content.Models;

/// <summary>
/// Small things on the water, one shared mesh each: the course buoy (a float with a white band, a cone top and
/// a lamp; its origin on the waterline), a crate of planks held by battens and an oil drum with rolled ribs (both
/// 1 m, centred, to be sized by their objects).
/// </summary>
public static class PropModel
{
    static readonly Color wood = Palette.wood;
    static readonly Color batten = Color.FromBytes(110, 76, 46);
    static readonly Color nail = Color.FromBytes(70, 70, 74);
    static readonly Color lamp = Color.FromBytes(255, 236, 150);

    static readonly Dictionary<string, ModelMesh> meshes = new();

    static ModelMesh Cached(string name, Func<string, ModelMesh> make)
    {
        lock (meshes)
        {
            if (!meshes.TryGetValue(name, out var mesh)) meshes[name] = mesh = make(name);
            return mesh;
        }
    }

    public static ModelMesh Buoy() => Cached("Prop.Buoy", name =>
    {
        var m = new ModelMesh(name);
        var orange = Palette.buoy;
        var white = Palette.hullWhite;
        // Up from under the water: the float, the band, the cone, the lamp's collar.
        MeshKit.Turned(m, new(0f, -0.35f, 0f), Vector3.UnitY,
        [
            new(0f, 0f, orange, 0f, -1f), new(0.38f, 0.02f, orange, 0.3f, -0.9f), new(0.5f, 0.25f, orange, 1f, -0.1f),
            new(0.5f, 0.45f, orange, 1f, 0f), new(0.5f, 0.45f, white, 1f, 0f), new(0.5f, 0.62f, white, 1f, 0f),
            new(0.5f, 0.62f, orange, 0.9f, 0.45f), new(0.12f, 1.55f, orange, 0.9f, 0.45f), new(0.12f, 1.55f, nail, 0f, 1f),
            new(0f, 1.58f, nail, 0f, 1f),
        ], 10);
        MeshKit.Limb(m, new(0f, 1.62f, 0f), new(0f, 1.68f, 0f), 0.07f, 0.07f, lamp, 6);
        return m;
    });

    public static ModelMesh Crate() => Cached("Prop.Crate", name =>
    {
        var m = new ModelMesh(name);
        MeshKit.Box(m, Vector3.Zero, new(0.96f, 0.96f, 0.96f), wood);
        // Battens round every edge, proud of the planks, and a diagonal brace across two faces.
        const float b = 0.1f, e = 0.46f;
        foreach (float u in (ReadOnlySpan<float>)[-e, e])
            foreach (float v in (ReadOnlySpan<float>)[-e, e])
            {
                MeshKit.Box(m, new(0f, u, v), new(1f, b, b), batten);
                MeshKit.Box(m, new(u, 0f, v), new(b, 1f - 2f * b, b), batten);
                MeshKit.Box(m, new(u, v, 0f), new(b, b, 1f - 2f * b), batten);
            }
        foreach (float z in (ReadOnlySpan<float>)[-0.49f, 0.49f])
            MeshKit.Box(m, new(0f, 0f, z), new(1.15f, 0.08f, 0.03f), batten, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f));
        return m;
    });

    public static ModelMesh Barrel() => Cached("Prop.Barrel", name =>
    {
        var m = new ModelMesh(name);
        var red = Palette.enemy;
        var white = Palette.hullWhite;
        // A drum bulging a little, rolled ribs a quarter from each end and a white band round its middle.
        MeshKit.Turned(m, new(0f, -0.5f, 0f), Vector3.UnitY,
        [
            new(0f, 0f, nail, 0f, -1f), new(0.46f, 0f, nail, 0f, -1f), new(0.46f, 0f, red, 1f, 0f), new(0.5f, 0.25f, red, 1f, 0f),
            new(0.48f, 0.27f, red, 1f, 0f), new(0.5f, 0.42f, red, 1f, 0f), new(0.5f, 0.42f, white, 1f, 0f), new(0.5f, 0.58f, white, 1f, 0f),
            new(0.5f, 0.58f, red, 1f, 0f), new(0.48f, 0.73f, red, 1f, 0f), new(0.5f, 0.75f, red, 1f, 0f), new(0.46f, 1f, red, 1f, 0f),
            new(0.46f, 1f, nail, 0f, 1f), new(0f, 1f, nail, 0f, 1f),
        ], 12);
        return m;
    });

    /// <summary>A pier's deck <paramref name="length"/> metres long and 4 m wide, its top at the origin: planks
    /// laid across with gaps between, in two shades, on a stringer under each edge.</summary>
    public static ModelMesh PierDeck(float length)
    {
        int planks = Math.Max(4, (int)MathF.Round(length / 0.5f));
        return Cached($"Prop.PierDeck{length.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)}", name =>
        {
            var m = new ModelMesh(name);
            float pitch = length / planks;
            var dark = Color.Lerp(wood, batten, 0.5f);
            for (int i = 0; i < planks; i++)
            {
                float z = -length * 0.5f + pitch * (i + 0.5f);
                MeshKit.Box(m, new(0f, -0.05f, z), new(i % 3 == 1 ? 4.05f : 4f, 0.1f, pitch - 0.06f), i % 2 == 0 ? wood : dark);
            }
            foreach (float x in (ReadOnlySpan<float>)[-1.7f, 1.7f])
                MeshKit.Box(m, new(x, -0.22f, 0f), new(0.25f, 0.24f, length), batten);
            return m;
        });
    }

    /// <summary>A renderer of <paramref name="mesh"/> under <paramref name="parent"/>, sized by <paramref name="size"/>.</summary>
    public static MeshRenderer Place(Scene scene, string name, Transform parent, ModelMesh mesh, Vector3 at, Vector3 size, float smoothness = 0.3f)
    {
        var go = scene.CreateObject(name, parent);
        go.transform.localPosition = at;
        go.transform.localScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.model = mesh;
        r.material = new Material(Color.white) { smoothness = smoothness };
        return r;
    }
}
