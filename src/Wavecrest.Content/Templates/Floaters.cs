using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game;

namespace Wavecrest.Content.Templates;

/// <summary>
/// Things that float with <see cref="FloatingObject"/>: loose barrels and crates, and a way to float any
/// body (a rival jet ski whose car controller has its own floating switched off).
/// </summary>
public static class Floaters
{
    const float gravity = 9.81f;

    // Above the lowered centre of mass (0, -0.3, 0), so the lift rights a tilted drum or crate.
    static readonly Vector3 liftPoint = new(0f, -0.1f, 0f);

    /// <summary>Floats a body so that its lift point, <paramref name="liftPoint"/> in its own axes, rests
    /// <paramref name="restDepth"/> below the water, bobbing with <paramref name="bobDamping"/> of critical damping.</summary>
    public static FloatingObject Float(GameObject body, float restDepth, Vector3 liftPoint, float bobDamping = 0.3f)
    {
        var rb = body.GetComponent<Rigidbody>()!;
        var floater = body.GetComponent<FloatingObject>() ?? body.AddComponent<FloatingObject>();
        // The lift is 9.81 × k newtons whatever the mass: it carries the weight where k equals the mass.
        float mass = MathF.Max(rb.mass, 1.01f);
        floater.waterLevel = Shapes.waterLevel;
        floater.floatHeight = restDepth / (mass - 1f);
        floater.buoyancyCentreOffset = liftPoint;
        float bob = MathF.Sqrt(gravity / (mass * floater.floatHeight));
        floater.bounceDamp = MathF.Max(0f, 2f * bobDamping * bob - rb.drag) * mass / gravity;
        return floater;
    }

    /// <summary>An oil drum lying on the water, half under.</summary>
    public static GameObject Barrel(Scene scene, Vector3 position, Transform? parent = null)
    {
        var barrel = Body(scene, "Barrel", position, parent, 60f, new Vector3(0.7f, 1f, 0.7f));
        PropModel.Place(scene, "Drum", barrel.transform, PropModel.Barrel(), Vector3.Zero, new Vector3(0.7f, 1f, 0.7f), 0.4f);
        Float(barrel, 0.1f, liftPoint);
        barrel.AddComponent<WaterTilt>().footprint = 1f;
        WaterMarks.Attach(scene, barrel, 1.1f, 1.1f, 0.35f, 0.1f, 8f);
        return barrel;
    }

    /// <summary>A wooden crate riding high in the water.</summary>
    public static GameObject Crate(Scene scene, Vector3 position, Transform? parent = null)
    {
        var crate = Body(scene, "Crate", position, parent, 40f, new Vector3(1f));
        PropModel.Place(scene, "Box", crate.transform, PropModel.Crate(), Vector3.Zero, new Vector3(1f));
        Float(crate, 0.05f, liftPoint);
        crate.AddComponent<WaterTilt>().footprint = 1f;
        WaterMarks.Attach(scene, crate, 1.3f, 1.3f, 0.5f, 0.1f, 8f);
        return crate;
    }

    static GameObject Body(Scene scene, string name, Vector3 position, Transform? parent, float mass, Vector3 size)
    {
        var go = scene.CreateObject(name, parent);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.drag = 0.8f;
        rb.angularDrag = 1.5f;
        return go;
    }
}
