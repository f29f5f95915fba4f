using System.Numerics;

namespace Wavecrest.Engine.Water;

/// <summary>
/// Leaves a wake on the runtime's sea behind its object while it moves on the water: ridges of up to
/// <see cref="height"/> metres at <see cref="fullSpeed"/> and above, none at rest or in the air. The trail
/// goes when the object is switched off or destroyed.
/// </summary>
public sealed class WakeMaker : Component
{
    /// <summary>Crest height of the ridges at full speed, metres.</summary>
    public float height = 0.18f;

    /// <summary>Speed over the water from which the wake is at its full height, metres a second.</summary>
    public float fullSpeed = 12f;

    /// <summary>Highest point of the hull above the water at which it still touches it, metres.</summary>
    public float clearance = 0.8f;

    WakeTrail? trail;
    Vector3 last;
    bool hasLast;

    protected internal override void OnEnable()
    {
        trail = runtime.sea.wakes.Open(this);
        hasLast = false;
    }

    protected internal override void OnDisable()
    {
        if (trail != null) runtime.sea.wakes.Close(trail);
        trail = null;
    }

    protected internal override void FixedUpdate()
    {
        if (trail == null) return;
        var sea = runtime.sea;
        // Stepped after this call: the wake of the place the craft is leaving.
        Vector3 p = transform.position;
        float dt = Time.fixedDeltaTime;
        float speed = hasLast ? new Vector2(p.X - last.X, p.Z - last.Z).Length() / MathF.Max(dt, 1e-4f) : 0f;
        last = p;
        hasLast = true;
        bool wet = p.Y - (sea.level + sea.SwellAt(p.X, p.Z, sea.time)) <= clearance;
        float h = wet ? height * Math.Clamp(speed / MathF.Max(fullSpeed, 1e-3f), 0f, 1f) : 0f;
        trail.Follow(new WakePoint(p.X, p.Z, sea.time, h));
    }
}
