using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wavecrest.Engine.Physics.Internal;

namespace Wavecrest.Engine.Physics;

/// <summary>Base of box, sphere and capsule colliders. An enabled collider on an active object takes part
/// in the scene's physics: on the nearest <see cref="Rigidbody"/> of its object or ancestors, or as a
/// static collider when there is none. Size and centre follow the object's scale when the collider is
/// enabled or edited; moving a child collider relative to its body takes effect when it is re-enabled.</summary>
public abstract class Collider : Component
{
    bool _isTrigger;

    internal PhysicsWorld? world;
    internal int id;
    internal int generation;
    internal bool dirty;
    internal ColliderShape? shape;
    internal Rigidbody? attached;
    internal Jitter2.Dynamics.RigidBody? staticBody;
    internal TriggerPairs? triggerPairs;
    internal Vector3 syncedPosition;
    internal Quaternion syncedRotation;

    /// <summary>A trigger reports enter, stay and exit events but never pushes anything.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            world?.Rebuild(this, endPairs: true);
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            world?.Flush();
            return attached;
        }
    }

    /// <summary>The world-space box around the collider; empty while it is not in the physics world.</summary>
    public Bounds bounds
    {
        get
        {
            world?.Flush();
            if (shape is null) return new Bounds(transform.position, Vector3.Zero);
            JBoundingBox box = shape.worldBox;
            Vector3 min = box.Min.ToNumerics(), max = box.Max.ToNumerics();
            return new Bounds((min + max) * 0.5f, max - min);
        }
    }

    internal void LayerChanged()
    {
        if (shape is null) return;
        shape.layer = gameObject.layer;
        if (shape.proxy is not null) world?.TriggerLayerChanged(shape.proxy);
    }

    protected internal override void OnEnable() => scene.physics.Register(this);

    protected internal override void OnDisable() => world?.Unregister(this);

    /// <summary>Called by subclasses when their size or centre changed.</summary>
    protected void ShapeChanged() => world?.Rebuild(this, endPairs: false);

    /// <summary>The primitive at the given world scale, with its centre and rotation in the object's axes.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale, out Vector3 center, out Quaternion rotation);

    internal const float MinimumExtent = 1e-4f;

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
