using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Game;
using Path = Wavecrest.Kits.Paths.Path;

namespace Wavecrest.Content.Levels;

// The level's foes and battle props: gunboats going round their loops, respawners sending more, soldiers
// on the beaches, breakable crates and barrels, chained mines and chaser drones.
public static partial class LevelContent
{
    const float boatHeight = 0.5f;
    const float arrival = 2.5f;
    const float turnRate = 2f;
    const float beatLength = 4f;
    // Soldiers throw grenades from this level on.
    const int grenadesFrom = 6;
    // A respawner draws its path among 25 and its loop among 4: the level's loops fill both lists.
    const int respawnPaths = 25;
    const int respawnLoops = 4;

    static void Enemies(Scene scene, Transform root, LevelData data, GamePlayManager gpm)
    {
        var group = scene.CreateObject("Enemies", root).transform;
        CombatThreat.Director(scene, root, data.level);
        var loops = new List<GameObject>();
        var lanes = new List<Path>();
        for (int i = 0; i < data.enemies.Count; i++)
        {
            var craft = data.enemies[i];
            var loop = Loop(scene, group, craft, i);
            loops.Add(loop);
            lanes.Add(RaceTraffic.Lane(scene, $"Lane{i + 1}", Points(craft.loop), loop: true, group));
            Boat(scene, group, craft, loop, gpm, CombatThreat.For(data.level));
        }
        foreach (var spot in data.respawners)
            // The respawner lifts its boats onto the water itself; its templates ride a path and fire volleys.
            RaceRespawner.Respawner(scene, LevelData.World(spot.position, 0f), spot.yaw, gpm,
                RaceBoats.Template(1, gpm), RaceBoats.Template(2, gpm), RaceBoats.Template(3, gpm),
                Repeat(lanes, respawnPaths), Repeat(loops, respawnLoops), spot.size, group);

        foreach (var soldier in data.soldiers) Soldier(scene, group, data, soldier, gpm);
        foreach (var prop in data.breakables)
        {
            var at = LevelData.World(prop.position, 0.3f);
            if (prop.template == "crate") CombatProps.Crate(scene, at, prop.yaw, group);
            else CombatProps.Barrel(scene, at, prop.yaw, group);
        }
        var player = gpm.lm.players[Math.Clamp(GameConstants.activeCharacter, 1, gpm.lm.players.Length) - 1].transform;
        foreach (var hazard in data.hazards)
        {
            if (hazard.template == "chain") CombatChain.Chain(scene, LevelData.World(hazard.position), hazard.yaw, group);
            else if (hazard.template == "chaser") CombatProps.Chaser(scene, LevelData.World(hazard.position, 0.35f), hazard.yaw, group, player);
        }
    }

    // A gunboat on the first waypoint of its loop, facing the next, moved only by its loop.
    static void Boat(Scene scene, Transform group, EnemyCraft craft, GameObject loop, GamePlayManager gpm, CombatThreat.Threat threat)
    {
        int size = craft.template switch { "largeBoat" => 3, "mediumBoat" => 2, _ => 1 };
        int first = craft.reverse ? craft.loop.Count - 1 : 0;
        int next = craft.reverse ? first - 1 : 1;
        var from = craft.loop[first];
        var heading = craft.loop[next] - from;
        var facing = Euler.FromEuler(0f, MathF.Atan2(heading.X, heading.Y) * 57.29578f, 0f);
        var boat = CombatCraft.EnemyBoat(scene, size, LevelData.World(from, boatHeight), facing, group, gpm,
            health: CombatCraft.HullOf(size) * threat.hull, damage: CombatCraft.TurretOf(size) * threat.turret);
        boat.GetComponent<Rigidbody>()!.isKinematic = true;
        var mover = boat.AddComponent<MyWayPoint>();
        mover.path = loop;
        mover.minDistance = arrival;
        mover.speed = craft.speed;
        mover.rotateSpeed = turnRate;
        mover.reverse = craft.reverse;
        // Its volleys fire the broadside cannons; the turret gun answers to its own shooting zone.
        RaceBoats.Broadside(boat, size, mover);
    }

    static GameObject Loop(Scene scene, Transform group, EnemyCraft craft, int index)
    {
        var loop = scene.CreateObject($"BoatLoop{index + 1}", group);
        for (int k = 0; k < craft.loop.Count; k++)
        {
            var point = scene.CreateObject($"Waypoint{k + 1}", loop.transform);
            point.transform.position = LevelData.World(craft.loop[k], boatHeight);
        }
        return loop;
    }

    // A soldier on its beach, pacing a few metres along the shore.
    static void Soldier(Scene scene, Transform group, LevelData data, Prop soldier, GamePlayManager gpm)
    {
        Vector3 Ground(Vector2 p) => LevelData.World(p, GroundAt(data, p));
        var yaw = soldier.yaw * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw)) * beatLength;
        var beat = new[] { Ground(soldier.position), Ground(soldier.position + along) };
        CombatSoldier.Soldier(scene, Ground(soldier.position), soldier.yaw, group, gpm, beat, grenades: data.level >= grenadesFrom);
    }

    static List<Vector3> Points(IReadOnlyList<Vector2> loop) => loop.Select(p => LevelData.World(p, boatHeight)).ToList();

    static List<T> Repeat<T>(List<T> items, int count)
    {
        var list = new List<T>(count);
        for (int i = 0; items.Count > 0 && i < count; i++) list.Add(items[i % items.Count]);
        return list;
    }
}
