using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Game.Tests.Level;
using Wavecrest.Kits.Vehicles;
using Wavecrest.Kits.Weapons;

namespace Wavecrest.Game.Tests.Combat;

/// <summary>The real level scene: an enemy that has died never fires again, from any of its weapons.</summary>
public sealed class DeadIsDeadTests : LevelTest
{
    // Everything under the level's foes but the one kept is taken out, so that only it can hurt the player.
    void KeepOnly(GameObject kept)
    {
        var foes = kept.transform.parent!;
        for (int i = 0; i < foes.childCount; i++)
        {
            var o = foes.GetChild(i).gameObject;
            if (o != kept && o.name != "SoldierBeat") o.SetActive(false);
        }
    }

    [Fact]
    public void DeadSoldier_NextToThePlayer_NeverHurtsIt()
    {
        StartLevel(4);
        GameSeconds(4.5f);
        var soldier = runtime.FindObjectsOfType<EnemyAI>().First();
        KeepOnly(soldier.gameObject);
        var ski = gpm.player.GetComponent<Rigidbody>()!;
        ski.isKinematic = true;
        // Six metres in front of it, well inside its close range.
        ski.position = soldier.transform.position + soldier.transform.forward * 6f - new Vector3(0f, 1f, 0f);
        run.Frame();

        // Alive, it fires on the player: the fixture can hurt.
        Assert.True(run.RunUntil(() => gpm.HealthBar.value < 100f, 8f), "the soldier never hurt the player while alive");

        soldier.Damage(10);
        float health = gpm.HealthBar.value;
        int shots = soldier.muzzleFire.shots;
        GameSeconds(2f);
        // Still standing there, dead, with the player inside its zone.
        Assert.True(soldier.gameObject.activeSelf);
        Assert.True(soldier.isDead);
        GameSeconds(2f);

        Assert.Equal(shots, soldier.muzzleFire.shots);
        Assert.Equal(health, gpm.HealthBar.value);
        Assert.False(soldier.muzzleFire.shouldShow);
    }

    [Fact]
    public void SunkGunboat_FiresNoMoreVolleys_NorTurretShots()
    {
        StartLevel(2);
        var boat = runtime.FindObjectsOfType<MyWayPoint>().First(w => w.GetComponent<CarController>() != null);
        Assert.True(run.RunUntil(() => boat.shootingCheck, 60f), "the boat never started its volleys");
        var cannons = boat.shootingGuns.Select(g => g.GetComponentInChildren<Launcher>()!).ToList();
        Assert.True(run.RunUntil(() => cannons.Sum(c => c.shotsFired) > 0, 10f), "no volley was fired");

        var zone = boat.GetComponentInChildren<Obstacles>()!;
        var gun = zone.weapon.GetComponent<MuzzleFire>()!;
        // Its gun was armed when it died, as it is while the player is in its zone.
        gun.shouldShow = true;
        zone.enemyDeath();
        int volleys = cannons.Sum(c => c.shotsFired), shots = gun.shots;
        GameSeconds(15f);

        Assert.False(boat.gameObject.activeSelf);
        Assert.Equal(volleys, cannons.Sum(c => c.shotsFired));
        Assert.Equal(shots, gun.shots);
    }

    // A lost level stops the clock under its panel; a won one runs on behind the celebration and the result
    // panel, where the enemies left used to go on firing.
    [Fact]
    public void WonLevel_EveryWeaponHoldsFire()
    {
        StartLevel(2);
        var guns = runtime.FindObjectsOfType<MuzzleFire>().ToList();
        var playersGuns = guns.Where(g => g.GetComponentInParent<Rigidbody>()?.gameObject == gpm.player).ToList();
        var enemyGuns = guns.Except(playersGuns).ToList();
        // Left idle, the gunboats come for the player and their turrets hit it: a firefight is on.
        float before = 100f;
        Assert.True(run.RunUntil(() => enemyGuns.Any(g => g.shots > 0 && g.lastShotHit) && gpm.HealthBar.value < before, 120f),
            "no enemy gun ever hit the idle player");
        var launchers = runtime.FindObjectsOfType<Launcher>().ToList();
        var warnings = runtime.FindObjectsOfType<VolleyWarning>().ToList();

        // The fourth kill decides it.
        while (GameConstants.enemyDeadCount < GamePlayManager.killTarget) CombatHealth.CountKill(gpm);
        Assert.True(GamePlayManager.outcomeReached);
        // A show step already under way may finish; from the next one on, nothing fires. (Frames are counted
        // too, so a clock stopped under a panel ends the wait rather than hanging it.)
        for (int f = 0; f < 60; f++) run.Frame();
        int shots = guns.Sum(g => g.shots), volleys = launchers.Sum(l => l.shotsFired);
        bool warned = false;
        double from = runtime.time.timeAsDouble;
        for (int f = 0; f < 2000 && runtime.time.timeAsDouble < from + 12.0; f++)
        {
            run.Frame();
            warned |= warnings.Any(w => w.warning);
        }

        // The clock ran on behind the panel all that while.
        Assert.True(runtime.time.timeAsDouble >= from + 12.0, "the game clock stopped after the win");
        Assert.Equal(shots, guns.Sum(g => g.shots));
        Assert.Equal(volleys, launchers.Sum(l => l.shotsFired));
        Assert.False(warned, "a volley warning lit after the level was decided");
    }
}
