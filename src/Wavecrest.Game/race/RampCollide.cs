using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game;

/// <summary>A ramp that kicks whatever rigid body hits it up and forward in the body's own axes, once per
/// contact, whatever its tag. Ramps are also tagged "Ramp" for the jet ski's airborne state.</summary>
public class RampCollide : Component
{
    public float thrust;

    protected override void OnCollisionEnter(Collision collision)
    {
        var body = collision.rigidbody;
        if (body == null) return;
        body.AddRelativeForce(new Vector3(0f, thrust, thrust));
    }
}
