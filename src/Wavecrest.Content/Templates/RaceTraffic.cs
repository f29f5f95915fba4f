using System.Numerics;
using Wavecrest.Content.Building;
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
        Shapes.Primitive(scene, "Hull", PrimitiveKind.Box, new Vector3(0f, 0.2f, 0f), new Vector3(4f, 1.4f, 14f), Color.FromBytes(40, 60, 90), t);
        Shapes.Primitive(scene, "Bow", PrimitiveKind.Wedge, new Vector3(0f, 0.2f, 7.8f), new Vector3(4f, 1.4f, 1.6f), Color.FromBytes(40, 60, 90), t,
            new Vector3(0f, 180f, 0f));
        Shapes.Primitive(scene, "Deck", PrimitiveKind.Box, new Vector3(0f, 0.95f, 0f), new Vector3(3.8f, 0.1f, 13.6f), Palette.wood, t);
        Color[] boxes = { Palette.stop, Palette.go, Palette.accent, Palette.neutral };
        for (int i = 0; i < 4; i++)
            Shapes.Primitive(scene, "Container", PrimitiveKind.Box, new Vector3(0f, 1.8f, 4.5f - i * 2.6f), new Vector3(3.2f, 1.6f, 2.4f), boxes[i], t);
        Shapes.Primitive(scene, "Wheelhouse", PrimitiveKind.Box, new Vector3(0f, 2.2f, -5.6f), new Vector3(3f, 2.4f, 2f), Palette.hullWhite, t);
        Shapes.Primitive(scene, "Windows", PrimitiveKind.Box, new Vector3(0f, 2.8f, -4.58f), new Vector3(2.6f, 0.6f, 0.05f), Palette.ink, t);
        return barge.AddComponent<StraightTraffic>();
    }

    /// <summary>A flat cable ferry crossing along <paramref name="lane"/>, held at local yaw 90.</summary>
    public static StraightTram Ferry(Scene scene, Path lane, float speed, Transform? parent = null)
    {
        var ferry = Mover(scene, "Ferry", lane, speed, faceAlong: false, parent, new Vector3(8f, 1.2f, 10f));
        var t = ferry.transform;
        var teal = Color.FromBytes(20, 150, 160);
        Shapes.Primitive(scene, "Pontoon", PrimitiveKind.Box, new Vector3(0f, 0.1f, 0f), new Vector3(8f, 0.8f, 10f), teal, t);
        Shapes.Primitive(scene, "Deck", PrimitiveKind.Box, new Vector3(0f, 0.55f, 0f), new Vector3(7.6f, 0.1f, 9.6f), Palette.metal, t);
        for (int side = -1; side <= 1; side += 2)
            Shapes.Primitive(scene, "Rail", PrimitiveKind.Box, new Vector3(side * 3.8f, 1.1f, 0f), new Vector3(0.1f, 0.9f, 9.6f), Palette.accent, t);
        Shapes.Primitive(scene, "Cabin", PrimitiveKind.Box, new Vector3(2.6f, 1.6f, 0f), new Vector3(2f, 2f, 3f), Palette.hullWhite, t);
        Shapes.Primitive(scene, "Roof", PrimitiveKind.Box, new Vector3(2.6f, 2.7f, 0f), new Vector3(2.3f, 0.2f, 3.3f), teal, t);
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
