using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Kits.Weapons;

/// <summary>
/// A shot in flight. Each frame it moves along its velocity and casts a ray over the distance covered;
/// on a hit it pushes the body it met, damages an <see cref="IDamageable"/> there, and vanishes. It also
/// vanishes after its lifetime (it is switched off and kept by its launcher for the next shot, or destroyed
/// when the launcher is gone). Its tracer is a short glowing line from <see cref="tail"/> to the head.
/// </summary>
public sealed class Projectile : Component
{
    /// <summary>Length of the tracer streak behind the head, metres.</summary>
    public float tracerLength = 2.5f;

    /// <summary>Width of the tracer, metres.</summary>
    public float tracerWidth = 0.07f;

    Launcher? source;
    LineRenderer? tracer;
    Transform? ownerRoot;
    Rigidbody? ownerBody;
    Vector3 velocity;
    float damage, impact;
    double dieAt;
    bool spent;

    /// <summary>World velocity, metres per second.</summary>
    public Vector3 currentVelocity => velocity;

    /// <summary>The launcher that fired it.</summary>
    public Launcher? launcher => source;

    /// <summary>Start of the tracer: behind the head, never behind the muzzle.</summary>
    public Vector3 tail { get; private set; }

    /// <summary>True once this flight has hit something.</summary>
    public bool hasHit { get; private set; }

    /// <summary>True while the shot is flying.</summary>
    public bool isFlying => !spent && gameObject.activeInHierarchy;

    /// <summary>Adds what every flight needs, so a shot made before play flies without building more.</summary>
    internal void Prepare() => tracer ??= gameObject.AddComponent<LineRenderer>();

    internal void Launch(Launcher from, Vector3 startVelocity)
    {
        source = from;
        // The firing craft is the body the launcher rides on; with no body, the launcher's whole tree.
        ownerBody = from.GetComponentInParent<Rigidbody>();
        ownerRoot = ownerBody != null ? ownerBody.transform : from.transform.root;
        velocity = startVelocity;
        damage = from.damage;
        impact = from.impact;
        dieAt = Time.timeAsDouble + from.projectileLifetime;
        tail = transform.position;
        spent = false;
        hasHit = false;
        Prepare();
        tracer!.startWidth = tracerWidth;
        tracer.endWidth = tracerWidth * 0.4f;
        tracer.startColor = from.tracerColour;
        tracer.endColor = from.tracerColour.WithAlpha(0.2f);
        DrawTracer();
    }

    protected override void Update()
    {
        if (spent) return;
        if (Time.timeAsDouble >= dieAt)
        {
            Vanish();
            return;
        }
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        Vector3 from = transform.position;
        float step = velocity.Length() * dt;
        if (step <= 0f) return;
        Vector3 dir = velocity / velocity.Length();
        if (Cast(from, dir, step, out RaycastHit hit))
        {
            transform.position = hit.point;
            Hit(hit, dir);
            return;
        }
        Vector3 to = from + dir * step;
        transform.position = to;
        float trail = MathF.Min(tracerLength, Vector3.Distance(to, tail));
        tail = to - dir * trail;
        DrawTracer();
    }

    // The line runs from the head back to the tail, bright at the head.
    void DrawTracer()
    {
        if (tracer == null) return;
        tracer.SetPosition(0, transform.position);
        tracer.SetPosition(1, tail);
    }

    // Skips the firing craft's own colliders, which the shot starts inside or next to.
    bool Cast(Vector3 from, Vector3 dir, float distance, out RaycastHit hit)
    {
        Vector3 origin = from;
        float left = distance;
        for (int i = 0; i < 4; i++)
        {
            if (!Physics.Raycast(origin, dir, out hit, left, Layers.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) return false;
            if (!IsOwn(hit.collider)) return true;
            float moved = hit.distance + 0.01f;
            origin += dir * moved;
            left -= moved;
            if (left <= 0f) break;
        }
        hit = default;
        return false;
    }

    bool IsOwn(Collider c)
    {
        if (ownerBody != null) return ReferenceEquals(c.attachedRigidbody, ownerBody) || c.transform.IsChildOf(ownerBody.transform);
        return ownerRoot != null && c.transform.IsChildOf(ownerRoot);
    }

    void Hit(in RaycastHit hit, Vector3 dir)
    {
        hasHit = true;
        var body = hit.rigidbody;
        if (body != null && !body.isKinematic && impact > 0f) body.AddForceAtPosition(dir * impact, hit.point, ForceMode.Impulse);
        var target = hit.collider.GetComponentInParent<IDamageable>();
        if (target != null)
        {
            if (source != null) target.TakeDamage(damage, source);
            else target.TakeDamage(damage);
        }
        Vanish();
    }

    void Vanish()
    {
        spent = true;
        if (source != null && source.gameObject)
        {
            gameObject.SetActive(false);
            source.Return(this);
        }
        else Destroy(gameObject);
    }
}
