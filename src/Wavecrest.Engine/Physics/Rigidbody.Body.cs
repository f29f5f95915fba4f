using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wavecrest.Engine.Physics.Internal;

namespace Wavecrest.Engine.Physics;

// The Jitter2 side of a rigid body: its frame is the centre of mass (object pose shifted by
// appliedCenterOfMass), and the pose is exchanged with the transform around each step.
public sealed partial class Rigidbody
{
    internal PhysicsWorld? world;
    internal readonly List<ColliderShape> shapes = new(2);
    internal Vector3 appliedCenterOfMass;
    internal Vector3 syncedPosition;
    internal Quaternion syncedRotation;
    internal Vector3 stepStartVelocity;
    bool wasActive;
    bool kinematicDriven;
    bool moveRequested;
    bool rotateRequested;
    Vector3 moveTarget;
    Quaternion rotateTarget = Quaternion.Identity;
    float dampingStep = 0.02f;
    // The object's transform, looked up once per registration: the sync runs for every body every step.
    Transform syncTransform = null!;

    internal void CreateBody(World jitter)
    {
        Transform t = syncTransform = transform;
        Quaternion r = t.rotation;
        body = jitter.CreateRigidBody();
        body.Tag = this;
        body.AffectedByGravity = false;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AllowedMotion = AllowedMotion(_constraints);
        body.Orientation = r.ToJ();
        body.Position = (t.position + Vector3.Transform(appliedCenterOfMass, r)).ToJ();
        ApplyDamping();
        if (!_isKinematic)
        {
            body.Velocity = _velocity.ToJ();
            body.AngularVelocity = _angularVelocity.ToJ();
        }
        Pose.Read(t, out syncedPosition, out syncedRotation);
        wasActive = true;
        kinematicDriven = false;
    }

    internal void ReleaseBody(World jitter)
    {
        if (body is null) return;
        _velocity = body.Velocity.ToNumerics();
        _angularVelocity = body.AngularVelocity.ToNumerics();
        jitter.Remove(body);
        body = null;
        shapes.Clear();
    }

    internal void SetStepLength(float dt)
    {
        if (dt == dampingStep) return;
        dampingStep = dt;
        ApplyDamping();
    }

    void ApplyDamping()
    {
        if (body is null) return;
        body.Damping = (Math.Clamp(_drag * dampingStep, 0f, 1f), Math.Clamp(_angularDrag * dampingStep, 0f, 1f));
    }

    /// <summary>Centre of mass and inertia from the solid shapes, scaled to <see cref="mass"/>.</summary>
    internal void RebuildMass()
    {
        if (body is null) return;
        Vector3 com = _centerOfMassSet ? _centerOfMass : CenterOfSolidShapes();
        if (com != appliedCenterOfMass) ShiftCenterOfMass(com);

        JSymmetricMatrix inertia = JSymmetricMatrix.Zero;
        float shapeMass = 0f;
        foreach (ColliderShape s in shapes)
        {
            if (s.isTrigger) continue;
            s.CalculateMassInertia(out JSymmetricMatrix si, out _, out float sm);
            inertia = JSymmetricMatrix.Add(inertia, si);
            shapeMass += sm;
        }
        // Without solid shapes, inertia of a unit cube of this mass.
        inertia = shapeMass > 0f
            ? JSymmetricMatrix.Multiply(inertia, _mass / shapeMass)
            : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, _mass / 6f);
        body.SetMassInertia(inertia, _mass);
    }

    Vector3 CenterOfSolidShapes()
    {
        Vector3 sum = Vector3.Zero;
        float total = 0f;
        foreach (ColliderShape s in shapes)
        {
            if (s.isTrigger) continue;
            s.OriginalShape.CalculateMassInertia(out _, out _, out float m);
            sum += s.offset * m;
            total += m;
        }
        return total > 0f ? sum / total : Vector3.Zero;
    }

    void ShiftCenterOfMass(Vector3 com)
    {
        JBodyPose(out Vector3 objectPosition, out Quaternion r);
        foreach (ColliderShape s in shapes)
        {
            // A trigger is on no body: the trigger tree places it from the body's pose.
            if (s.isTrigger)
            {
                s.Translation = (s.offset - com).ToJ();
                continue;
            }
            body!.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            s.Translation = (s.offset - com).ToJ();
            body.AddShape(s, MassInertiaUpdateMode.Preserve);
        }
        appliedCenterOfMass = com;
        body!.Position = (objectPosition + Vector3.Transform(com, r)).ToJ();
        // Queries before the next step see the triggers where the object is.
        foreach (ColliderShape s in shapes)
            if (s.proxy is not null) world?.PlaceTrigger(s.proxy);
    }

    void JBodyPose(out Vector3 objectPosition, out Quaternion r)
    {
        r = body!.Orientation.ToNumerics();
        objectPosition = body.Position.ToNumerics() - Vector3.Transform(appliedCenterOfMass, r);
    }

    /// <summary>Before the step: code's moves go to the body, then pending forces and gravity become
    /// velocity changes.</summary>
    internal void PushPose(float dt, Vector3 gravity)
    {
        Pose.Read(syncTransform, out Vector3 p, out Quaternion r);
        // Most steps a dynamic body was left where the last step put it: keep that path short.
        if (_isKinematic || moveRequested || rotateRequested || p != syncedPosition || r != syncedRotation)
        {
            PushMoved(dt, gravity, p, r);
            return;
        }
        var b = body!;
        ApplyPendingVelocity(b, dt, gravity);
        ref RigidBodyData data = ref b.Data;
        stepStartVelocity = data.IsActive ? JitterMath.AsNumerics(ref data.Velocity) : Vector3.Zero;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    void PushMoved(float dt, Vector3 gravity, Vector3 p, Quaternion r)
    {
        var b = body!;
        bool moved = p != syncedPosition || r != syncedRotation;
        if (moveRequested || rotateRequested)
        {
            p = moveTarget;
            r = rotateTarget;
            moved = true;
            moveRequested = rotateRequested = false;
        }

        if (_isKinematic)
        {
            if (moved)
            {
                Vector3 target = p + Vector3.Transform(appliedCenterOfMass, r);
                b.Velocity = ((target - b.Position.ToNumerics()) / dt).ToJ();
                b.AngularVelocity = JitterMath.AngularVelocity(b.Orientation.ToNumerics(), r, dt).ToJ();
                kinematicDriven = true;
            }
            else if (kinematicDriven)
            {
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
                kinematicDriven = false;
            }
            if (hasPendingForces) ClearPendingForces();
            stepStartVelocity = b.Velocity.ToNumerics();
            return;
        }

        if (moved)
        {
            b.Orientation = r.ToJ();
            b.Position = (p + Vector3.Transform(appliedCenterOfMass, r)).ToJ();
        }
        ApplyPendingVelocity(b, dt, gravity);
        ref RigidBodyData data = ref b.Data;
        stepStartVelocity = data.IsActive ? JitterMath.AsNumerics(ref data.Velocity) : Vector3.Zero;
    }

    // Velocity changes go straight into the body's data (Jitter2's velocity setters cost several times
    // more). A pushed body is kept awake, as Jitter2's AddForce does: without that, floating bodies fall
    // asleep and wake again all the time, which triples the step's cost. Gravity alone wakes nothing.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void ApplyPendingVelocity(Jitter2.Dynamics.RigidBody b, float dt, Vector3 gravity)
    {
        ref RigidBodyData data = ref b.Data;
        bool active = data.IsActive;
        Vector3 dv = Vector3.Zero, dw = Vector3.Zero;
        if (hasPendingForces)
        {
            dv = pendingVelocityChange + pendingForce * (dt / _mass);
            dw = pendingAngularVelocityChange + pendingAngularAcceleration * dt;
            Vector3 angularImpulse = pendingTorque * dt + pendingAngularImpulse;
            if (angularImpulse != Vector3.Zero)
                dw += JitterMath.Transform(data.InverseInertiaWorld, angularImpulse);
            ClearPendingForces();
        }
        bool pushed = dv != Vector3.Zero || dw != Vector3.Zero;
        if (!pushed && !active) return;
        ref Vector3 velocity = ref JitterMath.AsNumerics(ref data.Velocity);
        ref Vector3 angularVelocity = ref JitterMath.AsNumerics(ref data.AngularVelocity);
        // Jitter2 keeps the last velocity of a body that fell asleep; a sleeping body is at rest.
        if (!active) velocity = angularVelocity = Vector3.Zero;
        if (_useGravity) dv += gravity * dt;
        if (dv != Vector3.Zero) velocity += Unfrozen(dv, RigidbodyConstraints.FreezePositionX);
        if (dw != Vector3.Zero) angularVelocity += Unfrozen(dw, RigidbodyConstraints.FreezeRotationX);
        if (pushed) b.SetActivationState(true);
    }

    /// <summary>Zeroes the components of <paramref name="v"/> that the freeze flags starting at
    /// <paramref name="xFlag"/> (X, then Y, then Z) lock.</summary>
    Vector3 Unfrozen(Vector3 v, RigidbodyConstraints xFlag)
    {
        if (_constraints == RigidbodyConstraints.None) return v;
        int x = (int)xFlag;
        if (((int)_constraints & x) != 0) v.X = 0f;
        if (((int)_constraints & (x << 1)) != 0) v.Y = 0f;
        if (((int)_constraints & (x << 2)) != 0) v.Z = 0f;
        return v;
    }

    /// <summary>After the step: the body's pose goes to the transform (skipped while it sleeps).</summary>
    internal void PullPose()
    {
        ref RigidBodyData data = ref body!.Data;
        bool active = data.IsActive;
        if (!active && !wasActive) return;
        wasActive = active;
        if (_isKinematic && !kinematicDriven) return;
        Quaternion r = JitterMath.AsNumerics(ref data.Orientation);
        Vector3 p = JitterMath.AsNumerics(ref data.Position) - Vector3.Transform(appliedCenterOfMass, r);
        Pose.Write(syncTransform, p, r, out syncedPosition, out syncedRotation);
    }

    void Teleport(Vector3 p, Quaternion r)
    {
        Pose.Write(transform, p, r, out syncedPosition, out syncedRotation);
        if (body is null) return;
        body.Orientation = r.ToJ();
        body.Position = (p + Vector3.Transform(appliedCenterOfMass, r)).ToJ();
    }
}
