using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game;
using Wavecrest.Kits.Paths;
using Path = Wavecrest.Kits.Paths.Path;

namespace Wavecrest.Content.Templates;

/// <summary>
/// Traffic on the water, moved along a path by the path mover on a kinematic body (so it shoves what it
/// meets): a cargo barge kept upright on its heading (<see cref="StraightTraffic"/>) and a cable ferry held
/// broadside at local yaw 90 (<see cref="StraightTram"/>).
/// </summary>
public static class RaceTraffic
{
    /// <summary>A lane for traffic through world points on the water, open or looped.</summary>
    public static Path Lane(Scene scene, string name, IReadOnlyList<Vector3> points, bool loop, Transform? parent = null)
    {
        var path = scene.Create<Path>(name, parent);
        path.points.AddRange(points);
        path.loop = loop;
        path.smooth = loop;
        return path;
    }

    /// <summary>A cargo barge with its containers, following <paramref name="lane"/> at <paramref name="speed"/>.</summary>
    public static StraightTraffic Barge(Scene scene, Path lane, float speed, Transform? parent = null)
    {
        var barge = Mover(scene, "Barge", lane, speed, faceAlong: true, parent, new Vector3(4f, 1.6f, 14f));
        var t = barge.transform;
        PropModel.Place(scene, "Hull", t, HarbourModel.Barge(), Vector3.Zero, Vector3.One, 0.3f);
        // Its shadow and the foam round its hull, trailing as it goes.
        WaterMarks.Attach(scene, barge, 14f, 4f, 1f, 0.6f, MathF.Max(speed, 1f));
        return barge.AddComponent<StraightTraffic>();
    }

    /// <summary>A flat cable ferry crossing along <paramref name="lane"/>, held at local yaw 90.</summary>
    public static StraightTram Ferry(Scene scene, Path lane, float speed, Transform? parent = null)
    {
        var ferry = Mover(scene, "Ferry", lane, speed, faceAlong: false, parent, new Vector3(8f, 1.2f, 10f));
        var t = ferry.transform;
        PropModel.Place(scene, "Pontoon", t, HarbourModel.Ferry(), Vector3.Zero, Vector3.One, 0.3f);
        // Its shadow and the foam round the pontoon.
        WaterMarks.Attach(scene, ferry, 10f, 8f, 0.6f, 0.4f, MathF.Max(speed, 1f));
        return ferry.AddComponent<StraightTram>();
    }

    static GameObject Mover(Scene scene, string name, Path lane, float speed, bool faceAlong, Transform? parent, Vector3 size)
    {
        var go = Shapes.Group(scene, name, Vector3.Zero, parent);
        go.transform.position = lane.pointCount > 0 ? lane.GetPoint(0) : Vector3.Zero;
        var hull = go.AddComponent<BoxCollider>();
        hull.center = new Vector3(0f, size.Y * 0.5f - 0.5f, 0f);
        hull.size = size;
        go.AddComponent<Rigidbody>().isKinematic = true;
        var mover = go.AddComponent<PathMover>();
        mover.speed = speed;
        mover.faceAlong = faceAlong;
        mover.path = lane;
        return go;
    }
}
