using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models.Meshes;
using Wavecrest.Engine;
using Wavecrest.Engine.Animation;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game;

namespace Wavecrest.Content.Models;

/// <summary>The colours of a jet ski: hull sides, the bottom, the deck, the stripe, the seat, and its
/// rider's clothes.</summary>
public sealed record Livery(string name, Color body, Color bottom, Color deck, Color trim, Color seat, FigureLook rider);

/// <summary>
/// The three jet skis, facing +Z with the origin on the keel at the waterline: 1 the sprint ski (short, one
/// seat), 2 the tourer (long and high, a twin seat and a rear rack), 3 the racer (low and narrow, a sharp bow,
/// fins and a spoiler). Each hull is lofted from its profile: a pointed bow rising off the water, a V bottom,
/// a stripe along the chine, a rounded deck with the seat and the console on it. Children: "Hull" (one mesh),
/// "Steering" (the handlebar pivot, with "LeftGrip" and "RightGrip"), "LeftFootrest", "RightFootrest" and
/// "Rider" (a seated figure whose hands and feet hold those points through the limb IK). The root may be
/// tilted freely: everything rides on it.
/// </summary>
public static class JetSkiModel
{
    public const int count = 3;

    /// <summary>The measures of one hull shape, in metres from the keel at the waterline.</summary>
    public readonly record struct Shape(float length, float halfBeam, float deck, float nose, float seatFrom, float seatTo, float seatHeight,
        float barZ, float barHeight, float riderZ)
    {
        public float stern => -0.45f * length;
        public float bow => 0.55f * length;
    }

    public static Shape ShapeOf(int model) => model switch
    {
        2 => new(3.3f, 0.62f, 0.55f, 0.42f, -1.3f, 0.34f, 0.22f, 0.72f, 1.08f, 0.14f),
        3 => new(3.1f, 0.52f, 0.44f, 0.34f, -0.95f, 0.2f, 0.18f, 0.56f, 0.94f, -0.02f),
        _ => new(3.0f, 0.56f, 0.5f, 0.4f, -1.0f, 0.26f, 0.2f, 0.62f, 1.0f, 0.04f),
    };

    static readonly Color metal = Color.FromBytes(150, 156, 165);
    static readonly Color grip = Color.FromBytes(28, 28, 32);
    static readonly Color glass = Color.FromBytes(40, 60, 80);

    /// <summary>The rider of the player's jet skis: a dark suit and the player's orange vest.</summary>
    public static readonly FigureLook playerRider = new("PlayerRider", Color.FromBytes(34, 40, 54), Palette.player, Palette.skin,
        Color.FromBytes(30, 30, 34), Color.FromBytes(30, 30, 34), Palette.hullWhite, Color.FromBytes(30, 40, 60), brim: false);

    /// <summary>The rivals' rider: a dark suit, a vest and helmet in the rivals' blue and white.</summary>
    public static readonly FigureLook rivalRider = new("RivalRider", Color.FromBytes(26, 34, 60), Palette.rival, Palette.skin,
        Color.FromBytes(240, 242, 246), Color.FromBytes(26, 30, 40), Palette.rivalDeep, Color.FromBytes(20, 24, 34), brim: false);

    /// <summary>The three liveries of the player's jet skis: warm colours with white decks.</summary>
    public static Livery PlayerLivery(int model) => model switch
    {
        2 => new("Tourer", Color.FromBytes(150, 200, 40), Color.FromBytes(40, 50, 46), Palette.hullWhite, Palette.player, Palette.seat, playerRider),
        3 => new("Racer", Color.FromBytes(250, 200, 30), Color.FromBytes(30, 30, 36), Color.FromBytes(36, 36, 42), Palette.player, Color.FromBytes(20, 20, 24), playerRider),
        _ => new("Sprint", Palette.player, Color.FromBytes(40, 44, 52), Palette.hullWhite, Color.FromBytes(255, 214, 60), Palette.seat, playerRider),
    };

    /// <summary>The rivals' liveries: blues and violets on white, one family apart from the player and the enemies.</summary>
    public static Livery RivalLivery(int index) => (index % 3) switch
    {
        1 => new("RivalCyan", Color.FromBytes(30, 170, 220), Color.FromBytes(24, 40, 70), Palette.hullWhite, Palette.rivalDeep, Palette.seat, rivalRider),
        2 => new("RivalViolet", Color.FromBytes(110, 90, 220), Color.FromBytes(24, 30, 60), Palette.hullWhite, Color.FromBytes(60, 200, 240), Palette.seat, rivalRider),
        _ => new("RivalBlue", Palette.rival, Color.FromBytes(22, 32, 64), Palette.hullWhite, Color.FromBytes(60, 200, 240), Palette.seat, rivalRider),
    };

    public static GameObject Build(Scene scene, int model, string name, Transform? parent = null, bool rider = true, Livery? livery = null)
    {
        model = Math.Clamp(model, 1, count);
        var look = livery ?? PlayerLivery(model);
        var shape = ShapeOf(model);
        var root = scene.CreateObject(name, parent);
        var paint = new Material(Color.white) { smoothness = 0.6f };
        Part(scene, "Hull", root.transform, Vector3.Zero, HullMesh(model, look), paint);

        var steering = Shapes.Group(scene, "Steering", new Vector3(0f, shape.barHeight - 0.1f, shape.barZ), root.transform);
        Part(scene, "Handlebar", steering.transform, Vector3.Zero, BarMesh(), paint);
        var leftGrip = Shapes.Group(scene, "LeftGrip", new Vector3(-0.3f, 0.12f, -0.05f), steering.transform).transform;
        var rightGrip = Shapes.Group(scene, "RightGrip", new Vector3(0.3f, 0.12f, -0.05f), steering.transform).transform;
        // The feet stand on the deck beside the seat, soles flat (a foot's +Y is forward while its leg hangs).
        var feetAt = new Vector3(0.36f, shape.deck + 0.03f, shape.riderZ + 0.3f);
        var leftFoot = Shapes.Group(scene, "LeftFootrest", feetAt with { X = -feetAt.X }, root.transform).transform;
        var rightFoot = Shapes.Group(scene, "RightFootrest", feetAt, root.transform).transform;
        leftFoot.localEulerAngles = rightFoot.localEulerAngles = FigureModel.hanging;

        if (rider) Rider(scene, root.transform, shape, look.rider, leftGrip, rightGrip, leftFoot, rightFoot);
        return root;
    }

    /// <summary>Where a gun sits on a jet ski whose model's keel lies <paramref name="keelDepth"/> below the
    /// craft's origin: over the bow, just ahead of the console, in the craft's own coordinates.</summary>
    public static Vector3 GunPlace(float keelDepth) => new(0f, 0.95f - keelDepth, 1.1f);

    /// <summary>The short post a bow gun stands on, under <paramref name="mount"/> down to the deck.</summary>
    public static Transform GunPost(Scene scene, Transform mount)
    {
        var r = scene.CreateObject("GunPost", mount).AddComponent<MeshRenderer>();
        r.model = PostMesh();
        r.material = new Material(Color.white) { smoothness = 0.4f };
        return r.transform;
    }

    static ModelMesh? post;

    /// <summary>The gun post's mesh, shared by every armed jet ski.</summary>
    public static ModelMesh PostMesh()
    {
        lock (hulls)
        {
            if (post != null) return post;
            var m = new ModelMesh("JetSki.GunPost");
            MeshKit.Drum(m, new(0f, -0.5f, 0f), Vector3.UnitY, 0.1f, 0.06f, grip, 8);
            MeshKit.Limb(m, new(0f, -0.45f, 0f), new(0f, -0.08f, 0f), 0.04f, 0.04f, metal, 6);
            return post = m;
        }
    }

    /// <summary>The hull colour of jet ski <paramref name="model"/>, for what stands in for it (its wreck).</summary>
    public static Color BodyColour(int model) => PlayerLivery(Math.Clamp(model, 1, count)).body;

    static MeshRenderer Part(Scene scene, string name, Transform parent, Vector3 at, ModelMesh mesh, Material paint)
    {
        var go = scene.CreateObject(name, parent);
        go.transform.localPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.model = mesh;
        r.material = paint;
        return r;
    }

    static void Rider(Scene scene, Transform root, Shape s, FigureLook look, Transform leftGrip, Transform rightGrip, Transform leftFoot, Transform rightFoot)
    {
        var rider = scene.CreateObject("Rider", root);
        // The pelvis rests on the seat top.
        rider.transform.localPosition = new Vector3(0f, s.deck + s.seatHeight + 0.13f, s.riderZ);
        var hips = FigureModel.Build(scene, rider.transform, look);
        Seat(hips);
        rider.AddComponent<Animator>();
        var pose = rider.AddComponent<RiderPose>();
        pose.leftGrip = leftGrip;
        pose.rightGrip = rightGrip;
        pose.leftFoot = leftFoot;
        pose.rightFoot = rightFoot;
        pose.craft = root;
        pose.steering = leftGrip.parent;
    }

    // Sitting astride, leaning into the ride: thighs forward and apart, shins down, arms reaching forward with
    // the elbows bent (the IK keeps the bend on that side), the head up to look ahead.
    static void Seat(Transform hips)
    {
        void Turn(string bone, float x, float y, float z) => hips.FindDeep(bone)!.localEulerAngles = new Vector3(x, y, z);
        Turn("Spine", 18f, 0f, 0f);
        Turn("Chest", 10f, 0f, 0f);
        Turn("Neck", -18f, 0f, 0f);
        Turn("Head", -6f, 0f, 0f);
        Turn("LeftUpperLeg", 22f, -16f, 0f);
        Turn("RightUpperLeg", 22f, 16f, 0f);
        Turn("LeftLowerLeg", 80f, 0f, 0f);
        Turn("RightLowerLeg", 80f, 0f, 0f);
        Turn("LeftUpperArm", 58f, -12f, 0f);
        Turn("RightUpperArm", 58f, 12f, 0f);
        Turn("LeftLowerArm", -40f, 0f, 0f);
        Turn("RightLowerArm", -40f, 0f, 0f);
    }

    static readonly Dictionary<string, ModelMesh> hulls = new();
    static ModelMesh? bar;

    /// <summary>The hull mesh of one shape in one livery, made once.</summary>
    public static ModelMesh HullMesh(int model, Livery look)
    {
        string key = $"JetSki{model}.{look.name}";
        lock (hulls)
        {
            if (!hulls.TryGetValue(key, out var mesh)) hulls[key] = mesh = MakeHull(key, model, ShapeOf(model), look);
            return mesh;
        }
    }

    /// <summary>The handlebar and its column, shared by every jet ski.</summary>
    public static ModelMesh BarMesh()
    {
        lock (hulls)
        {
            if (bar != null) return bar;
            var m = new ModelMesh("JetSki.Handlebar");
            MeshKit.Limb(m, new(0f, -0.12f, 0.02f), new(0f, 0.1f, -0.03f), 0.05f, 0.035f, metal, 6);
            MeshKit.Limb(m, new(-0.26f, 0.12f, -0.05f), new(0.26f, 0.12f, -0.05f), 0.018f, 0.018f, metal, 6);
            MeshKit.Limb(m, new(-0.36f, 0.12f, -0.05f), new(-0.25f, 0.12f, -0.05f), 0.028f, 0.028f, grip, 6);
            MeshKit.Limb(m, new(0.25f, 0.12f, -0.05f), new(0.36f, 0.12f, -0.05f), 0.028f, 0.028f, grip, 6);
            MeshKit.Box(m, new(0f, 0.13f, -0.04f), new(0.14f, 0.05f, 0.08f), grip);
            return bar = m;
        }
    }

    static ModelMesh MakeHull(string name, int model, Shape s, Livery look)
    {
        var m = new ModelMesh(name);
        // Stations from the transom to the bow, closer together where the bow curves.
        ReadOnlySpan<float> stations = [0f, 0.12f, 0.26f, 0.4f, 0.52f, 0.62f, 0.71f, 0.79f, 0.86f, 0.92f, 0.965f, 1f];
        var rings = new List<Vector3[]>();
        foreach (float t in stations) rings.Add(HullRing(s, t));
        // Bands round a ring: 0–1 and 12–13 the bottom, 3 and 10 the stripe, 6–7 the deck, the rest the sides.
        Color Band(int j) => j switch
        {
            0 or 1 or 12 or 13 => look.bottom,
            3 or 10 => look.trim,
            6 or 7 => look.deck,
            _ => look.body,
        };
        MeshKit.Loft(m, rings, Band, look.body, look.body);
        Seat(m, s, look);
        Console(m, s, look);
        // The jet's nozzle under the transom.
        MeshKit.Drum(m, new(0f, 0.16f, s.stern + 0.05f), -Vector3.UnitZ, 0.12f, 0.14f, metal, 8, grip);
        Extras(m, model, s, look);
        return m;
    }

    /// <summary>The hull's cross-section at <paramref name="t"/> (0 the transom, 1 the bow's tip), going round
    /// from the keel up the right side, over the deck and down the left.</summary>
    static Vector3[] HullRing(Shape s, float t)
    {
        float z = s.stern + t * s.length;
        // Full beam over the middle, narrowing to the tip; a little narrower at the transom.
        float w = t < 0.45f ? s.halfBeam * (0.9f + 0.1f * MathF.Sin(t / 0.45f * MathF.PI / 2f))
            : s.halfBeam * MathF.Pow(MathF.Max(0f, MathF.Cos((t - 0.45f) / 0.55f * MathF.PI / 2f)), 0.75f);
        float noseY = s.nose;
        float keel = t > 0.55f ? noseY * MathF.Pow((t - 0.55f) / 0.45f, 1.8f) : 0f;
        float sheer = 0.05f * MathF.Sin(MathF.Min(1f, t / 0.8f) * MathF.PI);
        float deck = s.deck + sheer;
        if (t > 0.8f)
        {
            float f = (t - 0.8f) / 0.2f;
            deck += (noseY - deck) * f * f * (3f - 2f * f);
        }
        float h = deck - keel;
        float crown = 0.05f * (w / s.halfBeam);
        if (t >= 1f) { w = 0f; h = 0f; crown = 0f; keel = deck = noseY; }
        ReadOnlySpan<(float x, float y)> right = [(0.45f, 0.12f), (0.85f, 0.22f), (1f, 0.42f), (0.995f, 0.56f), (0.97f, 0.8f), (0.82f, 1f)];
        var ring = new Vector3[14];
        ring[0] = new(0f, keel, z);
        for (int i = 0; i < right.Length; i++)
        {
            var (x, y) = right[i];
            ring[1 + i] = new(x * w, keel + y * h, z);
            ring[13 - i] = new(-x * w, keel + y * h, z);
        }
        ring[7] = new(0f, deck + crown, z);
        return ring;
    }

    // A padded saddle on the deck, its base sunk a little into it.
    static void Seat(ModelMesh m, Shape s, Livery look)
    {
        var rings = new List<Vector3[]>();
        ReadOnlySpan<float> along = [0f, 0.08f, 0.3f, 0.7f, 0.92f, 1f];
        ReadOnlySpan<float> end = [0.55f, 0.9f, 1f, 1f, 0.9f, 0.6f];
        for (int i = 0; i < along.Length; i++)
        {
            float z = s.seatFrom + along[i] * (s.seatTo - s.seatFrom);
            float w = 0.22f * end[i], top = s.deck + 0.02f + s.seatHeight * end[i];
            float bottom = s.deck - 0.04f;
            rings.Add([new(0f, bottom, z), new(w, bottom, z), new(w * 1.05f, bottom + (top - bottom) * 0.6f, z),
                new(w * 0.7f, top - 0.01f, z), new(0f, top, z), new(-w * 0.7f, top - 0.01f, z), new(-w * 1.05f, bottom + (top - bottom) * 0.6f, z), new(-w, bottom, z)]);
        }
        MeshKit.Loft(m, rings, j => j is 1 or 6 ? look.trim : look.seat, look.seat, look.seat);
    }

    // The console in front of the seat, rising to the handlebar, with a dark screen at its front.
    static void Console(ModelMesh m, Shape s, Livery look)
    {
        var rings = new List<Vector3[]>();
        float from = s.seatTo - 0.05f, to = s.barZ + 0.4f;
        ReadOnlySpan<float> along = [0f, 0.35f, 0.62f, 0.85f, 1f];
        ReadOnlySpan<float> rise = [0.1f, 0.32f, 0.42f, 0.3f, 0.05f];
        ReadOnlySpan<float> width = [0.24f, 0.28f, 0.25f, 0.2f, 0.12f];
        for (int i = 0; i < along.Length; i++)
        {
            float z = from + along[i] * (to - from);
            float top = s.deck + rise[i] * (s.barHeight - s.deck) / 0.42f * 0.78f, bottom = s.deck - 0.04f, w = width[i];
            rings.Add([new(0f, bottom, z), new(w, bottom, z), new(w, bottom + (top - bottom) * 0.7f, z), new(w * 0.55f, top, z),
                new(-w * 0.55f, top, z), new(-w, bottom + (top - bottom) * 0.7f, z), new(-w, bottom, z)]);
        }
        MeshKit.Loft(m, rings, j => j == 3 ? look.deck : look.body, look.body, look.body);
        float screenTop = s.deck + 0.78f * (s.barHeight - s.deck);
        MeshKit.Box(m, new(0f, screenTop - 0.02f, s.barZ + 0.16f), new(0.3f, 0.16f, 0.03f), glass, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.9f));
    }

    static void Extras(ModelMesh m, int model, Shape s, Livery look)
    {
        if (model == 2)
        {
            // A luggage rack over the stern and a rubbing strake round it.
            MeshKit.Box(m, new(0f, s.deck + 0.14f, s.stern + 0.2f), new(0.62f, 0.06f, 0.3f), look.trim);
            MeshKit.Limb(m, new(-0.3f, s.deck + 0.02f, s.stern + 0.08f), new(-0.3f, s.deck + 0.14f, s.stern + 0.2f), 0.02f, 0.02f, metal, 5);
            MeshKit.Limb(m, new(0.3f, s.deck + 0.02f, s.stern + 0.08f), new(0.3f, s.deck + 0.14f, s.stern + 0.2f), 0.02f, 0.02f, metal, 5);
            MeshKit.Limb(m, new(-0.5f, s.deck * 0.5f, s.stern + 0.02f), new(0.5f, s.deck * 0.5f, s.stern + 0.02f), 0.045f, 0.045f, grip, 6);
        }
        else if (model == 3)
        {
            // Two tail fins and a spoiler between them.
            foreach (float x in (ReadOnlySpan<float>)[-0.4f, 0.4f])
                MeshKit.Box(m, new(x, s.deck + 0.16f, s.stern + 0.3f), new(0.04f, 0.28f, 0.42f), look.trim, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f));
            MeshKit.Box(m, new(0f, s.deck + 0.3f, s.stern + 0.2f), new(0.9f, 0.04f, 0.22f), look.deck);
        }
        else
        {
            // Sponsons on the sides at the stern, for grip in the turns.
            foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
                MeshKit.Box(m, new(x * (s.halfBeam * 0.95f), 0.16f, s.stern + 0.45f), new(0.06f, 0.06f, 0.5f), look.trim);
        }
    }
}
