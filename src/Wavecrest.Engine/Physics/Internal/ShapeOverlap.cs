/*
 * Works out overlaps and world boxes straight from a shape and the pose passed in, holding no
 * state, so calls may come in any order. Test picks a routine by the kinds of the two shapes, and
 * the sphere and box routines place their shapes through Centre before measuring. Bounds uses the
 * same placement to give SolidGrid and TriggerProxy the boxes they search by, so both halves must
 * read a shape's offset, rotation and extent alike. In the direct routines, shapes that only touch
 * count as overlapping.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Wavecrest.Engine.Physics.Internal;

/// <summary>
/// Other is the zero value, so a shape whose kind is never set takes the general path instead of
/// being read as a sphere or box.
/// </summary>
internal enum ShapeKind : byte { Other, Sphere, Box }

/// <summary>Whether two placed shapes overlap. Spheres and boxes against each other are answered directly
/// (the common trigger pairs: a zone round a craft against hulls), anything else by Jitter2's general
/// test. Each pose is its body's: the shape's own offset and rotation are applied here.</summary>
internal static class ShapeOverlap
{
    public static bool Test(ColliderShape a, in JQuaternion orientationA, in JVector positionA,
        ColliderShape b, in JQuaternion orientationB, in JVector positionB)
    {
        ShapeKind ka = a.kind, kb = b.kind;
        if (ka == ShapeKind.Sphere)
        {
            if (kb == ShapeKind.Sphere) return SphereSphere(a, orientationA, positionA, b, orientationB, positionB);
            if (kb == ShapeKind.Box) return SphereBox(a, orientationA, positionA, b, orientationB, positionB);
        }
        else if (ka == ShapeKind.Box)
        {
            // Overlap is symmetric, so the box-first case swaps the shapes together with their
            // poses to suit SphereBox, which takes the sphere first.
            if (kb == ShapeKind.Sphere) return SphereBox(b, orientationB, positionB, a, orientationA, positionA);
            if (kb == ShapeKind.Box) return BoxBox(a, orientationA, positionA, b, orientationB, positionB);
        }
        // Jitter2 takes both orientations and then both positions, unlike the pose-by-pose order
        // of this method.
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    /// <summary>The world box of a placed shape: spheres and boxes directly, anything else through Jitter2.</summary>
    public static JBoundingBox Bounds(ColliderShape s, in JQuaternion orientation, in JVector position)
    {
        if (s.kind == ShapeKind.Other)
        {
            s.CalculateBoundingBox(orientation, position, out JBoundingBox box);
            return box;
        }
        Vector3 centre = Centre(s, orientation, position);
        // A sphere uses this reach unrotated on all three axes, so its extent must hold the radius
        // in each component, though the overlap tests read only X.
        Vector3 reach = s.extent;
        if (s.kind == ShapeKind.Box)
        {
            // Each world axis meets the box's half extents through the absolute rotation.
            var m = Matrix4x4.CreateFromQuaternion(orientation.ToNumerics() * s.localRotation);
            // The rows of m are the box's axes in the world, so each sum runs down a column. Half
            // extents (2, 1, 1) turned 90 degrees about Z give a reach of (1, 2, 1).
            reach = new Vector3(
                MathF.Abs(m.M11) * reach.X + MathF.Abs(m.M21) * reach.Y + MathF.Abs(m.M31) * reach.Z,
                MathF.Abs(m.M12) * reach.X + MathF.Abs(m.M22) * reach.Y + MathF.Abs(m.M32) * reach.Z,
                MathF.Abs(m.M13) * reach.X + MathF.Abs(m.M23) * reach.Y + MathF.Abs(m.M33) * reach.Z);
        }
        return new JBoundingBox((centre - reach).ToJ(), (centre + reach).ToJ());
    }

    /// <summary>
    /// The offset is in the body's axes, so only the body's orientation turns it; the shape's own
    /// rotation spins it about this centre.
    /// </summary>
    static Vector3 Centre(ColliderShape s, in JQuaternion orientation, in JVector position)
    {
        JVector t = s.Translation;
        return position.ToNumerics() + Vector3.Transform(t.ToNumerics(), orientation.ToNumerics());
    }

    static bool SphereSphere(ColliderShape a, in JQuaternion oa, in JVector pa, ColliderShape b, in JQuaternion ob, in JVector pb)
    {
        float reach = a.extent.X + b.extent.X;
        // Comparing squares saves a root: radii 1 and 2 overlap up to a squared distance of 9.
        return Vector3.DistanceSquared(Centre(a, oa, pa), Centre(b, ob, pb)) <= reach * reach;
    }

    // The sphere's centre in the box's own axes, against the nearest point of the box.
    static bool SphereBox(ColliderShape sphere, in JQuaternion os, in JVector ps, ColliderShape box, in JQuaternion ob, in JVector pb)
    {
        Vector3 offset = Centre(sphere, os, ps) - Centre(box, ob, pb);
        // The right-hand factor applies first: the shape's own rotation, then the body's.
        Quaternion boxRotation = ob.ToNumerics() * box.localRotation;
        Vector3 local = Vector3.Transform(offset, Quaternion.Conjugate(boxRotation));
        Vector3 h = box.extent;
        // What clamping cuts off is the gap to the box. With half extents of 1, a centre at (3,
        // 0.5, 0) leaves (2, 0, 0), so the radius must be at least 2; a centre inside leaves zero
        // and overlaps.
        Vector3 outside = local - Vector3.Clamp(local, -h, h);
        float r = sphere.extent.X;
        return outside.LengthSquared() <= r * r;
    }

    // Separating axes: the three faces of each box and the nine crossings of their edges.
    static bool BoxBox(ColliderShape a, in JQuaternion oa, in JVector pa, ColliderShape b, in JQuaternion ob, in JVector pb)
    {
        Quaternion qa = oa.ToNumerics() * a.localRotation, qb = ob.ToNumerics() * b.localRotation;
        Vector3 a0 = Vector3.Transform(Vector3.UnitX, qa), a1 = Vector3.Transform(Vector3.UnitY, qa), a2 = Vector3.Transform(Vector3.UnitZ, qa);
        Vector3 b0 = Vector3.Transform(Vector3.UnitX, qb), b1 = Vector3.Transform(Vector3.UnitY, qb), b2 = Vector3.Transform(Vector3.UnitZ, qb);
        Vector3 ea = a.extent, eb = b.extent;
        Vector3 d = Centre(b, ob, pb) - Centre(a, oa, pa);
        float t0 = Vector3.Dot(d, a0), t1 = Vector3.Dot(d, a1), t2 = Vector3.Dot(d, a2);

        // b's axes in a's frame; the small addition keeps near-parallel edges from giving a false gap.
        const float eps = 1e-6f;
        // Row i, column j is the cosine between a's axis i and b's axis j, so one table serves
        // both boxes' projections.
        float r00 = Vector3.Dot(a0, b0), r01 = Vector3.Dot(a0, b1), r02 = Vector3.Dot(a0, b2);
        float r10 = Vector3.Dot(a1, b0), r11 = Vector3.Dot(a1, b1), r12 = Vector3.Dot(a1, b2);
        float r20 = Vector3.Dot(a2, b0), r21 = Vector3.Dot(a2, b1), r22 = Vector3.Dot(a2, b2);
        float q00 = MathF.Abs(r00) + eps, q01 = MathF.Abs(r01) + eps, q02 = MathF.Abs(r02) + eps;
        float q10 = MathF.Abs(r10) + eps, q11 = MathF.Abs(r11) + eps, q12 = MathF.Abs(r12) + eps;
        float q20 = MathF.Abs(r20) + eps, q21 = MathF.Abs(r21) + eps, q22 = MathF.Abs(r22) + eps;

        // A gap exists where the centre distance along a's axis exceeds a's half extent plus b's
        // projected one. For unit half extents with b turned 45 degrees about Z, that is beyond
        // about 1 + 1.414.
        if (MathF.Abs(t0) > ea.X + eb.X * q00 + eb.Y * q01 + eb.Z * q02) return false;
        if (MathF.Abs(t1) > ea.Y + eb.X * q10 + eb.Y * q11 + eb.Z * q12) return false;
        if (MathF.Abs(t2) > ea.Z + eb.X * q20 + eb.Y * q21 + eb.Z * q22) return false;

        // For b's faces the distance and a's extents are projected down the columns instead.
        if (MathF.Abs(t0 * r00 + t1 * r10 + t2 * r20) > ea.X * q00 + ea.Y * q10 + ea.Z * q20 + eb.X) return false;
        if (MathF.Abs(t0 * r01 + t1 * r11 + t2 * r21) > ea.X * q01 + ea.Y * q11 + ea.Z * q21 + eb.Y) return false;
        if (MathF.Abs(t0 * r02 + t1 * r12 + t2 * r22) > ea.X * q02 + ea.Y * q12 + ea.Z * q22 + eb.Z) return false;

        // The crossed axes are not unit length, but both sides scale alike, so no normalising is
        // needed. This group crosses a's X edge with b's three, the next two a's Y and Z.
        if (MathF.Abs(t2 * r10 - t1 * r20) > ea.Y * q20 + ea.Z * q10 + eb.Y * q02 + eb.Z * q01) return false;
        if (MathF.Abs(t2 * r11 - t1 * r21) > ea.Y * q21 + ea.Z * q11 + eb.X * q02 + eb.Z * q00) return false;
        if (MathF.Abs(t2 * r12 - t1 * r22) > ea.Y * q22 + ea.Z * q12 + eb.X * q01 + eb.Y * q00) return false;

        if (MathF.Abs(t0 * r20 - t2 * r00) > ea.X * q20 + ea.Z * q00 + eb.Y * q12 + eb.Z * q11) return false;
        if (MathF.Abs(t0 * r21 - t2 * r01) > ea.X * q21 + ea.Z * q01 + eb.X * q12 + eb.Z * q10) return false;
        if (MathF.Abs(t0 * r22 - t2 * r02) > ea.X * q22 + ea.Z * q02 + eb.X * q11 + eb.Y * q10) return false;

        if (MathF.Abs(t1 * r00 - t0 * r10) > ea.X * q10 + ea.Y * q00 + eb.Y * q22 + eb.Z * q21) return false;
        if (MathF.Abs(t1 * r01 - t0 * r11) > ea.X * q11 + ea.Y * q01 + eb.X * q22 + eb.Z * q20) return false;
        if (MathF.Abs(t1 * r02 - t0 * r12) > ea.X * q12 + ea.Y * q02 + eb.X * q21 + eb.Y * q20) return false;
        return true;
    }
}
