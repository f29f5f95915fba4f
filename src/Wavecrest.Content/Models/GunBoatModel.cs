using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Content.Models;

/// <summary>
/// Enemy gunboats as primitive models, facing +Z with the origin half a metre above the waterline: a dark
/// hull with red stripes, a cabin with dark windows and a turret ring on the foredeck ("TurretMount", where
/// the gun goes). Three sizes; <see cref="Dimensions"/> gives each one's length and beam.
/// </summary>
public static class GunBoatModel
{
    static readonly Color hull = Color.FromBytes(58, 62, 70);
    static readonly Color deck = Color.FromBytes(96, 100, 108);
    static readonly Color glass = Color.FromBytes(20, 26, 34);

    /// <summary>Length and beam in metres of size 1 (small) to 3 (large).</summary>
    public static (float length, float beam) Dimensions(int size) => size switch
    {
        3 => (10f, 3.4f),
        2 => (7f, 2.6f),
        _ => (5f, 2f),
    };

    public static GameObject Build(Scene scene, int size, string name, Transform? parent = null)
    {
        var (length, beam) = Dimensions(size);
        var root = scene.CreateObject(name, parent);
        var t = root.transform;
        float body = length * 0.8f;
        Shapes.Primitive(scene, "Hull", PrimitiveKind.Box, new(0f, -0.2f, -length * 0.1f), new(beam, 1f, body), hull, t, smoothness: 0.5f);
        Shapes.Primitive(scene, "Bow", PrimitiveKind.Wedge, new(0f, -0.2f, length * 0.4f), new(beam, 1f, length * 0.2f),
            hull, t, new Vector3(0f, 180f, 0f), smoothness: 0.5f);
        Shapes.Primitive(scene, "Deck", PrimitiveKind.Box, new(0f, 0.33f, -length * 0.1f), new(beam * 0.94f, 0.06f, body * 0.96f), deck, t);
        Shapes.Primitive(scene, "StripeLeft", PrimitiveKind.Box, new(-beam * 0.5f - 0.02f, 0f, -length * 0.1f), new(0.04f, 0.18f, body * 0.9f), Palette.enemy, t);
        Shapes.Primitive(scene, "StripeRight", PrimitiveKind.Box, new(beam * 0.5f + 0.02f, 0f, -length * 0.1f), new(0.04f, 0.18f, body * 0.9f), Palette.enemy, t);

        float cabinZ = -length * 0.18f;
        Shapes.Primitive(scene, "Cabin", PrimitiveKind.Box, new(0f, 0.85f, cabinZ), new(beam * 0.6f, 1f, length * 0.28f), Palette.hullWhite, t);
        Shapes.Primitive(scene, "Windows", PrimitiveKind.Box, new(0f, 1.05f, cabinZ + length * 0.14f + 0.01f), new(beam * 0.5f, 0.35f, 0.04f), glass, t);
        Shapes.Primitive(scene, "CabinMark", PrimitiveKind.Box, new(0f, 1.37f, cabinZ), new(beam * 0.62f, 0.06f, length * 0.29f), Palette.enemy, t);
        if (size == 3)
            Shapes.Primitive(scene, "Mast", PrimitiveKind.Cylinder, new(0f, 2.2f, cabinZ), new(0.12f, 1.8f, 0.12f), Palette.metal, t);

        var mount = Shapes.Group(scene, "TurretMount", new Vector3(0f, 0.55f, length * 0.22f), t);
        Shapes.Primitive(scene, "TurretRing", PrimitiveKind.Cylinder, Vector3.Zero, new(0.9f, 0.3f, 0.9f), Palette.metal, mount.transform);
        return root;
    }

    /// <summary>A burnt-out hull of the same size, listing and low in the water.</summary>
    public static GameObject Wreck(Scene scene, int size, string name, Transform? parent = null)
    {
        var (length, beam) = Dimensions(size);
        var burnt = Shapes.Paint(Color.FromBytes(40, 36, 34), 0.05f);
        var root = scene.CreateObject(name, parent);
        var t = root.transform;
        Shapes.Primitive(scene, "Hull", PrimitiveKind.Box, new(0f, -0.55f, 0f), new(beam, 0.8f, length * 0.8f), burnt, t, new Vector3(6f, 0f, 14f));
        Shapes.Primitive(scene, "Cabin", PrimitiveKind.Box, new(0.2f, 0.1f, -length * 0.15f), new(beam * 0.55f, 0.7f, length * 0.25f), burnt, t, new Vector3(10f, 20f, 18f));
        Shapes.Primitive(scene, "Bow", PrimitiveKind.Wedge, new(0f, -0.5f, length * 0.45f), new(beam, 0.8f, length * 0.2f), burnt, t, new Vector3(-8f, 180f, -14f));
        return root;
    }
}
