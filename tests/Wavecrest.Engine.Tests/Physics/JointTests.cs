/*
 * Tests fixed and hinge joints: what load they carry, when they break, and which movements they
 * allow. The break tests hang a 3 kg box with Hanging, set the break force as a multiple of its
 * weight, and read the probe's list of break forces after the run. The other two tests join
 * overlapping bodies, which must not collide, and push a hinged door, which may turn only about
 * its axis.
 */
using System.Numerics;
using Wavecrest.Engine.Physics;
using static Wavecrest.Engine.Tests.Physics.PhysicsBuild;

namespace Wavecrest.Engine.Tests.Physics;

public class JointTests
{
    /// <summary>
    /// The load at rest in newtons, 29.43. The 3 must stay equal to the mass that Hanging gives the
    /// body, or every break share is off.
    /// </summary>
    const float Weight = 3f * 9.81f;

    static (Rigidbody rb, Joint joint) Hanging(Scene scene, bool hinge, float breakForce)
    {
        var weight = scene.Box("weight", new Vector3(0f, 10f, 0f));
        var rb = weight.Body(mass: 3f, gravity: true);
        Joint joint = hinge ? weight.gameObject.AddComponent<HingeJoint>() : weight.gameObject.AddComponent<FixedJoint>();
        // The middle of the unit box's top face, in the box's own space. No connectedBody is set,
        // so the joint holds the box to a fixed place in the world.
        joint.anchor = new Vector3(0f, 0.5f, 0f);
        joint.breakForce = breakForce;
        return (rb, joint);
    }

    [Theory]
    [InlineData(false, 1.2f)]
    [InlineData(true, 1.2f)]
    [InlineData(false, 50f)]
    public void Joint_CarryingLessThanItsBreakForce_Holds(bool hinge, float breakShare)
    {
        var run = Runner(out var scene);
        // A share of 1.2 is a threshold of about 35.3 N against a load of 29.4 N, a margin that
        // sudden loading at the start must not use up.
        var (rb, joint) = Hanging(scene, hinge, breakShare * Weight);
        var probe = rb.Probe();

        run.Seconds(2f);

        Assert.Empty(probe.breaks);
        // A joint converts to bool, telling whether it still exists.
        Assert.True(joint, "the joint is still there");
        Assert.InRange(rb.transform.position.Y, 9.9f, 10.1f);
        // With a precision of 0 both numbers are rounded to whole newtons, so the force must round
        // to 29.
        Assert.Equal(Weight, joint.currentForce.Length(), 0);
    }

    [Theory]
    [InlineData(false, 0.8f)]
    [InlineData(true, 0.8f)]
    [InlineData(false, 0.1f)]
    public void Joint_CarryingMoreThanItsBreakForce_Breaks_AndTheHookGetsThatForce(bool hinge, float breakShare)
    {
        var run = Runner(out var scene);
        float breakForce = breakShare * Weight;
        var (rb, joint) = Hanging(scene, hinge, breakForce);
        var probe = rb.Probe();

        run.Seconds(2f);

        // Fails on no break and on a second one, so the hook must be called exactly once.
        float force = Assert.Single(probe.breaks);
        Assert.True(force > breakForce, $"broke under {force} N, threshold {breakForce} N");
        Assert.InRange(force, breakForce, 1.5f * Weight);
        Assert.False(joint, "a broken joint is destroyed");
        // Two seconds of free fall cover about 19.6 m, so from a height of 10 the box must be
        // below 0 if it was let go early in the run.
        Assert.True(rb.transform.position.Y < 0f, "the weight fell once free");
    }

    [Fact]
    public void AddedLoad_BreaksAJointThatHeldItsOwnWeight()
    {
        var run = Runner(out var scene);
        var (rb, _) = Hanging(scene, hinge: false, breakForce: 2f * Weight);
        var probe = rb.Probe();
        run.Seconds(1f);
        Assert.Empty(probe.breaks);

        // Three times the mass raises the load to about 88 N, past the threshold of about 59 N
        // that held before.
        rb.mass = 9f;
        run.Seconds(1f);

        float force = Assert.Single(probe.breaks);
        Assert.InRange(force, 2f * Weight, 3.5f * Weight);
    }

    [Fact]
    public void FixedJoint_HoldsTwoBodiesTogether_AndKeepsThemFromColliding()
    {
        var run = Runner(out var scene);
        var a = scene.Box("a", new Vector3(0f, 5f, 0f));
        // The boxes are 1 m wide and 0.8 m apart, so they overlap by 0.2 m and would collide if
        // the joint did not prevent it.
        var b = scene.Box("b", new Vector3(0.8f, 5f, 0f));
        var ra = a.Body(gravity: true);
        var rbB = b.Body(gravity: true);
        a.gameObject.AddComponent<FixedJoint>().connectedBody = rbB;
        var probe = a.Probe();

        run.Frames(30);

        Assert.Empty(probe.events);
        Vector3 apart = b.transform.position - a.transform.position;
        AssertNear(new Vector3(0.8f, 0f, 0f), apart, 1e-2f);
        // 30 frames are 0.6 s, which gives about 5.9 m/s of fall. The joint must not slow the
        // pair.
        Assert.True(ra.velocity.Y < -5f, "the pair falls together");
    }

    [Fact]
    public void HingeJoint_TurnsAboutItsAxis_Only()
    {
        var run = Runner(out var scene);
        var door = scene.Box("door", Vector3.Zero, new Vector3(1f, 2f, 0.1f));
        var rb = door.Body();
        var hinge = door.gameObject.AddComponent<HingeJoint>();
        hinge.axis = Vector3.UnitY;
        hinge.anchor = new Vector3(-0.5f, 0f, 0f);
        run.Frames(1);

        rb.AddForceAtPosition(new Vector3(0f, 0f, 5f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        // Torque about X and Z, the two axes the hinge must block. The door's right side may
        // therefore not tilt up or down.
        rb.AddTorque(new Vector3(10f, 0f, 10f), ForceMode.Impulse);
        run.Frames(20);

        Vector3 right = Vector3.Transform(Vector3.UnitX, rb.transform.rotation);
        Assert.True(right.Z < -0.2f, $"the free edge swung away from the push: {right}");
        Assert.InRange(right.Y, -0.02f, 0.02f);
        // Works back from the centre by half the door's width to the hinged edge, which must not
        // have left its starting place.
        AssertNear(new Vector3(-0.5f, 0f, 0f), rb.transform.position - right * 0.5f, 0.05f);
    }
}
