using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Effects;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game;
using Wavecrest.Kits.Weapons;

namespace Wavecrest.Content.Templates;

/// <summary>
/// Guns for every side: a <see cref="MuzzleFire"/> on the gun object with its laser line and "gunshot"
/// sound, and below it "Barrel", "Muzzle" (the aiming point, at the barrel's tip), "MuzzleFlash" (a glow
/// and a light, shown by the gun), "FlyBy" (the "flyby" sound), "HitFlash" and "HitSound" (shown and
/// played by <see cref="ShotFlash"/> where a shot lands). The gun points along its own +Z.
/// </summary>
public static class CombatGuns
{
    public const string shotClip = "gunshot";
    public const string flyByClip = "flyby";
    public const string hitClip = "hit";

    /// <summary>A gun of <paramref name="barrelLength"/> metres at a local position under a mount.</summary>
    public static MuzzleFire Gun(Scene scene, string name, Transform mount, Vector3 localPosition, float barrelLength, Color laserColour)
    {
        var go = scene.CreateObject(name, mount);
        go.transform.localPosition = localPosition;
        var t = go.transform;

        // The laser is off until a shot: the effect shows it per shot and the gun puts it out again.
        var laser = go.AddComponent<LineRenderer>();
        laser.startWidth = 0.05f;
        laser.endWidth = 0.02f;
        laser.startColor = laserColour;
        laser.endColor = laserColour.WithAlpha(0.35f);
        laser.enabled = false;
        var shot = go.AddComponent<AudioSource>();
        shot.clip = new AudioClip(shotClip, 0.35f);
        shot.playOnAwake = false;
        shot.spatialBlend = 0.6f;

        var barrel = Shapes.Group(scene, "Barrel", Vector3.Zero, t);
        Shapes.Primitive(scene, "Breech", PrimitiveKind.Box, new(0f, 0f, barrelLength * 0.1f), new(0.22f, 0.2f, barrelLength * 0.35f), Palette.seat, barrel.transform);
        Shapes.Primitive(scene, "Tube", PrimitiveKind.Cylinder, new(0f, 0f, barrelLength * 0.55f), new(0.08f, barrelLength * 0.7f, 0.08f), Palette.metal, barrel.transform,
            new Vector3(90f, 0f, 0f));

        var muzzle = Shapes.Group(scene, "Muzzle", new Vector3(0f, 0f, barrelLength + 0.05f), t);
        var gun = go.AddComponent<MuzzleFire>();
        gun.fpsCam = muzzle;
        gun.muzzleFire = Flash(scene, muzzle.transform);
        gun.bulletFly = Sounds.Source(scene, "FlyBy", flyByClip, 0.5f, t, 0.7f);
        gun.TorqueObject = barrel;

        var effect = go.AddComponent<ShotFlash>();
        effect.gun = gun;
        effect.laser = laser;
        effect.hitFlash = HitFlash(scene, t);
        effect.hitSound = Sounds.Source(scene, "HitSound", hitClip, 0.25f, t, 0.8f);
        effect.hitSound.spatialBlend = 0.6f;
        return gun;
    }

    /// <summary>A launcher of tracer rounds on a gun, leaving from its muzzle.</summary>
    public static Launcher Tracers(MuzzleFire gun, float interval, int magazine, Color colour)
    {
        var launcher = gun.gameObject.AddComponent<Launcher>();
        launcher.muzzle = gun.fpsCam.transform;
        launcher.fireInterval = interval;
        launcher.magazineSize = magazine;
        launcher.ammo = magazine;
        launcher.reloadTime = 1.5f;
        launcher.projectileSpeed = 110f;
        launcher.projectileLifetime = 0.6f;
        launcher.damage = 0f;
        launcher.tracerColour = colour;
        return launcher;
    }

    // A cone of fire ahead of the muzzle, a bright core and a short-reach light; hidden until an armed step.
    static GameObject Flash(Scene scene, Transform muzzle)
    {
        var flash = Shapes.Group(scene, "MuzzleFlash", Vector3.Zero, muzzle);
        var fire = Shapes.Glow(Color.FromBytes(255, 190, 60));
        Shapes.Primitive(scene, "Cone", PrimitiveKind.Cone, new(0f, 0f, 0.25f), new(0.3f, 0.5f, 0.3f), fire, flash.transform, new Vector3(90f, 0f, 0f));
        Shapes.Primitive(scene, "Core", PrimitiveKind.Sphere, Vector3.Zero, new(0.22f), Shapes.Glow(Color.FromBytes(255, 245, 200)), flash.transform);
        var light = flash.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = Color.FromBytes(255, 180, 80);
        light.intensity = 2f;
        light.range = 6f;
        flash.SetActive(false);
        return flash;
    }

    // Where a shot lands: a flash, a light and a burst of sparks, shown for a moment by the effect.
    static GameObject HitFlash(Scene scene, Transform gun)
    {
        var flash = Shapes.Group(scene, "HitFlash", Vector3.Zero, gun);
        Shapes.Primitive(scene, "Spark", PrimitiveKind.Sphere, Vector3.Zero, new(0.5f), Shapes.Glow(Color.FromBytes(255, 230, 150)), flash.transform);
        var light = flash.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = Color.FromBytes(255, 200, 120);
        light.intensity = 1.5f;
        light.range = 4f;
        var sparks = flash.AddComponent<ParticleSystem>();
        sparks.loop = false;
        sparks.emissionRate = 0f;
        sparks.burstCount = 10;
        sparks.duration = 0.2f;
        sparks.startSize = 0.12f;
        sparks.startSpeed = 5f;
        sparks.startLifetime = 0.35f;
        sparks.startColor = Color.FromBytes(255, 210, 120);
        sparks.coneAngle = 70f;
        sparks.gravityModifier = 1f;
        sparks.maxParticles = 16;
        flash.SetActive(false);
        return flash;
    }
}
