/*
 * Feeds raw presses and releases to the input, running a frame between them only where the gesture
 * calls for it, and then counts how often the button was clicked. Input that looked only at the
 * state at each frame would miss these gestures.
 */
using System.Numerics;
using Wavecrest.Engine.Input;

namespace Wavecrest.Engine.Tests.UI;

/// <summary>A click or tap whose press and release both fall between two frames is one click: the widget under
/// it is clicked once, never twice and never not at all.</summary>
public class QuickClickRoutingTests
{
    public enum Gesture { MouseWithinAFrame, TapWithinAFrame, MouseReleasedAndPressedAgain }

    [Theory]
    [InlineData(Gesture.MouseWithinAFrame, 1)]
    [InlineData(Gesture.TapWithinAFrame, 1)]
    [InlineData(Gesture.MouseReleasedAndPressedAgain, 2)]
    public void QuickGesture_ClicksTheButtonUnderIt_Once(Gesture gesture, int clicks)
    {
        var run = Build.Runner(out var scene);
        var log = new List<string>();
        scene.Canvas().Button("button", 100, 100, 200, 80, log);
        run.Frame();
        var input = run.runtime.input;
        var at = new Vector2(200, 140);

        switch (gesture)
        {
            case Gesture.MouseWithinAFrame:
                input.SetMousePosition(at);
                input.PressMouseButton(0);
                input.ReleaseMouseButton(0);
                break;
            case Gesture.TapWithinAFrame:
                input.SetTouch(4, at);
                input.EndTouch(4);
                break;
            case Gesture.MouseReleasedAndPressedAgain:
                input.SetMousePosition(at);
                input.PressMouseButton(0);
                // This frame sees the first press held. The release and second press then both
                // fall before the next frame, so the button looks held throughout, yet two clicks
                // are due.
                run.Frame();
                input.ReleaseMouseButton(0);
                input.PressMouseButton(0);
                run.Frame();
                input.ReleaseMouseButton(0);
                break;
        }
        // Spare frames, so that a late or repeated click would show up in the count.
        run.Frames(3);

        Assert.Equal(Enumerable.Repeat("button", clicks), log);
    }
}
