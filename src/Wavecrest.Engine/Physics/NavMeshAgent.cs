using System.Numerics;

namespace Wavecrest.Engine.Physics;

/// <summary>
/// Walks its object towards <see cref="destination"/> on the ground plane: each frame it turns towards the
/// destination at <see cref="angularSpeed"/> and moves at <see cref="speed"/> along the straight line
/// (there is no navigation mesh: nothing is walked around), keeping its height. It stops once within
/// <see cref="stoppingDistance"/>, while <see cref="isStopped"/>, and while disabled.
/// </summary>
public sealed class NavMeshAgent : Component
{
    Vector3 _destination;

    /// <summary>Metres per second.</summary>
    public float speed { get; set; } = 3.5f;

    /// <summary>Degrees per second.</summary>
    public float angularSpeed { get; set; } = 120f;

    public float stoppingDistance { get; set; }

    public bool isStopped { get; set; }

    /// <summary>Whether the agent turns its object to face where it walks.</summary>
    public bool updateRotation { get; set; } = true;

    /// <summary>True from <see cref="SetDestination"/> until <see cref="ResetPath"/>.</summary>
    public bool hasPath { get; private set; }

    /// <summary>World velocity of the last frame's move.</summary>
    public Vector3 velocity { get; private set; }

    public Vector3 destination
    {
        get => hasPath ? _destination : transform.position;
        set => SetDestination(value);
    }

    /// <summary>Distance left on the ground plane; 0 without a destination.</summary>
    public float remainingDistance => hasPath ? Flat(_destination - transform.position).Length() : 0f;

    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z)) return false;
        _destination = target;
        hasPath = true;
        return true;
    }

    public void ResetPath()
    {
        hasPath = false;
        velocity = Vector3.Zero;
    }

    /// <summary>Places the object at once; the destination is dropped.</summary>
    public bool Warp(Vector3 position)
    {
        transform.position = position;
        ResetPath();
        return true;
    }

    protected internal override void OnDisable() => velocity = Vector3.Zero;

    protected internal override void Update()
    {
        velocity = Vector3.Zero;
        if (!hasPath || isStopped) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        Transform t = transform;
        Vector3 toGoal = Flat(_destination - t.position);
        float distance = toGoal.Length();
        if (distance <= stoppingDistance || distance < 1e-5f) return;

        Vector3 heading = toGoal / distance;
        if (updateRotation) TurnTowards(t, heading, angularSpeed * dt);
        float step = MathF.Min(speed * dt, distance - stoppingDistance);
        if (step <= 0f) return;
        t.position += heading * step;
        velocity = heading * (step / dt);
    }

    static void TurnTowards(Transform t, Vector3 heading, float maxDegrees)
    {
        Quaternion goal = Euler.LookRotation(heading, Vector3.UnitY);
        Quaternion now = t.rotation;
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(now, goal)), 1f);
        float angle = 2f * MathF.Acos(dot) * Mathf.Rad2Deg;
        t.rotation = angle <= maxDegrees || angle < 1e-4f ? goal : Quaternion.Slerp(now, goal, maxDegrees / angle);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
