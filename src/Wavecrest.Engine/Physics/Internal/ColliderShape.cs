using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wavecrest.Engine.Physics.Internal;

/// <summary>A collider's shape inside Jitter2: the primitive placed in its body's frame, plus the
/// collider it stands for, so that tree queries and contacts lead back to our components.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, Rigidbody? rigidbody, RigidBodyShape primitive, JVector translation, JMatrix rotation)
        : base(primitive, translation, rotation)
    {
        this.collider = collider;
        this.rigidbody = rigidbody;
        isTrigger = collider.isTrigger;
        colliderId = collider.id;
        if (rigidbody is not null && !ReferenceEquals(rigidbody.gameObject, collider.gameObject)) bodyObject = rigidbody.gameObject;
    }

    public readonly Collider collider;

    /// <summary>The body this shape sits on; null for a static collider on a body of its own.</summary>
    public readonly Rigidbody? rigidbody;

    /// <summary>Fixed for the shape's life: switching a collider's trigger flag builds a new shape.</summary>
    public readonly bool isTrigger;

    /// <summary>The collider's id, kept here so that pair lookups need not visit the collider.</summary>
    public readonly int colliderId;

    /// <summary>The rigid body's object when it is not the collider's own: it hears the collider's events too.</summary>
    public readonly GameObject? bodyObject;

    /// <summary>Where the primitive sits relative to the object's origin, in the body's axes (before the
    /// centre-of-mass shift), so that a new centre of mass can be applied without the transforms.</summary>
    public System.Numerics.Vector3 offset;

    public int layer => collider.gameObject.layer;
}
