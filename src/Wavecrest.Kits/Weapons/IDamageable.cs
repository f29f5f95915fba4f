namespace Wavecrest.Kits.Weapons;

/// <summary>Something a projectile can hurt: found on the hit object or its ancestors.</summary>
public interface IDamageable
{
    void TakeDamage(float amount);
}
