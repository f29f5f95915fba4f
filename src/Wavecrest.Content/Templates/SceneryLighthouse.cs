using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models;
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
    public static GameObject Build(Scene scene, Vector3 ground, Transform? parent = null, Transform? watched = null)
    {
        var tower = Shapes.Group(scene, "Lighthouse", ground, parent);
        var t = tower.transform;
        PropModel.Place(scene, "Tower", t, HarbourModel.Lighthouse(), Vector3.Zero, Vector3.One, 0.3f);
        var lamp = PropModel.Place(scene, "LampRoom", t, HarbourModel.LighthouseLamp(), Vector3.Zero, Vector3.One);
        lamp.material = SceneryPaint.lamp;
        float top = HarbourModel.towerTop;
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
