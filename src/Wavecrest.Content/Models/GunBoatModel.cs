using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models.Meshes;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Content.Models;

/// <summary>
/// Enemy gunboats, facing +Z with the origin half a metre above the waterline: a lofted gunmetal hull (a raked
/// bow, a hard chine, a red stripe, bulwarks round a grey deck), a cabin with a dark window band and a red roof,
/// and a domed turret on the foredeck ("TurretMount", where the gun goes). The medium and large boats carry a
/// second turret aft, the large one a mast with a radar. Three sizes; <see cref="Dimensions"/> gives each one's
/// length and beam.
/// </summary>
public static class GunBoatModel
{
    static readonly Color hull = Palette.enemyHull;
    static readonly Color bottom = Color.FromBytes(36, 38, 44);
    static readonly Color deck = Color.FromBytes(110, 114, 120);
    static readonly Color cabin = Color.FromBytes(84, 88, 96);
    static readonly Color glass = Color.FromBytes(20, 26, 34);
    static readonly Color metal = Color.FromBytes(120, 126, 134);
    static readonly Color dark = Color.FromBytes(44, 46, 52);
    static readonly Color burnt = Color.FromBytes(40, 36, 34);
    static readonly Color charred = Color.FromBytes(26, 24, 24);

    const float deckY = 0.33f, keelY = -0.78f;

    /// <summary>Length and beam in metres of size 1 (small) to 3 (large).</summary>
    public static (float length, float beam) Dimensions(int size) => size switch
    {
        3 => (10f, 3.4f),
        2 => (7f, 2.6f),
        _ => (5f, 2f),
    };

    public static GameObject Build(Scene scene, int size, string name, Transform? parent = null)
    {
        size = Math.Clamp(size, 1, 3);
        var (length, _) = Dimensions(size);
        var root = scene.CreateObject(name, parent);
        var t = root.transform;
        var paint = new Material(Color.white) { smoothness = 0.5f };
        Part(scene, "Hull", t, Vector3.Zero, 0f, BoatMesh(size), paint);

        var mount = Shapes.Group(scene, "TurretMount", new Vector3(0f, 0.55f, length * 0.22f), t);
        Part(scene, "Turret", mount.transform, new Vector3(0f, -0.2f, 0f), 0f, TurretMesh(), paint);
        if (size >= 2)
            Part(scene, "AftTurret", t, new Vector3(0f, 0.35f, -length * 0.36f), 180f, TurretMesh(), paint);
        return root;
    }

    /// <summary>A burnt-out hull of the same size, listing and low in the water.</summary>
    public static GameObject Wreck(Scene scene, int size, string name, Transform? parent = null)
    {
        size = Math.Clamp(size, 1, 3);
        var root = scene.CreateObject(name, parent);
        var part = Part(scene, "Hull", root.transform, new Vector3(0f, -0.45f, 0f), 0f, WreckMesh(size), new Material(Color.white) { smoothness = 0.05f });
        part.transform.localEulerAngles = new Vector3(6f, 0f, 14f);
        return root;
    }

    static MeshRenderer Part(Scene scene, string name, Transform parent, Vector3 at, float yaw, ModelMesh mesh, Material paint)
    {
        var go = scene.CreateObject(name, parent);
        go.transform.localPosition = at;
        go.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
        var r = go.AddComponent<MeshRenderer>();
        r.model = mesh;
        r.material = paint;
        return r;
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

    /// <summary>The whole boat but its turrets, one mesh per size.</summary>
    public static ModelMesh BoatMesh(int size) => Cached($"GunBoat{size}", name =>
    {
        var m = new ModelMesh(name);
        var (length, beam) = Dimensions(size);
        Hull(m, length, beam, band => band switch
        {
            0 or 1 or 14 or 15 => bottom,
            3 or 12 => Palette.enemy,
            5 or 6 or 7 or 8 or 9 or 10 => deck,
            _ => hull,
        });
        Cabin(m, size, length, beam);
        return m;
    });

    /// <summary>The wreck's hull and cabin, burnt black, one mesh per size.</summary>
    public static ModelMesh WreckMesh(int size) => Cached($"GunBoatWreck{size}", name =>
    {
        var m = new ModelMesh(name);
        var (length, beam) = Dimensions(size);
        Hull(m, length * 0.95f, beam, band => band is 5 or 6 or 7 or 8 or 9 or 10 ? charred : burnt);
        MeshKit.Box(m, new(0.1f * beam, deckY + 0.3f, -length * 0.15f), new(beam * 0.5f, 0.6f, length * 0.22f), charred,
            Quaternion.CreateFromYawPitchRoll(0.3f, 0.1f, 0.2f));
        return m;
    });

    /// <summary>A turret: a ring on the deck and a dome with a hatch, the gun fixed on top by its template.</summary>
    public static ModelMesh TurretMesh() => Cached("GunBoat.Turret", name =>
    {
        var m = new ModelMesh(name);
        MeshKit.Drum(m, Vector3.Zero, Vector3.UnitY, 0.5f, 0.16f, metal, 10, dark);
        ReadOnlySpan<(float r, float y)> dome = [(0.42f, 0.16f), (0.4f, 0.3f), (0.32f, 0.42f), (0.18f, 0.5f), (0f, 0.53f)];
        var profile = new ProfilePoint[dome.Length + 1];
        profile[0] = new(0f, 0.16f, metal, 0f, -1f);
        for (int i = 0; i < dome.Length; i++)
        {
            var (r, y) = dome[i];
            var n = Vector2.Normalize(new Vector2(r, (y - 0.16f) * 1.4f + 0.05f));
            profile[i + 1] = new(r, y, metal, n.X, n.Y);
        }
        MeshKit.Turned(m, Vector3.Zero, Vector3.UnitY, profile, 10);
        MeshKit.Drum(m, new(0.12f, 0.44f, -0.1f), Vector3.UnitY, 0.1f, 0.1f, dark, 6);
        return m;
    });

    // The hull from transom to bow: a V bottom rising to a raked bow, a hard chine, straight sides with the
    // stripe, bulwarks round the deck. Bands go round from the keel up the right side and back down the left.
    static void Hull(ModelMesh m, float length, float beam, Func<int, Color> band)
    {
        float stern = -0.5f * length, half = beam * 0.5f;
        ReadOnlySpan<float> stations = [0f, 0.15f, 0.35f, 0.55f, 0.68f, 0.78f, 0.86f, 0.92f, 0.965f, 1f];
        var rings = new List<Vector3[]>();
        var tip = new Vector3(0f, deckY + 0.22f, stern + length);
        foreach (float t in stations)
        {
            float z = stern + t * length;
            if (t >= 1f)
            {
                rings.Add(Enumerable.Repeat(tip, 16).ToArray());
                continue;
            }
            float w = t < 0.55f ? half * (0.92f + 0.08f * MathF.Sin(t / 0.55f * MathF.PI / 2f))
                : half * MathF.Pow(MathF.Cos((t - 0.55f) / 0.45f * MathF.PI / 2f), 0.7f);
            float bow = MathF.Max(0f, (t - 0.6f) / 0.4f);
            float keel = keelY + (tip.Y - 0.1f - keelY) * MathF.Pow(bow, 2.2f);
            float rise = 0.22f * bow * bow;
            float Y(float y) => MathF.Max(keel, y + rise);
            var right = new Vector2[]
            {
                new(0.55f, keel + 0.45f * (Y(-0.35f) - keel)), new(0.96f, Y(-0.35f)), new(1f, Y(0f)), new(1f, Y(0.12f)),
                new(1f, Y(0.44f)), new(0.93f, Y(0.44f)), new(0.9f, Y(deckY)),
            };
            var ring = new Vector3[16];
            ring[0] = new(0f, keel, z);
            for (int i = 0; i < right.Length; i++)
            {
                ring[1 + i] = new(right[i].X * w, right[i].Y, z);
                ring[15 - i] = new(-right[i].X * w, right[i].Y, z);
            }
            ring[8] = new(0f, Y(deckY + 0.03f), z);
            rings.Add(ring);
        }
        MeshKit.Loft(m, rings, band, band(2), band(2));
    }

    static void Cabin(ModelMesh m, int size, float length, float beam)
    {
        float z = -length * 0.18f, w = beam * 0.6f, d = length * 0.28f, h = 1f;
        float baseY = deckY - 0.02f;
        MeshKit.Box(m, new(0f, baseY + h * 0.5f, z), new(w, h, d), cabin);
        // The window band round the cabin, just proud of its walls, and the sloped screen over the front.
        MeshKit.Box(m, new(0f, baseY + h * 0.68f, z), new(w + 0.04f, h * 0.26f, d + 0.04f), glass);
        MeshKit.Box(m, new(0f, baseY + h + 0.03f, z - 0.04f), new(w + 0.12f, 0.06f, d + 0.2f), Palette.enemy);
        MeshKit.Box(m, new(0f, baseY + h * 0.45f, z + d * 0.5f + 0.12f), new(w * 0.9f, 0.05f, 0.5f), glass,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.0f));
        // Grab rails along the cabin roof and a life ring on its side.
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            MeshKit.Limb(m, new(x * w * 0.4f, baseY + h + 0.12f, z - d * 0.4f), new(x * w * 0.4f, baseY + h + 0.12f, z + d * 0.35f), 0.03f, 0.03f, metal, 5);
            MeshKit.Drum(m, new(x * (w * 0.5f + 0.02f), baseY + h * 0.35f, z - d * 0.2f), Vector3.UnitX * x, 0.2f, 0.05f, Palette.hullWhite, 8, Palette.enemy);
        }
        if (size == 3)
        {
            MeshKit.Limb(m, new(0f, baseY + h, z - d * 0.2f), new(0f, baseY + h + 1.9f, z - d * 0.2f), 0.07f, 0.05f, metal, 6);
            MeshKit.Box(m, new(0f, baseY + h + 1.6f, z - d * 0.2f), new(1.1f, 0.08f, 0.14f), dark);
            MeshKit.Box(m, new(0f, baseY + h + 1.0f, z - d * 0.2f + 0.1f), new(0.5f, 0.06f, 0.06f), metal);
        }
    }
}
