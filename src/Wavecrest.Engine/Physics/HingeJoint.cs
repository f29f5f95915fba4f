/*
 * Joins two bodies with a Jitter2 hinge made from the anchor, axis and optional limits. Those
 * settings are read only in Create, so the setters ask the world for a rebuild; ReadImpulses needs
 * the hinge that Create stored.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Wavecrest.Engine.Physics.Internal;
using JBody = Jitter2.Dynamics.RigidBody;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;
using JJoint = Jitter2.Dynamics.Constraints.Joint;

namespace Wavecrest.Engine.Physics;

/// <summary>Lets two bodies turn about one shared axis through the anchor, and nothing else.</summary>
public sealed class HingeJoint : Joint
{
    Vector3 _axis = Vector3.UnitX;
    bool _useLimits;
    JointLimits _limits;
    JHinge? hinge;

    /// <summary>The turning axis in this object's own axes.</summary>
    public Vector3 axis
    {
        get => _axis;
        set { if (_axis != value) { _axis = value; world?.Rebuild(this); } }
    }

    public bool useLimits
    {
        get => _useLimits;
        set { if (_useLimits != value) { _useLimits = value; world?.Rebuild(this); } }
    }

    public JointLimits limits
    {
        get => _limits;
        // Limits that are switched off do not affect the hinge, so they are just stored; turning
        // useLimits on rebuilds and picks them up.
        set { _limits = value; if (_useLimits) world?.Rebuild(this); }
    }

    internal override JJoint Create(World jitter, JBody own, JBody other)
    {
        // An axis shorter than about 1e-6 has no usable direction and would normalize to NaN, so X
        // stands in. Other lengths are fine, as the result is normalized below.
        Vector3 worldAxis = transform.TransformDirection(_axis.LengthSquared() > 1e-12f ? _axis : Vector3.UnitX);
        AngularLimit limit = _useLimits ? AngularLimit.FromDegree(_limits.min, _limits.max) : AngularLimit.Full;
        hinge = new JHinge(jitter, own, other, transform.TransformPoint(anchor).ToJ(), Vector3.Normalize(worldAxis).ToJ(), limit, JointDrive.None);
        return hinge;
    }

    internal override void ReadImpulses(out JVector linear, out JVector angular)
    {
        linear = hinge!.BallSocket.Impulse;
        angular = hinge.HingeAngle.Impulse;
    }
}
