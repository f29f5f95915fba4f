using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models;
using Wavecrest.Engine;
using Wavecrest.Engine.Animation;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game;
using Wavecrest.Kits.Minimap;
using Path = Wavecrest.Kits.Paths.Path;
using Wavecrest.Kits.Paths;

namespace Wavecrest.Content.Templates;

/// <summary>
/// An enemy soldier standing on the ground at a point, walking a patrol beat through the given ground points
/// (the beat "SoldierBeat" is made beside it, under the same parent). The soldier's object carries its
/// state and body: <see cref="EnemyAI"/>, the alert radius (<see cref="ColliderDetection"/> with a sphere
/// trigger), an <see cref="Animator"/> with <see cref="AimScript"/> and <see cref="IKHandling"/>, a rigid
/// body, box collider, path mover, navigation agent and minimap marker. Below it: the bones, a head collider
/// (a ray that meets it is a head shot), the "Rifle" (its gun, armed by the "ShootingZone" within the close
/// range), the pose points "RunPose" and "ShootPose", the sweeping "Sensor" and a floating health bar.
/// </summary>
public static class CombatSoldier
{
    public const string soldier = "soldier";
    public const string hitClip = "hit";
    public const string deathClip = "death";

    const float headRadius = 0.17f;

    /// <summary>Within this distance of the player a soldier stops and shoots.</summary>
    public const float closeRange = 22f;
    const float sightDip = 3.5f;
    static readonly Color laser = Color.FromBytes(255, 70, 40, 200);

    /// <summary>A template for level files: a soldier on its spot, without a beat.</summary>
    public static Template Template(GamePlayManager gpm) => new(soldier, scene => Soldier(scene, Vector3.Zero, 0f, null, gpm));

    /// <param name="ground">Where the feet stand, in world space.</param>
    /// <param name="beat">Ground points of the patrol, in world space, walked in a loop; none stands still.</param>
    /// <param name="alertRadius">Radius of the alert trigger, metres.</param>
    /// <param name="tag">"Enemy" for a soldier that is alerted by its radius; "EnemyCrouch" or "EnemyPosChanger" for one
    /// whose radius only switches itself off.</param>
    public static GameObject Soldier(Scene scene, Vector3 ground, float yaw, Transform? parent, GamePlayManager gpm,
        IReadOnlyList<Vector3>? beat = null, float alertRadius = 18f, string tag = "Enemy", bool grenades = false)
    {
        var root = scene.CreateObject("Soldier", parent);
        root.tag = tag;
        root.transform.SetPositionAndRotation(ground + new Vector3(0f, SoldierModel.hipHeight, 0f), Euler.FromEuler(0f, yaw, 0f));
        var t = root.transform;

        var body = root.AddComponent<Rigidbody>();
        body.mass = 80f;
        body.freezeRotation = true;
        // Walked by its beat until it has noticed the player and stands too far away to shoot.
        body.isKinematic = true;
        var box = root.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, -0.2f, 0f);
        box.size = new Vector3(0.55f, 1.6f, 0.4f);
        var radius = root.AddComponent<SphereCollider>();
        radius.isTrigger = true;
        radius.radius = alertRadius;

        var hips = SoldierModel.Build(scene, t);
        var head = hips.gameObject.transform.FindDeep("Head")!;
        var headCollider = head.gameObject.AddComponent<SphereCollider>();
        headCollider.center = new Vector3(0f, 0.08f, 0f);
        headCollider.radius = headRadius;

        var anim = root.AddComponent<Animator>();
        anim.runtimeAnimatorController = CombatSoldierMotion.Controller();

        var runPose = Pose(scene, "RunPose", t, new Vector3(0.2f, -0.05f, 0.25f), new Vector3(-35f, -30f, 0f));
        var shootPose = Pose(scene, "ShootPose", t, new Vector3(0.14f, 0.5f, 0.32f), Vector3.Zero);
        var gun = Rifle(scene, t, runPose);

        var ai = root.AddComponent<EnemyAI>();
        ai.gpm = gpm;
        // It stands and shoots from the beach at a jet ski riding close in: about a gunboat turret's reach.
        ai.solider = closeRange;
        ai.muzzleFire = gun;
        ai.rifle = gun.gameObject;
        ai.run = runPose;
        ai.shooting = shootPose;
        ai.zombieHitSound = Sounds.Source(scene, "HitSound", hitClip, 0.25f, t, 0.9f);
        ai.zombieDeathSound = Sounds.Source(scene, "DeathSound", deathClip, 1f, t, 0.9f);
        ai.zombieHitSound.spatialBlend = ai.zombieDeathSound.spatialBlend = 0.6f;
        ai.enemyHealthbar = CombatHud.WorldHealthBar(scene, t, new Vector3(0f, 1.25f, 0f), 0.9f, 100f, out var board);
        ai.enemyHealthbar.gameObject.SetActive(false);
        board.SetActive(true);

        root.AddComponent<ColliderDetection>();
        var aimArm = root.AddComponent<AimScript>();
        aimArm.Target = gun.fpsCam.transform;
        var hand = root.AddComponent<IKHandling>();
        hand.IKTarget = gun.transform.Find("Grip")!;

        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = 3f;
        var mover = root.AddComponent<PathMover>();
        mover.speed = 1.4f;
        mover.turnSharpness = 4f;
        if (beat != null && beat.Count > 1) mover.path = Beat(scene, parent, beat);
        root.AddComponent<PatrolHalt>();
        // Stops now and then on its beat to look back over its shoulder.
        var glance = root.AddComponent<AnimationSet>();
        glance.animator = anim;
        if (grenades) Grenadier(scene, root);
        CombatCraft.Marker3D(scene, t, new Vector3(0f, 1.7f, 0f), 0.6f);
        var marker = root.AddComponent<MinimapMarker>();
        marker.colour = Palette.enemy;
        marker.size = 8f;

        var sensor = scene.Create<PlayerDetect>("Sensor", t);
        // Inside the head collider, so the sight ray starts clear of the soldier's own body; tilted down a
        // little, so that the ray meets the water, and what rides on it, about 30 m out.
        sensor.transform.localPosition = new Vector3(0f, 0.76f, 0.02f);
        sensor.transform.localEulerAngles = new Vector3(sightDip, 0f, 0f);

        var zone = scene.CreateObject("ShootingZone", t);
        zone.tag = "enemyShooting";
        zone.layer = CombatCraft.zoneLayer;
        var reach = zone.AddComponent<SphereCollider>();
        reach.isTrigger = true;
        reach.radius = ai.solider;
        var obstacles = zone.AddComponent<Obstacles>();
        obstacles.gpm = gpm;
        obstacles.weapon = gun.gameObject;
        return root;
    }

    // A rifle: the gun, with the grip the right hand holds; it starts slung at the running pose.
    static MuzzleFire Rifle(Scene scene, Transform soldier, Transform slung)
    {
        var gun = CombatGuns.Gun(scene, "Rifle", soldier, Vector3.Zero, 0.55f, laser);
        gun.amount = 3f;
        gun.weaponRange = 40f;
        var t = gun.transform;
        Shapes.Primitive(scene, "Stock", PrimitiveKind.Box, new(0f, -0.02f, -0.22f), new(0.06f, 0.1f, 0.26f), Palette.wood, t);
        Shapes.Primitive(scene, "Magazine", PrimitiveKind.Box, new(0f, -0.1f, 0.08f), new(0.05f, 0.14f, 0.07f), Palette.seat, t, new Vector3(12f, 0f, 0f));
        Shapes.Group(scene, "Grip", new Vector3(0f, -0.06f, -0.04f), t);
        t.SetPositionAndRotation(slung.position, slung.rotation);
        return gun;
    }

    // From level 6 on: lobs a grenade every few seconds at a player riding within 6 to 26 m.
    static void Grenadier(Scene scene, GameObject soldier)
    {
        var thrower = soldier.AddComponent<GrenadeThrower>();
        thrower.grenade = CombatProps.GrenadeTemplate();
        thrower.throwSound = Sounds.Source(scene, "ThrowSound", "grenade-throw", 0.35f, soldier.transform, 0.8f);
        thrower.throwSound.spatialBlend = 0.6f;
    }

    static Transform Pose(Scene scene, string name, Transform soldier, Vector3 at, Vector3 turn)
    {
        var pose = scene.CreateObject(name, soldier).transform;
        pose.localPosition = at;
        pose.localEulerAngles = turn;
        return pose;
    }

    static Path Beat(Scene scene, Transform? parent, IReadOnlyList<Vector3> ground)
    {
        var path = scene.Create<Path>("SoldierBeat", parent);
        path.loop = true;
        path.smooth = false;
        for (int i = 0; i < ground.Count; i++) path.points.Add(ground[i] + new Vector3(0f, SoldierModel.hipHeight, 0f));
        return path;
    }
}
