/*
 * Turns joints into solver constraints and snaps the ones that carry too much load. Register puts
 * a joint in both lists, and BuildPendingJoints makes its constraint once the bodies it needs are
 * in this world. Rebuild and DropJoint remove the constraint and queue the joint again;
 * BreakOverloadedJoints, which reads the impulses of a finished step, removes it and marks the
 * joint broken, which Register and Rebuild then refuse.
 */
using System.Numerics;
using Wavecrest.Engine.Physics.Internal;

namespace Wavecrest.Engine.Physics;

// A joint is made once both of its bodies are in the world, and made again after either comes back.
// Jitter2 constraints have no break threshold: the force is read from the last substep's impulse.
public sealed partial class PhysicsWorld
{
    readonly List<Joint> joints = new(8);
    readonly List<Joint> pendingJoints = new(8);

    /// <summary>Body pairs held by joints that keep them from colliding; read by the broad-phase filter.</summary>
    internal readonly HashSet<BodyPair> jointedPairs = new();

    internal void Register(Joint j)
    {
        if (disposed || j.world is not null || j.broken) return;
        j.world = this;
        joints.Add(j);
        pendingJoints.Add(j);
    }

    internal void Unregister(Joint j)
    {
        if (j.world != this) return;
        RemoveConstraint(j);
        joints.Remove(j);
        pendingJoints.Remove(j);
        j.world = null;
    }

    internal void Rebuild(Joint j)
    {
        if (j.world != this || j.broken) return;
        DropJoint(j);
    }

    /// <summary>Removes the constraint and waits to make it again.</summary>
    void DropJoint(Joint j)
    {
        RemoveConstraint(j);
        if (!pendingJoints.Contains(j)) pendingJoints.Add(j);
    }

    void RemoveConstraint(Joint j)
    {
        if (j.constraint is null) return;
        // The key is put together as in BuildPendingJoints, with the null body in place of an
        // absent second body, so that it matches the pair added there.
        if (j.body1?.body is not null) jointedPairs.Remove(BodyPair.Of(j.body1.body.RigidBodyId, (j.body2?.body ?? world.NullBody).RigidBodyId));
        if (j.constraint.Constraints.Count > 0 && j.constraint.Constraints[0].IsValid) j.constraint.Remove();
        j.Forget();
    }

    void BuildPendingJoints()
    {
        for (int i = 0; i < pendingJoints.Count; i++)
        {
            Joint j = pendingJoints[i];
            Rigidbody? own = j.GetComponent<Rigidbody>();
            Rigidbody? other = j.connectedBody;
            // A joint whose bodies are not ready stays in the list and is tried again on the next
            // call.
            if (own?.body is null || own.world != this) continue;
            if (other is not null && (other.body is null || other.world != this)) continue;
            if (ReferenceEquals(own, other)) continue;
            var otherBody = other?.body ?? world.NullBody;
            j.constraint = j.Create(world, own.body, otherBody);
            j.body1 = own;
            j.body2 = other;
            if (!j.enableCollision) jointedPairs.Add(BodyPair.Of(own.body.RigidBodyId, otherBody.RigidBodyId));
            pendingJoints.RemoveAt(i);
            // RemoveAt moved the next joint into this slot, so the index steps back to avoid
            // skipping it.
            i--;
        }
    }

    void BreakOverloadedJoints(float dt)
    {
        // Force is impulse over time: with dt 0.02 and 4 substeps, an impulse of 5 over 0.005
        // gives a force of 1000.
        float substep = dt / world.SubstepCount;
        for (int i = 0; i < joints.Count; i++)
        {
            Joint j = joints[i];
            if (j.constraint is null) continue;
            j.ReadImpulses(out var linear, out var angular);
            Vector3 force = linear.ToNumerics() / substep;
            Vector3 torque = angular.ToNumerics() / substep;
            j.currentForce = force;
            j.currentTorque = torque;
            float f = force.Length(), t = torque.Length();
            bool forceBreaks = f > j.breakForce;
            // Either limit alone breaks the joint; when both are passed, the event carries the
            // force, not the torque.
            if (!forceBreaks && !(t > j.breakTorque)) continue;
            RemoveConstraint(j);
            j.broken = true;
            events.Add(new PhysicsEvent { kind = PhysicsEventKind.JointBreak, joint = j, force = forceBreaks ? f : t });
        }
    }
}
