using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game;

/// <summary>
/// The hull in the water, each physics step, beside <see cref="JetSkiControl"/>: a water drag of
/// <see cref="linearDrag"/>·v + <see cref="quadraticDrag"/>·v² along the hull (so a released throttle glides
/// for seconds), a keel that takes out sideways sliding at a rate that grows with speed (it grips at speed,
/// slides when slow) and turns part of it into forward speed, and a turning rate that needs speed: the
/// control's <see cref="JetSkiControl.angle"/> is set to <see cref="fullAngle"/> scaled from
/// <see cref="pivotShare"/> at rest to all of it at <see cref="turnSpeed"/>. Speeds are taken against the
/// water, which the swell moves. Out of the water the hull does nothing: the ski flies. A blow against a
/// shore, a rock, a pier or a rival bounces it off and costs speed by how steep it was.
/// </summary>
public sealed class JetSkiHandling : Component
{
    /// <summary>Per second: the drag's part that grows with the speed.</summary>
    public float linearDrag = 0.1f;

    /// <summary>Per metre: the drag's part that grows with the square of the speed.</summary>
    public float quadraticDrag = 0.01f;

    /// <summary>A steady slowing near rest, m/s², so a glide ends rather than creeping on.</summary>
    public float restingDrag = 0.3f;

    /// <summary>Turning rate at full deflection once moving, degrees per physics step.</summary>
    public float fullAngle = 1.3f;

    /// <summary>Share of the full turning rate left at rest: a slow pivot.</summary>
    public float pivotShare = 0.15f;

    /// <summary>Speed from which the ski turns at its full rate, m/s.</summary>
    public float turnSpeed = 8f;

    /// <summary>Rate at which sideways sliding dies out at speed, per second.</summary>
    public float sideGrip = 7f;

    /// <summary>Rate at which sideways sliding dies out at rest, per second.</summary>
    public float slowGrip = 1.5f;

    /// <summary>Speed from which the keel grips fully, m/s.</summary>
    public float gripSpeed = 12f;

    /// <summary>Share of the sideways speed the keel takes out that goes on as forward speed.</summary>
    public float carve = 0.6f;

    /// <summary>Rate at which the water takes out the hull's speed into it as it slams down from a jump, per
    /// second: the landing's energy goes into spray, not into a bounce.</summary>
    public float slamDamping = 8f;

    /// <summary>Share of the speed into a shore, a rock, a pier or a rival that comes back as a bounce.</summary>
    public float bounce = 0.35f;

    /// <summary>Share of the speed along an obstacle that a blow costs, times its steepness (0 glancing, 1 head-on).</summary>
    public float scrape = 0.3f;

    /// <summary>The keel, and the point where the hull meets the water, in the ski's own axes.</summary>
    public Vector3 keel = new(0f, -0.55f, 0f);

    /// <summary>How far above the water the keel may be and still drag and steer in it, metres.</summary>
    public float wetHeight = 0.15f;

    Rigidbody rb = null!;
    JetSkiControl control = null!;
    FloatingObject? floater;
    float stepStartRise, airTime;
    bool hasBlow, holdDown;
    float blowInto;
    Vector3 blowNormal, blowMine;

    /// <summary>Seconds the hull must be out of the water for its coming back to count as a landing.</summary>
    public float airTimeToLand = 0.2f;

    /// <summary>True when the hull touched the water in the last physics step.</summary>
    public bool inWater { get; private set; }

    /// <summary>Landings back on the water so far (after <see cref="airTimeToLand"/> in the air).</summary>
    public int landings { get; private set; }

    /// <summary>Speed down into the water at the last landing, m/s.</summary>
    public float landingSpeed { get; private set; }

    /// <summary>Knocks so far: landings and blows against obstacles and craft, each counted once.</summary>
    public int jolts { get; private set; }

    /// <summary>How hard the last knock was: the speed into the water or the obstacle, m/s.</summary>
    public float joltSpeed { get; private set; }

    /// <summary>Speed along the hull against the water, m/s (negative when going backwards).</summary>
    public float forwardSpeed { get; private set; }

    /// <summary>Angle between the hull and its way through the water, degrees.</summary>
    public float slip { get; private set; }

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>()!;
        control = GetComponent<JetSkiControl>()!;
        floater = GetComponent<FloatingObject>();
    }

    protected override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        Settle();
        Vector3 keelAt = transform.position + Vector3.Transform(keel, transform.rotation);
        float water = floater != null ? floater.WaterLineAt(keelAt) : Sea.HeightAt(keelAt.X, keelAt.Z);
        inWater = keelAt.Y <= water + wetHeight;
        if (!inWater) airTime += dt;
        else
        {
            if (airTime >= airTimeToLand)
            {
                landingSpeed = MathF.Max(0f, Sea.SurfaceVelocityAt(keelAt.X, keelAt.Z).Y - rb.velocity.Y);
                landings++;
                Jolt(landingSpeed);
            }
            airTime = 0f;
        }

        Vector3 ahead = transform.forward with { Y = 0f };
        ahead = ahead.LengthSquared() > 1e-8f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        Vector3 side = Vector3.Cross(Vector3.UnitY, ahead);
        Vector3 flow = Sea.SurfaceVelocityAt(keelAt.X, keelAt.Z);
        Vector3 current = flow with { Y = 0f };
        Vector3 through = rb.velocity with { Y = 0f } - current;
        float u = Vector3.Dot(through, ahead);
        float w = Vector3.Dot(through, side);
        forwardSpeed = u;
        slip = MathF.Abs(u) + MathF.Abs(w) > 0.5f ? MathF.Atan2(MathF.Abs(w), MathF.Abs(u)) * Mathf.Rad2Deg : 0f;

        float speed = MathF.Abs(u);
        control.angle = fullAngle * (pivotShare + (1f - pivotShare) * Mathf.Clamp01(speed / turnSpeed));
        if (!inWater) return;

        float grip = slowGrip + (sideGrip - slowGrip) * Mathf.Clamp01(speed / gripSpeed);
        float newW = w * MathF.Exp(-grip * dt);
        // The keel swings the way through the water round to the hull: of the sideways way it takes out,
        // the carried share goes on ahead (in whichever way the ski is going), the rest is scrubbed off.
        float way = MathF.Sqrt(u * u + w * w) - (1f - carve) * MathF.Abs(w - newW);
        float ahead2 = MathF.Max(0f, way * way - newW * newW);
        float newU = MathF.Sqrt(ahead2);
        float slowing = (linearDrag * newU + quadraticDrag * newU * newU) * dt + (newU < 2f ? restingDrag * dt : 0f);
        newU = MathF.Max(0f, newU - slowing) * (u >= 0f ? 1f : -1f);
        float sinking = flow.Y - rb.velocity.Y;
        float slam = sinking > 1f ? sinking * (1f - MathF.Exp(-slamDamping * dt)) : 0f;
        rb.AddForce(ahead * (newU - u) + side * (newW - w) + Vector3.UnitY * slam, ForceMode.VelocityChange);
        stepStartRise = rb.velocity.Y + slam;
    }

    protected override void OnCollisionEnter(Collision collision) => Knock(collision, first: true);

    protected override void OnCollisionStay(Collision collision) => Knock(collision, first: false);

    // A shore, a rock, a pier or a rival: a blow into it bounces the ski back off it and costs speed along
    // it by how steep the blow was. Nothing the ski touches lifts it onto itself. Ramps launch on purpose, and loose
    // crates and barrels are light enough to be knocked away instead. Contacts may come in any order, so
    // only the hardest blow of a step counts, and it is settled at the start of the next step.
    void Knock(Collision c, bool first)
    {
        if (OnRamp(c.collider.transform)) return;
        var other = c.rigidbody;
        if (other != null && !other.isKinematic && other.mass < 0.5f * rb.mass) return;
        Vector3 n = SteadyNormal(c) with { Y = 0f };
        if (n.LengthSquared() < 0.09f) return;
        n = Vector3.Normalize(n);
        holdDown = true;
        Vector3 mine = (-c.relativeVelocity) with { Y = 0f };
        float into = -Vector3.Dot(mine, n);
        // A gunboat moved along its loop pushes the ski aside by itself; shores, rocks, piers and rivals bounce it.
        if (!first || into <= 1f || other is { isKinematic: true }) return;
        bool harder = !hasBlow || into > blowInto || (into == blowInto && (n.X > blowNormal.X || (n.X == blowNormal.X && n.Z > blowNormal.Z)));
        if (!harder) return;
        hasBlow = true;
        blowInto = into;
        blowNormal = n;
        blowMine = mine;
    }

    // A ramp's deck and sides are its children: the tag is on the ramp.
    static bool OnRamp(Transform? t)
    {
        for (; t != null; t = t.parent)
            if (t.gameObject.CompareTag("Ramp")) return true;
        return false;
    }

    // The contact's normal from all its points, added up in the order of their places, so the sum does not
    // depend on the order the physics listed them in.
    static Vector3 SteadyNormal(Collision c)
    {
        int n = c.contactCount;
        if (n <= 1) return c.normal;
        Span<int> order = stackalloc int[Math.Min(n, 16)];
        n = order.Length;
        for (int i = 0; i < n; i++) order[i] = i;
        for (int i = 1; i < n; i++)
            for (int j = i; j > 0 && Before(c.GetContact(order[j]).point, c.GetContact(order[j - 1]).point); j--)
                (order[j], order[j - 1]) = (order[j - 1], order[j]);
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < n; i++) sum += c.GetContact(order[i]).normal;
        return sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : c.normal;
    }

    static bool Before(Vector3 a, Vector3 b) => a.X != b.X ? a.X < b.X : a.Y != b.Y ? a.Y < b.Y : a.Z < b.Z;

    // The hardest blow of the last step: the speed into the obstacle comes back as a bounce, the speed along
    // it is scrubbed by the blow's steepness. Touching anything, the ski is not lifted by it.
    void Settle()
    {
        if (holdDown && rb.velocity.Y > stepStartRise + 0.5f) rb.velocity = rb.velocity with { Y = stepStartRise };
        holdDown = false;
        if (!hasBlow) return;
        hasBlow = false;
        // Added to what the step left (the physics has already stopped the way into it, and a blast may
        // have thrown the ski since): the bounce out, and the scrape along.
        Jolt(blowInto);
        float steep = Mathf.Clamp01(blowInto / MathF.Max(blowMine.Length(), 1e-3f));
        Vector3 along = blowMine + blowNormal * blowInto;
        Vector3 v = rb.velocity + blowNormal * (bounce * blowInto) - along * (scrape * steep);
        rb.velocity = v with { Y = MathF.Min(v.Y, stepStartRise) };
    }

    void Jolt(float speed)
    {
        jolts++;
        joltSpeed = speed;
    }
}
