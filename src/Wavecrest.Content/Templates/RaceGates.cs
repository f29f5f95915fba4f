using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Content.Templates;

/// <summary>
/// Checkpoint gates (tag "CheckPoint"): <see cref="GateModel.Checkpoint"/>'s pylons, beam and chevron banner,
/// with its lamps drawn unlit. A racer passes a gate along its local +Z, between the pylons; the level's
/// <see cref="Wavecrest.Game.RaceTrack"/> keeps count from the gate's line, not from its look.
/// </summary>
public static class RaceGates
{
    public const float height = 7f;

    /// <summary>A gate standing on the water at <paramref name="position"/>, turned <paramref name="yaw"/> degrees
    /// from +Z, <paramref name="width"/> metres between its pylons.</summary>
    public static GameObject CheckpointGate(Scene scene, Vector3 position, float yaw, float width, Transform? parent = null, string name = "CheckPoint")
    {
        var gate = Shapes.Group(scene, name, Vector3.Zero, parent);
        gate.transform.SetPositionAndRotation(position, Euler.FromEuler(0f, yaw, 0f));
        gate.tag = "CheckPoint";
        Dress(scene, gate.transform, GateModel.Checkpoint(width, height), GateModel.CheckpointLamps(width, height));
        return gate;
    }

    /// <summary>A gate's look under <paramref name="t"/>: its model lit by the sun, its lamps unlit.</summary>
    internal static void Dress(Scene scene, Transform t, ModelMesh model, ModelMesh lamps)
    {
        PropModel.Place(scene, "Model", t, model, Vector3.Zero, Vector3.One, 0.35f);
        var glow = PropModel.Place(scene, "Lamps", t, lamps, Vector3.Zero, Vector3.One);
        glow.material = new Material(Color.white) { unlit = true };
    }
}
