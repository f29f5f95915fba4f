/*
 * Checks how OrbitCam places a camera around a target, turns it by dragging, lets it coast and
 * limits its pitch. BuildOrbit makes the scene but runs no frame, so a test decides when the first
 * placement happens. Drag then feeds one frame of input through the fields behind the mouse axes,
 * and the yaw and pitch properties read the result back from the transform. The expected angles
 * rest on the fixed frame length, since the turning speed fades by a share per frame.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Cameras;

public sealed class OrbitCamTests : GameTest
{
    // At 40 frames a second, smoothTime 2 takes a twentieth of the turning speed away each frame.
    const float Frame = 1f / 40f;
    static readonly Vector3 centre = new(10f, 232f, 5f);

    OrbitCam orbit = null!;
    Transform shown = null!;
    float mouseX, mouseY;

    public OrbitCamTests()
    {
        run.frameTime = Frame;
        runtime.input.AddAxisSource("Mouse X", () => mouseX);
        runtime.input.AddAxisSource("Mouse Y", () => mouseY);
    }

    void BuildOrbit(float pitch, float yaw, bool withBody = false)
    {
        run.LoadNew(scene =>
        {
            shown = scene.CreateObject("JetSki").transform;
            shown.position = centre;
            orbit = scene.Create<OrbitCam>("Camera");
            // The position is only a placeholder, as the first frame puts the camera on its
            // sphere; the angles are what the orbit starts from.
            orbit.transform.SetPositionAndRotation(new Vector3(0f, 240f, 0f), Euler.FromEuler(pitch, yaw, 0f));
            orbit.target = shown;
            if (withBody) orbit.gameObject.AddComponent<Rigidbody>().useGravity = false;
        });
    }

    /// <summary>
    /// Both are read from the transform and not from the component's own state, so they come back
    /// in [0, 360): a pitch of -20 reads as 340.
    /// </summary>
    float yaw => orbit.transform.eulerAngles.Y;
    float pitch => orbit.transform.eulerAngles.X;

    // One frame with the button held and the pointer moving; the button is let go afterwards.
    void Drag(float x, float y)
    {
        mouseX = x;
        mouseY = y;
        runtime.input.PressMouseButton(0);
        run.Frame();
        // Letting go and zeroing the axes after the frame means that later frames show pure
        // coasting.
        runtime.input.ReleaseMouseButton(0);
        mouseX = mouseY = 0f;
    }

    /// <summary>
    /// A turn is added below -360 or taken off above 360, once, and the clamp follows. So -370
    /// becomes -10 and stays, while 720 becomes 360 and is cut to 80. 350 is within a turn and goes
    /// to the clamp unchanged.
    /// </summary>
    [Theory]
    [InlineData(45f, -20f, 80f, 45f)]
    [InlineData(-370f, -20f, 80f, -10f)]
    [InlineData(370f, -20f, 80f, 10f)]
    [InlineData(-361f, -20f, 80f, -1f)]
    [InlineData(350f, -20f, 80f, 80f)]   // a slight downward pitch, read as 350, goes to the top limit
    [InlineData(-20.5f, -20f, 80f, -20f)]
    [InlineData(720f, -20f, 80f, 80f)]   // only one turn is taken off
    [InlineData(-720f, -20f, 80f, -20f)]
    [InlineData(400f, 0f, 360f, 40f)]
    public void ClampAngle_TakesOffOneTurnThenClamps(float angle, float min, float max, float expected)
    {
        Assert.Equal(expected, OrbitCam.ClampAngle(angle, min, max), 0.0001f);
    }

    [Fact]
    public void Camera_SitsOnTheSphereAroundTheTarget_LookingAtIt()
    {
        BuildOrbit(15f, 30f);

        run.Frame();

        var t = orbit.transform;
        Assert.Equal(5f, Vector3.Distance(t.position, centre), 0.001f);
        Assert.True(Vector3.Distance(Vector3.Normalize(centre - t.position), t.forward) < 1e-4f);
        Assert.Equal(15f, pitch, 0.01f);
        Assert.Equal(30f, yaw, 0.01f);

        // Only the target moves, with no input, so the distance holds only if the position is
        // worked out from the target again in this frame.
        shown.position += new Vector3(3f, 0f, 0f);
        run.Frame();
        Assert.Equal(5f, Vector3.Distance(t.position, shown.position), 0.001f);
    }

    [Fact]
    public void Drag_TurnsAndCoasts_LosingATwentiethOfItsSpeedEachFrame()
    {
        BuildOrbit(15f, 30f);
        run.Frame();

        Drag(1f, 0f);               // speed 120 × 1 × 0.02 = 2.4° a frame
        Assert.Equal(32.4f, yaw, 0.01f);
        run.Frame();
        Assert.Equal(32.4f + 2.28f, yaw, 0.01f);

        // 10 s are 400 frames, and 0.95 to the power of 400 leaves practically nothing of the
        // speed, so the sum can be compared with its limit: 30 + 48 = 78.
        run.Seconds(10f);
        // The whole coast adds 2.4 / 0.05 = 48°.
        Assert.Equal(78f, yaw, 0.05f);
        Assert.Equal(15f, pitch, 0.01f);
    }

    [Fact]
    public void PointerMovement_WithoutTheButton_DoesNotTurn()
    {
        BuildOrbit(15f, 30f);
        mouseX = mouseY = 1f;

        run.Frames(20);

        Assert.Equal(30f, yaw, 0.01f);
        Assert.Equal(15f, pitch, 0.01f);
    }

    [Fact]
    public void Pitch_AtTheTopLimit_StaysThere_WhileYawGoesOn()
    {
        BuildOrbit(80f, 0f);
        run.Frame();

        // Dragging down (negative y) raises the pitch angle.
        Drag(1f, -1f);
        // The coast uses up the upward speed too; otherwise it would work against the next drag.
        run.Seconds(10f);

        Assert.Equal(80f, pitch, 0.01f);
        Assert.True(yaw > 20f);

        // 2 × 2.4° = 4.8° down from 80. The limit must therefore hold for the stored angle as
        // well, or the overshoot would have to be undone before the view moved.
        Drag(0f, 2f);  // dragging up lowers it again
        Assert.Equal(75.2f, pitch, 0.01f);
    }

    [Fact]
    public void Pitch_NeverGoesBelowTheBottomLimit()
    {
        BuildOrbit(10f, 0f);
        run.Frame();

        // One drag of 3 is worth 7.2°, so the 30° from 10 down to -20 are used up within five
        // drags and the rest push against the limit.
        for (int i = 0; i < 20; i++) Drag(0f, 3f);

        Assert.Equal(340f, pitch, 0.01f); // -20, read back in [0, 360)
    }

    [Theory]
    [InlineData(-10f, 80f)]  // reported as 350: clamped to the top limit
    [InlineData(85f, 80f)]
    [InlineData(50f, 50f)]
    public void StartingPitch_OutsideTheLimits_JumpsToALimitOnTheFirstFrame(float start, float expected)
    {
        BuildOrbit(start, 0f);

        run.Frame();

        Assert.Equal(expected, pitch, 0.01f);
    }

    [Fact]
    public void WithoutATarget_TheCameraStays_AndKeepsItsTurningSpeedForLater()
    {
        BuildOrbit(15f, 30f);
        run.Frame();
        // Turns the yaw to 32.4 and leaves 2.28° of speed for the next frame.
        Drag(1f, 0f);
        var pose = (orbit.transform.position, orbit.transform.rotation);

        orbit.target = null;
        // With the button held and the axis at 5, these 30 frames would turn the camera far if
        // input were still taken. Without a target they must neither add to the stored speed nor
        // let it fade.
        mouseX = 5f;
        runtime.input.PressMouseButton(0);
        run.Frames(30);
        // Input is cleared before the target returns, so the next frame can only add the 2.28°
        // that were kept.
        runtime.input.ReleaseMouseButton(0);
        mouseX = 0f;
        Assert.Equal(pose, (orbit.transform.position, orbit.transform.rotation));

        orbit.target = shown;
        run.Frame();
        Assert.Equal(32.4f + 2.28f, yaw, 0.01f);
    }

    /// <summary>
    /// The frame is needed because Start runs with it and not when the component is added. The body
    /// has gravity off, so it does not fall.
    /// </summary>
    [Fact]
    public void Start_FreezesTheRotationOfARigidBody()
    {
        BuildOrbit(15f, 30f, withBody: true);

        run.Frame();

        Assert.True(orbit.GetComponent<Rigidbody>()!.freezeRotation);
    }
}
