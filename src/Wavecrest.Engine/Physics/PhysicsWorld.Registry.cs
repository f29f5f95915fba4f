/*
 * Keeps the physics world's lists of colliders and rigid bodies, and ties each collider to a
 * Jitter2 shape on the right body. Register, Rebuild and MarkMassDirty mostly just queue work;
 * Flush then builds shapes through Attach, rebuilds masses and finally builds pending joints. A
 * solid goes onto its nearest rigid body, or onto a static body of its own, and also into the
 * solids grid; a trigger goes only into the trigger tree. Detach undoes exactly what Attach did,
 * using the shape and body recorded on the collider.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wavecrest.Engine.Physics.Internal;

namespace Wavecrest.Engine.Physics;

// Components join and leave from their OnEnable/OnDisable. Joining is applied lazily (before the next
// step or query), so the order in which an object's components are enabled does not matter; leaving
// takes effect at once, so nothing touches a disabled collider after its OnDisable.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A collider is listed here exactly while its dirty flag is set, which spares MarkDirty a
    /// search.
    /// </summary>
    readonly List<Collider> dirtyColliders = new(32);
    readonly List<Rigidbody> massDirty = new(16);

    internal void Register(Collider c)
    {
        if (disposed || c.world is not null) return;
        c.world = this;
        // Id 0 means not yet numbered. A collider that leaves and returns keeps its id, but its
        // generation rises on both joining and leaving, so a generation noted earlier no longer
        // matches.
        if (c.id == 0) c.id = nextColliderId++;
        c.generation++;
        colliders.Add(c);
        MarkDirty(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.world != this) return;
        Detach(c);
        EndPairsOf(c);
        if (c.dirty) { dirtyColliders.Remove(c); c.dirty = false; }
        colliders.Remove(c);
        c.world = null;
        c.generation++;
    }

    /// <summary>Builds the collider's shape again; a trigger switch also ends its pairs.</summary>
    internal void Rebuild(Collider c, bool endPairs)
    {
        if (c.world != this) return;
        if (endPairs)
        {
            EndPairsOf(c);
            c.generation++;
        }
        MarkDirty(c);
    }

    internal void Register(Rigidbody rb)
    {
        if (disposed || rb.world is not null) return;
        rb.world = this;
        // The step length must be set before CreateBody, which works out the body's damping from
        // it.
        rb.SetStepLength(stepLength);
        rb.CreateBody(world);
        bodies.Add(rb);
        MarkMassDirty(rb);
        // Colliders below it may have been static or on a body further up.
        Transform rt = rb.transform;
        foreach (Collider c in colliders)
            if (c.transform.IsChildOf(rt)) MarkDirty(c);
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.world != this) return;
        // Detach can't be used in this loop because it removes from rb.shapes while that list is
        // being enumerated; ReleaseBody clears the list later. Each collider stays registered and
        // is marked dirty, so the next Flush attaches it to a body further up or makes it static.
        foreach (ColliderShape s in rb.shapes)
        {
            Collider c = s.collider;
            shapesById.Remove(s.ShapeId);
            if (s.isTrigger) RemoveTrigger(s);
            else solids.Remove(s);
            c.shape = null;
            c.attached = null;
            MarkDirty(c);
        }
        foreach (Joint j in joints)
            if (j.Uses(rb)) DropJoint(j);
        massDirty.Remove(rb);
        rb.ReleaseBody(world);
        bodies.Remove(rb);
        rb.world = null;
    }

    internal void MarkMassDirty(Rigidbody rb)
    {
        if (rb.world == this && !massDirty.Contains(rb)) massDirty.Add(rb);
    }

    void MarkDirty(Collider c)
    {
        if (c.dirty) return;
        c.dirty = true;
        dirtyColliders.Add(c);
    }

    /// <summary>Applies pending registrations: shapes for new or edited colliders, masses, joints.</summary>
    internal void Flush()
    {
        if (disposed) return;
        // Shapes come before masses because Attach adds bodies to massDirty. Joints come last,
        // since RebuildMass can shift a body's centre of mass and with it the body's position.
        for (int i = 0; i < dirtyColliders.Count; i++)
        {
            Collider c = dirtyColliders[i];
            c.dirty = false;
            Attach(c);
        }
        dirtyColliders.Clear();
        for (int i = 0; i < massDirty.Count; i++) massDirty[i].RebuildMass();
        massDirty.Clear();
        if (pendingJoints.Count > 0) BuildPendingJoints();
    }

    void Attach(Collider c)
    {
        Detach(c);
        Transform t = c.transform;
        Jitter2.Collision.Shapes.RigidBodyShape primitive = c.CreatePrimitive(t.lossyScale, out Vector3 center, out Quaternion localRotation);
        Rigidbody? rb = FindBody(t);
        ColliderShape shape;
        if (rb is not null)
        {
            Transform bt = rb.transform;
            // Example: the body is turned 90° about Y and the collider, turned the same way, lies
            // 2 along world X from it. Conjugating gives (0, 0, 2); a centre of (0, 1, 0) makes
            // offset (0, 1, 2). With a centre of mass at (0, 0.5, 0), the shape sits at (0, 0.5,
            // 2).
            Quaternion toBody = Quaternion.Conjugate(bt.rotation);
            Quaternion rotation = toBody * t.rotation;
            Vector3 offset = Vector3.Transform(t.position - bt.position, toBody) + Vector3.Transform(center, rotation);
            // The offset is kept relative to the object's origin, not the centre of mass, so
            // ShiftCenterOfMass can place the shape again from it.
            shape = new ColliderShape(c, rb, primitive, (offset - rb.appliedCenterOfMass).ToJ(), rotation * localRotation) { offset = offset };
            rb.shapes.Add(shape);
            if (shape.isTrigger)
            {
                AddTrigger(shape, rb.body!.Orientation, rb.body.Position);
            }
            else
            {
                // Preserve leaves mass and inertia alone; RebuildMass computes them once per
                // flush, however many shapes were added.
                rb.body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
                solids.Add(shape, rb.body.Orientation, rb.body.Position);
                MarkMassDirty(rb);
            }
        }
        else
        {
            shape = new ColliderShape(c, null, primitive, center.ToJ(), localRotation) { offset = center };
            // PushPoses compares against this pose and moves the static collider only when its
            // transform differs.
            Pose.Read(t, out c.syncedPosition, out c.syncedRotation);
            if (shape.isTrigger)
            {
                AddTrigger(shape, c.syncedRotation.ToJ(), c.syncedPosition.ToJ());
            }
            else
            {
                var body = world.CreateRigidBody();
                body.MotionType = MotionType.Static;
                body.Tag = c;
                body.Orientation = t.rotation.ToJ();
                body.Position = t.position.ToJ();
                body.AddShape(shape, MassInertiaUpdateMode.Preserve);
                // Stays null for a static trigger, which is how PushPoses knows to move the proxy
                // instead.
                c.staticBody = body;
                solids.Add(shape, body.Orientation, body.Position);
            }
            staticColliders.Add(c);
        }
        c.shape = shape;
        c.attached = rb;
        shapesById[shape.ShapeId] = shape;
    }

    // Triggers on a body follow it through the tree's own update after each step; static ones are
    // moved by PushPoses when their transform changes.
    void AddTrigger(ColliderShape shape, JQuaternion orientation, JVector position)
    {
        var proxy = new TriggerProxy(shape);
        proxy.SetPose(orientation, position);
        shape.proxy = proxy;
        // The pairs object belongs to the collider, so it outlives a rebuilt shape.
        shape.pairs = shape.collider.triggerPairs ??= new TriggerPairs();
        triggerTree.AddProxy(proxy, active: shape.rigidbody is not null);
        triggerShapes.Add(shape);
    }

    /// <summary>Places a trigger on a body where the body is now.</summary>
    internal void PlaceTrigger(TriggerProxy proxy)
    {
        // The box is refreshed first because the tree files the proxy by it.
        proxy.UpdateWorldBoundingBox(stepLength);
        triggerTree.Update(proxy);
    }

    void RemoveTrigger(ColliderShape shape)
    {
        if (shape.proxy is null) return;
        triggerTree.RemoveProxy(shape.proxy);
        shape.proxy = null;
        triggerShapes.Remove(shape);
    }

    void Detach(Collider c)
    {
        ColliderShape? shape = c.shape;
        if (shape is null) return;
        shapesById.Remove(shape.ShapeId);
        if (shape.isTrigger) RemoveTrigger(shape);
        else solids.Remove(shape);
        // The recorded body is used rather than a new search, since the object may have been
        // reparented after it was attached.
        Rigidbody? rb = c.attached;
        if (rb is not null)
        {
            rb.shapes.Remove(shape);
            if (!shape.isTrigger)
            {
                if (rb.body is not null) rb.body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                MarkMassDirty(rb);
            }
        }
        else
        {
            if (c.staticBody is not null) world.Remove(c.staticBody);
            staticColliders.Remove(c);
        }
        c.shape = null;
        c.attached = null;
        c.staticBody = null;
    }

    /// <summary>The nearest rigid body in the world on the object or its ancestors.</summary>
    Rigidbody? FindBody(Transform t)
    {
        for (Transform? p = t; p is not null; p = p.parent)
        {
            var rb = p.gameObject.GetComponent<Rigidbody>();
            // A body that is not registered here is passed over and the search goes on upwards, so
            // a collider under a disabled Rigidbody can join its grandparent's.
            if (rb is not null && rb.world == this && rb.body is not null) return rb;
        }
        return null;
    }
}
