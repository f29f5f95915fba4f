using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wavecrest.Engine.Physics.Internal;

/// <summary>A collider's shape inside Jitter2: the primitive placed in its body's frame, plus the
/// collider it stands for, so that tree queries and contacts lead back to our components.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, Rigidbody? rigidbody, RigidBodyShape primitive, JVector translation, System.Numerics.Quaternion rotation)
        : base(primitive, translation, rotation.ToMatrix())
    {
        localRotation = rotation;
        switch (primitive)
        {
            case SphereShape sphere:
                kind = ShapeKind.Sphere;
                extent = new System.Numerics.Vector3(sphere.Radius);
                break;
            case BoxShape box:
                kind = ShapeKind.Box;
                extent = box.Size.ToNumerics() * 0.5f;
                break;
        }
        this.collider = collider;
        this.rigidbody = rigidbody;
        isTrigger = collider.isTrigger;
        colliderId = collider.id;
        layer = collider.gameObject.layer;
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

    /// <summary>The collider's object's layer, kept here (and updated when it changes) so that the pair
    /// searches need not visit the collider and its object for every candidate.</summary>
    public int layer;

    /// <summary>The primitive's kind and size (a sphere's radius, a box's half extents), and its rotation
    /// in the body's axes: what the quick overlap tests need without visiting the primitive.</summary>
    public readonly ShapeKind kind;
    public readonly System.Numerics.Vector3 extent;
    public readonly System.Numerics.Quaternion localRotation;

    /// <summary>A solid shape's place in the world's grid of solids; -1 when it has none.</summary>
    public int gridSlot = -1;

    /// <summary>A trigger's pairs (its collider's list, which outlives the shape).</summary>
    public TriggerPairs? pairs;

    /// <summary>A trigger's entry in the trigger tree; null for a solid shape, which sits on its Jitter2 body.</summary>
    public TriggerProxy? proxy;

    /// <summary>The world-space box where the shape was last placed.</summary>
    public JBoundingBox worldBox => proxy is null ? WorldBoundingBox : proxy.WorldBoundingBox;
}
