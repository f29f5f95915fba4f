using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Kits.Weapons;

/// <summary>
/// A gun that releases <see cref="Projectile"/>s along its forward axis. <see cref="Fire"/> may be
/// called as often as wanted (every physics step is fine): a shot leaves only when
/// <see cref="fireInterval"/> has passed since the last one and a round is in the magazine. An empty
/// magazine refills after <see cref="reloadTime"/>. All timing is on scaled game time.
/// </summary>
public sealed class Launcher : Component, IWarmUp
{
    /// <summary>Least time between two shots, seconds.</summary>
    public float fireInterval = 0.2f;

    /// <summary>Rounds in a full magazine.</summary>
    public int magazineSize = 20;

    /// <summary>Rounds left in the magazine.</summary>
    public int ammo = 20;

    /// <summary>Time to refill an empty magazine, seconds.</summary>
    public float reloadTime = 2f;

    /// <summary>Start reloading by itself when the magazine runs empty.</summary>
    public bool autoReload = true;

    /// <summary>Muzzle speed, metres per second.</summary>
    public float projectileSpeed = 90f;

    /// <summary>Damage given to an <see cref="IDamageable"/> hit.</summary>
    public float damage = 5f;

    /// <summary>Push given to a rigid body hit, newton seconds.</summary>
    public float impact = 3f;

    /// <summary>Seconds a projectile flies before it vanishes.</summary>
    public float projectileLifetime = 1.5f;

    /// <summary>Random deviation of each shot from the forward axis, degrees.</summary>
    public float spread = 0.6f;

    /// <summary>Colour of the tracer streaks.</summary>
    public Color tracerColour = new(1f, 0.85f, 0.35f);

    /// <summary>Where shots leave; this object when null.</summary>
    public Transform? muzzle;

    readonly Stack<Projectile> idle = new();
    double lastShot = double.NegativeInfinity;
    double reloadDone = double.NaN;

    /// <summary>True while the magazine is being refilled.</summary>
    public bool isReloading => !double.IsNaN(reloadDone);

    /// <summary>Shots released so far.</summary>
    public int shotsFired { get; private set; }

    protected override void Update() => FinishReload();

    /// <summary>Most shots made as the scene is built: as many as can be in flight at once at the launcher's
    /// own rate (a gun fired more slowly needs fewer), so a fight's first volleys build no objects in play. A
    /// launcher made in play (a craft built by a respawner) makes its shots as it fires them.</summary>
    public const int warmShots = 12;

    int made;

    public void WarmUp()
    {
        int inFlight = (int)MathF.Ceiling(projectileLifetime / MathF.Max(fireInterval, 0.01f)) + 1;
        int count = Math.Clamp(Math.Min(inFlight, magazineSize), 1, warmShots);
        for (; made < count; made++)
        {
            var shot = scene.Create<Projectile>("Projectile");
            shot.Prepare();
            shot.gameObject.SetActive(false);
            idle.Push(shot);
        }
    }

    /// <summary>Releases one projectile if the interval has passed and a round is left; true when one left.
    /// A launcher switched off, or on an object that is not active, never fires: delayed calls reach it there.</summary>
    public bool Fire()
    {
        if (!isActiveAndEnabled) return false;
        FinishReload();
        double now = Time.timeAsDouble;
        if (isReloading || ammo <= 0 || now - lastShot < fireInterval - 1e-6) return false;
        lastShot = now;
        ammo--;
        shotsFired++;
        Launch();
        if (ammo <= 0 && autoReload) Reload();
        return true;
    }

    /// <summary>Starts refilling the magazine; nothing while full or already reloading.</summary>
    public void Reload()
    {
        if (isReloading || ammo >= magazineSize) return;
        reloadDone = Time.timeAsDouble + reloadTime;
    }

    void FinishReload()
    {
        if (!isReloading || Time.timeAsDouble < reloadDone - 1e-6) return;
        reloadDone = double.NaN;
        ammo = magazineSize;
    }

    void Launch()
    {
        Transform from = muzzle ?? transform;
        Vector3 dir = from.forward;
        if (spread > 0f)
        {
            var jitter = Euler.FromEuler(Random.Range(-spread, spread), Random.Range(-spread, spread), 0f);
            dir = Vector3.Transform(Vector3.UnitZ, from.rotation * jitter);
        }
        // Spent shots are kept and flown again, so a long fight makes no garbage.
        Projectile shot;
        if (idle.Count > 0) shot = idle.Pop();
        else
        {
            shot = scene.Create<Projectile>("Projectile");
            made++;
        }
        shot.transform.SetPositionAndRotation(from.position, Euler.LookRotation(dir));
        shot.gameObject.SetActive(true);
        shot.Launch(this, dir * projectileSpeed);
    }

    internal void Return(Projectile shot) => idle.Push(shot);

    protected override void OnDestroy()
    {
        while (idle.Count > 0) Destroy(idle.Pop().gameObject);
    }
}
