using System.Numerics;
using Wavecrest.Content.Models.Meshes;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Content.Models;

/// <summary>How a figure is dressed: suit (legs, sleeves), top (vest or jacket), skin, gloves, boots, the
/// helmet and its visor or brim, and an optional band round the left upper arm.</summary>
public sealed record FigureLook(string name, Color suit, Color top, Color skin, Color gloves, Color boots, Color helmet, Color visor,
    bool brim, Color? armband = null);

/// <summary>
/// A person on a humanoid bone hierarchy, named as the animator looks bones up: "Hips" at the origin (1 m above
/// the feet when standing), "Spine", "Chest", "Neck", "Head", both arms ("UpperArm", "LowerArm", "Hand") and
/// legs ("UpperLeg", "LowerLeg", "Foot"). Limb bones point along their own +Z, which the standing pose turns
/// downwards. Each bone carries one mesh made for it; neighbouring parts end in balls of one size round the
/// joint they share, so the figure keeps one silhouette at any bend. The meshes of one look are shared by
/// every figure wearing it.
/// </summary>
public static class FigureModel
{
    /// <summary>Turn of a hanging limb: its +Z points down.</summary>
    public static readonly Vector3 hanging = new(90f, 0f, 0f);

    public const float upperArm = 0.3f, lowerArm = 0.27f, upperLeg = 0.45f, lowerLeg = 0.45f;
    public static readonly Vector3 shoulder = new(0.22f, 0.24f, 0f), hip = new(0.1f, -0.06f, 0f);

    // Joint radii: each pair of parts meeting at a joint ends in a ball of this size there.
    const float shoulderR = 0.065f, elbowR = 0.052f, wristR = 0.042f, hipR = 0.085f, kneeR = 0.068f, ankleR = 0.05f;

    static readonly Dictionary<string, Parts> cache = new();

    /// <summary>The figure's meshes, one per bone, made once per look.</summary>
    public sealed record Parts(ModelMesh pelvis, ModelMesh belly, ModelMesh chest, ModelMesh neck, ModelMesh head,
        ModelMesh upperArmLeft, ModelMesh upperArmRight, ModelMesh lowerArm, ModelMesh hand, ModelMesh upperLeg, ModelMesh lowerLeg, ModelMesh foot)
    {
        public IEnumerable<ModelMesh> All => [pelvis, belly, chest, neck, head, upperArmLeft, upperArmRight, lowerArm, hand, upperLeg, lowerLeg, foot];
    }

    public static Parts Meshes(FigureLook look)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(look.name, out var parts)) cache[look.name] = parts = Make(look);
            return parts;
        }
    }

    /// <summary>Builds the bones and their parts under <paramref name="root"/>, standing; returns the hips.</summary>
    public static Transform Build(Scene scene, Transform root, FigureLook look)
    {
        var parts = Meshes(look);
        // One white material for the whole figure: the colours are the meshes', and a tint (a hit flash)
        // reaches every part at once.
        var paint = new Material(Color.white) { smoothness = 0.3f };
        Transform Bone(string name, Transform parent, Vector3 at, Vector3 turn, ModelMesh mesh) => FigureModel.Bone(scene, name, parent, at, turn, mesh, paint);
        var hips = Bone("Hips", root, Vector3.Zero, default, parts.pelvis);
        var spine = Bone("Spine", hips, new(0f, 0.1f, 0f), default, parts.belly);
        var chest = Bone("Chest", spine, new(0f, 0.22f, 0f), default, parts.chest);
        var neck = Bone("Neck", chest, new(0f, 0.3f, 0f), default, parts.neck);
        Bone("Head", neck, new(0f, 0.07f, 0f), default, parts.head);
        foreach (var (side, x) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            var upper = Bone(side + "UpperArm", chest, shoulder with { X = shoulder.X * x }, hanging, x < 0 ? parts.upperArmLeft : parts.upperArmRight);
            var lower = Bone(side + "LowerArm", upper, new(0f, 0f, upperArm), default, parts.lowerArm);
            Bone(side + "Hand", lower, new(0f, 0f, lowerArm), default, parts.hand);
            var thigh = Bone(side + "UpperLeg", hips, hip with { X = hip.X * x }, hanging, parts.upperLeg);
            var shin = Bone(side + "LowerLeg", thigh, new(0f, 0f, upperLeg), default, parts.lowerLeg);
            Bone(side + "Foot", shin, new(0f, 0f, lowerLeg), default, parts.foot);
        }
        return hips;
    }

    static Transform Bone(Scene scene, string name, Transform parent, Vector3 at, Vector3 turn, ModelMesh mesh, Material paint)
    {
        var bone = scene.CreateObject(name, parent).transform;
        bone.localPosition = at;
        bone.localEulerAngles = turn;
        var renderer = bone.gameObject.AddComponent<MeshRenderer>();
        renderer.model = mesh;
        renderer.primitive = PrimitiveKind.Box;
        renderer.material = paint;
        return bone;
    }

    static Parts Make(FigureLook k)
    {
        string n = k.name;
        var pelvis = new ModelMesh($"{n}.Pelvis");
        // Across the hips, its ends the balls of the hip joints.
        MeshKit.Limb(pelvis, new(-hip.X, hip.Y, 0f), new(hip.X, hip.Y, 0f), hipR, hipR, k.suit);
        MeshKit.Limb(pelvis, new(0f, -0.05f, 0f), new(0f, 0.1f, 0f), 0.12f, 0.13f, k.suit);

        var belly = new ModelMesh($"{n}.Belly");
        MeshKit.Limb(belly, Vector3.Zero, new(0f, 0.2f, 0f), 0.13f, 0.145f, k.top);

        var chest = new ModelMesh($"{n}.Chest");
        var rings = new List<Vector3[]>();
        foreach (var (y, w, d) in new[] { (-0.02f, 0.15f, 0.1f), (0.1f, 0.18f, 0.115f), (0.22f, 0.2f, 0.11f), (0.29f, 0.15f, 0.085f), (0.32f, 0.07f, 0.05f) })
            rings.Add(MeshKit.Ellipse(new(0f, y, 0f), Vector3.UnitX, Vector3.UnitZ, w, d, 10, 0.5f));
        MeshKit.Loft(chest, rings, _ => k.top, k.top, k.top);
        // The shoulders: one bar across, its ends the balls the upper arms turn in.
        MeshKit.Limb(chest, new(-shoulder.X, shoulder.Y, 0f), new(shoulder.X, shoulder.Y, 0f), shoulderR, shoulderR, k.top);

        var neck = new ModelMesh($"{n}.Neck");
        MeshKit.Limb(neck, new(0f, -0.04f, 0f), new(0f, 0.08f, 0f), 0.05f, 0.05f, k.skin, 6);

        var head = Head(k);

        ModelMesh UpperArm(string side, Color? band)
        {
            var m = new ModelMesh($"{n}.UpperArm{side}");
            MeshKit.Limb(m, Vector3.Zero, new(0f, 0f, upperArm), shoulderR, elbowR, k.top);
            if (band is { } b)
                MeshKit.Drum(m, new(0f, 0f, 0.07f), Vector3.UnitZ, shoulderR + 0.006f, 0.06f, b, 7);
            return m;
        }

        var lowerArmMesh = new ModelMesh($"{n}.LowerArm");
        MeshKit.Limb(lowerArmMesh, Vector3.Zero, new(0f, 0f, lowerArm), elbowR, wristR, k.suit, 6, k.gloves);

        var hand = new ModelMesh($"{n}.Hand");
        MeshKit.Limb(hand, Vector3.Zero, new(0f, 0.01f, 0.07f), wristR, 0.045f, k.gloves, 6);

        var thigh = new ModelMesh($"{n}.UpperLeg");
        MeshKit.Limb(thigh, Vector3.Zero, new(0f, 0f, upperLeg), hipR, kneeR, k.suit);

        var shin = new ModelMesh($"{n}.LowerLeg");
        MeshKit.Limb(shin, Vector3.Zero, new(0f, 0f, lowerLeg), kneeR, ankleR, k.suit, 7, k.boots);

        // The foot's +Y is the body's forward while the leg hangs.
        var foot = new ModelMesh($"{n}.Foot");
        MeshKit.Limb(foot, Vector3.Zero, new(0f, 0.17f, 0.04f), ankleR, 0.045f, k.boots, 6);

        return new Parts(pelvis, belly, chest, neck, head, UpperArm("Left", k.armband), UpperArm("Right", null), lowerArmMesh, hand, thigh, shin, foot);
    }

    // An egg of a head with the helmet over its top and back, and the visor (or a brim) in front.
    static ModelMesh Head(FigureLook k)
    {
        var m = new ModelMesh($"{k.name}.Head");
        ReadOnlySpan<(float y, float r)> shape = [(-0.02f, 0f), (0f, 0.06f), (0.05f, 0.095f), (0.11f, 0.11f), (0.17f, 0.105f), (0.22f, 0.08f), (0.255f, 0.04f), (0.265f, 0f)];
        var profile = new List<ProfilePoint>();
        for (int i = 0; i < shape.Length; i++)
        {
            var (y, r) = shape[i];
            // Normals from the neighbours' slope, so the egg shades round.
            var (y0, r0) = shape[Math.Max(0, i - 1)];
            var (y1, r1) = shape[Math.Min(shape.Length - 1, i + 1)];
            var n = Vector2.Normalize(new Vector2(y1 - y0, -(r1 - r0)));
            var color = y >= 0.1f ? k.helmet : k.skin;
            if (i > 0 && shape[i - 1].y < 0.1f && y >= 0.1f)
                profile.Add(new(r, y, k.skin, n.X, n.Y));
            profile.Add(new(r, y, color, n.X, n.Y));
        }
        MeshKit.Turned(m, Vector3.Zero, Vector3.UnitY, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(profile), 8);
        if (k.brim)
            MeshKit.Drum(m, new(0f, 0.1f, 0.01f), Vector3.UnitY, 0.15f, 0.018f, k.helmet);
        else
            MeshKit.Box(m, new(0f, 0.11f, 0.095f), new(0.15f, 0.05f, 0.04f), k.visor, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.15f));
        return m;
    }
}
