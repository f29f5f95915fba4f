/*
 * Holds a sphere's local centre and radius, calls ShapeChanged only when a value really changes,
 * and builds the Jitter shape for a given scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Wavecrest.Engine.Physics;

/// <summary>A sphere collider; the object's largest scale component scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;

    public Vector3 center
    {
        get => _center;
        set { if (_center != value) { _center = value; ShapeChanged(); } }
    }

    public float radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        center = _center * scale;
        rotation = Quaternion.Identity;
        float s = MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z);
        // Abs lets a negative radius act as its size, and MinimumExtent is the floor for a zero
        // one; radius 0.5 at scale (1, 2, 3) gives 1.5.
        return new SphereShape(MathF.Max(MathF.Abs(_radius) * s, MinimumExtent));
    }
}
