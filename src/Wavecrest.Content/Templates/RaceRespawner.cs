using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.Animation;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game;
using Path = Wavecrest.Kits.Paths.Path;

namespace Wavecrest.Content.Templates;

/// <summary>
/// A spawn point for enemy boats: a red-marked beacon buoy carrying <see cref="respawnerScript"/>, whose
/// own looping animation bobs the beacon and calls <c>respawn</c> once per cycle (an animation event).
/// </summary>
public static class RaceRespawner
{
    public const float defaultInterval = 30f;

    /// <summary>A respawner at a point on the water, facing <paramref name="yaw"/>, sending a boat every
    /// <paramref name="interval"/> seconds of game time (0 for 30 s) along one of <paramref name="paths"/>
    /// to patrol one of <paramref name="loops"/>.</summary>
    public static respawnerScript Respawner(Scene scene, Vector3 position, float yaw, GamePlayManager gpm,
        Template small, Template medium, Template large, IReadOnlyList<Path> paths, IReadOnlyList<GameObject> loops,
        float interval = 0f, Transform? parent = null)
    {
        // Boats are made where the respawner stands, so it stands at a boat's riding height.
        var go = Shapes.Group(scene, "Respawner", Vector3.Zero, parent);
        go.transform.SetPositionAndRotation(position + new Vector3(0f, RaceBoats.rideHeight, 0f), Euler.FromEuler(0f, yaw, 0f));
        var spawner = go.AddComponent<respawnerScript>();
        spawner.gpm = gpm;
        spawner.smallBoat = small;
        spawner.mediumBoat = medium;
        spawner.largeBoat = large;
        spawner.path.AddRange(paths);
        spawner.myWaypoint.AddRange(loops);

        var beacon = Shapes.Group(scene, "Beacon", new Vector3(0f, -RaceBoats.rideHeight, 0f), go.transform);
        var red = Shapes.Paint(Palette.enemy, 0.4f);
        Shapes.Primitive(scene, "Buoy", PrimitiveKind.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(1.4f, 1f, 1.4f), red, beacon.transform);
        Shapes.Primitive(scene, "Mast", PrimitiveKind.Cylinder, new Vector3(0f, 1.6f, 0f), new Vector3(0.15f, 1.8f, 0.15f), Shapes.Paint(Palette.seat), beacon.transform);
        Shapes.Primitive(scene, "Light", PrimitiveKind.Sphere, new Vector3(0f, 2.6f, 0f), new Vector3(0.35f), Shapes.Glow(Palette.stop), beacon.transform);

        float cycle = interval > 0f ? interval : defaultInterval;
        var clip = new AnimationClip("respawnCycle")
            .Position("Beacon", AnimationClip.At(0f, 0f, -RaceBoats.rideHeight, 0f), AnimationClip.At(cycle * 0.5f, 0f, 0.25f - RaceBoats.rideHeight, 0f),
                AnimationClip.At(cycle, 0f, -RaceBoats.rideHeight, 0f))
            .Event(cycle, nameof(respawnerScript.respawn));
        var controller = new AnimatorController("respawner");
        controller.AddState("Cycle", clip);
        go.AddComponent<Animator>().runtimeAnimatorController = controller;
        return spawner;
    }
}
