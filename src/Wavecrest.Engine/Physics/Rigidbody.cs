using System.Numerics;
using Jitter2.Dynamics;
using Wavecrest.Engine.Physics.Internal;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wavecrest.Engine.Physics;

/// <summary>
/// Puts its object under physics: each step the world moves it and writes the pose back to the transform.
/// Colliders on the object and its descendants (down to the next rigid body) make up its shape.
/// Code may still move the object: a changed transform is written to the body before the next step
/// (a dynamic body jumps there, a kinematic body is driven there by velocity, pushing what it meets).
/// Angular velocities are in radians per second, world axes.
/// </summary>
public sealed partial class Rigidbody : Component
{
    float _mass = 1f;
    float _drag;
    float _angularDrag = 0.05f;
    bool _useGravity = true;
    bool _isKinematic;
    RigidbodyConstraints _constraints;
    Vector3 _centerOfMass;
    bool _centerOfMassSet;
    Vector3 _velocity;
    Vector3 _angularVelocity;

    /// <summary>Mass in kilograms; the inertia follows the solid colliders' shapes scaled to it.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            float m = float.IsFinite(value) ? MathF.Max(value, 1e-7f) : 1f;
            if (m == _mass) return;
            _mass = m;
            world?.MarkMassDirty(this);
        }
    }

    /// <summary>Linear damping: velocity loses drag × step length of itself each step.</summary>
    public float drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>Angular damping, read as <see cref="drag"/> is.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); ApplyDamping(); }
    }

    public bool useGravity
    {
        get => _useGravity;
        set => _useGravity = value;
    }

    /// <summary>A kinematic body is moved only by code; switching either way stops the body, and
    /// forces given while kinematic are dropped.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _velocity = _angularVelocity = Vector3.Zero;
            if (body is null) return;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            body.Velocity = Jitter2.LinearMath.JVector.Zero;
            body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            body.SetActivationState(true);
        }
    }

    /// <summary>Motion along or about world axes the body may not have.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (body is not null) body.AllowedMotion = AllowedMotion(value);
        }
    }

    public bool freezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Centre of mass in the body's own axes, relative to the object's origin. Computed from the
    /// solid colliders until set; setting the same value again costs nothing.</summary>
    public Vector3 centerOfMass
    {
        get
        {
            world?.Flush();
            return _centerOfMassSet ? _centerOfMass : appliedCenterOfMass;
        }
        set
        {
            if (_centerOfMassSet && _centerOfMass == value) return;
            _centerOfMass = value;
            _centerOfMassSet = true;
            world?.MarkMassDirty(this);
        }
    }

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        _centerOfMassSet = false;
        world?.MarkMassDirty(this);
    }

    public Vector3 worldCenterOfMass => body is null
        ? transform.TransformPoint(centerOfMass)
        : JitterMath.AsNumerics(ref body.Data.Position);

    /// <summary>World velocity in metres per second; zero while the body sleeps.</summary>
    public Vector3 velocity
    {
        get
        {
            if (body is null) return _velocity;
            ref RigidBodyData data = ref body.Data;
            return data.IsActive ? JitterMath.AsNumerics(ref data.Velocity) : Vector3.Zero;
        }
        set
        {
            _velocity = value;
            if (body is null || _isKinematic) return;
            body.Velocity = value.ToJ();
            if (value != Vector3.Zero) body.SetActivationState(true);
        }
    }

    /// <summary>World angular velocity in radians per second; zero while the body sleeps.</summary>
    public Vector3 angularVelocity
    {
        get
        {
            if (body is null) return _angularVelocity;
            ref RigidBodyData data = ref body.Data;
            return data.IsActive ? data.AngularVelocity.ToNumerics() : Vector3.Zero;
        }
        set
        {
            _angularVelocity = value;
            if (body is null || _isKinematic) return;
            body.AngularVelocity = value.ToJ();
            if (value != Vector3.Zero) body.SetActivationState(true);
        }
    }

    /// <summary>The object's world position. Setting it moves body and transform at once, without
    /// sweeping through what lies between.</summary>
    public Vector3 position
    {
        get => transform.position;
        set => Teleport(value, transform.rotation);
    }

    /// <summary>The object's world rotation; setting it turns body and transform at once.</summary>
    public Quaternion rotation
    {
        get => transform.rotation;
        set => Teleport(transform.position, Quaternion.Normalize(value));
    }

    /// <summary>Moves the body to the position during the next step: a kinematic body is driven there
    /// by velocity (pushing what it meets), a dynamic one is placed there.</summary>
    public void MovePosition(Vector3 target)
    {
        moveTarget = target;
        moveRequested = true;
        if (!rotateRequested) rotateTarget = transform.rotation;
    }

    /// <summary>Turns the body to the rotation during the next step, as <see cref="MovePosition"/> does.</summary>
    public void MoveRotation(Quaternion target)
    {
        rotateTarget = Quaternion.Normalize(target);
        rotateRequested = true;
        if (!moveRequested) moveTarget = transform.position;
    }

    public bool IsSleeping() => body is not null && !body.IsActive;

    public void WakeUp() => body?.SetActivationState(true);

    public void Sleep() => body?.SetActivationState(false);

    /// <summary>Velocity of the body's material at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
        => velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    protected internal override void OnEnable() => scene.physics.Register(this);

    protected internal override void OnDisable() => world?.Unregister(this);

    static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        MotionAxes axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    internal JBody? body;
}
