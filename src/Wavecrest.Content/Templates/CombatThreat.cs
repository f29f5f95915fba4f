using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game;

namespace Wavecrest.Content.Templates;

/// <summary>
/// How hard each level fights back: a <see cref="ThreatDirector"/> on the level root. Battles send their
/// gunboats after the player (sooner, more of them and harder-hitting level by level), so that nobody
/// survives a battle by waiting; races keep their boats on their loops with lighter shells, so the threat
/// there is the passing volley, not a hunt.
/// </summary>
public static class CombatThreat
{
    /// <param name="hull">The gunboats' health bars are their size's own times this: later battles' boats take longer to sink.</param>
    /// <param name="turret">A turret hit costs its size's own times this: later battles cost more health.</param>
    public readonly record struct Threat(bool hunting, float sightRange, float holdRange, float huntSpeed, float shellDamage,
        float firstCall, float callPeriod, int maxHunters, float hull = 1f, float turret = 1f);

    /// <summary>The threat of a level, 1 to 8 (odd levels race, even levels fight). The battles climb, each
    /// longer and costlier in health than the one before (bench/Wavecrest.Bench.Combat measures both): level 2's
    /// light boats come out to the player early, a short first fight; level 4 sends three hunters at once against
    /// tougher hulls; level 6 four, with gunners that hit twice as hard; level 8 is a siege, one hunter out at a
    /// time but hulls of 2.2 times, so the fight is long and the damage comes from its length (two hunters out
    /// against hulls of 2 or more and the autopilot lost runs of it).</summary>
    public static Threat For(int level) => level switch
    {
        2 => new(true, 50f, 18f, 6.5f, 10f, 12f, 20f, 2, 0.8f),
        4 => new(true, 55f, 18f, 7f, 12f, 15f, 22f, 3, 1.4f),
        6 => new(true, 55f, 19f, 7.5f, 12f, 12f, 18f, 4, 1.55f, 2f),
        8 => new(true, 60f, 20f, 8f, 10f, 10f, 20f, 1, 2.2f, 0.7f),
        _ => new(false, 0f, 0f, 0f, 4f, 0f, 0f, 0),
    };

    public static ThreatDirector Director(Scene scene, Transform levelRoot, int level)
    {
        var t = For(level);
        var director = scene.Create<ThreatDirector>("Threat", levelRoot);
        director.hunting = t.hunting;
        director.sightRange = t.sightRange;
        director.holdRange = t.holdRange;
        director.huntSpeed = t.huntSpeed;
        director.shellDamage = t.shellDamage;
        director.firstCall = t.firstCall;
        director.callPeriod = t.callPeriod;
        director.maxHunters = t.maxHunters;
        return director;
    }

    /// <summary>
    /// Makes a gunboat's broadside readable and aimed: each cannon swivels towards the player on its side, a
    /// red glow lights at its muzzle 1.2 s before each volley with the "volley-warning" alarm, and the volley
    /// booms ("cannon").
    /// </summary>
    public static void ArmBroadside(GameObject boat, MyWayPoint follower, GamePlayManager? gpm)
    {
        var scene = boat.scene;
        var warning = boat.AddComponent<VolleyWarning>();
        foreach (var gun in follower.shootingGuns)
        {
            var aim = gun.AddComponent<CannonAim>();
            if (gpm != null) aim.gpm = gpm;
            var muzzle = gun.transform.Find("Muzzle") ?? gun.transform;
            var glow = Shapes.Group(scene, "VolleyGlow", System.Numerics.Vector3.Zero, muzzle);
            Shapes.Primitive(scene, "Glow", PrimitiveKind.Sphere, System.Numerics.Vector3.Zero, new System.Numerics.Vector3(0.45f),
                Shapes.Glow(Color.FromBytes(255, 70, 40)), glow.transform);
            var light = glow.AddComponent<Light>();
            light.type = LightType.Point;
            light.color = Color.FromBytes(255, 60, 30);
            light.intensity = 2.5f;
            light.range = 7f;
            glow.SetActive(false);
            warning.glows.Add(glow);
        }
        warning.alarm = Sounds.Source(scene, "VolleyAlarm", "volley-warning", 0.5f, boat.transform, 0.7f);
        warning.alarm.spatialBlend = 0.6f;
        warning.alarm.maxDistance = 90f;
        warning.boom = Sounds.Source(scene, "CannonBoom", "cannon", 0.75f, boat.transform, 1f);
        warning.boom.spatialBlend = 0.6f;
        warning.boom.maxDistance = 150f;
    }
}
