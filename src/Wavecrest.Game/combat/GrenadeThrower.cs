using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game;

/// <summary>
/// A soldier that lobs grenades: while it is alive and has noticed the player, and the player is between
/// <see cref="minRange"/> and <see cref="maxRange"/> away, it throws one every <see cref="cooldown"/> seconds,
/// aimed where the player will be when it lands. The grenade's own fuse does the rest: it throws what is near
/// it about and takes no health.
/// </summary>
public sealed class GrenadeThrower : Component
{
    public Template grenade = null!;
    public float minRange = 6f;
    public float maxRange = 26f;
    public float cooldown = 5f;
    public float flightTime = 1.1f;
    public float firstDelay = 1.5f;
    public float landShort = 1.8f;
    public AudioSource? throwSound;

    EnemyAI soldier = null!;
    double ready = double.NaN;

    /// <summary>Grenades thrown so far.</summary>
    public int thrown { get; private set; }

    protected override void Awake() => soldier = GetComponent<EnemyAI>()!;

    protected override void FixedUpdate()
    {
        if (CombatHealth.holdFire || soldier.isDead || !soldier.playerDetected || soldier.gpm == null || soldier.gpm.player == null) return;
        double now = Time.timeAsDouble;
        if (double.IsNaN(ready)) ready = now + firstDelay;
        if (now < ready) return;
        var player = soldier.gpm.player;
        float d = Vector3.Distance(transform.position, player.transform.position);
        if (d < minRange || d > maxRange) return;
        ready = now + cooldown;
        Throw(player);
    }

    void Throw(GameObject player)
    {
        var body = player.GetComponent<Rigidbody>();
        var lead = body != null ? body.velocity * flightTime : Vector3.Zero;
        lead.Y = 0f;
        // A lob falls a little short, on the thrower's side of the craft: the blast throws it away from the beach.
        var landing = player.transform.position + lead;
        var back = transform.position - landing;
        back.Y = 0f;
        if (back.LengthSquared() > 1e-4f) landing += Vector3.Normalize(back) * landShort;
        var from = transform.position + Vector3.Transform(new Vector3(0.25f, 0.7f, 0.3f), transform.rotation);
        var copy = Instantiate(grenade, from, Quaternion.Identity);
        var flight = copy.GetComponent<GrenadeFlight>() ?? copy.AddComponent<GrenadeFlight>();
        flight.Launch(from, landing, flightTime);
        thrown++;
        if (throwSound != null && throwSound.isActiveAndEnabled) throwSound.Play();
    }
}

/// <summary>A thrown grenade's arc: from the hand to its landing point in a fixed time, then afloat there.</summary>
public sealed class GrenadeFlight : Component
{
    public float arcHeight = 4f;
    public float waterLevel = 231.5f;

    Vector3 from, to;
    float duration, elapsed;
    bool flying;

    /// <summary>True once the grenade has come down.</summary>
    public bool landed => !flying && duration > 0f;

    public void Launch(Vector3 start, Vector3 landing, float time)
    {
        from = start;
        // It comes down on the water (or the beach, if that is where the player stands).
        to = new Vector3(landing.X, MathF.Max(landing.Y - 0.3f, waterLevel + 0.1f), landing.Z);
        duration = MathF.Max(time, 0.05f);
        elapsed = 0f;
        flying = true;
        transform.position = start;
    }

    protected override void Update()
    {
        if (!flying) return;
        elapsed += Time.deltaTime;
        float t = MathF.Min(elapsed / duration, 1f);
        var p = Vector3.Lerp(from, to, t);
        p.Y += arcHeight * 4f * t * (1f - t);
        transform.position = p;
        transform.rotation = Euler.FromEuler(t * 540f, t * 200f, 0f);
        if (t >= 1f) flying = false;
    }
}
