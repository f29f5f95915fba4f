using System.Collections;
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
    readonly WaitForSeconds shotDuration = new(0.07f);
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
    internal const int headShotDamage = 100;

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

    IEnumerator ShotEffect()
    {
        gunAudio.Play();
        bulletFly.PlayDelayed(bulletFlyDelay);
        yield return shotDuration;
        laserLine.enabled = false;
    }

    void Fire()
    {
        shots++;
        StartCoroutine(ShotEffect());
        var aim = fpsCam.transform;
        lastShotHit = Physics.Raycast(aim.position, aim.forward, out RaycastHit hit, weaponRange);
        lastShotEnd = lastShotHit ? hit.point : aim.position + aim.forward * weaponRange;
        if (!lastShotHit) return;
        var hitObject = hit.transform!.gameObject;
        if (hitObject.CompareTag("Enemy")) HitEnemy(hitObject, hit.collider);
        if (hitObject.CompareTag("Player")) HitPlayer();
        var body = hit.rigidbody;
        if (body != null) body.AddForce(-hit.normal * hitForce);
    }

    // A soldier takes the hit itself; any other enemy loses health on its zone's bar.
    void HitEnemy(GameObject enemy, Collider part)
    {
        var soldier = enemy.GetComponent<EnemyAI>();
        if (soldier != null)
        {
            soldier.Damage(soldier.IsHead(part) ? headShotDamage : Mathf.RoundToInt(enemyAmount));
            return;
        }
        var zone = enemy.GetComponentInChildren<Obstacles>()!;
        zone.healthCanvas!.SetActive(true);
        var bar = zone.enemyHealthbar!;
        bar.value -= enemyAmount;
        Debug.Log(PlainDecimal.Line("EnemyHealth : ", bar.value));
        if (bar.value <= 1f)
        {
            zone.weapon.GetComponent<MuzzleFire>()!.shouldShow = false;
            zone.enemyDeath();
        }
    }

    void HitPlayer()
    {
        var bar = gpm.HealthBar;
        bar.value -= amount;
        Debug.Log(PlainDecimal.Line("PlayerHealth : ", bar.value));
        if (bar.value <= 1f) GameConstants.isLevelFail = true;
    }
}
