/*
 * Stores a box as centre and half size, and works out the full size and corners from these on each
 * read. Both tests compare centre distances with half sizes axis by axis, and touching counts as
 * inside.
 */
using System.Numerics;

namespace Wavecrest.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    public readonly bool Contains(Vector3 point)
    {
        Vector3 d = Vector3.Abs(point - center);
        return d.X <= extents.X && d.Y <= extents.Y && d.Z <= extents.Z;
    }

    public readonly bool Intersects(Bounds other)
    {
        Vector3 d = Vector3.Abs(other.center - center);
        // Unit boxes centred at x = 0 and x = 1 give 1 <= 0.5 + 0.5, so sharing a face counts.
        Vector3 e = extents + other.extents;
        return d.X <= e.X && d.Y <= e.Y && d.Z <= e.Z;
    }

    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
