using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Water;

namespace Wavecrest.Kits.Vehicles;

/// <summary>
/// Drives a craft on the water through its <see cref="Rigidbody"/>, every physics step: accelerates
/// towards the speed <see cref="throttle"/> asks for, turns by <see cref="steer"/>, grips sideways, floats
/// on the sea (riding its waves and wakes) and keeps its deck to the water's slope. With <see cref="canControl"/> off it ignores its inputs and coasts
/// to rest. Inputs are set by a driver (an <see cref="AiDriver"/>, the player's controls) in −1..1.
/// </summary>
public sealed class CarController : Component
{
    /// <summary>World height of the still water surface.</summary>
    public const float WaterHeight = 231.5f;

    /// <summary>When false the craft takes no input and coasts to a stop.</summary>
    public bool canControl = true;

    /// <summary>−1 full reverse .. 1 full ahead.</summary>
    public float throttle;

    /// <summary>−1 full left .. 1 full right.</summary>
    public float steer;

    /// <summary>Forward speed at full throttle, metres per second.</summary>
    public float topSpeed = 16f;

    /// <summary>Reverse speed at full reverse, metres per second.</summary>
    public float reverseSpeed = 4f;

    /// <summary>Gain of forward speed per second under throttle, m/s².</summary>
    public float acceleration = 6f;

    /// <summary>Loss of speed per second while coasting, m/s², plus <see cref="waterDrag"/> × speed.</summary>
    public float coastDeceleration = 2.5f;

    public float waterDrag = 0.15f;

    /// <summary>Heading change at full steer once moving, degrees per second.</summary>
    public float turnRate = 70f;

    /// <summary>How fast sideways sliding dies out, per second.</summary>
    public float sideGrip = 4f;

    /// <summary>Float at the water line and keep level; off when another component floats the craft.</summary>
    public bool keepAfloat = true;

    /// <summary>Height of the object's origin above the water when floating at rest.</summary>
    public float rideHeight = 0.5f;

    /// <summary>Length and beam of the hull: the deck follows the water's slope over this footprint, so
    /// ripples shorter than the hull do not shake it.</summary>
    public float hullLength = 2.8f;
    public float hullBeam = 1.1f;

    /// <summary>Degrees the visible "Model" leans into a turn per m/s² of the turn's pull (speed times turning
    /// rate); 0 keeps it upright on the deck.</summary>
    public float leanPerPull;

    /// <summary>Farthest the model leans into a turn, degrees.</summary>
    public float maxLean = 28f;

    /// <summary>How fast the lean follows the turn, per second.</summary>
    public float leanSharpness = 8f;

    /// <summary>The model's lean into the turn now, degrees: positive leaning right.</summary>
    public float lean { get; private set; }

    const float liftBand = 0.25f;
    const float fullTurnSpeed = 4f;
    const float levelRate = 6f;

    Rigidbody? rb;
    WakeMaker? ownWake;

    /// <summary>Signed speed along the craft's heading, m/s.</summary>
    public float forwardSpeed { get; private set; }

    /// <summary>The craft's rigid body, found when it is created.</summary>
    public Rigidbody? body => rb;

    Transform? model;
    Quaternion modelRest = Quaternion.Identity;
    readonly List<(Transform t, Vector3 rest, Transform? tilted)> carried = new();
    float lastHeading, headingRate;
    bool hasHeading;

    /// <summary>Carries <paramref name="t"/>, a child of the craft, round with the model's lean, its own
    /// rotation left alone (a gun keeps its aim); <paramref name="tilted"/>, a child of it, leans with the model
    /// (the post the gun stands on).</summary>
    public void Carry(Transform t, Transform? tilted = null) => carried.Add((t, t.localPosition, tilted));

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        ownWake = GetComponent<WakeMaker>();
        model = transform.Find("Model");
        if (model != null) modelRest = model.localRotation;
    }

    protected override void FixedUpdate()
    {
        if (rb == null || rb.isKinematic) return;
        float dt = Time.deltaTime;
        Vector3 ahead = FlatForward();
        Vector3 side = Vector3.Cross(Vector3.UnitY, ahead);
        Vector3 v = rb.velocity;
        forwardSpeed = Vector3.Dot(v, ahead);
        float sideSpeed = Vector3.Dot(v, side);

        float thr = canControl ? Math.Clamp(throttle, -1f, 1f) : 0f;
        float str = canControl ? Math.Clamp(steer, -1f, 1f) : 0f;

        float newForward = Drive(forwardSpeed, thr, dt);
        float newSide = sideSpeed * MathF.Exp(-sideGrip * dt);
        rb.AddForce(ahead * (newForward - forwardSpeed) + side * (newSide - sideSpeed), ForceMode.VelocityChange);

        if (keepAfloat) Float(v.Y);
        Turn(str, newForward);
    }

    // A kinematic craft is moved by code (a loop follower, which steers by the craft's own axes): it is set
    // on the water here, after that code has moved it, kept level with its heading, and its "Model" is
    // turned to the water's slope under it.
    protected override void LateUpdate()
    {
        if (rb != null && !rb.isKinematic) Lean();
        if (rb == null || !rb.isKinematic || !keepAfloat) return;
        var p = transform.position;
        float y = Sea.HeightAt(p.X, p.Z, ownWake) - Sea.level + WaterHeight + rideHeight;
        Vector3 ahead = FlatForward();
        var level = Euler.LookRotation(ahead, Vector3.UnitY);
        transform.SetPositionAndRotation(new Vector3(p.X, y, p.Z), level);
        if (model == null) return;
        Vector3 up = WaterUp();
        var tilted = Euler.LookRotation(Vector3.Normalize(ahead - up * Vector3.Dot(ahead, up)), up);
        model.localRotation = Quaternion.Normalize(Quaternion.Inverse(level) * tilted);
    }

    // The body already lies on the water; the rider banks the craft into the turn on top of that, by the
    // turn's pull measured from the heading, so a driver and a script lean alike.
    void Lean()
    {
        float dt = Time.deltaTime;
        if (leanPerPull <= 0f || dt <= 0f) return;
        if (model == null)
        {
            // The template may dress the craft after adding the controller.
            model = transform.Find("Model");
            if (model == null) return;
            modelRest = model.localRotation;
        }
        Vector3 ahead = FlatForward();
        float heading = MathF.Atan2(ahead.X, ahead.Z);
        float follow = 1f - MathF.Exp(-leanSharpness * dt);
        if (hasHeading)
        {
            float turned = heading - lastHeading;
            if (turned > MathF.PI) turned -= MathF.Tau;
            if (turned < -MathF.PI) turned += MathF.Tau;
            headingRate += (turned / dt - headingRate) * follow;
        }
        lastHeading = heading;
        hasHeading = true;
        float speed = Vector3.Dot(rb!.velocity, ahead);
        float want = Math.Clamp(leanPerPull * speed * headingRate, -maxLean, maxLean);
        lean += (want - lean) * follow;
        // Leaning right is a negative turn about the craft's forward in this left-handed world.
        var leaning = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -lean * Mathf.Deg2Rad);
        model.localRotation = modelRest * leaning;
        if (carried.Count == 0) return;
        // The same lean seen from the craft: about the model's own forward, round the model's place.
        var tilt = modelRest * leaning * Quaternion.Inverse(modelRest);
        var pivot = model.localPosition;
        foreach (var (t, rest, tilted) in carried)
        {
            if (t == null) continue;
            t.localPosition = pivot + Vector3.Transform(rest - pivot, tilt);
            if (tilted != null) tilted.localRotation = Quaternion.Inverse(t.localRotation) * tilt * t.localRotation;
        }
    }

    float Drive(float speed, float thr, float dt)
    {
        if (thr != 0f)
        {
            float target = thr > 0f ? thr * topSpeed : thr * reverseSpeed;
            return Mathf.MoveTowards(speed, target, acceleration * dt);
        }
        float slow = (coastDeceleration + waterDrag * MathF.Abs(speed)) * dt;
        return Mathf.MoveTowards(speed, 0f, slow);
    }

    // Lift grows from nothing at liftBand above the ride height to one g at it, damped by the
    // vertical speed, so the craft settles on the water and still falls back after a jump.
    void Float(float verticalSpeed)
    {
        var p = transform.position;
        float depth = Sea.HeightAt(p.X, p.Z, ownWake) - Sea.level + WaterHeight + rideHeight - p.Y;
        float k = depth / liftBand + 1f;
        if (k <= 0f) return;
        float g = -Physics.gravity.Y;
        float damping = 2f * 0.7f * MathF.Sqrt(g / liftBand);
        rb!.AddForce(new Vector3(0f, g * k - damping * verticalSpeed, 0f), ForceMode.Acceleration);
    }

    void Turn(float str, float speed)
    {
        float grip = Math.Clamp(MathF.Abs(speed) / fullTurnSpeed, 0f, 1f) * MathF.Sign(speed);
        float yaw = str * turnRate * Mathf.Deg2Rad * grip;
        Vector3 level = rb!.angularVelocity;
        if (keepAfloat)
        {
            // Turn the craft's up towards the water's up under its hull.
            Vector3 up = transform.up;
            Vector3 axis = Vector3.Cross(up, WaterUp());
            level = axis * levelRate;
        }
        rb.angularVelocity = new Vector3(level.X, yaw, level.Z);
    }

    /// <summary>The up of the water under the hull, from its height at bow, stern and both sides.</summary>
    public Vector3 WaterUp()
    {
        Vector3 ahead = FlatForward();
        Vector3 side = Vector3.Cross(Vector3.UnitY, ahead);
        Vector3 p = transform.position;
        var sea = Sea;
        float halfL = hullLength * 0.5f, halfB = hullBeam * 0.5f;
        Vector3 bow = p + ahead * halfL, stern = p - ahead * halfL, right = p + side * halfB, left = p - side * halfB;
        float pitch = (sea.HeightAt(bow.X, bow.Z, ownWake) - sea.HeightAt(stern.X, stern.Z, ownWake)) / MathF.Max(hullLength, 1e-3f);
        float roll = (sea.HeightAt(right.X, right.Z, ownWake) - sea.HeightAt(left.X, left.Z, ownWake)) / MathF.Max(hullBeam, 1e-3f);
        return Vector3.Normalize(Vector3.UnitY - ahead * pitch - side * roll);
    }

    Vector3 FlatForward()
    {
        Vector3 f = transform.forward;
        f.Y = 0f;
        float len = f.Length();
        return len > 1e-5f ? f / len : Vector3.UnitZ;
    }
}
