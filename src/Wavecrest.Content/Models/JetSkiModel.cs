using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Content.Models;

/// <summary>
/// The three jet skis as primitive models, facing +Z with the origin on the waterline: 1 the sprint ski
/// (red, one seat), 2 the tourer (teal, long twin seat, rear rack), 3 the racer (yellow and black, low, with
/// fins and a spoiler). Each may carry a rider.
/// </summary>
public static class JetSkiModel
{
    public const int count = 3;

    public static GameObject Build(Scene scene, int model, string name, Transform? parent = null, bool rider = true)
    {
        var root = scene.CreateObject(name, parent);
        var style = Style(model);
        Hull(scene, root.transform, style);
        Controls(scene, root.transform, style);
        Extras(scene, root.transform, model, style);
        if (rider) Rider(scene, root.transform, style);
        return root;
    }

    /// <summary>The hull colour of jet ski <paramref name="model"/>, for what stands in for it (its wreck).</summary>
    public static Color BodyColour(int model) => Style(model).body;

    readonly record struct Look(Color body, Color deck, Color trim, float length, float seatLength, float height);

    static Look Style(int model) => model switch
    {
        2 => new(Color.FromBytes(20, 150, 160), Palette.hullWhite, Color.FromBytes(250, 210, 60), 2.9f, 1.5f, 0.5f),
        3 => new(Color.FromBytes(250, 200, 30), Color.FromBytes(30, 30, 36), Palette.player, 2.5f, 0.9f, 0.38f),
        _ => new(Palette.player, Palette.hullWhite, Color.FromBytes(30, 60, 120), 2.4f, 1.1f, 0.45f),
    };

    static void Hull(Scene scene, Transform root, Look s)
    {
        float half = s.length * 0.5f;
        Shapes.Primitive(scene, "Hull", PrimitiveKind.Box, new(0f, s.height * 0.5f, 0f), new(1.1f, s.height, s.length), s.body, root, smoothness: 0.6f);
        // The bow slopes down to a point ahead of the hull.
        Shapes.Primitive(scene, "Bow", PrimitiveKind.Wedge, new(0f, s.height * 0.5f, half + 0.45f), new(1.1f, s.height, 0.9f), s.body, root,
            new Vector3(0f, 180f, 0f), smoothness: 0.6f);
        Shapes.Primitive(scene, "Keel", PrimitiveKind.Box, new(0f, 0.04f, 0.1f), new(0.7f, 0.1f, s.length + 0.4f), s.deck, root);
        Shapes.Primitive(scene, "Deck", PrimitiveKind.Box, new(0f, s.height + 0.03f, 0.15f), new(1.0f, 0.06f, s.length * 0.85f), s.deck, root);
        Shapes.Primitive(scene, "StripeLeft", PrimitiveKind.Box, new(-0.56f, s.height * 0.6f, 0f), new(0.03f, 0.08f, s.length * 0.9f), s.trim, root);
        Shapes.Primitive(scene, "StripeRight", PrimitiveKind.Box, new(0.56f, s.height * 0.6f, 0f), new(0.03f, 0.08f, s.length * 0.9f), s.trim, root);
    }

    static void Controls(Scene scene, Transform root, Look s)
    {
        float top = s.height + 0.06f;
        Shapes.Primitive(scene, "Seat", PrimitiveKind.Capsule, new(0f, top + 0.12f, -0.35f), new(0.9f, s.seatLength, 0.55f), Palette.seat, root,
            new Vector3(90f, 0f, 0f));
        Shapes.Primitive(scene, "Column", PrimitiveKind.Box, new(0f, top + 0.2f, 0.55f), new(0.3f, 0.4f, 0.35f), s.body, root,
            new Vector3(-20f, 0f, 0f));
        Shapes.Primitive(scene, "Handlebar", PrimitiveKind.Cylinder, new(0f, top + 0.42f, 0.5f), new(0.06f, 0.9f, 0.06f), Palette.metal, root,
            new Vector3(0f, 0f, 90f));
        Shapes.Primitive(scene, "Windscreen", PrimitiveKind.Box, new(0f, top + 0.3f, 0.8f), new(0.5f, 0.25f, 0.04f),
            Color.FromBytes(160, 210, 240, 200), root, new Vector3(-35f, 0f, 0f), smoothness: 0.9f);
    }

    static void Extras(Scene scene, Transform root, int model, Look s)
    {
        float back = -s.length * 0.5f;
        if (model == 2)
        {
            Shapes.Primitive(scene, "Rack", PrimitiveKind.Box, new(0f, s.height + 0.2f, back + 0.2f), new(0.8f, 0.25f, 0.35f), s.trim, root);
            Shapes.Primitive(scene, "Bumper", PrimitiveKind.Cylinder, new(0f, s.height * 0.5f, back - 0.05f), new(0.12f, 1.1f, 0.12f), Palette.metal, root,
                new Vector3(0f, 0f, 90f));
        }
        else if (model == 3)
        {
            Shapes.Primitive(scene, "FinLeft", PrimitiveKind.Wedge, new(-0.45f, s.height + 0.15f, back + 0.25f), new(0.06f, 0.3f, 0.5f), s.trim, root);
            Shapes.Primitive(scene, "FinRight", PrimitiveKind.Wedge, new(0.45f, s.height + 0.15f, back + 0.25f), new(0.06f, 0.3f, 0.5f), s.trim, root);
            Shapes.Primitive(scene, "Spoiler", PrimitiveKind.Box, new(0f, s.height + 0.32f, back + 0.1f), new(1.05f, 0.05f, 0.25f), s.deck, root);
        }
        else
        {
            Shapes.Primitive(scene, "Jet", PrimitiveKind.Cylinder, new(0f, 0.18f, back - 0.08f), new(0.28f, 0.2f, 0.28f), Palette.metal, root,
                new Vector3(90f, 0f, 0f));
        }
    }

    static void Rider(Scene scene, Transform root, Look s)
    {
        float seat = s.height + 0.3f;
        var rider = scene.CreateObject("Rider", root);
        rider.transform.localPosition = new Vector3(0f, seat, -0.35f);
        var t = rider.transform;
        Shapes.Primitive(scene, "Legs", PrimitiveKind.Box, new(0f, 0.05f, 0.2f), new(0.5f, 0.22f, 0.5f), Palette.ink, t);
        Shapes.Primitive(scene, "Torso", PrimitiveKind.Capsule, new(0f, 0.5f, 0.1f), new(1.0f, 0.85f, 0.75f), Palette.lifeVest, t,
            new Vector3(20f, 0f, 0f));
        Shapes.Primitive(scene, "Head", PrimitiveKind.Sphere, new(0f, 1.05f, 0.28f), new(0.3f), Palette.skin, t);
        Shapes.Primitive(scene, "Helmet", PrimitiveKind.Sphere, new(0f, 1.1f, 0.26f), new(0.34f, 0.24f, 0.36f), s.trim, t);
        Shapes.Primitive(scene, "ArmLeft", PrimitiveKind.Capsule, new(-0.28f, 0.7f, 0.5f), new(0.35f, 0.7f, 0.35f), Palette.lifeVest, t,
            new Vector3(70f, 0f, 0f));
        Shapes.Primitive(scene, "ArmRight", PrimitiveKind.Capsule, new(0.28f, 0.7f, 0.5f), new(0.35f, 0.7f, 0.35f), Palette.lifeVest, t,
            new Vector3(70f, 0f, 0f));
    }
}
