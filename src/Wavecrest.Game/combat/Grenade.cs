using Wavecrest.Engine;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game;

/// <summary>Explodes <see cref="delayTime"/> seconds of game time after it is created, once: places a copy
/// of <see cref="explosionEffect"/> (gone 3 s later), throws every rigid body whose own object has a
/// collider within <see cref="blastRadius"/> outwards, making kinematic ones dynamic first, and removes
/// itself. It takes no health from anything.</summary>
public class Grenade : Component
{
    public float delayTime = 3f;
    public Template explosionEffect = null!;
    public float blastRadius = 5f;
    public float blastForce = 700f;
    float countdown;
    bool hasExploded = false;

    const float effectLifetime = 3f;

    readonly List<Collider> inRange = new();

    protected override void Awake() => countdown = delayTime;

    protected override void Update()
    {
        countdown -= Time.deltaTime;
        if (countdown <= 0f && !hasExploded)
        {
            explode();
            hasExploded = true;
        }
    }

    public void explode()
    {
        var at = transform.position;
        var effect = Instantiate(explosionEffect, at, transform.rotation);
        Destroy(effect, effectLifetime);

        inRange.Clear();
        Physics.OverlapSphere(at, blastRadius, inRange, Layers.AllLayers, QueryTriggerInteraction.Collide);
        for (int i = 0; i < inRange.Count; i++)
        {
            // The collider's own object only: a body on a parent is not thrown.
            var body = inRange[i].gameObject.GetComponent<Rigidbody>();
            if (body == null) continue;
            body.isKinematic = false;
            body.AddExplosionForce(blastForce, at, blastRadius, 0f, ForceMode.Force);
        }
        Destroy(gameObject);
    }
}
