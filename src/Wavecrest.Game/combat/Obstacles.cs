using System.Globalization;
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.UI;
using Wavecrest.Kits.Vehicles;
using Wavecrest.Kits.Weapons;

namespace Wavecrest.Game;

/// <summary>
/// A shooting zone, told apart by its own tag. "enemyShooting" (below an enemy boat) keeps the enemy's gun
/// armed and aimed at the player while the player stays inside; "playerShooting" fires, arms and aims the
/// player's gun at an enemy inside. Leaving disarms the gun and puts it back straight on its mount.
/// An enemy's zone also holds that enemy's health bar and wreck, and its once-only death with the kill tally.
/// </summary>
public class Obstacles : Component
{
    public GamePlayManager gpm = null!;
    public GameObject weapon = null!;
    bool oneTimeCheck = false;
    public Slider? enemyHealthbar;
    public GameObject? healthCanvas;
    public GameObject? enemyDummy;

    const string enemyZone = "enemyShooting";
    const string playerZone = "playerShooting";
    const float wreckLifetime = 3f;

    // The weapon's guns, looked up once per weapon rather than on every physics step.
    GameObject? gunsOf;
    MuzzleFire? ownGun;
    MuzzleFire? gunBelow;
    Launcher? launcher;
    EnemyAI? soldier;
    bool soldierLooked;

    /// <summary>How old the player's position is that an enemy's gun aims at, seconds: a gunner lays the gun
    /// where it saw the player a moment ago, so a craft crossing its line fast is missed and one sitting still
    /// or running straight in is hit. 0 aims at the player as it is now.</summary>
    public float aimLag;

    // Where the player was at each physics step it spent in the zone lately, for the gunner's lag.
    const int sightings = 32;
    readonly Vector3[] seenAt = new Vector3[sightings];
    readonly double[] seenWhen = new double[sightings];
    int seenCount;
    int seenNext;

    /// <summary>True once this zone's enemy has died.</summary>
    internal bool deathHandled => oneTimeCheck;

    protected override void OnTriggerStay(Collider other)
    {
        if (CompareTag(enemyZone) && other.CompareTag("Player"))
        {
            FindGuns();
            // A dead enemy's zone arms nothing: its gun stays silent however long the player stays.
            if (ownerDead)
            {
                ownGun!.Silence();
                return;
            }
            ownGun!.shouldShow = true;
            weapon.transform.LookAt(AimPoint(gpm.player.transform.position), Vector3.UnitY);
        }
        if (CompareTag(playerZone) && other.CompareTag("Enemy"))
        {
            FindGuns();
            // Fired before the turn: a shot leaving now flies along the previous step's aim.
            if (!CombatHealth.holdFire) launcher!.Fire();
            gunBelow!.shouldShow = true;
            weapon.transform.LookAt(other.transform.position, Vector3.UnitY);
        }
    }

    // The player's position aimLag ago among the sightings (the oldest one, just after it came into the zone).
    Vector3 AimPoint(Vector3 now)
    {
        if (aimLag <= 0f) return now;
        double t = Time.timeAsDouble;
        seenAt[seenNext] = now;
        seenWhen[seenNext] = t;
        seenNext = (seenNext + 1) % sightings;
        if (seenCount < sightings) seenCount++;
        Vector3 aim = now;
        for (int k = 1; k <= seenCount; k++)
        {
            int i = (seenNext - k + sightings) % sightings;
            aim = seenAt[i];
            if (t - seenWhen[i] >= aimLag) break;
        }
        return aim;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (CompareTag(enemyZone) && other.CompareTag("Player"))
        {
            FindGuns();
            seenCount = 0;
            Debug.Log("2");
            ownGun!.shouldShow = false;
            ResetAim();
        }
        if (CompareTag(playerZone) && other.CompareTag("Enemy"))
        {
            FindGuns();
            Debug.Log("2");
            gunBelow!.shouldShow = false;
            ResetAim();
        }
    }

    /// <summary>The kill tally of this zone's enemy: silenced guns, count and text, wreck, and the
    /// enemy taken out of the level. Acts once.</summary>
    public void enemyDeath()
    {
        if (oneTimeCheck) return;
        // The place shown is the race's true order (PlaceSlot): a kill does not move it.
        var guns = gpm.lm.Guns;
        for (int i = 0; i < guns.Length; i++) guns[i].GetComponent<MuzzleFire>()!.shouldShow = false;
        FindGuns();
        ownGun?.Silence();

        CombatHealth.CountKill(gpm);

        enemyDummy!.transform.SetParent(null, true);
        enemyDummy.SetActive(true);
        Destroy(enemyDummy, wreckLifetime);

        GetComponentInParent<CarController>()!.gameObject.SetActive(false);
        oneTimeCheck = true;
        StopReacting();
    }

    /// <summary>True when the enemy this zone belongs to has died (a boat through this zone, a soldier by its own hand).</summary>
    internal bool ownerDead
    {
        get
        {
            if (oneTimeCheck) return true;
            if (!soldierLooked)
            {
                soldier = GetComponentInParent<EnemyAI>();
                soldierLooked = true;
            }
            return soldier != null && soldier.isDead;
        }
    }

    /// <summary>The zone's enemy is dead: its gun is silenced and its trigger reacts to nothing more.</summary>
    internal void StopReacting()
    {
        FindGuns();
        ownGun?.Silence();
        foreach (var c in GetComponents<Collider>()) c.enabled = false;
    }

    public void LevelFail()
    {
        gpm.mainCanvas.SetActive(true);
        gpm.GameOver();
    }

    public void Complete()
    {
        gpm.mainCanvas.SetActive(true);
        gpm.LevelComplete();
    }

    // Back to no turn relative to the mount: the next stay aims it again anyway.
    void ResetAim() => weapon.transform.localRotation = Quaternion.Identity;

    void FindGuns()
    {
        if (ReferenceEquals(gunsOf, weapon)) return;
        gunsOf = weapon;
        ownGun = weapon.GetComponent<MuzzleFire>();
        gunBelow = weapon.GetComponentInChildren<MuzzleFire>(includeInactive: true);
        launcher = weapon.GetComponentInChildren<Launcher>(includeInactive: true);
    }
}
