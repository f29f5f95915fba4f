/*
 * Welds two bodies at the anchor, which is taken to world space when Create runs. Create must come
 * before ReadImpulses, which reads the linear part from the weld's ball socket and the angular
 * part from its fixed angle.
 */
using Jitter2;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Wavecrest.Engine.Physics.Internal;
using JBody = Jitter2.Dynamics.RigidBody;
using JJoint = Jitter2.Dynamics.Constraints.Joint;

namespace Wavecrest.Engine.Physics;

/// <summary>Holds two bodies together as one: no relative movement or turning.</summary>
public sealed class FixedJoint : Joint
{
    WeldJoint? weld;

    internal override JJoint Create(World jitter, JBody own, JBody other)
    {
        weld = new WeldJoint(jitter, own, other, transform.TransformPoint(anchor).ToJ());
        return weld;
    }

    internal override void ReadImpulses(out JVector linear, out JVector angular)
    {
        linear = weld!.BallSocket.Impulse;
        angular = weld.FixedAngle.Impulse;
    }
}
