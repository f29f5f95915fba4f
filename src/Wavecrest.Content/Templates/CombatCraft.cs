using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Rendering;
using Wavecrest.Engine.Water;
using Wavecrest.Game;
using Wavecrest.Kits.Minimap;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Content.Templates;

/// <summary>
/// Enemy craft: gunboats of three sizes, and the arming of any craft that carries the vehicle kit's car
/// controller (the race's rivals). An armed craft is tagged "Enemy" and has below it a "ShootingZone"
/// (tag "enemyShooting", <see cref="Obstacles"/>) that aims and fires its "Gun" at the player inside, a
/// "HealthCanvas" bar shown from the first hit, and a hidden "Wreck" left burning for 3 s where it dies.
/// </summary>
public static class CombatCraft
{
    public const string smallBoat = "smallBoat";
    public const string mediumBoat = "mediumBoat";
    public const string largeBoat = "largeBoat";

    /// <summary>The layer of every shooting zone. No zone reacts to another zone, so the level scene has the
    /// layer's triggers ignore each other: in a crowded battle most overlaps are zone with zone.</summary>
    public const int zoneLayer = 8;

    const float rivalShot = 1f;

    /// <summary>A gunboat's zone is this plus 4 m a size (26, 30, 34 m): about the player's own reach.</summary>
    const float zoneReach = 22f;

    static readonly Color enemyLaser = Color.FromBytes(255, 60, 50, 220);

    /// <summary>The template of a gunboat of size 1 (small) to 3 (large), named as level files name it.</summary>
    public static Template BoatTemplate(int size, GamePlayManager gpm)
        => new(BoatName(size), scene => EnemyBoat(scene, size, Vector3.Zero, Quaternion.Identity, null, gpm));

    public static string BoatName(int size) => size switch { 3 => largeBoat, 2 => mediumBoat, _ => smallBoat };

    /// <summary>
    /// A gunboat floating on the car controller (drive it with an AI driver, or make its body kinematic and
    /// move it by code). Its gun reaches 50 m and its zone 26 m (small) to 34 m (large); <paramref name="health"/>
    /// 0 takes the size's own (40, 60, 80). Each hit of its turret costs the player <paramref name="damage"/>, 0 for the
    /// size's own (2, 3, 4): one boat alone takes half a full bar in 17 to 25 s, three together in 6 to 8 s.
    /// </summary>
    /// <summary>How old a sighting of the player a gunboat's turret aims at, seconds: riding fast across its
    /// line gets a jet ski missed, sitting still or running straight at it does not.</summary>
    public const float turretLag = 0.35f;

    /// <summary>A gunboat's own health: 55, 80 or 105 for small, medium, large.</summary>
    public static float HullOf(int size) => 30f + 25f * Math.Clamp(size, 1, 3);

    /// <summary>What a hit of a gunboat's turret costs the player: 2, 3 or 4 for small, medium, large.</summary>
    public static float TurretOf(int size) => 1f + Math.Clamp(size, 1, 3);

    public static GameObject EnemyBoat(Scene scene, int size, Vector3 position, Quaternion rotation, Transform? parent,
        GamePlayManager gpm, float health = 0f, float damage = 0f)
    {
        size = Math.Clamp(size, 1, 3);
        var (length, beam) = GunBoatModel.Dimensions(size);
        var boat = scene.CreateObject(BoatName(size), parent);
        boat.tag = "Enemy";
        boat.transform.SetPositionAndRotation(position, rotation);

        var body = boat.AddComponent<Rigidbody>();
        body.mass = 600f * size;
        body.angularDrag = 2f;
        var hull = boat.AddComponent<BoxCollider>();
        // Deep under the keel, so a jet ski in the trough of a swell cannot slip beneath it.
        hull.center = new Vector3(0f, -0.6f, 0f);
        hull.size = new Vector3(beam, 2f, length);
        var car = boat.AddComponent<CarController>();
        car.topSpeed = 10f - size;
        car.turnRate = 45f;
        Marker(boat);

        var model = GunBoatModel.Build(scene, size, "Model", boat.transform);
        WaterMarks.Attach(scene, boat, length, beam, 0.78f, 0.28f, 9f - size, length * 0.5f - 0.1f, beam * 0.9f);
        // A heavier hull pushes up bigger ridges at its lower speeds.
        var ridges = boat.AddComponent<WakeMaker>();
        ridges.height = 0.1f + 0.02f * size;
        ridges.fullSpeed = 6f;
        ridges.clearance = 1.2f;
        var mount = model.transform.Find("TurretMount")!;
        var gun = CombatGuns.Gun(scene, "Gun", mount, new Vector3(0f, 0.35f, 0f), 1f + 0.2f * size, enemyLaser);
        gun.amount = damage > 0f ? damage : TurretOf(size);
        // Bigger turrets turn slower: riding circles close in, a player can outrun their aim.
        gun.gameObject.AddComponent<TurretTraverse>().degreesPerSecond = 100f - 10f * size;
        CombatGuns.Tracers(gun, 0.3f, 10, Color.FromBytes(255, 120, 90));
        AftWatch(scene, model.transform, gpm);

        var wreck = GunBoatModel.Wreck(scene, size, "Wreck", boat.transform);
        CombatEffects.Burning(scene, wreck.transform, length * 0.25f);
        wreck.AddComponent<WreckSink>();
        wreck.SetActive(false);

        float bar = health > 0f ? health : HullOf(size);
        var zone = Zone(scene, boat.transform, zoneReach + 4f * size);
        Arm(scene, boat, gpm, gun, zone, wreck, bar, 1.6f + 0.4f * size, beam + 0.4f);
        zone.GetComponent<Obstacles>()!.aimLag = turretLag;
        // Leaves its loop to fight where the level's threat says so.
        boat.AddComponent<GunboatHunt>().gpm = gpm;
        return boat;
    }

    // The aft turret of a medium or large boat carries a searchlight and turns it on the player's jet ski; the
    // gun forward keeps its own aim (its zone and traverse).
    static void AftWatch(Scene scene, Transform model, GamePlayManager gpm)
    {
        var aft = model.Find("AftTurret");
        var players = gpm?.lm?.players;
        if (aft == null || players == null || players.Length == 0) return;
        var look = aft.gameObject.AddComponent<MyLookAt>();
        look.target = players[Math.Clamp(GameConstants.activeCharacter, 1, players.Length) - 1].transform;
        var lamp = Shapes.Group(scene, "AftSearchlight", new Vector3(0f, 0.75f, 0f), aft).transform;
        Shapes.Primitive(scene, "Housing", PrimitiveKind.Cylinder, new(0f, 0f, 0.2f), new(0.5f, 0.55f, 0.5f), SceneryPaint.dark, lamp, new(90f, 0f, 0f));
        Shapes.Primitive(scene, "Lens", PrimitiveKind.Cylinder, new(0f, 0f, 0.49f), new(0.42f, 0.04f, 0.42f), Shapes.Glow(Palette.field), lamp, new(90f, 0f, 0f));
    }

    /// <summary>
    /// Arms a race rival (a jet ski on the car controller): a gun above its handlebar that covers a zone
    /// 20 m long and 8 m wide ahead of it, a health bar of <paramref name="health"/>, and a burnt jet ski of
    /// <paramref name="hullColour"/> as its wreck. Returns the gun object, for the level's list of guns.
    /// A rival's shot costs the player 1: a leader with the pack on its tail can still win the race.
    /// </summary>
    public static GameObject ArmRival(Scene scene, GameObject rival, GamePlayManager gpm, Color hullColour, float health = 60f)
    {
        rival.tag = "Enemy";
        var mount = Shapes.Group(scene, "GunMount", JetSkiModel.GunPlace(Scenes.GamePlayScene.rivalKeel), rival.transform);
        var post = JetSkiModel.GunPost(scene, mount.transform);
        // The post leans with the rider's craft; the gun on it keeps its aim.
        rival.GetComponent<CarController>()?.Carry(mount.transform, post);
        var gun = CombatGuns.Gun(scene, "Gun", mount.transform, Vector3.Zero, 0.8f, enemyLaser);
        gun.amount = rivalShot;
        var zone = scene.CreateObject("ShootingZone", rival.transform);
        zone.layer = zoneLayer;
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, 0.5f, 13f);
        box.size = new Vector3(8f, 6f, 20f);
        var wreck = JetSkiWreck(scene, rival.transform, hullColour);
        Arm(scene, rival, gpm, gun, zone, wreck, health, 2.2f, 1.6f);
        return gun.gameObject;
    }

    /// <summary>A burnt jet ski with its smoke and fire, hidden, for a craft's wreck.</summary>
    public static GameObject JetSkiWreck(Scene scene, Transform parent, Color hullColour)
    {
        var wreck = Shapes.Group(scene, "Wreck", Vector3.Zero, parent);
        var burnt = Shapes.Paint(Color.Lerp(hullColour, Palette.seat, 0.75f), 0.05f);
        Shapes.Primitive(scene, "Hull", PrimitiveKind.Wedge, new(0f, -0.3f, 0f), new(1.2f, 0.6f, 2.2f), burnt, wreck.transform, new Vector3(12f, 0f, 25f));
        Shapes.Primitive(scene, "Stern", PrimitiveKind.Box, new(0.4f, -0.4f, -1.4f), new(0.9f, 0.4f, 0.9f), burnt, wreck.transform, new Vector3(-20f, 30f, 0f));
        CombatEffects.Burning(scene, wreck.transform, 0.6f);
        wreck.AddComponent<WreckSink>().rate = 0.5f;
        wreck.SetActive(false);
        return wreck;
    }

    static GameObject Zone(Scene scene, Transform craft, float radius)
    {
        var zone = scene.CreateObject("ShootingZone", craft);
        zone.layer = zoneLayer;
        var sphere = zone.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = radius;
        return zone;
    }

    // The zone keeps the enemy's gun, bar and wreck: what the kill tally needs.
    static void Arm(Scene scene, GameObject craft, GamePlayManager gpm, MuzzleFire gun, GameObject zone, GameObject wreck,
        float health, float barHeight, float barWidth)
    {
        zone.tag = "enemyShooting";
        var obstacles = zone.AddComponent<Obstacles>();
        obstacles.gpm = gpm;
        obstacles.weapon = gun.gameObject;
        obstacles.enemyHealthbar = CombatHud.WorldHealthBar(scene, craft.transform, new Vector3(0f, barHeight, 0f), barWidth, health, out var board);
        obstacles.healthCanvas = board;
        obstacles.enemyDummy = wreck;
        if (craft.GetComponent<TakesFire>() == null) craft.AddComponent<TakesFire>().gpm = gpm;
        Marker3D(scene, craft.transform, new Vector3(0f, barHeight + 1.1f, 0f), 1f);
    }

    /// <summary>
    /// The marker over an enemy: a red glowing chevron (a cone pointing down over a ring) at a local point,
    /// kept at about the same size on screen whatever the distance, so the enemy stands out at 45 m and beyond.
    /// </summary>
    public static EnemyMarker Marker3D(Scene scene, Transform enemy, Vector3 localPosition, float size)
    {
        var holder = Shapes.Group(scene, "EnemyMarker", localPosition, enemy);
        var marker = holder.AddComponent<EnemyMarker>();
        marker.sizePerMetre = 0.022f * size;
        var shape = Shapes.Group(scene, "Chevron", Vector3.Zero, holder.transform);
        var red = Shapes.Glow(Palette.enemy);
        Shapes.Primitive(scene, "Point", PrimitiveKind.Cone, new(0f, 0.5f, 0f), new(1f, 1f, 1f), red, shape.transform, new Vector3(180f, 0f, 0f));
        Shapes.Primitive(scene, "Cap", PrimitiveKind.Cylinder, new(0f, 1.1f, 0f), new(1.1f, 0.12f, 1.1f), Shapes.Glow(Color.FromBytes(255, 235, 220)), shape.transform);
        marker.shape = shape;
        return marker;
    }

    static void Marker(GameObject craft)
    {
        if (craft.GetComponent<MinimapMarker>() != null) return;
        var marker = craft.AddComponent<MinimapMarker>();
        marker.colour = Palette.enemy;
        marker.shape = MarkerShape.Dot;
        marker.size = 12f;
    }
}
