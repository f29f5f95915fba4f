using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game;

/// <summary>
/// Lays a floating thing (a crate, a drum) on the water under it, so it pitches and rolls as a swell goes by.
/// A dynamic body with a <see cref="FloatingObject"/> is turned by a spring towards the water's up over its
/// <see cref="footprint"/>, on top of the lift that rights it (one lift point cannot feel a slope). A
/// kinematic one (a breakable waiting to be hit) is set on the water each physics step: at the height it was
/// placed above the rest line, lifted by the sea there, its up the water's up, its heading kept.
/// </summary>
public sealed class WaterTilt : Component
{
    /// <summary>Across the body, metres: the water's slope is taken over this much.</summary>
    public float footprint = 1f;

    /// <summary>Turning towards the water's up, per s² per radian off it.</summary>
    public float stiffness = 40f;

    /// <summary>Damping of the pitch and roll, per second.</summary>
    public float damping = 8f;

    Rigidbody rb = null!;
    FloatingObject? floater;
    float restHeight, heading;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>()!;
        floater = GetComponent<FloatingObject>();
        restHeight = transform.position.Y - Sea.level;
        var ahead = transform.forward;
        heading = MathF.Atan2(ahead.X, ahead.Z);
    }

    protected override void FixedUpdate()
    {
        Vector3 p = transform.position;
        if (rb.isKinematic)
        {
            var up = WaterUp(p);
            var level = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
            var tilt = Euler.FromToRotation(Vector3.UnitY, up);
            transform.SetPositionAndRotation(new Vector3(p.X, Sea.HeightAt(p.X, p.Z) + restHeight, p.Z), tilt * level);
            return;
        }
        if (floater == null) return;
        // Only while it floats: in the air (knocked up by a jet ski, thrown by a blast) it tumbles freely.
        if (p.Y > floater.WaterLineAt(p) + floater.floatHeight + footprint * 0.5f) return;
        Vector3 off = Vector3.Cross(transform.up, WaterUp(p));
        Vector3 rolling = rb.angularVelocity with { Y = 0f };
        rb.AddTorque(off * stiffness - rolling * damping, ForceMode.Acceleration);
    }

    Vector3 WaterUp(Vector3 p)
    {
        float half = footprint * 0.5f;
        float east = Water(p + Vector3.UnitX * half) - Water(p - Vector3.UnitX * half);
        float north = Water(p + Vector3.UnitZ * half) - Water(p - Vector3.UnitZ * half);
        return Vector3.Normalize(new Vector3(-east / footprint, 1f, -north / footprint));
    }

    float Water(Vector3 at) => floater != null ? floater.WaterLineAt(at) : Sea.HeightAt(at.X, at.Z);
}
