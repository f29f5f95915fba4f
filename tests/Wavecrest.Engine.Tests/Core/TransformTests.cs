/*
 * Pins down the rotation conventions and the parent-child arithmetic of transforms with small
 * cases that can be worked by hand. The Euler tests fix the order of the three turns, their signs
 * and the range angles are read back in. The others place objects in a headless scene, move,
 * parent or turn them, and compare world and local values through Near. Most poses use a 90° yaw,
 * which takes +Z to +X and +X to -Z, so a swapped axis or sign gives a plainly different vector.
 */
using System.Numerics;

namespace Wavecrest.Engine.Tests.Core;

public class TransformTests
{
    const float Tol = 1e-3f;

    static void Near(Vector3 expected, Vector3 actual, float tol = Tol)
    {
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Returns the size of the difference and asserts nothing itself. DeltaAngle takes the short
    /// way round, so 359.99 against 0 counts as 0.01 and a read-back just below 360 still matches
    /// 0.
    /// </summary>
    static float AngleNear(float expected, float actual) => MathF.Abs(Mathf.DeltaAngle(expected, actual));

    [Theory]
    // input euler             expected read-back (each in [0, 360))
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(30, 45, 60, 30, 45, 60)]
    [InlineData(-10, -20, -30, 350, 340, 330)]
    [InlineData(0, 360, 0, 0, 0, 0)]
    [InlineData(0, 725, 0, 0, 5, 0)]
    [InlineData(89.5f, 10, 20, 89.5f, 10, 20)]
    [InlineData(-89.5f, 10, 20, 270.5f, 10, 20)]
    [InlineData(180, 0, 0, 0, 180, 180)] // same rotation, the canonical form has pitch in [-90, 90]
    [InlineData(0, 0, -1, 0, 0, 359)]
    public void EulerAngles_ReadBackInRange(float x, float y, float z, float ex, float ey, float ez)
    {
        var run = Build.Runner(out var scene);
        var t = scene.CreateObject("t").transform;
        t.eulerAngles = new Vector3(x, y, z);
        var e = t.eulerAngles;
        foreach (var c in new[] { e.X, e.Y, e.Z }) Assert.InRange(c, 0f, 359.9999f);
        Assert.True(AngleNear(ex, e.X) < 0.05f && AngleNear(ey, e.Y) < 0.05f && AngleNear(ez, e.Z) < 0.05f, $"got {e}");
        // Whatever form is read back, it is the same rotation.
        Assert.True(Euler.Angle(Euler.FromEuler(x, y, z), Euler.FromEuler(e)) < 0.05f);
    }

    [Fact]
    public void EulerAngles_AtStraightDown_KeepTheRotation()
    {
        var q = Euler.FromEuler(90f, 30f, 40f); // yaw and roll merge at ±90° pitch
        var e = Euler.ToEuler(q);
        Assert.Equal(90f, e.X, 1);
        // At this pitch many yaw and roll pairs describe one rotation, so apart from the pitch
        // only the resulting rotation is compared, not the 30 and 40 that went in.
        Assert.True(Euler.Angle(q, Euler.FromEuler(e)) < 0.1f);
    }

    [Fact]
    public void EulerOrder_IsZThenXThenY()
    {
        // Roll 90 then yaw 90: the object's right axis (1,0,0) first goes to up (0,1,0), and yaw leaves it there.
        var q = Euler.FromEuler(0, 90, 90);
        // The opposite order would fail here: yaw first takes +X to -Z, and a roll about Z then
        // leaves it at -Z instead of +Y.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, q));
        // A +90° yaw takes forward (+Z) to right (+X).
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Euler.FromEuler(0, 90, 0)));
        // A +90° pitch tips forward down.
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Euler.FromEuler(90, 0, 0)));
    }

    [Fact]
    public void ChildFollowsParent_InPositionRotationAndScale()
    {
        var run = Build.Runner(out var scene);
        var parent = scene.CreateObject("p").transform;
        var child = scene.CreateObject("c", parent).transform;
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        child.localPosition = new Vector3(0, 0, 1);

        // Scale, then rotate, then translate: (0,0,1) doubles to (0,0,2), the yaw turns it to
        // (2,0,0), and the parent's position brings it to (12,0,0).
        Near(new Vector3(12, 0, 0), child.position);
        Near(Vector3.UnitX, child.forward);
        Near(new Vector3(2, 2, 2), child.lossyScale);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.position));
        Near(Vector3.UnitZ, parent.InverseTransformDirection(Vector3.UnitX));
        // Directions ignore scale as well as position: the result has length 1 although the
        // parent's scale is 2.
        Near(Vector3.UnitX, parent.TransformDirection(Vector3.UnitZ));

        parent.position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.position); // cached world pose refreshed after the parent moved
    }

    [Fact]
    public void SetParent_KeepsWorldPose_OrKeepsLocalValues()
    {
        var run = Build.Runner(out var scene);
        var a = scene.CreateObject("a").transform;
        a.position = new Vector3(5, 0, 0);
        a.eulerAngles = new Vector3(0, 90, 0);

        var kept = scene.CreateObject("kept").transform;
        kept.position = new Vector3(5, 0, 3);
        kept.SetParent(a, worldPositionStays: true);
        Near(new Vector3(5, 0, 3), kept.position);
        // The world offset from a is (0,0,3); undoing a's 90° yaw takes +Z to -X, hence (-3,0,0).
        Near(new Vector3(-3, 0, 0), kept.localPosition);
        Near(Vector3.UnitZ, kept.forward);

        var moved = scene.CreateObject("moved").transform;
        moved.position = new Vector3(0, 0, 1);
        moved.SetParent(a, worldPositionStays: false);
        Near(new Vector3(0, 0, 1), moved.localPosition);
        // With the local values kept, (0,0,1) is now read in a's frame: the yaw makes it (1,0,0),
        // and a's position adds 5 on X.
        Near(new Vector3(6, 0, 0), moved.position);

        kept.SetParent(null);
        Near(new Vector3(5, 0, 3), kept.position);
        // kept was just detached, so its parent is null and the argument is moved, which is still
        // a child of a. Parenting a to its own child would close a loop, and that must throw.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(kept.parent == null ? moved : kept));
    }

    [Fact]
    public void Rotate_OwnAxesVersusWorldAxes()
    {
        var run = Build.Runner(out var scene);
        var t = scene.CreateObject("t").transform;
        t.eulerAngles = new Vector3(0, 90, 0); // facing +X
        var w = scene.CreateObject("w").transform;
        w.eulerAngles = new Vector3(0, 90, 0);

        t.Rotate(new Vector3(90, 0, 0), Space.Self);   // pitch about its own right (world -Z): nose down
        w.Rotate(new Vector3(90, 0, 0), Space.World);  // pitch about world +X, which is its forward: a roll
        Near(-Vector3.UnitY, t.forward);
        Near(Vector3.UnitX, w.forward);
    }

    [Fact]
    public void RotateAround_MovesAndTurns()
    {
        var run = Build.Runner(out var scene);
        var t = scene.CreateObject("t").transform;
        t.position = new Vector3(1, 0, 0);
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        // The same turn acts on both position and facing: the point (1,0,0) swings about the
        // origin to (0,0,-1), while forward goes from +Z to +X.
        Near(new Vector3(0, 0, -1), t.position);
        Near(Vector3.UnitX, t.forward);
    }

    [Fact]
    public void LookAt_FacesThePoint_WithUpTowardGivenUp()
    {
        var run = Build.Runner(out var scene);
        var t = scene.CreateObject("t").transform;
        t.position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, 11));
        Near(Vector3.UnitZ, t.forward);
        Near(Vector3.UnitY, t.up);

        t.LookAt(new Vector3(11, 1, 1), Vector3.UnitZ);
        Near(Vector3.UnitX, t.forward);
        Near(Vector3.UnitZ, t.up);
        // Looking straight up with up = +Y still gives a valid rotation.
        t.LookAt(new Vector3(1, 50, 1));
        Near(Vector3.UnitY, t.forward);
    }
}
