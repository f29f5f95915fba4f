/*
 * Tests two followers: FollowTarget, which holds a fixed offset from its target, and
 * FollowCameraRig, which circles a target and glides to a new one. Wanderer supplies a target that
 * moves in several phases of a frame, so a follower that copies the position too early is caught.
 * Positions are compared between frames run by the headless runner.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Hosting;
using Wavecrest.Kits.Follow;
using Wavecrest.Kits.Tests.Support;

namespace Wavecrest.Kits.Tests.Follow;

/// <summary>Moves its object in every frame phase, as a craft and its late helpers would.</summary>
public sealed class Wanderer : Component
{
    /// <summary>
    /// Each phase moves along its own axis, so a lag names its cause: 0.5 short in Z means the
    /// follower ran before Update, 0.1 short in Y before LateUpdate.
    /// </summary>
    protected override void FixedUpdate() => transform.position += new Vector3(0.3f, 0f, 0f);
    protected override void Update() => transform.position += new Vector3(0f, 0f, 0.5f);
    protected override void LateUpdate() => transform.position += new Vector3(0f, 0.1f, 0f);
}

public sealed class FollowTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FollowTarget_KeepsTheOffset_AfterTheFramesOtherWork(bool followerMadeFirst)
    {
        var run = Build.Runner(out var scene);
        FollowTarget follower;
        Wanderer target;
        // Creation order may influence the order in which components run, so both orders are
        // tried.
        if (followerMadeFirst)
        {
            follower = scene.Create<FollowTarget>("map icon");
            target = scene.Create<Wanderer>("map point");
        }
        else
        {
            target = scene.Create<Wanderer>("map point");
            follower = scene.Create<FollowTarget>("map icon");
        }
        follower.target = target.transform;
        follower.offset = new Vector3(0f, 50f, 0f);

        for (int i = 0; i < 30; i++)
        {
            run.Frame();
            Assert.Equal(target.transform.position + follower.offset, follower.transform.position);
        }
    }

    [Fact]
    public void FollowTarget_SwitchedOff_LeavesItsObjectWhereItIs()
    {
        var run = Build.Runner(out var scene);
        var target = scene.Create<Wanderer>("map point");
        var follower = scene.Create<FollowTarget>("map icon");
        follower.target = target.transform;
        run.Frames(5);

        follower.enabled = false;
        Vector3 left = follower.transform.position;
        run.Frames(5);

        Assert.Equal(left, follower.transform.position);
        // Shows that the target really moved on; otherwise an unchanged follower would prove
        // nothing.
        Assert.NotEqual(left, target.transform.position);
    }

    /// <summary>
    /// Leaves height out of the distance, so the rig's radius and its height can be checked
    /// separately.
    /// </summary>
    static float Horizontal(Vector3 a, Vector3 b) => Vector3.Distance(Build.Flat(a), Build.Flat(b));

    [Fact]
    public void CameraRig_CirclesItsTarget_LookingAtIt_AndGlidesToANewOne()
    {
        var run = Build.Runner(out var scene);
        var first = scene.CreateObject("jet ski 1").transform;
        var second = scene.CreateObject("jet ski 2").transform;
        second.position = new Vector3(40f, 0f, 0f);
        var rig = scene.Create<FollowCameraRig>("camera");
        rig.SetTarget(first);
        // Two seconds let the rig settle on its orbit; the third shows that it keeps moving along
        // it.
        run.Seconds(2f);
        Vector3 earlier = rig.transform.position;
        run.Seconds(1f);

        Assert.Equal(rig.distance, Horizontal(rig.transform.position, first.position), 2);
        // The target stands at height 0, so the rig's world Y equals its height setting.
        Assert.Equal(rig.height, rig.transform.position.Y, 2);
        Assert.NotEqual(earlier, rig.transform.position);
        Vector3 toTarget = Vector3.Normalize(first.position + Vector3.UnitY * rig.lookHeight - rig.transform.position);
        // A dot product above 0.999 keeps the view within about 2.6 degrees of the point
        // lookHeight above the target.
        Assert.True(Vector3.Dot(rig.transform.forward, toTarget) > 0.999f);

        rig.SetTarget(second);
        run.Frame();
        // The targets are 40 apart, so a rig orbiting the first is at least 40 - distance from the
        // second. That clears distance + 5 from any bearing only while distance is below 17.5.
        Assert.True(Horizontal(rig.transform.position, second.position) > rig.distance + 5f, "jumped instead of gliding");
        run.Seconds(3f);
        Assert.Equal(rig.distance, Horizontal(rig.transform.position, second.position), 1);
        Assert.Same(second, rig.followed);
    }
}
