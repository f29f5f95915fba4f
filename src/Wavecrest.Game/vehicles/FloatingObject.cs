using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Water;

namespace Wavecrest.Game;

/// <summary>
/// Keeps a rigid body afloat. Each physics step it lowers the body's centre of mass and, while the lift
/// point is below <see cref="waterLevel"/> + <see cref="floatHeight"/>, pushes that point up with a force
/// that grows with depth and is damped by the body's vertical speed. The water line under the lift point
/// moves with the runtime's sea: <see cref="waterLevel"/> plus the waves' and wakes' height there.
/// </summary>
public sealed class FloatingObject : Component
{
    static readonly Vector3 loweredCentreOfMass = new(0f, -0.3f, 0f);

    public float waterLevel;
    public float floatHeight;
    public Vector3 buoyancyCentreOffset;
    public float bounceDamp;

    Rigidbody rb = null!;
    WakeMaker? ownWake;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>()!;
        ownWake = GetComponent<WakeMaker>();
    }

    protected override void FixedUpdate()
    {
        rb.centerOfMass = loweredCentreOfMass;
        Vector3 liftPoint = transform.position + Vector3.Transform(buoyancyCentreOffset, transform.rotation);
        float k = 1f - (liftPoint.Y - WaterLineAt(liftPoint)) / floatHeight;
        if (k <= 0f) return;
        Vector3 lift = -Physics.gravity * (k - rb.velocity.Y * bounceDamp);
        rb.AddForceAtPosition(lift, liftPoint);
    }

    /// <summary>The water line under a point: the scene's level moved by the sea's waves and the wakes there
    /// (other craft's: the body's own wake, if it lays one, is behind it).</summary>
    public float WaterLineAt(Vector3 point) => waterLevel + Sea.HeightAt(point.X, point.Z, ownWake) - Sea.level;
}
