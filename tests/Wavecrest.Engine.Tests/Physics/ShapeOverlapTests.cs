/*
 * Compares the engine's quick overlap and bounding-box routines in ShapeOverlap with Jitter2's
 * general ones on random shapes and poses. Make builds a shape with its own offset and turn, Pose
 * places it in the world, and both routines get the same input. Grown rebuilds a shape slightly
 * larger or smaller, which tells near-touching placements from clear ones. Everything in a test
 * draws from one seeded Random, so adding or reordering draws changes all later placements.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Physics.Internal;

namespace Wavecrest.Engine.Tests.Physics;

public class ShapeOverlapTests
{
    // Aligned boxes turn only in quarter turns about one axis, as level blocks and hulls of one heading do.
    public enum Pair { SphereSphere, SphereBox, BoxSphere, BoxBox, AlignedBoxes }

    // The quick tests must agree with Jitter2's general one on every placement that is not a graze.
    [Theory]
    [InlineData(Pair.SphereSphere)]
    [InlineData(Pair.SphereBox)]
    [InlineData(Pair.BoxSphere)]
    [InlineData(Pair.BoxBox)]
    [InlineData(Pair.AlignedBoxes)]
    public void QuickTest_AgreesWithTheGeneralOne_OverRandomPlacements(Pair pair)
    {
        var run = Build.Runner(out var scene);
        // One collider serves as owner for every shape made here; the poses come from Pose, not
        // from its object.
        var holder = scene.CreateObject("holder").AddComponent<BoxCollider>();
        // The fixed seed repeats the same placements on each run, so the placement number in a
        // failure message can be found again.
        var random = new Random(17);
        int overlapping = 0, apart = 0;
        for (int i = 0; i < 4000; i++)
        {
            bool aligned = pair == Pair.AlignedBoxes;
            ColliderShape a = Make(holder, pair is Pair.SphereSphere or Pair.SphereBox, aligned, random);
            ColliderShape b = Make(holder, pair is Pair.SphereSphere, aligned, random);
            Pose(random, aligned, out JQuaternion oa, out JVector pa);
            Pose(random, aligned, out JQuaternion ob, out JVector pb);
            bool general = NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
            // Grazing placements may go either way: skip those within a hair of touching.
            bool grown = NarrowPhase.Overlap(Grown(a, 1e-3f), Grown(b, 1e-3f), oa, ob, pa, pb);
            bool shrunk = NarrowPhase.Overlap(Grown(a, -1e-3f), Grown(b, -1e-3f), oa, ob, pa, pb);
            // If 1 mm more or less on each surface changes the general answer, rounding could
            // decide it, and a disagreement would prove nothing.
            if (grown != shrunk) continue;

            // The argument order differs between the two: Test takes each shape with its own pose,
            // while NarrowPhase takes both shapes, then both orientations, then both positions.
            Assert.True(general == ShapeOverlap.Test(a, oa, pa, b, ob, pb), $"placement {i}: general test says {general}");
            if (general) overlapping++; else apart++;
        }
        // Both answers come up often enough for the comparison to mean something.
        Assert.True(overlapping > 500 && apart > 500, $"{overlapping} overlapping, {apart} apart");
    }

    // A trigger's box is worked out directly for spheres and boxes: it must be the box Jitter2 gives.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void QuickBounds_MatchJitter2s(bool sphere)
    {
        var run = Build.Runner(out var scene);
        var holder = scene.CreateObject("holder").AddComponent<BoxCollider>();
        var random = new Random(5);
        for (int i = 0; i < 500; i++)
        {
            ColliderShape s = Make(holder, sphere, aligned: false, random);
            Pose(random, aligned: false, out JQuaternion o, out JVector p);
            // The general box is computed from the same shape and pose, including the shape's
            // local offset and turn, so an error in combining them shows up as a shifted or
            // wrongly sized box.
            s.CalculateBoundingBox(o, p, out JBoundingBox expected);

            JBoundingBox box = ShapeOverlap.Bounds(s, o, p);

            PhysicsBuild.AssertNear(expected.Min.ToNumerics(), box.Min.ToNumerics(), 1e-4f);
            PhysicsBuild.AssertNear(expected.Max.ToNumerics(), box.Max.ToNumerics(), 1e-4f);
        }
    }

    static ColliderShape Make(Collider holder, bool sphere, bool aligned, Random random)
    {
        RigidBodyShape primitive = sphere
            ? new SphereShape(0.3f + (float)random.NextDouble() * 2f)
            : new BoxShape(0.2f + (float)random.NextDouble() * 4f, 0.2f + (float)random.NextDouble() * 3f, 0.2f + (float)random.NextDouble() * 5f);
        // The offset of up to 1.5 m on each axis keeps the shape off its body's origin, so the
        // world pose must rotate the offset as well as the shape.
        var offset = new JVector(Spread(random, 1.5f), Spread(random, 1.5f), Spread(random, 1.5f));
        return new ColliderShape(holder, null, primitive, offset, Turn(random, aligned));
    }

    /// <summary>
    /// A negative amount shrinks the shape. The smallest half size Make can give is 0.1, so taking
    /// off 0.001 keeps it positive.
    /// </summary>
    static TransformedShape Grown(ColliderShape s, float by)
    {
        // The extent holds half sizes, with a sphere's radius in X. BoxShape takes full sizes,
        // hence the doubling, and each face moves by the given amount.
        RigidBodyShape primitive = s.kind == ShapeKind.Sphere
            ? new SphereShape(s.extent.X + by)
            : new BoxShape(((s.extent + new Vector3(by)) * 2f).ToJ());
        return new TransformedShape(primitive, s.Translation, s.localRotation.ToMatrix());
    }

    static void Pose(Random random, bool aligned, out JQuaternion orientation, out JVector position)
    {
        orientation = Turn(random, aligned).ToJ();
        position = new JVector(Spread(random, 2.5f), Spread(random, 2.5f), Spread(random, 2.5f));
    }

    static Quaternion Turn(Random random, bool aligned)
    {
        // Next(4) gives 0 to 3, so the turn is 0, 90, 180 or 270 degrees about Y.
        if (aligned) return Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Next(4) * MathF.PI / 2f);
        // The small added vector keeps a draw of three zeros from being normalized, which would
        // give NaN.
        var axis = Vector3.Normalize(new Vector3(Spread(random, 1f), Spread(random, 1f), Spread(random, 1f)) + new Vector3(1e-3f));
        return Quaternion.CreateFromAxisAngle(axis, (float)(random.NextDouble() * Math.Tau));
    }

    /// <summary>
    /// Maps a draw from 0 up to 1 onto -half up to half.
    /// </summary>
    static float Spread(Random random, float half) => (float)(random.NextDouble() * 2.0 - 1.0) * half;
}
