using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game;

/// <summary>
/// A moored mine that goes off when the player runs into it: a blast (<see cref="explosion"/>), a heavy hit
/// through the health path and a shove that throws the jet ski back. The mine is gone afterwards, and the
/// chain it hung on with it, without a break: it blew up, it did not tear loose.
/// </summary>
public sealed class Mine : Component
{
    public GamePlayManager gpm = null!;
    public Template explosion = null!;
    public float damage = 35f;
    public float shove = 9000f;
    public GameObject? chain;

    const float effectLifetime = 3f;

    protected override void Awake()
    {
        if (gpm == null) gpm = FindObjectOfType<GamePlayManager>()!;
    }

    /// <summary>True once the mine has gone off.</summary>
    public bool exploded { get; private set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (exploded || !collision.collider.CompareTag("Player") && collision.rigidbody?.gameObject.CompareTag("Player") != true) return;
        Explode(collision.rigidbody);
    }

    public void Explode(Rigidbody? victim)
    {
        if (exploded) return;
        exploded = true;
        var at = transform.position;
        var effect = Instantiate(explosion, at, Quaternion.Identity);
        Destroy(effect, effectLifetime);
        if (victim != null)
        {
            var away = victim.position - at;
            away.Y = 0f;
            away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : -victim.transform.forward;
            victim.AddForce((away + new Vector3(0f, 0.35f, 0f)) * shove, ForceMode.Impulse);
        }
        CombatHealth.HitPlayer(gpm, damage, at);
        // The chain goes with it: nothing is left to break.
        Destroy(chain != null ? chain : gameObject);
    }
}
