using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Wavecrest.Engine.Physics;

/// <summary>A box collider, <see cref="size"/> in the object's own axes around <see cref="center"/>.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _center;
    Vector3 _size = Vector3.One;

    public Vector3 center
    {
        get => _center;
        set { if (_center != value) { _center = value; ShapeChanged(); } }
    }

    /// <summary>Full extents before the object's scale.</summary>
    public Vector3 size
    {
        get => _size;
        set { if (_size != value) { _size = value; ShapeChanged(); } }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        center = _center * scale;
        rotation = Quaternion.Identity;
        Vector3 extents = Vector3.Max(Vector3.Abs(_size * scale), new Vector3(MinimumExtent));
        return new BoxShape(extents.X, extents.Y, extents.Z);
    }
}
