/*
 * Builds a Jitter2 capsule from a centre, radius, height and axis. Each setter stores a changed
 * value and calls ShapeChanged, which rebuilds the shape if the collider is in a physics world;
 * CreatePrimitive then reads the fields afresh.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Wavecrest.Engine.Physics;

/// <summary>A capsule collider along one of the object's axes (<see cref="direction"/> 0 = X, 1 = Y, 2 = Z).
/// <see cref="height"/> includes both caps; a height below twice the radius makes a sphere.</summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;
    float _height = 2f;
    int _direction = 1;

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

    public float height
    {
        get => _height;
        set { if (_height != value) { _height = value; ShapeChanged(); } }
    }

    public int direction
    {
        get => _direction;
        set
        {
            // The cast turns negative values into huge ones, so one comparison rejects both ends
            // of the range.
            if ((uint)value > 2) throw new ArgumentOutOfRangeException(nameof(value), "0 = X, 1 = Y, 2 = Z");
            if (_direction != value) { _direction = value; ShapeChanged(); }
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        center = _center * scale;
        float along, across;
        switch (_direction)
        {
            case 0:
                along = MathF.Abs(scale.X); across = MaxAbs(scale.Y, scale.Z);
                // Jitter2's capsule lies along Y; this quarter turn carries Y onto X, and the one
                // in the next case carries Y onto Z.
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
                break;
            case 2:
                along = MathF.Abs(scale.Z); across = MaxAbs(scale.X, scale.Y);
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                break;
            default:
                along = MathF.Abs(scale.Y); across = MaxAbs(scale.X, scale.Z);
                rotation = Quaternion.Identity;
                break;
        }
        // A capsule stays round, so the larger of the two crosswise scales sets the radius, with a
        // floor that keeps it above zero.
        float r = MathF.Max(MathF.Abs(_radius) * across, MinimumExtent);
        // Jitter2 wants the length between the cap centres. The defaults at scale 1 give 2 - 2 *
        // 0.5 = 1; at scale (2, 1, 1) the radius is 1 and nothing is left, making a sphere.
        float straight = MathF.Max(MathF.Abs(_height) * along - 2f * r, 0f);
        return new CapsuleShape(r, straight);
    }
}
