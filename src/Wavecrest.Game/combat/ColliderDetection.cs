using Wavecrest.Engine;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game;

/// <summary>A soldier's alert radius (its sphere trigger): the player's first entry alerts a soldier tagged
/// "Enemy", and for every soldier tag switches the radius off so that it acts once.</summary>
public class ColliderDetection : Component
{
    public bool fellowEnemies = false;

    EnemyAI soldier = null!;
    SphereCollider radius = null!;

    protected override void Awake()
    {
        soldier = GetComponent<EnemyAI>()!;
        radius = GetComponent<SphereCollider>()!;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        // The soldier's other triggers (its rifle's shooting zone, larger than the radius) report to this object
        // too: only an entry into the radius itself counts.
        if (!radius.enabled || !WithinRadius(other)) return;
        if (CompareTag("Enemy"))
        {
            Alert();
            radius.enabled = false;
            fellowEnemies = true;
        }
        if (CompareTag("EnemyCrouch") || CompareTag("EnemyPosChanger"))
        {
            radius.enabled = false;
            fellowEnemies = true;
        }
    }

    /// <summary>Alerts this soldier again once its own radius has alerted it.</summary>
    public void fellowEnemyCalled()
    {
        if (fellowEnemies && CompareTag("Enemy")) Alert();
    }

    bool WithinRadius(Collider other)
    {
        var b = other.bounds;
        var centre = transform.TransformPoint(radius.center);
        var nearest = System.Numerics.Vector3.Clamp(centre, b.min, b.max);
        float reach = radius.radius * MathF.Max(transform.lossyScale.X, MathF.Max(transform.lossyScale.Y, transform.lossyScale.Z));
        return System.Numerics.Vector3.Distance(nearest, centre) <= reach + 0.05f;
    }

    void Alert()
    {
        soldier.changeAnimatorBool("playerDetected", true);
        soldier.playerDetected = true;
        soldier.alertCheck = true;
    }
}
