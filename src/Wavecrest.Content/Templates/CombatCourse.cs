using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game;

namespace Wavecrest.Content.Templates;

/// <summary>
/// A battle course that puts every combat template on the water ahead of a start at the origin facing +Z:
/// four gunboats (two circling on waypoint loops, two anchored, all kept in place whatever the level's threat)
/// 70 to 100 m out, placed so that riding a little past <see cref="fleet"/> m ahead of the start brings all four
/// into the player's zone one after the other, within reach of their guns too (at the start nothing happens
/// until the player rides out); an island to the right with three
/// soldiers on their beats; crates and barrels with grenades among them; a chain to a mine on the left; and
/// a chaser waiting farther out. Positions are relative to <paramref name="level"/>.
/// </summary>
public static class CombatCourse
{
    /// <summary>How far ahead of the start the gunboats' fight begins: a few metres past it the player's zone
    /// reaches all four.</summary>
    public const float fleet = 50f;

    public static void Build(Scene scene, Transform level, GamePlayManager gpm, Transform player)
    {
        var course = Shapes.Group(scene, "BattleCourse", Vector3.Zero, level);
        var t = course.transform;
        Vector3 At(float x, float z, float y = 232f) => level.TransformPoint(new Vector3(x, y, z));

        // The gunboats lie ahead beyond the gun's reach from the start: the player has to ride out to them.
        Circling(scene, t, gpm, 1, At(0f, fleet + 28f), new Vector2(0f, fleet + 37f), 9f, 4f);
        Circling(scene, t, gpm, 1, At(-10f, fleet + 24f), new Vector2(-10f, fleet + 30f), 6f, 3f);
        Anchored(scene, t, gpm, 2, At(14f, fleet + 37f), -70f);
        Anchored(scene, t, gpm, 3, At(-4f, fleet + 46f), 20f);

        Island(scene, t, At(44f, 14f, Shapes.waterLevel));
        float ground = Shapes.waterLevel + 0.8f;
        CombatSoldier.Soldier(scene, At(40f, 8f, ground), -90f, t, gpm, new[] { At(40f, 8f, ground), At(40f, 18f, ground), At(44f, 20f, ground) });
        CombatSoldier.Soldier(scene, At(46f, 10f, ground), -110f, t, gpm, new[] { At(46f, 10f, ground), At(48f, 6f, ground) });
        CombatSoldier.Soldier(scene, At(42f, 22f, ground), -70f, t, gpm, tag: "EnemyCrouch");

        for (int i = 0; i < 4; i++) CombatProps.Crate(scene, At(24f + (i % 2) * 1.8f, 14f + (i / 2) * 1.8f), 10f * i, t);
        CombatProps.Barrel(scene, At(27f, 19f), 0f, t);
        CombatProps.Grenade(scene, At(25f, 12f, Shapes.waterLevel + 0.6f), t, fuse: 6f);
        for (int i = 0; i < 3; i++) CombatProps.Barrel(scene, At(-28f + i * 1.6f, 12f), 0f, t);
        CombatProps.Grenade(scene, At(-26.5f, 10.5f, Shapes.waterLevel + 0.6f), t, fuse: 9f);

        CombatChain.Chain(scene, At(-22f, -6f), 0f, t);
        CombatProps.Chaser(scene, At(-40f, 55f, Shapes.waterLevel + 0.35f), 150f, t, player);
    }

    // A small gunboat driven round a ring of waypoints, kinematic so that only its loop moves it.
    static void Circling(Scene scene, Transform course, GamePlayManager gpm, int size, Vector3 start, Vector2 centre, float radius, float speed)
    {
        var boat = StayPut(CombatCraft.EnemyBoat(scene, size, start, Quaternion.Identity, course, gpm));
        boat.GetComponent<Rigidbody>()!.isKinematic = true;
        var loop = Shapes.Group(scene, "BoatLoop", Vector3.Zero, course);
        const int points = 8;
        for (int i = 0; i < points; i++)
        {
            float a = MathF.PI * 2f * i / points;
            var p = new Vector3(centre.X + MathF.Sin(a) * radius, 0f, centre.Y - MathF.Cos(a) * radius);
            var point = Shapes.Group(scene, $"Waypoint{i + 1}", Vector3.Zero, loop.transform);
            point.transform.position = new Vector3(course.TransformPoint(p).X, start.Y, course.TransformPoint(p).Z);
        }
        var mover = boat.AddComponent<MyWayPoint>();
        mover.path = loop;
        mover.minDistance = 2.5f;
        mover.speed = speed;
        mover.rotateSpeed = 2f;
        mover.shootingGuns.Add(boat.transform.FindDeep("Gun")!.gameObject);
    }

    static void Anchored(Scene scene, Transform course, GamePlayManager gpm, int size, Vector3 at, float yaw)
        => StayPut(CombatCraft.EnemyBoat(scene, size, at, Euler.FromEuler(0f, yaw, 0f), course, gpm));

    // The course's boats keep their places, whatever the level's threat: the tests rely on where they are.
    static GameObject StayPut(GameObject boat)
    {
        boat.GetComponent<GunboatHunt>()!.enabled = false;
        return boat;
    }

    // A flat sandy island the soldiers stand on, with a hut and two palms.
    static void Island(Scene scene, Transform course, Vector3 centre)
    {
        var island = Shapes.Group(scene, "SoldierIsland", Vector3.Zero, course);
        island.transform.position = centre;
        var sand = Shapes.Primitive(scene, "Sand", PrimitiveKind.Cylinder, new(0f, 0.4f, 0f), new(20f, 0.8f, 26f), Palette.sand, island.transform);
        var ground = sand.gameObject.AddComponent<BoxCollider>();
        ground.size = new Vector3(0.72f, 1f, 0.72f);
        Shapes.Primitive(scene, "Hut", PrimitiveKind.Box, new(4f, 1.8f, 3f), new(3f, 2f, 3f), Palette.wood, island.transform);
        Shapes.Primitive(scene, "Roof", PrimitiveKind.Wedge, new(4f, 3.2f, 3f), new(3.4f, 0.8f, 3.4f), Palette.palmTrunk, island.transform);
        for (int i = 0; i < 2; i++)
        {
            var palm = new Vector3(-3f + i * 7f, 0f, -7f + i * 2f);
            Shapes.Primitive(scene, "Trunk", PrimitiveKind.Cylinder, palm + new Vector3(0f, 3f, 0f), new(0.35f, 5f, 0.35f), Palette.palmTrunk, island.transform, new Vector3(0f, 0f, 6f));
            Shapes.Primitive(scene, "Leaves", PrimitiveKind.Cone, palm + new Vector3(0.3f, 5.6f, 0f), new(3.2f, 1.2f, 3.2f), Palette.palmLeaf, island.transform);
        }
    }
}
