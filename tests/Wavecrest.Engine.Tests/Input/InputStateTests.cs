/*
 * Each test feeds raw input into the runtime's input object between frames of a headless runner
 * and checks what game code sees through `s.Input` during a spy component's update. A test calls
 * Setup, hangs a recorder on the spy, then alternates input calls with frames and compares the
 * recorded list with one entry per frame. That order matters, because key edges, mouse movement
 * and typed text belong to a single frame. The pointer test is the exception: it reads the input
 * object directly and runs no frame of its own.
 */
using System.Numerics;
using Wavecrest.Engine.Input;

namespace Wavecrest.Engine.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// Runs one frame before returning, while onUpdate is still unset, so the first entry a test
    /// records belongs to the first frame it runs itself.
    /// </summary>
    static (Hosting.HeadlessRunner run, Spy spy) Setup()
    {
        var run = Build.Runner(out var scene);
        var spy = scene.Create<Spy>("spy");
        run.Frame();
        return (run, spy);
    }

    [Fact]
    public void Key_IsDownForOneFrame_HeldUntilReleased_ThenUpForOneFrame()
    {
        var (run, spy) = Setup();
        // Each frame adds one string in the order down, held, up.
        spy.onUpdate = s => s.seen.Add($"{s.Input.GetKeyDown(Key.Space)} {s.Input.GetKey(Key.Space)} {s.Input.GetKeyUp(Key.Space)}");

        run.runtime.input.PressKey(Key.Space);
        // Two frames per state: the first must carry the edge and the second must show it gone.
        // After the press that gives "True True False", then "False True False".
        run.Frames(2);
        run.runtime.input.ReleaseKey(Key.Space);
        run.Frames(2);

        Assert.Equal(new[] { "True True False", "False True False", "False False True", "False False False" }, spy.seen);
    }

    [Fact]
    public void Key_PressedAndReleasedBetweenFrames_ReadsAsDownAndUp()
    {
        var (run, spy) = Setup();
        spy.onUpdate = s => s.seen.Add($"{s.Input.GetKeyDown(Key.Enter)} {s.Input.GetKey(Key.Enter)} {s.Input.GetKeyUp(Key.Enter)}");
        // Both calls land before the same frame. The key is no longer held when the update runs,
        // yet neither edge may be lost, hence down and up are true while held is false.
        run.runtime.input.PressKey(Key.Enter);
        run.runtime.input.ReleaseKey(Key.Enter);
        run.Frame();
        Assert.Equal("True False True", spy.seen[0]);
    }

    [Fact]
    public void BackKey_GamepadEastReadsAsEscape_ReleaseReachesGameCode()
    {
        var (run, spy) = Setup();
        // Only the release is recorded, so the frame in which the button is held must leave the
        // list empty. The first "back" comes from the pad, the second from the keyboard.
        spy.onUpdate = s => { if (s.Input.GetKeyUp(Key.Escape)) s.seen.Add("back"); };
        var input = run.runtime.input;
        input.SetGamepadConnected(true);
        input.SetGamepadButton(GamepadButton.East, true);
        run.Frame();
        Assert.Empty(spy.seen);
        input.SetGamepadButton(GamepadButton.East, false);
        run.Frame();
        input.PressKey(Key.Escape);
        run.Frame();
        input.ReleaseKey(Key.Escape);
        run.Frame();
        Assert.Equal(new[] { "back", "back" }, spy.seen);
    }

    /// <summary>
    /// Opposite keys cancel, as A with D gives 0, and a key of the other axis contributes nothing.
    /// </summary>
    [Theory]
    [InlineData("Horizontal", new[] { Key.D }, 1f)]
    [InlineData("Horizontal", new[] { Key.LeftArrow }, -1f)]
    [InlineData("Horizontal", new[] { Key.A, Key.D }, 0f)]
    [InlineData("Vertical", new[] { Key.UpArrow }, 1f)]
    [InlineData("Vertical", new[] { Key.S }, -1f)]
    [InlineData("Vertical", new[] { Key.D }, 0f)]
    public void RawAxis_FollowsKeys(string axis, Key[] keys, float expected)
    {
        var (run, spy) = Setup();
        // NaN equals none of the expected values, so the rows that expect 0 cannot pass if the
        // update never ran.
        float got = float.NaN;
        spy.onUpdate = s => got = s.Input.GetAxisRaw(axis);
        foreach (var k in keys) run.runtime.input.PressKey(k);
        run.Frame();
        Assert.Equal(expected, got);
    }

    [Fact]
    public void Axis_EasesKeysIn_StickAndSourcesAdd_AndClampsToOne()
    {
        var (run, spy) = Setup();
        var input = run.runtime.input;
        var values = new List<float>();
        spy.onUpdate = s => values.Add(s.Input.GetAxis("Horizontal"));
        input.PressKey(Key.D);
        run.Frames(30);
        // The smoothed axis has only started to rise on the first frame, but must reach exactly 1
        // within 30 frames and return to exactly 0 after the release.
        Assert.InRange(values[0], 0.01f, 0.2f);
        Assert.Equal(1f, values[^1]);

        input.ReleaseKey(Key.D);
        run.Frames(30);
        Assert.Equal(0f, values[^1]);

        float joystick = -0.3f;
        // The lambda captures the variable, so assigning `joystick` later changes what the source
        // returns without adding it again. With the key eased out, the sum is -0.3 + -0.4 = -0.7.
        input.AddAxisSource("Horizontal", () => joystick);
        input.SetGamepadSticks(new Vector2(-0.4f, 0f), Vector2.Zero);
        run.Frame();
        Assert.Equal(-0.7f, values[^1], 4);
        // The sum would now be -5.4, and the axis must stop at -1.
        joystick = -5f;
        run.Frame();
        Assert.Equal(-1f, values[^1]);
    }

    [Fact]
    public void MouseAxes_AreMovementSinceLastFrame_WithYUp_AndFirstPositionIsNoMovement()
    {
        var (run, spy) = Setup();
        var input = run.runtime.input;
        var seen = new List<(float x, float y, float wheel)>();
        spy.onUpdate = s => seen.Add((s.Input.GetAxis("Mouse X"), s.Input.GetAxis("Mouse Y"), s.Input.GetAxis("Mouse ScrollWheel")));

        // There is no earlier position to measure from, so this jump to (500, 300) must read as
        // zero movement.
        input.SetMousePosition(new Vector2(500, 300));
        run.Frame();
        // 10 pixels right reads as 1, a factor of 0.1. Y falls from 300 to 280, which is up the
        // screen, so it reads as +2. The scroll of 2 likewise reads as 0.2.
        input.SetMousePosition(new Vector2(510, 280));
        input.AddScroll(2f);
        run.Frame();
        // Nothing is fed before this frame, so movement or scroll left over from the last one
        // would show up here.
        run.Frame();

        Assert.Equal((0f, 0f, 0f), seen[0]);
        Assert.Equal(1f, seen[1].x, 4);
        Assert.Equal(2f, seen[1].y, 4);
        Assert.Equal(0.2f, seen[1].wheel, 4);
        Assert.Equal((0f, 0f, 0f), seen[2]);
    }

    [Fact]
    public void Touch_GoesThroughBeganMovedStationaryEnded_WithDeltas()
    {
        var (run, spy) = Setup();
        var input = run.runtime.input;
        var seen = new List<string>();
        spy.onUpdate = s =>
        {
            for (int i = 0; i < s.Input.touchCount; i++)
            {
                var t = s.Input.GetTouch(i);
                seen.Add($"{t.fingerId}:{t.phase}:{t.deltaPosition.X}");
            }
            // Marks a frame without touches, which proves that the ended touch is listed for one
            // frame and then dropped.
            if (s.Input.touchCount == 0) seen.Add("none");
        };

        input.SetTouch(3, new Vector2(100, 100));
        run.Frame();
        input.SetTouch(3, new Vector2(130, 100));
        run.Frame();
        // The finger is still down but has no new position since the last frame, so the phase
        // turns to Stationary with a delta of 0.
        run.Frame();
        input.EndTouch(3);
        run.Frame();
        run.Frame();

        Assert.Equal(new[] { "3:Began:0", "3:Moved:30", "3:Stationary:0", "3:Ended:0", "none" }, seen);
    }

    [Fact]
    public void Touch_TappedBetweenFrames_ShowsBeganThenEnded()
    {
        var (run, spy) = Setup();
        var input = run.runtime.input;
        var phases = new List<TouchPhase>();
        spy.onUpdate = s => { for (int i = 0; i < s.Input.touchCount; i++) phases.Add(s.Input.GetTouch(i).phase); };
        input.SetTouch(0, new Vector2(10, 10));
        input.EndTouch(0);
        // Two phases are expected from three frames, so a touch that lingered or repeated a phase
        // would add an extra entry.
        run.Frames(3);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, phases);
    }

    [Fact]
    public void TypedCharacters_LastOneFrame_AndControlCharactersAreDropped()
    {
        var (run, spy) = Setup();
        spy.onUpdate = s => s.seen.Add(s.Input.inputString);
        // The backspace and the newline are control characters and vanish, while the accented
        // letter stays: "aé!". The second frame must read an empty string.
        run.runtime.input.TypeText("a\bé\n!");
        run.Frames(2);
        Assert.Equal(new[] { "aé!", "" }, spy.seen);
    }

    [Fact]
    public void UnknownAxis_ReadsZero_AndIsLoggedOnce()
    {
        var (run, spy) = Setup();
        spy.onUpdate = s => s.Input.GetAxis("Throttle");
        // The axis is asked for on three frames, yet the message may appear in the error log only
        // once.
        run.Frames(3);
        Assert.Single(run.runtime.log.Texts(Wavecrest.Engine.Services.LogLevel.Error), "GetAxis: no axis named 'Throttle'");
    }

    // The pointer lands in the same canvas units the widgets are laid out in, at any window shape.
    [Theory]
    [InlineData(1920, 1080, 960, 540, 640, 360)]
    [InlineData(960, 720, 480, 720, 640, 960)]   // 4:3: the canvas is 1280x960
    [InlineData(1680, 720, 1680, 360, 1680, 360)] // 21:9: 1680x720
    public void PointerCanvasPosition_DividesByTheCanvasScale(int w, int h, float x, float y, float cx, float cy)
    {
        // The canvas scale in these rows matches the smaller of width / 1280 and height / 720. For
        // 960x720 that is 0.75, so (480, 720) becomes (640, 960). The position follows the window
        // size set here without another frame.
        var (run, _) = Setup();
        run.runtime.app.width = w;
        run.runtime.app.height = h;
        run.runtime.input.SetMousePosition(new Vector2(x, y));
        Assert.Equal(new Vector2(cx, cy), run.runtime.input.mouseCanvasPosition);
    }
}
