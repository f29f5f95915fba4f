using System.Numerics;

namespace Wavecrest.Engine.Physics;

public sealed partial class Rigidbody
{
    // Accumulated until the next step starts, then turned into velocity changes all at once, so a force
    // given in FixedUpdate acts in the step that follows it (and survives a kinematic switch before then).
    Vector3 pendingForce;
    Vector3 pendingVelocityChange;
    Vector3 pendingTorque;
    Vector3 pendingAngularImpulse;
    Vector3 pendingAngularAcceleration;
    Vector3 pendingAngularVelocityChange;
    bool hasPendingForces;

    /// <summary>Adds a force in world axes at the centre of mass.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsUsable(force)) return;
        hasPendingForces = true;
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingForce += force * _mass; break;
            case ForceMode.Impulse: pendingVelocityChange += force / _mass; break;
            case ForceMode.VelocityChange: pendingVelocityChange += force; break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Adds a force given in the body's own axes (turned with it).</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force)
        => AddForce(Vector3.Transform(force, transform.rotation), mode);

    public void AddRelativeForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddRelativeForce(new Vector3(x, y, z), mode);

    /// <summary>Adds a world force at a world point: the part off the centre of mass turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!IsUsable(force) || !IsUsable(position)) return;
        AddForce(force, mode);
        Vector3 arm = position - worldCenterOfMass;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += Vector3.Cross(arm, force); break;
            case ForceMode.Acceleration: pendingTorque += Vector3.Cross(arm, force * _mass); break;
            case ForceMode.Impulse: pendingAngularImpulse += Vector3.Cross(arm, force); break;
            case ForceMode.VelocityChange: pendingAngularImpulse += Vector3.Cross(arm, force * _mass); break;
        }
    }

    /// <summary>Adds a torque in world axes. Acceleration and VelocityChange ignore the inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsUsable(torque)) return;
        hasPendingForces = true;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: pendingAngularImpulse += torque; break;
            case ForceMode.VelocityChange: pendingAngularVelocityChange += torque; break;
        }
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    /// <summary>Adds a torque given in the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
        => AddTorque(Vector3.Transform(torque, transform.rotation), mode);

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/> through its centre of mass with
    /// <paramref name="explosionForce"/> × (1 − distance / radius): full strength at the centre, nothing
    /// at or beyond the radius (a radius of 0 means no fall-off). <paramref name="upwardsModifier"/> lowers
    /// the centre by that much for the direction only, so that the push lifts.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        Vector3 offset = worldCenterOfMass - explosionPosition;
        float distance = offset.Length();
        float falloff = 1f;
        if (explosionRadius > 0f)
        {
            if (distance >= explosionRadius) return;
            falloff = 1f - distance / explosionRadius;
        }
        offset.Y += upwardsModifier;
        Vector3 direction = offset.LengthSquared() > 1e-12f ? Vector3.Normalize(offset) : Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    // A NaN or infinity anywhere makes the sum so too; one would poison the whole simulation.
    static bool IsUsable(Vector3 v) => float.IsFinite(v.X + v.Y + v.Z);

    void ClearPendingForces()
    {
        pendingForce = pendingVelocityChange = pendingTorque = Vector3.Zero;
        pendingAngularImpulse = pendingAngularAcceleration = pendingAngularVelocityChange = Vector3.Zero;
        hasPendingForces = false;
    }
}
