using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Rendering;
using Wavecrest.Engine.Timing;

namespace Wavecrest.Game;

/// <summary>
/// A gun. From its creation it runs a show/hide cycle, each step <see cref="interval"/> after the other, on
/// game time. An armed show step (<see cref="shouldShow"/>, set by the zones) lights the flash and, at most
/// once per <see cref="fireRate"/>, fires one ray from <see cref="fpsCam"/>: an enemy hit loses health on its
/// zone's bar and dies at 1 or less, a player hit loses health on the level's bar and fails the level at 1 or
/// less, and a hit body is pushed along the shot. A soldier hit takes a head shot when the ray meets its head.
/// The cycle ends for good at the first show step after the level is lost.
/// </summary>
public class MuzzleFire : Component
{
    public float interval = 0.5f;
    public bool shouldShow;
    public GamePlayManager gpm = null!;
    public GameObject muzzleFire = null!;
    public float fireRate = 0.25f;
    public float weaponRange = 50f;
    public float hitForce = 100f;
    public GameObject fpsCam = null!;
    // How long a shot's line shows.
    const float shotDuration = 0.07f;
    AudioSource gunAudio = null!;
    LineRenderer laserLine = null!;
    public AudioSource bulletFly = null!;
    Vector3 torqueTemp = Vector3.Zero;
    public GameObject? TorqueObject;
    public Vector3 TorqueSpeedAxis;
    float nextFire = 0f;
    public float amount = 10f;
    public float enemyAmount = 10f;

    const float bulletFlyDelay = 0.2f;

    /// <summary>A hit on a soldier's head: enough to take any fresh soldier's health to 1 or less.</summary>
    internal const int headShotDamage = CombatHealth.headShotDamage;

    // Set when the gun's owner dies: nothing arms it again.
    bool silenced;
    // Whether this gun rides on the player's jet ski (its hits show on the HUD); worked out at the first shot.
    bool? playersGun;
    Rigidbody? owner;

    /// <summary>Shots fired so far (rays cast, hit or not), and where the last one ended: for the effects.</summary>
    internal int shots { get; private set; }
    internal Vector3 lastShotEnd { get; private set; }
    internal bool lastShotHit { get; private set; }

    protected override void Awake()
    {
        gpm = FindObjectOfType<GamePlayManager>()!;
        laserLine = GetComponent<LineRenderer>()!;
        gunAudio = GetComponent<AudioSource>()!;
        showMuzzleFire();
    }

    public void showMuzzleFire()
    {
        float t = Time.deltaTime;
        if (TorqueObject != null)
        {
            TorqueObject.transform.Rotate(torqueTemp * t, Space.Self);
            torqueTemp = Vector3.Lerp(torqueTemp, Vector3.Zero, Math.Clamp(t, 0f, 1f));
        }
        if (GameConstants.isDead) return;
        // A gun whose owner is dead, or is out of the level (its delayed calls still run), never fires; nor does
        // any gun once the level is decided.
        if (silenced || !gameObject.activeInHierarchy || CombatHealth.holdFire) shouldShow = false;
        if (shouldShow)
        {
            muzzleFire.SetActive(true);
            torqueTemp = TorqueSpeedAxis;
            if (Time.time > nextFire)
            {
                nextFire = Time.time + fireRate;
                Fire();
            }
        }
        Invoke(nameof(hideMuzzleFire), interval);
    }

    public void hideMuzzleFire()
    {
        muzzleFire.SetActive(false);
        Invoke(nameof(showMuzzleFire), interval);
    }

    // The shot's sounds now and its line taken down a moment later: a delayed call, not a routine, so a
    // battle's every shot makes no garbage.
    void ShotEffect()
    {
        gunAudio.Play();
        bulletFly.PlayDelayed(bulletFlyDelay);
        Invoke(nameof(hideShotLine), shotDuration);
    }

    public void hideShotLine() => laserLine.enabled = false;

    /// <summary>The gun's owner has died: it is disarmed now and stays so, whoever arms it later.</summary>
    public void Silence()
    {
        silenced = true;
        shouldShow = false;
    }

    /// <summary>True once <see cref="Silence"/> has been called.</summary>
    public bool isSilenced => silenced;

    void Fire()
    {
        shots++;
        ShotEffect();
        var aim = fpsCam.transform;
        lastShotHit = CastPastOwner(aim.position, aim.forward, out RaycastHit hit);
        lastShotEnd = lastShotHit ? hit.point : aim.position + aim.forward * weaponRange;
        if (!lastShotHit) return;
        var hitObject = hit.transform!.gameObject;
        // Only the player's guns hurt enemies: a gunboat's burst through a fellow boat, or a soldier's, had sunk it and
        // counted a kill to a player who had not fired.
        if (hitObject.CompareTag("Enemy") && !IsEnemysGun()) CombatHealth.HitEnemy(gpm, hitObject, hit.collider, enemyAmount, IsPlayersGun());
        if (hitObject.CompareTag("Player")) CombatHealth.HitPlayer(gpm, amount, aim.position);
        var body = hit.rigidbody;
        if (body != null) body.AddForce(-hit.normal * hitForce);
    }

    // The ray passes through the gun's own bearer (a soldier's body, a boat's hull) rather than hitting it: a
    // rifle slung at the hip and turned at a player behind its soldier had shot the soldier.
    bool CastPastOwner(Vector3 from, Vector3 dir, out RaycastHit hit)
    {
        owner ??= GetComponentInParent<Rigidbody>();
        Vector3 origin = from;
        float left = weaponRange;
        for (int i = 0; i < 4; i++)
        {
            if (!Physics.Raycast(origin, dir, out hit, left)) return false;
            if (owner == null || !ReferenceEquals(hit.collider.attachedRigidbody, owner)) return true;
            float moved = hit.distance + 0.01f;
            origin += dir * moved;
            left -= moved;
            if (left <= 0f) break;
        }
        hit = default;
        return false;
    }

    bool IsEnemysGun()
    {
        owner ??= GetComponentInParent<Rigidbody>();
        return owner != null && owner.gameObject.CompareTag("Enemy");
    }

    bool IsPlayersGun()
    {
        playersGun ??= gpm.player != null && transform.IsChildOf(gpm.player.transform);
        return playersGun.Value;
    }
}
