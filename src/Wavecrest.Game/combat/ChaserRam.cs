using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game;

/// <summary>
/// A chaser's sting: each time it closes to <see cref="reach"/> of the player (its hull against the jet ski's)
/// it rams: a hit through the health path and a knock sideways, then it must wait <see cref="cooldown"/>
/// seconds before it can ram again.
/// </summary>
public sealed class ChaserRam : Component
{
    public GamePlayManager gpm = null!;
    public float reach = 3.2f;
    public float damage = 10f;
    public float knock = 1500f;
    public float cooldown = 2f;
    public AudioSource? bang;

    double ready;

    protected override void Awake()
    {
        if (gpm == null) gpm = FindObjectOfType<GamePlayManager>()!;
    }

    /// <summary>Rams made so far.</summary>
    public int rams { get; private set; }

    protected override void FixedUpdate()
    {
        if (gpm == null || gpm.player == null || !gpm.player.activeInHierarchy) return;
        if (Time.timeAsDouble < ready || GameConstants.isDead || CombatHealth.holdFire) return;
        var player = gpm.player.transform.position;
        var me = transform.position;
        var gap = new Vector3(player.X - me.X, 0f, player.Z - me.Z);
        if (gap.Length() > reach || MathF.Abs(player.Y - me.Y) > 2f) return;
        ready = Time.timeAsDouble + cooldown;
        rams++;
        var body = gpm.player.GetComponent<Rigidbody>();
        if (body != null && !body.isKinematic)
            body.AddForce((gap.LengthSquared() > 1e-4f ? Vector3.Normalize(gap) : transform.forward) * knock, ForceMode.Impulse);
        if (bang != null && bang.isActiveAndEnabled) bang.Play();
        CombatHealth.HitPlayer(gpm, damage, me);
    }
}
