using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Content.Templates;

/// <summary>Course buoys: an orange cone with a white band, only to be looked at (craft pass through them).</summary>
public static class SceneryBuoys
{
    public static GameObject Buoy(Scene scene, Vector3 waterPoint, Transform? parent = null)
    {
        var buoy = Shapes.Group(scene, "Buoy", waterPoint, parent);
        Shapes.Primitive(scene, "Cone", PrimitiveKind.Cone, new(0f, 0.55f, 0f), new(0.9f, 1.3f, 0.9f), SceneryPaint.buoy, buoy.transform);
        Shapes.Primitive(scene, "Band", PrimitiveKind.Cylinder, new(0f, 0.25f, 0f), new(0.95f, 0.15f, 0.95f), SceneryPaint.white, buoy.transform);
        return buoy;
    }
}
