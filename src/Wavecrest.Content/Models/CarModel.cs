using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Content.Models;

/// <summary>The two cars of the car screen, facing +Z with the origin on the ground: the long saloon and
/// the short hatchback coupe.</summary>
public static class CarModel
{
    public static GameObject Saloon(Scene scene, string name, Transform? parent = null)
        => Build(scene, name, parent, Color.FromBytes(30, 40, 70), length: 4.8f, cabinLength: 2.4f, cabinBack: -0.4f);

    public static GameObject Coupe(Scene scene, string name, Transform? parent = null)
        => Build(scene, name, parent, Color.FromBytes(225, 60, 50), length: 3.6f, cabinLength: 1.9f, cabinBack: -0.6f);

    static GameObject Build(Scene scene, string name, Transform? parent, Color paint, float length, float cabinLength, float cabinBack)
    {
        var root = scene.CreateObject(name, parent);
        var t = root.transform;
        var glass = Color.FromBytes(150, 190, 220);
        Shapes.Primitive(scene, "Body", PrimitiveKind.Box, new(0f, 0.65f, 0f), new(1.8f, 0.6f, length), paint, t, smoothness: 0.7f);
        Shapes.Primitive(scene, "Cabin", PrimitiveKind.Box, new(0f, 1.2f, cabinBack), new(1.6f, 0.55f, cabinLength), glass, t, smoothness: 0.9f);
        Shapes.Primitive(scene, "Roof", PrimitiveKind.Box, new(0f, 1.5f, cabinBack), new(1.62f, 0.06f, cabinLength * 0.9f), paint, t);
        float axle = length * 0.5f - 0.8f;
        foreach (var (wheel, x, z) in new[] { ("WheelFL", -0.85f, axle), ("WheelFR", 0.85f, axle), ("WheelRL", -0.85f, -axle), ("WheelRR", 0.85f, -axle) })
            Shapes.Primitive(scene, wheel, PrimitiveKind.Cylinder, new(x, 0.36f, z), new(0.72f, 0.3f, 0.72f), Palette.seat, t, new Vector3(0f, 0f, 90f));
        Shapes.Primitive(scene, "LampLeft", PrimitiveKind.Box, new(-0.6f, 0.75f, length * 0.5f), new(0.35f, 0.15f, 0.05f), Shapes.Glow(Palette.field), t);
        Shapes.Primitive(scene, "LampRight", PrimitiveKind.Box, new(0.6f, 0.75f, length * 0.5f), new(0.35f, 0.15f, 0.05f), Shapes.Glow(Palette.field), t);
        return root;
    }
}
