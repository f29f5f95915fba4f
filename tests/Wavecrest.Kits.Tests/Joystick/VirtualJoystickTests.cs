/*
 * Presses, drags and releases a VirtualJoystick by mouse and touch, and reads the outcome from the
 * runtime's Horizontal and Vertical axes, where keys also arrive. Each test gets its own runner
 * and stick from Stick(). Screen Y grows downwards, so a drag towards smaller Y gives a positive
 * Vertical.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Input;
using Wavecrest.Kits.Joystick;
using Wavecrest.Kits.Tests.Support;

namespace Wavecrest.Kits.Tests.Joystick;

public sealed class VirtualJoystickTests
{
    // A 200 px stick whose centre is at (200, 500).
    static readonly Vector2 Centre = new(200f, 500f);

    static (HeadlessRunner run, VirtualJoystick stick) Stick()
    {
        var run = Build.Runner(out var scene);
        var stick = scene.Canvas().Widget<VirtualJoystick>("stick", 100f, 400f, 200f, 200f);
        run.Frame();
        return (run, stick);
    }

    static float H(HeadlessRunner run) => run.runtime.input.GetAxis("Horizontal");
    static float V(HeadlessRunner run) => run.runtime.input.GetAxis("Vertical");

    [Theory]
    [InlineData(0f, -1f, Key.W, 0f, 1f)]
    [InlineData(0f, 1f, Key.S, 0f, -1f)]
    [InlineData(1f, 0f, Key.D, 1f, 0f)]
    [InlineData(-1f, 0f, Key.A, -1f, 0f)]
    public void StickAndKeys_GiveTheSameAxes(float dx, float dy, Key key, float h, float v)
    {
        var (run, _) = Stick();
        run.MouseDown(Centre);
        // Goes 150 px out, beyond the 100 px from the centre to the edge, so the axis must be
        // limited to 1.
        run.MouseTo(Centre + new Vector2(dx, dy) * 150f);
        var stickAxes = (H(run), V(run));
        run.MouseUp();
        // The stick has to be back at zero here, or its share would be mixed into the key reading
        // that follows.
        Assert.Equal((0f, 0f), (H(run), V(run)));

        run.runtime.input.PressKey(key);
        // A key's axis may need time to build up; one second lets it reach its full value.
        run.Seconds(1f);
        var keyAxes = (H(run), V(run));

        Assert.Equal((h, v), stickAxes);
        Assert.Equal((h, v), keyAxes);
    }

    [Fact]
    public void HalfDeflection_GivesHalfTheAxis_AndReleaseCentresIt()
    {
        var (run, stick) = Stick();
        run.MouseDown(Centre);
        // 50 px of the 100 px reach gives 0.5.
        run.MouseTo(Centre + new Vector2(50f, 0f));

        Assert.Equal(0.5f, H(run), 3);
        Assert.True(stick.isHeld);

        run.MouseUp();
        Assert.Equal(0f, H(run));
        Assert.False(stick.isHeld);
    }

    [Fact]
    public void Touch_DragsTheStick_AsTheMouseDoes()
    {
        var (run, _) = Stick();
        // The first call puts the finger down and the second drags it. An id other than 0 shows
        // that the stick does not depend on the first finger.
        run.FingerTo(3, Centre);
        run.FingerTo(3, Centre + new Vector2(0f, -100f));

        Assert.Equal(1f, V(run), 3);

        run.FingerUp(3);
        Assert.Equal(0f, V(run));
    }

    [Fact]
    public void PressOutsideTheStick_MovesNothing()
    {
        var (run, _) = Stick();
        // The stick covers x 100 to 300 and y 400 to 600, so this press misses it, and the 100 px
        // drag that follows must not count.
        run.MouseDown(new Vector2(900f, 300f));
        run.MouseTo(new Vector2(1000f, 300f));

        Assert.Equal(0f, H(run));
    }

    [Fact]
    public void SwitchedOff_AddsNothingToTheAxes()
    {
        var (run, stick) = Stick();
        run.MouseDown(Centre);
        run.MouseTo(Centre + new Vector2(100f, 0f));
        Assert.Equal(1f, H(run), 3);

        // Switched off while still held, with no release and no frame before the reading, so its
        // input has to stop at once.
        stick.enabled = false;

        Assert.Equal(0f, H(run));
    }
}
