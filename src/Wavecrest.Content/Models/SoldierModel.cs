using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Content.Models;

/// <summary>
/// A soldier's body on a humanoid bone hierarchy, named as the animator looks bones up: "Hips" at the
/// origin (1 m above the feet), "Spine", "Chest", "Neck", "Head", both arms ("UpperArm", "LowerArm", "Hand")
/// and legs ("UpperLeg", "LowerLeg", "Foot"). Limb bones point along their own +Z, which the rest pose
/// turns downwards; each bone carries its meshes. Olive fatigues, a helmet and a red armband.
/// </summary>
public static class SoldierModel
{
    public const float hipHeight = 1f;

    /// <summary>Turn of a hanging limb: its +Z points down.</summary>
    public static readonly Vector3 hanging = new(90f, 0f, 0f);

    static readonly Color fatigues = Color.FromBytes(86, 100, 62);
    static readonly Color vest = Color.FromBytes(58, 66, 44);
    static readonly Color boots = Color.FromBytes(34, 30, 28);

    public static Transform Build(Scene scene, Transform root)
    {
        var hips = Bone(scene, "Hips", root, Vector3.Zero);
        Shapes.Primitive(scene, "Pelvis", PrimitiveKind.Box, new(0f, -0.02f, 0f), new(0.36f, 0.2f, 0.22f), fatigues, hips);
        var spine = Bone(scene, "Spine", hips, new(0f, 0.1f, 0f));
        Shapes.Primitive(scene, "Belly", PrimitiveKind.Box, new(0f, 0.1f, 0f), new(0.34f, 0.22f, 0.2f), fatigues, spine);
        var chest = Bone(scene, "Chest", spine, new(0f, 0.22f, 0f));
        Shapes.Primitive(scene, "Torso", PrimitiveKind.Box, new(0f, 0.14f, 0f), new(0.42f, 0.3f, 0.24f), fatigues, chest);
        Shapes.Primitive(scene, "Vest", PrimitiveKind.Box, new(0f, 0.12f, 0.01f), new(0.38f, 0.26f, 0.27f), vest, chest);
        var neck = Bone(scene, "Neck", chest, new(0f, 0.28f, 0f));
        Shapes.Primitive(scene, "NeckPart", PrimitiveKind.Cylinder, new(0f, 0.03f, 0f), new(0.1f, 0.08f, 0.1f), Palette.skin, neck);
        var head = Bone(scene, "Head", neck, new(0f, 0.08f, 0f));
        Shapes.Primitive(scene, "Face", PrimitiveKind.Sphere, new(0f, 0.06f, 0f), new(0.22f, 0.24f, 0.23f), Palette.skin, head);
        Shapes.Primitive(scene, "Helmet", PrimitiveKind.Sphere, new(0f, 0.12f, -0.01f), new(0.27f, 0.17f, 0.29f), fatigues, head);
        Shapes.Primitive(scene, "Brim", PrimitiveKind.Cylinder, new(0f, 0.1f, 0f), new(0.3f, 0.02f, 0.32f), vest, head);

        Arm(scene, chest, "Left", -1f);
        Arm(scene, chest, "Right", 1f);
        Leg(scene, hips, "Left", -1f);
        Leg(scene, hips, "Right", 1f);
        return hips;
    }

    static void Arm(Scene scene, Transform chest, string side, float x)
    {
        var upper = Bone(scene, side + "UpperArm", chest, new(0.25f * x, 0.24f, 0f), hanging);
        Shapes.Primitive(scene, "Sleeve", PrimitiveKind.Capsule, new(0f, 0f, 0.15f), new(0.24f, 0.34f, 0.24f), fatigues, upper, hanging);
        if (x < 0f)
            Shapes.Primitive(scene, "Armband", PrimitiveKind.Cylinder, new(0f, 0f, 0.08f), new(0.13f, 0.05f, 0.13f), Palette.enemy, upper, hanging);
        var lower = Bone(scene, side + "LowerArm", upper, new(0f, 0f, 0.3f));
        Shapes.Primitive(scene, "Forearm", PrimitiveKind.Capsule, new(0f, 0f, 0.13f), new(0.2f, 0.3f, 0.2f), fatigues, lower, hanging);
        var hand = Bone(scene, side + "Hand", lower, new(0f, 0f, 0.27f));
        Shapes.Primitive(scene, "Fist", PrimitiveKind.Sphere, new(0f, 0f, 0.03f), new(0.09f), Palette.skin, hand);
    }

    static void Leg(Scene scene, Transform hips, string side, float x)
    {
        var upper = Bone(scene, side + "UpperLeg", hips, new(0.11f * x, -0.06f, 0f), hanging);
        Shapes.Primitive(scene, "Thigh", PrimitiveKind.Capsule, new(0f, 0f, 0.22f), new(0.3f, 0.48f, 0.3f), fatigues, upper, hanging);
        var lower = Bone(scene, side + "LowerLeg", upper, new(0f, 0f, 0.45f));
        Shapes.Primitive(scene, "Shin", PrimitiveKind.Capsule, new(0f, 0f, 0.22f), new(0.24f, 0.46f, 0.24f), fatigues, lower, hanging);
        var foot = Bone(scene, side + "Foot", lower, new(0f, 0f, 0.45f));
        // The foot's +Y is the body's forward while the leg hangs.
        Shapes.Primitive(scene, "Boot", PrimitiveKind.Box, new(0f, 0.06f, 0.02f), new(0.12f, 0.27f, 0.09f), boots, foot);
    }

    static Transform Bone(Scene scene, string name, Transform parent, Vector3 at, Vector3 turn = default)
    {
        var bone = scene.CreateObject(name, parent).transform;
        bone.localPosition = at;
        bone.localEulerAngles = turn;
        return bone;
    }
}
