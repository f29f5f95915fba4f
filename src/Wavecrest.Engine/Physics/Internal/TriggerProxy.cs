using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Wavecrest.Engine.Physics.Internal;

/// <summary>A trigger's entry in the world's trigger tree. Trigger shapes sit on no Jitter2 body: they
/// never touch anything in the solver, and kept out of Jitter2's tree they cost it nothing each step.
/// The proxy carries the pose the shape was last seen at: its body's after a step, or the transform's
/// for a static trigger.</summary>
internal sealed class TriggerProxy : IDynamicTreeProxy, IUpdatableBoundingBox, IRayCastable
{
    public TriggerProxy(ColliderShape shape) => this.shape = shape;

    public readonly ColliderShape shape;
    public JQuaternion orientation = JQuaternion.Identity;
    public JVector position;

    public int NodePtr { get; set; }

    public int SetIndex { get; set; } = -1;

    /// <summary>The body's velocity, which the tree uses to widen the box of a moving trigger.</summary>
    public JVector Velocity { get; private set; }

    public JBoundingBox WorldBoundingBox { get; private set; }

    public void SetPose(in JQuaternion o, in JVector p)
    {
        orientation = o;
        position = p;
        WorldBoundingBox = ShapeOverlap.Bounds(shape, o, p);
    }

    /// <summary>Called by the tree for every trigger on a rigid body; static ones are moved by the world.</summary>
    public void UpdateWorldBoundingBox(float dt)
    {
        Jitter2.Dynamics.RigidBody? body = shape.rigidbody?.body;
        if (body is null) return;
        SetPose(body.Orientation, body.Position);
        Velocity = body.Velocity;
    }

    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
        => NarrowPhase.RayCast(shape, orientation, position, origin, direction, out lambda, out normal);
}
