using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game;
using Wavecrest.Kits.Paths;
using Wavecrest.Kits.Weapons;

namespace Wavecrest.Content.Templates;

/// <summary>
/// Armed craft on waypoint loops: the enemy gunboats of three sizes, made kinematic and moved round a loop
/// by <see cref="MyWayPoint"/>, with a pair of broadside cannons (weapons-kit launchers, "CannonLeft" and
/// "CannonRight") that its volleys fire. Loops are objects whose children, in order, are the waypoints.
/// </summary>
public static class RaceBoats
{
    /// <summary>Height of a gunboat's origin above the water.</summary>
    public const float rideHeight = 0.5f;
    static readonly Color tracer = Color.FromBytes(255, 90, 60);

    /// <summary>A waypoint loop through world points.</summary>
    public static GameObject Loop(Scene scene, string name, IReadOnlyList<Vector3> points, Transform? parent = null)
    {
        var loop = Shapes.Group(scene, name, Vector3.Zero, parent);
        for (int i = 0; i < points.Count; i++)
            Shapes.Group(scene, $"Waypoint{i + 1}", Vector3.Zero, loop.transform).transform.position = points[i];
        return loop;
    }

    /// <summary>A gunboat of size 1 (small) to 3 (large) starting on the first waypoint it heads for, going
    /// round <paramref name="loop"/> at <paramref name="speed"/> metres a second, backwards if asked.</summary>
    public static MyWayPoint ArmedCraft(Scene scene, int size, GameObject loop, float speed, bool reverse, GamePlayManager gpm,
        Transform? parent = null)
    {
        var points = loop.transform;
        var first = points.childCount == 0 ? loop.transform.position : points.GetChild(reverse ? points.childCount - 1 : 0).position;
        var boat = CombatCraft.EnemyBoat(scene, size, first, Quaternion.Identity, parent, gpm);
        return Patrol(boat, size, loop, speed, reverse);
    }

    /// <summary>The respawners' template of a size: a gunboat with a path mover for its way in and a loop
    /// follower whose loop the respawner gives.</summary>
    public static Template Template(int size, GamePlayManager gpm, float speed = 6f) => new(CombatCraft.BoatName(size), scene =>
    {
        var boat = CombatCraft.EnemyBoat(scene, size, Vector3.Zero, Quaternion.Identity, null, gpm);
        var mover = boat.AddComponent<PathMover>();
        mover.speed = speed;
        Patrol(boat, size, null, speed, reverse: false);
        return boat;
    });

    static MyWayPoint Patrol(GameObject boat, int size, GameObject? loop, float speed, bool reverse)
    {
        var body = boat.GetComponent<Rigidbody>();
        if (body != null) body.isKinematic = true;
        var follower = boat.AddComponent<MyWayPoint>();
        if (loop != null)
        {
            follower.path = loop;
            for (int i = 0; i < loop.transform.childCount; i++) follower.waypoints.Add(loop.transform.GetChild(i).gameObject);
        }
        follower.speed = speed;
        follower.reverse = reverse;
        // Wide enough that the craft cannot circle a waypoint without reaching it.
        follower.minDistance = MathF.Max(3f, speed * 0.8f);
        follower.rotateSpeed = 2f;
        Broadside(boat, size, follower);
        return follower;
    }

    /// <summary>Mounts the pair of broadside cannons on a gunboat and hands them to its loop follower's volleys.</summary>
    public static void Broadside(GameObject boat, int size, MyWayPoint follower)
    {
        var (length, beam) = GunBoatModel.Dimensions(size);
        follower.shootingGuns.Add(Cannon(boat, "CannonLeft", new Vector3(-beam * 0.5f, 0.6f, -length * 0.35f), -90f));
        follower.shootingGuns.Add(Cannon(boat, "CannonRight", new Vector3(beam * 0.5f, 0.6f, -length * 0.35f), 90f));
        CombatThreat.ArmBroadside(boat, follower, null);
    }

    // A short cannon on a swivel, pointing out over the side.
    static GameObject Cannon(GameObject boat, string name, Vector3 at, float yaw)
    {
        var scene = boat.scene;
        var gun = Shapes.Group(scene, name, at, boat.transform, yaw);
        var t = gun.transform;
        var dark = Shapes.Paint(Palette.seat, 0.4f);
        Shapes.Primitive(scene, "Swivel", PrimitiveKind.Cylinder, Vector3.Zero, new Vector3(0.35f, 0.2f, 0.35f), Palette.metal, t);
        Shapes.Primitive(scene, "Barrel", PrimitiveKind.Cylinder, new Vector3(0f, 0.15f, 0.35f), new Vector3(0.14f, 0.7f, 0.14f), dark, t,
            new Vector3(90f, 0f, 0f));
        Shapes.Primitive(scene, "Band", PrimitiveKind.Cylinder, new Vector3(0f, 0.15f, 0.6f), new Vector3(0.17f, 0.08f, 0.17f), Palette.enemy, t,
            new Vector3(90f, 0f, 0f));
        var muzzle = Shapes.Group(scene, "Muzzle", new Vector3(0f, 0.15f, 0.75f), t);
        var launcher = gun.AddComponent<Launcher>();
        launcher.muzzle = muzzle.transform;
        launcher.projectileSpeed = 60f;
        launcher.impact = 40f;
        launcher.spread = 1.5f;
        launcher.tracerColour = tracer;
        return gun;
    }
}
