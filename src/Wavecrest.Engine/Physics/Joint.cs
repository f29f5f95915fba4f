using System.Numerics;
using Jitter2;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JJoint = Jitter2.Dynamics.Constraints.Joint;

namespace Wavecrest.Engine.Physics;

/// <summary>
/// Joins the <see cref="Rigidbody"/> on this object to <see cref="connectedBody"/> (or to the world when
/// that is null), holding their relative pose as it is when the joint is made. After each step the force
/// and torque it carried are measured; above <see cref="breakForce"/> or <see cref="breakTorque"/> the
/// joint is removed, OnJointBreak goes to this object's components with that value, and the joint
/// component is destroyed at the end of the frame.
/// </summary>
public abstract class Joint : Component
{
    Rigidbody? _connectedBody;
    Vector3 _anchor;
    bool _enableCollision;

    internal PhysicsWorld? world;
    internal JJoint? constraint;
    internal Rigidbody? body1;
    internal Rigidbody? body2;
    internal bool broken;

    public Rigidbody? connectedBody
    {
        get => _connectedBody;
        set { if (!ReferenceEquals(_connectedBody, value)) { _connectedBody = value; world?.Rebuild(this); } }
    }

    /// <summary>Where the bodies are held together, in this object's own axes.</summary>
    public Vector3 anchor
    {
        get => _anchor;
        set { if (_anchor != value) { _anchor = value; world?.Rebuild(this); } }
    }

    /// <summary>Whether the two joined bodies still collide with each other (off by default).</summary>
    public bool enableCollision
    {
        get => _enableCollision;
        set { if (_enableCollision != value) { _enableCollision = value; world?.Rebuild(this); } }
    }

    /// <summary>Newtons the joint may carry; more breaks it. Infinite by default.</summary>
    public float breakForce { get; set; } = float.PositiveInfinity;

    /// <summary>Newton metres the joint may carry; more breaks it. Infinite by default.</summary>
    public float breakTorque { get; set; } = float.PositiveInfinity;

    /// <summary>Force the joint carried in the last step, in world axes.</summary>
    public Vector3 currentForce { get; internal set; }

    /// <summary>Torque the joint carried in the last step, in world axes.</summary>
    public Vector3 currentTorque { get; internal set; }

    protected internal override void OnEnable() => scene.physics.Register(this);

    protected internal override void OnDisable() => world?.Unregister(this);

    internal abstract JJoint Create(World jitter, JBody own, JBody other);

    /// <summary>Last step's linear and angular impulses of the constraint.</summary>
    internal abstract void ReadImpulses(out JVector linear, out JVector angular);

    internal bool Uses(Rigidbody rb) => ReferenceEquals(body1, rb) || ReferenceEquals(body2, rb);

    internal void Forget()
    {
        constraint = null;
        body1 = body2 = null;
    }
}
