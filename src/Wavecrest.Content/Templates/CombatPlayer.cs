using System.Numerics;
using Wavecrest.Content.Models;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Game;

namespace Wavecrest.Content.Templates;

/// <summary>
/// The player's armament: a gun on the jet ski's bow that aims and fires by itself at any enemy in the
/// "playerShooting" zone ahead (32 m long, 26 m wide: about the reach of a gunboat's turret, so a fight is an
/// exchange), spraying tracer rounds that hit as they land and a ray that lands one aimed hit a second.
/// </summary>
public static class CombatPlayer
{
    // Beside the handlebar, where the rider does not hide it from the chase camera.
    public static readonly Vector3 gunPlace = JetSkiModel.GunPlace(0.55f);
    static readonly Color laser = Color.FromBytes(90, 230, 255, 220);
    static readonly Color tracer = Color.FromBytes(255, 225, 110);

    /// <summary>Health a tracer round takes from an enemy craft it hits.</summary>
    public const float tracerDamage = 0.8f;

    /// <summary>Arms a jet ski (its root carries the rigid body) and returns the gun object, which belongs in
    /// the level's list of guns.</summary>
    public static GameObject PlayerGun(Scene scene, GameObject jetSki, GamePlayManager gpm)
    {
        var mount = scene.CreateObject("GunMount", jetSki.transform);
        mount.transform.localPosition = gunPlace;
        JetSkiModel.GunPost(scene, mount.transform);
        // The post stays on the leaning hull; the gun's own aim stays level with the body.
        jetSki.GetComponent<HullLean>()?.Carry(mount.transform);
        var gun = CombatGuns.Gun(scene, "PlayerGun", mount.transform, Vector3.Zero, 1.1f, laser);
        // The barrel cluster whirls while the gun is armed.
        gun.TorqueSpeedAxis = new Vector3(0f, 0f, 1440f);
        // Each tracer round that lands hurts: what the player sees fly is what does the damage, with the
        // aimed ray's hit once a second on top.
        CombatGuns.Tracers(gun, 0.1f, 40, tracer).damage = tracerDamage;

        var zone = scene.CreateObject("ShootingZone", jetSki.transform);
        zone.tag = "playerShooting";
        zone.layer = CombatCraft.zoneLayer;
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, 1f, 19f);
        box.size = new Vector3(26f, 8f, 32f);
        var obstacles = zone.AddComponent<Obstacles>();
        obstacles.gpm = gpm;
        obstacles.weapon = gun.gameObject;
        if (jetSki.GetComponent<TakesFire>() == null) jetSki.AddComponent<TakesFire>().gpm = gpm;
        return gun.gameObject;
    }
}
