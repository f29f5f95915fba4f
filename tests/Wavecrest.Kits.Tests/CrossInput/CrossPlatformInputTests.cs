/*
 * Checks that CrossPlatformInput gives equal look axes for a mouse move and a one-finger drag, and
 * none for two fingers. LookSampler copies the axes during its Update, so a test sets the input,
 * runs a frame and then reads what a component saw in that frame.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Kits.CrossInput;
using Wavecrest.Kits.Tests.Support;

namespace Wavecrest.Kits.Tests.CrossInput;

/// <summary>Reads the look axes during the frame, as a camera does.</summary>
public sealed class LookSampler : Component
{
    public float x, y;

    protected override void Update()
    {
        x = CrossPlatformInput.GetAxis(this, "Mouse X");
        y = CrossPlatformInput.GetAxis(this, "Mouse Y");
    }
}

public sealed class CrossPlatformInputTests
{
    [Theory]
    [InlineData(30f, 0f)]
    [InlineData(0f, -20f)]
    [InlineData(-12f, 8f)]
    public void MouseMove_AndOneFingerDrag_GiveTheSameLookAxes(float dx, float dy)
    {
        var run = Build.Runner(out var scene);
        var cam = scene.Create<LookSampler>("camera");
        var input = run.runtime.input;
        var from = new Vector2(600f, 300f);
        input.SetMousePosition(from);
        // Settles the starting point, so the next frame's movement is exactly (dx, dy).
        run.Frame();
        input.SetMousePosition(from + new Vector2(dx, dy));
        run.Frame();
        var mouse = (cam.x, cam.y);
        // An idle frame ends the mouse movement before the finger goes down.
        run.Frame();

        run.FingerTo(0, from);
        run.FingerTo(0, from + new Vector2(dx, dy));
        var touch = (cam.x, cam.y);

        Assert.Equal(dx * input.mouseSensitivity, mouse.Item1, 4);
        // The vertical axis is reversed against the screen: dy = -20 gives +20 times the
        // sensitivity.
        Assert.Equal(-dy * input.mouseSensitivity, mouse.Item2, 4);
        Assert.Equal(mouse.Item1, touch.Item1, 4);
        Assert.Equal(mouse.Item2, touch.Item2, 4);
    }

    [Fact]
    public void TwoFingers_DoNotLook()
    {
        var run = Build.Runner(out var scene);
        var cam = scene.Create<LookSampler>("camera");
        run.runtime.input.SetTouch(0, new Vector2(100f, 100f));
        run.runtime.input.SetTouch(1, new Vector2(500f, 100f));
        run.Frame();
        // The fingers close in by 40 px each, so following either one alone would give a nonzero
        // x.
        run.runtime.input.SetTouch(0, new Vector2(140f, 100f));
        run.runtime.input.SetTouch(1, new Vector2(460f, 100f));
        run.Frame();

        Assert.Equal(0f, cam.x);
    }
}
