/*
 * Tests the trigger zone, Obstacles, that arms and aims a gun while an opponent stays inside it.
 * Zone builds a zone with a gun, a launcher and a StayCounter on the zone's own object, so the
 * counter hears the same trigger events. The tests then move the level's player in and out, giving
 * it whatever tag the case needs, and compare the gun's state, the launcher's shots and the
 * counted stays.
 */
using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Kits.Weapons;

namespace Wavecrest.Game.Tests.Combat;

/// <summary>Counts the stays a zone hears from colliders of one tag, beside its zone component.</summary>
public sealed class StayCounter : Component
{
    public string tagged = "Enemy";
    public int stays;

    protected override void OnTriggerStay(Collider other)
    {
        // Called for each physics step and each overlapping collider, so with a single intruder
        // that has one collider, stays equals the steps spent inside.
        if (other.CompareTag(tagged)) stays++;
    }
}

public sealed class ShootingZoneTests : CombatTest
{
    static readonly Vector3 centre = new(0f, 232f, 0f);
    /// <summary>
    /// About 5.1 m from the centre, within the 6 m radius, and off the mount's own direction so
    /// that aiming needs a visible turn.
    /// </summary>
    static readonly Vector3 inside = new(-3f, 233f, 4f);

    Obstacles zone = null!;
    MuzzleFire gun = null!;
    Launcher launcher = null!;

    // A zone of 6 m round the centre whose gun sits on a mount turned 30° right; the player waits far off.
    void Zone(string zoneTag, float fireInterval = 0f, int magazine = 1000, bool autoReload = true)
    {
        Battle(s =>
        {
            var go = s.CreateObject("Zone");
            go.tag = zoneTag;
            go.transform.position = centre;
            var sphere = go.AddComponent<SphereCollider>();
            sphere.isTrigger = true;
            sphere.radius = 6f;
            zone = go.AddComponent<Obstacles>();
            go.AddComponent<StayCounter>();
            gun = Gun(s, centre + new Vector3(0f, 2f, 0f), yaw: 30f);
            launcher = CombatGuns.Tracers(gun, fireInterval, magazine, Color.white);
            launcher.autoReload = autoReload;
            // Its ray stops short of the intruder: these tests are about the zone, not the hits.
            gun.weaponRange = 0.01f;
            zone.gpm = gpm;
            zone.weapon = gun.gameObject;
        });
    }

    /// <summary>
    /// The difference of two unit vectors: its length is 0 when the gun points exactly at the
    /// target and 2 when it points directly away.
    /// </summary>
    Vector3 AimError(Vector3 target) => gun.transform.forward - Vector3.Normalize(target - gun.transform.position);

    [Theory]
    [InlineData("enemyShooting", "Player", true)]
    [InlineData("enemyShooting", "Enemy", false)]
    [InlineData("enemyShooting", "Untagged", false)]
    [InlineData("playerShooting", "Enemy", true)]
    [InlineData("playerShooting", "Player", false)]
    [InlineData("playerShooting", "Untagged", false)]
    [InlineData("Untagged", "Player", false)]
    [InlineData("Untagged", "Enemy", false)]
    public void Zone_ArmsAndAimsItsGun_WhileItsOpponentStays_AndLetsGoWhenItLeaves(string zoneTag, string intruderTag, bool reacts)
    {
        Zone(zoneTag);
        player.tag = intruderTag;
        // Taken before anyone enters, as the rest direction the gun must keep when it does not
        // react and return to when it does.
        var mountTurn = gun.transform.rotation;

        player.transform.position = inside;
        GameSeconds(0.5f);
        Assert.Equal(reacts, gun.shouldShow);
        if (reacts) Assert.True(AimError(inside).Length() < 1e-3f, $"gun faces {gun.transform.forward}");
        else Assert.Equal(0f, Euler.Angle(mountTurn, gun.transform.rotation), 3);
        // Only a playerShooting zone asks the launcher to fire. An enemyShooting zone arms and
        // aims its gun but leaves the launcher silent.
        Assert.Equal(reacts && zoneTag == "playerShooting", launcher.shotsFired > 0);

        // Moving while inside: the aim follows on the next steps.
        var moved = inside + new Vector3(5f, 0f, -2f);
        player.transform.position = moved;
        GameSeconds(0.1f);
        if (reacts) Assert.True(AimError(moved).Length() < 1e-3f);

        int leavesBefore = LogCount("2");
        player.transform.position = farAway;
        GameSeconds(0.1f);
        Assert.False(gun.shouldShow);
        Assert.Equal(reacts ? leavesBefore + 1 : leavesBefore, LogCount("2"));
        // Back to no turn relative to the mount, as it was before the fight.
        Assert.Equal(0f, Euler.Angle(mountTurn, gun.transform.rotation), 3);
    }

    [Fact]
    public void PlayerZone_AsksItsLauncherToFire_OnEveryPhysicsStepAnEnemyStays()
    {
        Zone("playerShooting");
        player.tag = "Enemy";
        player.transform.position = inside;
        GameSeconds(1f);

        int stays = zone.GetComponent<StayCounter>()!.stays;
        // At 0.02 s a step, one second has 50 steps; the range leaves room for the steps around
        // the entry.
        Assert.InRange(stays, 45, 51);
        // With no interval and a deep magazine, every request is a shot.
        Assert.Equal(stays, launcher.shotsFired);
    }

    [Fact]
    public void PlayerZone_LeavesTheNumberOfShotsToTheLaunchersIntervalAndAmmunition()
    {
        Zone("playerShooting", fireInterval: 0.2f, magazine: 4, autoReload: false);
        player.tag = "Enemy";
        player.transform.position = inside;
        GameSeconds(0.5f);
        // With 0.2 s between shots, half a second allows about three, at 0, 0.2 and 0.4 s after
        // the entry, though some 25 steps ask for one.
        Assert.InRange(launcher.shotsFired, 2, 4);

        GameSeconds(2f);
        // After 2.5 s about 125 steps have asked for a shot, yet the four rounds are the limit
        // because nothing reloads the launcher.
        Assert.True(zone.GetComponent<StayCounter>()!.stays > 100);
        Assert.Equal(4, launcher.shotsFired);
        Assert.Equal(0, launcher.ammo);
    }

    [Fact]
    public void EnemyZone_AimsAtTheLevelsPlayer_NotAtWhateverTaggedPlayerStays()
    {
        Zone("enemyShooting");
        // The decoy's tag arms the zone, while the real player stays far away, so the direction of
        // the gun shows which of the two it aims at.
        Solid(scene, "Decoy", "Player", inside, Vector3.One);
        GameSeconds(0.2f);
        Assert.True(gun.shouldShow);
        Assert.True(AimError(player.transform.position).Length() < 1e-3f, "aims at the level's player, far off");
    }
}
