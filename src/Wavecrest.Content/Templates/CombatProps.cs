using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models;
using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game;

namespace Wavecrest.Content.Templates;

/// <summary>
/// Small battle objects: grenades, breakable crates and barrels, and the chaser. Breakables sit half in the
/// water on kinematic bodies riding the swell, so they stand like walls until the player runs into one (it
/// breaks and pushes the player back) or a grenade throws them about (and they sink).
/// </summary>
public static class CombatProps
{
    public const string crate = "crate";
    public const string barrel = "barrel";
    public const string chaser = "chaser";
    public const string breakClip = "break";

    /// <summary>The push of a breakable on a 300 kg jet ski: about 1.7 m/s towards the world's back.</summary>
    public const float breakPush = 25000f;

    /// <summary>A grenade at a world position that explodes <paramref name="fuse"/> seconds after it is made.</summary>
    public static Grenade Grenade(Scene scene, Vector3 position, Transform? parent, float fuse = 3f, float radius = 5f, float force = 700f)
    {
        var go = scene.CreateObject("Grenade", parent);
        go.transform.position = position;
        var grenade = go.AddComponent<Grenade>();
        grenade.delayTime = fuse;
        grenade.blastRadius = radius;
        grenade.blastForce = force;
        grenade.explosionEffect = CombatEffects.Explosion();
        var shell = Color.FromBytes(70, 84, 50);
        Shapes.Primitive(scene, "Shell", PrimitiveKind.Sphere, Vector3.Zero, new(0.3f, 0.36f, 0.3f), shell, go.transform);
        Shapes.Primitive(scene, "Lever", PrimitiveKind.Box, new(0.06f, 0.14f, 0f), new(0.04f, 0.16f, 0.06f), Palette.metal, go.transform);
        Shapes.Primitive(scene, "Fuse", PrimitiveKind.Sphere, new(0f, 0.2f, 0f), new(0.08f), Shapes.Glow(Palette.stop), go.transform);
        return grenade;
    }

    /// <summary>The grenade soldiers throw: a 3 s fuse, 5 m blast, and a force that throws a jet ski a few
    /// metres a second; it takes no health.</summary>
    public static Template GrenadeTemplate() => new("Grenade", scene => Grenade(scene, Vector3.Zero, null, force: thrownBlast).gameObject);

    /// <summary>The blast force of a thrown grenade: about 3 m/s for a jet ski at its centre.</summary>
    public const float thrownBlast = 60000f;

    /// <summary>A floating wooden crate, <paramref name="size"/> metres on a side.</summary>
    public static BreakableCollider Crate(Scene scene, Vector3 position, float yaw, Transform? parent, float size = 1.6f)
    {
        var go = Breakable(scene, "Crate", position, yaw, parent, new Vector3(size), size);
        go.AddComponent<BoxCollider>();
        PropModel.Place(scene, "Box", go.transform, PropModel.Crate(), Vector3.Zero, Vector3.One);
        return Breaks(go);
    }

    /// <summary>A floating oil drum, red with a white band.</summary>
    public static BreakableCollider Barrel(Scene scene, Vector3 position, float yaw, Transform? parent, float height = 1.3f)
    {
        var go = Breakable(scene, "Barrel", position, yaw, parent, new Vector3(height * 0.7f, height, height * 0.7f), height);
        var shape = go.AddComponent<CapsuleCollider>();
        shape.radius = 0.5f;
        shape.height = 1f;
        PropModel.Place(scene, "Drum", go.transform, PropModel.Barrel(), Vector3.Zero, Vector3.One, 0.4f);
        return Breaks(go);
    }

    /// <summary>
    /// A chaser: a small red drone boat that turns to <paramref name="player"/> within 17 m and drives at it
    /// between 15 and 2 m, by position; its hull is a solid the player bumps into.
    /// </summary>
    public static EnemyAI1 Chaser(Scene scene, Vector3 position, float yaw, Transform? parent, Transform player,
        float speed = 7f, float turnRate = 2.5f)
    {
        var go = scene.CreateObject("Chaser", parent);
        go.transform.SetPositionAndRotation(position, Euler.FromEuler(0f, yaw, 0f));
        var hull = go.AddComponent<BoxCollider>();
        hull.center = new Vector3(0f, 0f, 0f);
        hull.size = new Vector3(1.2f, 0.7f, 2.4f);
        var t = go.transform;
        Shapes.Primitive(scene, "Hull", PrimitiveKind.Box, new(0f, 0f, -0.2f), new(1.2f, 0.6f, 2f), Palette.enemy, t);
        Shapes.Primitive(scene, "Nose", PrimitiveKind.Wedge, new(0f, 0f, 1f), new(1.2f, 0.6f, 0.6f), Palette.enemy, t, new Vector3(0f, 180f, 0f));
        Shapes.Primitive(scene, "Dome", PrimitiveKind.Sphere, new(0f, 0.4f, -0.2f), new(0.6f, 0.4f, 0.8f), Color.FromBytes(30, 34, 40), t);
        Shapes.Primitive(scene, "Eye", PrimitiveKind.Sphere, new(0f, 0.45f, 0.2f), new(0.18f), Shapes.Glow(Color.FromBytes(255, 60, 40)), t);
        var chase = go.AddComponent<EnemyAI1>();
        chase.Player = player;
        chase.moavementSpeed = speed;
        chase.rotationSpeed = turnRate;
        // It rams: 10 health and a knock each time it closes on the jet ski, every 2 s at most.
        var ram = go.AddComponent<ChaserRam>();
        ram.bang = Sounds.Source(scene, "RamSound", "crash", 0.32f, t, 0.9f);
        ram.bang.spatialBlend = 0.6f;
        CombatCraft.Marker3D(scene, t, new Vector3(0f, 1.6f, 0f), 0.8f);
        return chase;
    }

    static GameObject Breakable(Scene scene, string name, Vector3 position, float yaw, Transform? parent, Vector3 scale, float height)
    {
        var go = scene.CreateObject(name, parent);
        // Half of it under the water, the rest showing.
        go.transform.SetPositionAndRotation(new Vector3(position.X, Shapes.waterLevel + height * 0.25f, position.Z), Euler.FromEuler(0f, yaw, 0f));
        go.transform.localScale = scale;
        var body = go.AddComponent<Rigidbody>();
        body.mass = 3f * height;
        body.isKinematic = true;
        body.drag = 1f;
        body.angularDrag = 1f;
        // It rides the swell and lies on its slope until it is hit.
        go.AddComponent<WaterTilt>().footprint = height;
        var sound = go.AddComponent<AudioSource>();
        sound.clip = new AudioClip(breakClip, 0.45f);
        sound.playOnAwake = false;
        sound.spatialBlend = 0.5f;
        return go;
    }

    static BreakableCollider Breaks(GameObject go)
    {
        var breakable = go.AddComponent<BreakableCollider>();
        breakable.weight = breakPush;
        return breakable;
    }
}
