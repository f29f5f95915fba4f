using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Content.Templates;

/// <summary>Harbour pieces that stand in the water: a plank pier on posts and a boathouse on stilts. Each
/// faces +Z at its heading, its root on the water line, and is solid.</summary>
public static class SceneryHarbour
{
    const float deckHeight = 1.1f;

    /// <summary>A pier of <paramref name="length"/> metres along its own Z, 4 m wide.</summary>
    public static GameObject Pier(Scene scene, Vector3 position, float yaw, float length, Transform? parent = null)
    {
        length = MathF.Max(length, 8f);
        var pier = Shapes.Group(scene, "Pier", position, parent, yaw);
        var t = pier.transform;
        PropModel.Place(scene, "Deck", t, PropModel.PierDeck(length), new(0f, deckHeight + 0.15f, 0f), Vector3.One, 0.1f);
        int pairs = (int)(length / 6f) + 1;
        for (int i = 0; i < pairs; i++)
        {
            float z = -length * 0.5f + 0.4f + i * (length - 0.8f) / (pairs - 1);
            Shapes.Primitive(scene, "Post", PrimitiveKind.Cylinder, new(-1.8f, 0.2f, z), new(0.35f, 2.2f, 0.35f), SceneryPaint.post, t);
            Shapes.Primitive(scene, "Post", PrimitiveKind.Cylinder, new(1.8f, 0.2f, z), new(0.35f, 2.2f, 0.35f), SceneryPaint.post, t);
        }
        Shapes.Primitive(scene, "Bollard", PrimitiveKind.Cylinder, new(1.4f, deckHeight + 0.4f, length * 0.5f - 0.8f), new(0.4f, 0.6f, 0.4f), SceneryPaint.dark, t);
        Shapes.Primitive(scene, "Lamp", PrimitiveKind.Sphere, new(-1.5f, deckHeight + 2.6f, length * 0.5f - 0.6f), new(0.45f), SceneryPaint.lamp, t);
        Shapes.Primitive(scene, "LampPost", PrimitiveKind.Cylinder, new(-1.5f, deckHeight + 1.2f, length * 0.5f - 0.6f), new(0.12f, 2.4f, 0.12f), SceneryPaint.dark, t);
        var solid = pier.AddComponent<BoxCollider>();
        solid.center = new Vector3(0f, 0.2f, 0f);
        solid.size = new Vector3(4f, 2.6f, length);
        return pier;
    }

    /// <summary>A boathouse on stilts (<see cref="HarbourModel.Shed"/>), its door facing +Z.</summary>
    public static GameObject Shed(Scene scene, Vector3 position, float yaw, Transform? parent = null)
    {
        var shed = Shapes.Group(scene, "Shed", position, parent, yaw);
        var t = shed.transform;
        PropModel.Place(scene, "Building", t, HarbourModel.Shed(), Vector3.Zero, Vector3.One, 0.15f);
        var solid = shed.AddComponent<BoxCollider>();
        solid.center = new Vector3(0f, 2f, 0f);
        solid.size = new Vector3(7f, 5f, 6f);
        return shed;
    }
}
