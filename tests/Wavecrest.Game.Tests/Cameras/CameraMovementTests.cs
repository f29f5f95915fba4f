/*
 * Drives a CameraMovement with simulated scroll, arrow keys and mouse, and compares its transform
 * with results worked out by hand. The constructor sets the frame to 0.02 s and ties the mouse
 * axes to two fields; each test then calls BuildCamera, sets input and runs a counted number of
 * frames. The camera starts turned by 20° and 135°, so movement along its own axes would miss the
 * expected world-axis positions.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Input;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Cameras;

public sealed class CameraMovementTests : GameTest
{
    const float Frame = 0.02f;
    static readonly Vector3 start = new(10f, 240f, -5f);
    CameraMovement cam = null!;
    float mouseX, mouseY;

    public CameraMovementTests()
    {
        run.frameTime = Frame;
        runtime.input.AddAxisSource("Mouse X", () => mouseX);
        runtime.input.AddAxisSource("Mouse Y", () => mouseY);
    }

    void BuildCamera()
    {
        run.LoadNew(scene =>
        {
            cam = scene.Create<CameraMovement>("Free Camera");
            cam.transform.SetPositionAndRotation(start, Euler.FromEuler(20f, 135f, 0f));
        });
        run.Frame();
    }

    static void AssertNear(Vector3 want, Vector3 got) => Assert.True(Vector3.Distance(want, got) < 1e-3f, $"expected {want}, got {got}");

    [Fact]
    public void ScrollWheel_MovesUpAndForwardTogether_AlongTheWorldAxes()
    {
        BuildCamera();
        runtime.input.scrollSensitivity = 1f;

        // At sensitivity 1 a scroll of s moves 2s both up and forward: 1.5 gives 3, then -1 takes
        // 2 back and leaves 1. The second result also shows that a scroll counts in one frame
        // only.
        runtime.input.AddScroll(1.5f);
        run.Frame();
        AssertNear(start + new Vector3(0f, 3f, 3f), cam.transform.position);

        runtime.input.AddScroll(-1f);
        run.Frame();
        AssertNear(start + new Vector3(0f, 1f, 1f), cam.transform.position);
    }

    [Theory]
    [InlineData(Key.RightArrow, 1f, 0f)]
    [InlineData(Key.LeftArrow, -1f, 0f)]
    [InlineData(Key.UpArrow, 0f, 1f)]
    [InlineData(Key.DownArrow, 0f, -1f)]
    public void ArrowKey_MovesAlongItsWorldAxis_TwoUnitsASecond(Key key, float x, float z)
    {
        BuildCamera();
        runtime.input.PressKey(key);

        // 50 frames of 0.02 s make one second, hence the factor 2 below.
        run.Frames(50);

        AssertNear(start + new Vector3(x, 0f, z) * 2f, cam.transform.position);
    }

    [Fact]
    public void ArrowKeysHeldTogether_AddUp()
    {
        BuildCamera();
        runtime.input.PressKey(Key.RightArrow);
        runtime.input.PressKey(Key.UpArrow);
        runtime.input.PressKey(Key.DownArrow);

        // Half a second gives 1 unit to the right, while up and down cancel out.
        run.Frames(25);

        AssertNear(start + new Vector3(1f, 0f, 0f), cam.transform.position);
    }

    [Fact]
    public void Drag_AccumulatesYawAndPitch_PitchClamped_NoYawLimit()
    {
        BuildCamera();
        mouseX = 1f;
        mouseY = 1f;
        // The pointer moves but no button is down, so the scene's orientation has to survive these
        // frames.
        run.Frames(5);
        Assert.True(Euler.Angle(Euler.FromEuler(20f, 135f, 0f), cam.transform.rotation) < 0.01f);

        runtime.input.PressMouseButton(0);
        run.Frame();
        // The first drag replaces the scene's orientation with the accumulated values: 2° each.
        Assert.True(Euler.Angle(Euler.FromEuler(-2f, 2f, 0f), cam.transform.localRotation) < 0.01f);

        run.Frames(249);
        // 500° of yaw, pitch stopped at 45 (written as -45).
        Assert.True(Euler.Angle(Euler.FromEuler(-45f, 500f, 0f), cam.transform.localRotation) < 0.01f, cam.transform.localEulerAngles.ToString());

        // Pitch comes down 10 × 2° from 45 to 25. That holds only if the stored angle itself was
        // clamped; an unclamped 500 would still show 45 here.
        mouseY = -1f;
        run.Frames(10);
        Assert.True(Euler.Angle(Euler.FromEuler(-25f, 520f, 0f), cam.transform.localRotation) < 0.01f, cam.transform.localEulerAngles.ToString());
    }
}
