using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game;

namespace Wavecrest.Content.Templates;

/// <summary>A striped lighthouse with a glowing lamp room, its root on the ground it stands on. Given a
/// target, a searchlight on the gallery keeps its beam on it (<see cref="MyLookAt"/>): the harbour watches
/// the player.</summary>
public static class SceneryLighthouse
{
    const float bandHeight = 4f;
    const int bands = 4;

    public static GameObject Build(Scene scene, Vector3 ground, Transform? parent = null, Transform? watched = null)
    {
        var tower = Shapes.Group(scene, "Lighthouse", ground, parent);
        var t = tower.transform;
        Shapes.Primitive(scene, "Footing", PrimitiveKind.Cylinder, new(0f, 0.4f, 0f), new(6.5f, 1.2f, 6.5f), SceneryPaint.rock, t);
        for (int i = 0; i < bands; i++)
        {
            float width = 4.4f - i * 0.45f;
            Shapes.Primitive(scene, "Band", PrimitiveKind.Cylinder, new(0f, 1f + bandHeight * (i + 0.5f), 0f), new(width, bandHeight, width),
                i % 2 == 0 ? SceneryPaint.white : SceneryPaint.red, t);
        }
        float top = 1f + bandHeight * bands;
        Shapes.Primitive(scene, "Gallery", PrimitiveKind.Cylinder, new(0f, top + 0.2f, 0f), new(3.8f, 0.4f, 3.8f), SceneryPaint.dark, t);
        Shapes.Primitive(scene, "LampRoom", PrimitiveKind.Cylinder, new(0f, top + 1.3f, 0f), new(2f, 1.8f, 2f), SceneryPaint.lamp, t);
        Shapes.Primitive(scene, "Cap", PrimitiveKind.Cone, new(0f, top + 2.9f, 0f), new(2.6f, 1.4f, 2.6f), SceneryPaint.red, t);
        if (watched != null) Searchlight(scene, t, top, watched);
        var solid = tower.AddComponent<CapsuleCollider>();
        solid.direction = 1;
        solid.radius = 3.2f;
        solid.height = top + 4f;
        solid.center = new Vector3(0f, top * 0.5f, 0f);
        return tower;
    }

    // A lamp head on the gallery's rail with a short cone of light ahead of its lens; the head turns to the target.
    static void Searchlight(Scene scene, Transform tower, float top, Transform watched)
    {
        var head = Shapes.Group(scene, "Searchlight", new(0f, top + 1.1f, 0f), tower);
        var look = head.AddComponent<MyLookAt>();
        look.target = watched;
        var h = head.transform;
        Shapes.Primitive(scene, "Housing", PrimitiveKind.Cylinder, new(0f, 0f, 1.5f), new(0.9f, 0.9f, 0.9f), SceneryPaint.dark, h, new(90f, 0f, 0f));
        Shapes.Primitive(scene, "Lens", PrimitiveKind.Cylinder, new(0f, 0f, 1.98f), new(0.75f, 0.06f, 0.75f), Shapes.Glow(Palette.field), h, new(90f, 0f, 0f));
        // Apex at the lens, widening away from it.
        Shapes.Primitive(scene, "Beam", PrimitiveKind.Cone, new(0f, 0f, 6.5f), new(2.4f, 9f, 2.4f), Shapes.Glow(Color.Lerp(Palette.field, Color.white, 0.6f)), h,
            new(-90f, 0f, 0f));
    }
}
