using Wavecrest.Engine;
using Wavecrest.Kits.Weapons;

namespace Wavecrest.Game;

/// <summary>
/// Lets the weapons kit's projectiles (tracer rounds, cannon shells) hurt what they hit through the same
/// health path as a gun's ray: on the player's jet ski they take from the level's health bar, on an enemy
/// (tagged "Enemy") from its zone's bar or a soldier's health. A shot from the side it belongs to does nothing:
/// gunboats do not sink each other.
/// </summary>
public sealed class TakesFire : Component, IDamageable
{
    public GamePlayManager gpm = null!;

    public void TakeDamage(float amount) { }

    public void TakeDamage(float amount, Launcher source)
    {
        if (amount <= 0f || gpm == null) return;
        bool fromPlayer = gpm.player != null && source.transform.IsChildOf(gpm.player.transform);
        if (CompareTag("Player"))
        {
            if (!fromPlayer) CombatHealth.HitPlayer(gpm, amount, source.transform.position);
        }
        else if (CompareTag("Enemy") && fromPlayer) CombatHealth.HitEnemy(gpm, gameObject, null, amount, byPlayer: true);
    }
}
