namespace Wavecrest.Kits.Weapons;

/// <summary>Something a projectile can hurt: found on the hit object or its ancestors.</summary>
public interface IDamageable
{
    void TakeDamage(float amount);

    /// <summary>A hit by a shot of <paramref name="source"/>; by default the same as a hit from nowhere.</summary>
    void TakeDamage(float amount, Launcher source) => TakeDamage(amount);
}
