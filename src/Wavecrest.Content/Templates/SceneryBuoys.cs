using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Content.Templates;

/// <summary>Course buoys: an orange float with a white band, a cone top and a lamp, only to be looked at (craft
/// pass through them).</summary>
public static class SceneryBuoys
{
    public static GameObject Buoy(Scene scene, Vector3 waterPoint, Transform? parent = null)
    {
        var buoy = Shapes.Group(scene, "Buoy", waterPoint, parent);
        PropModel.Place(scene, "Body", buoy.transform, PropModel.Buoy(), Vector3.Zero, new Vector3(0.95f), 0.4f);
        WaterMarks.StillShadow(scene, buoy.transform, new Vector3(0f, 0.04f, 0f), 1.6f);
        return buoy;
    }
}
