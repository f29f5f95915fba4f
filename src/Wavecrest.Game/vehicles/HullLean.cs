using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game;

/// <summary>
/// Tilts the jet ski's visible craft and rider (<see cref="model"/>) while the body stays level as the
/// control keeps it: on the water the hull lies on the surface under its footprint (bow, stern and both
/// sides), in the air the nose follows the way it flies, and in a turn it leans in by the turn's pull
/// (speed times turning rate), up to <see cref="maxLean"/>. Things on the hull that must stay upright (a gun
/// post) are carried round with it, their own rotation left alone.
/// </summary>
public sealed class HullLean : Component
{
    /// <summary>The visible craft, a child of the body.</summary>
    public Transform model = null!;

    /// <summary>Length and beam of the footprint the water's slope is taken over, metres.</summary>
    public float hullLength = 2.8f, hullBeam = 1.1f;

    /// <summary>Degrees of lean per m/s² of the turn's pull (speed times turning rate).</summary>
    public float leanPerPull = 1.1f;

    /// <summary>Farthest the craft leans into a turn, degrees.</summary>
    public float maxLean = 28f;

    /// <summary>Farthest the nose lifts or drops, degrees.</summary>
    public float maxPitch = 25f;

    /// <summary>How fast the tilt follows the water and the turn, per second.</summary>
    public float sharpness = 8f;

    readonly List<(Transform t, Vector3 rest)> carried = new();
    Rigidbody rb = null!;
    JetSkiHandling? handling;
    FloatingObject? floater;
    float lastHeading, turnRate;
    bool hasHeading;

    /// <summary>The lean into the turn now, degrees: positive leaning right.</summary>
    public float lean { get; private set; }

    /// <summary>The nose's pitch now, degrees: positive nose up.</summary>
    public float pitch { get; private set; }

    /// <summary>The roll to the water under the hull now, degrees: positive the right side down.</summary>
    public float roll { get; private set; }

    /// <summary>Carries <paramref name="t"/>, a child of the body, round with the tilt; its rotation stays.</summary>
    public void Carry(Transform t) => carried.Add((t, t.localPosition));

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>()!;
        handling = GetComponent<JetSkiHandling>();
        floater = GetComponent<FloatingObject>();
    }

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f || model == null) return;
        Vector3 ahead = transform.forward with { Y = 0f };
        ahead = ahead.LengthSquared() > 1e-8f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        Vector3 side = Vector3.Cross(Vector3.UnitY, ahead);
        float follow = 1f - MathF.Exp(-sharpness * dt);

        float heading = MathF.Atan2(ahead.X, ahead.Z);
        if (hasHeading)
        {
            float turned = heading - lastHeading;
            if (turned > MathF.PI) turned -= MathF.Tau;
            if (turned < -MathF.PI) turned += MathF.Tau;
            turnRate += (turned / dt - turnRate) * follow;
        }
        lastHeading = heading;
        hasHeading = true;

        var v = rb.velocity;
        float speed = Vector3.Dot(v, ahead);
        bool wet = handling?.inWater ?? true;
        float wantPitch, wantRoll, wantLean = 0f;
        if (wet)
        {
            Vector3 p = transform.position;
            float halfL = hullLength * 0.5f, halfB = hullBeam * 0.5f;
            float bow = Water(p + ahead * halfL), stern = Water(p - ahead * halfL);
            float right = Water(p + side * halfB), left = Water(p - side * halfB);
            wantPitch = MathF.Atan2(bow - stern, hullLength) * Mathf.Rad2Deg;
            wantRoll = MathF.Atan2(left - right, hullBeam) * Mathf.Rad2Deg;
            // The keel bites in a turn: the craft banks by the pull of the turn.
            wantLean = Math.Clamp(leanPerPull * speed * turnRate, -maxLean, maxLean);
        }
        else
        {
            // In the air the nose follows the way the craft flies, the sides settle level.
            float flat = MathF.Max(MathF.Abs(speed), 1f);
            wantPitch = 0.6f * MathF.Atan2(v.Y, flat) * Mathf.Rad2Deg;
            wantRoll = 0f;
        }
        pitch += (Math.Clamp(wantPitch, -maxPitch, maxPitch) - pitch) * follow;
        roll += (Math.Clamp(wantRoll, -maxLean, maxLean) - roll) * follow;
        lean += (wantLean - lean) * follow;

        // About the body's own axes (it is level): nose up is a negative turn about its right, leaning right a
        // negative turn about its forward, in this left-handed world.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch * Mathf.Deg2Rad)
                   * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -(roll + lean) * Mathf.Deg2Rad);
        model.localRotation = tilt;
        var pivot = model.localPosition;
        foreach (var (t, rest) in carried)
            if (t != null) t.localPosition = pivot + Vector3.Transform(rest - pivot, tilt);
    }

    float Water(Vector3 at) => floater != null ? floater.WaterLineAt(at) : Sea.HeightAt(at.X, at.Z);
}
