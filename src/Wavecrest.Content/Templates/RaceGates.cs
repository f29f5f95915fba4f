using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game;

namespace Wavecrest.Content.Templates;

/// <summary>
/// Checkpoint gates: two striped posts on floats with an orange banner across (tag "CheckPoint"). A racer
/// passes a gate along its local +Z, between the posts; the level's <see cref="RaceTrack"/> keeps count.
/// </summary>
public static class RaceGates
{
    public const float height = 7f;
    static readonly Color banner = Palette.accent;

    /// <summary>A gate standing on the water at <paramref name="position"/>, turned <paramref name="yaw"/> degrees
    /// from +Z, <paramref name="width"/> metres between its posts.</summary>
    public static GameObject CheckpointGate(Scene scene, Vector3 position, float yaw, float width, Transform? parent = null, string name = "CheckPoint")
    {
        var gate = Shapes.Group(scene, name, Vector3.Zero, parent);
        gate.transform.SetPositionAndRotation(position, Euler.FromEuler(0f, yaw, 0f));
        gate.tag = "CheckPoint";

        var t = gate.transform;
        float half = width * 0.5f;
        var white = Shapes.Paint(Palette.hullWhite);
        var orange = Shapes.Paint(banner, 0.4f);
        for (int side = -1; side <= 1; side += 2)
        {
            Post(scene, t, new Vector3(side * half, 0f, 0f), height, white, orange);
            Shapes.Primitive(scene, "Flag", PrimitiveKind.Cone, new Vector3(side * half, height + 0.9f, 0f), new Vector3(0.6f, 1f, 0.6f), orange, t);
        }
        Shapes.Primitive(scene, "Banner", PrimitiveKind.Box, new Vector3(0f, height - 0.4f, 0f), new Vector3(width, 1.3f, 0.25f), orange, t);
        Shapes.Primitive(scene, "Band", PrimitiveKind.Box, new Vector3(0f, height - 0.4f, 0f), new Vector3(width * 0.8f, 0.35f, 0.3f), white, t);
        Shapes.Primitive(scene, "Glow", PrimitiveKind.Box, new Vector3(0f, height - 1.1f, 0f), new Vector3(width, 0.12f, 0.3f), Shapes.Glow(banner), t);
        return gate;
    }

    /// <summary>A float on the water with a post of alternating bands above it.</summary>
    internal static void Post(Scene scene, Transform gate, Vector3 foot, float tall, Material a, Material b)
    {
        Shapes.Primitive(scene, "Float", PrimitiveKind.Cylinder, foot + new Vector3(0f, 0.2f, 0f), new Vector3(1.8f, 0.8f, 1.8f), b, gate);
        const int bands = 5;
        float band = tall / bands;
        for (int i = 0; i < bands; i++)
            Shapes.Primitive(scene, "Post", PrimitiveKind.Cylinder, foot + new Vector3(0f, 0.6f + band * (i + 0.5f), 0f),
                new Vector3(0.5f, band, 0.5f), i % 2 == 0 ? a : b, gate);
    }
}
