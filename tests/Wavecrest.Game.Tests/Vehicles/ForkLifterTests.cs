/*
 * Checks a fork that turns about its own x axis by its lift value on each frame while the slider
 * is held. `BuildFork` wires the slider's change event to the fork, so setting the slider's value
 * also sets `liftValue`. `pointerDown` and `pointerUp` clear and set the shared
 * `GameConstants.entryCheck`, which decides whether frames turn the fork.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Vehicles;

public sealed class ForkLifterTests : GameTest
{
    ForkLifterController fork = null!;
    Slider slider = null!;
    /// <summary>
    /// Already turned 90° about y, so a lift about the parent's x axis instead of the fork's own
    /// would give a different pose and fail.
    /// </summary>
    static readonly Quaternion startPose = Euler.FromEuler(0f, 90f, 0f);

    void BuildFork()
    {
        run.LoadNew(scene =>
        {
            slider = scene.Create<Slider>("ForkSlider");
            slider.SetRange(-5f, 5f);
            fork = scene.Create<ForkLifterController>("Fork");
            fork.transform.localRotation = startPose;
            fork.forkSlider = slider;
            slider.onValueChanged.AddCall(fork, nameof(ForkLifterController.liftMove));
        });
    }

    // Turned about its own x axis from the start pose by this many degrees.
    void AssertLifted(float degrees)
    {
        // The lift stands on the right of the product, which applies it in the fork's own axes,
        // before the start pose.
        var want = startPose * Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Mathf.Deg2Rad);
        Assert.True(Euler.Angle(want, fork.transform.localRotation) < 0.01f, $"fork at {fork.transform.localEulerAngles}, wanted {degrees}° of lift");
    }

    [Fact]
    public void HoldingTheSlider_TurnsTheForkByItsValueEachFrame_ReleasingStopsIt()
    {
        BuildFork();
        fork.pointerDown();
        slider.value = 3f;
        Assert.Equal(3f, fork.liftValue);

        run.Frames(4);
        AssertLifted(12f);

        fork.pointerUp();
        Assert.True(GameConstants.entryCheck);
        Assert.Equal(0f, slider.value);
        Assert.Equal(0f, fork.liftValue);
        // Set directly, past the slider, to show that releasing blocks the turn itself and doesn't
        // merely zero the value.
        fork.liftValue = 3f;
        run.Frames(4);
        AssertLifted(12f);

        fork.pointerDown();
        Assert.False(GameConstants.entryCheck);
        run.Frames(2);
        // The value of 3 is still there, so two more frames add 6° to the 12° already reached.
        AssertLifted(18f);
    }

    [Fact]
    public void EntryCheckStartsClear_SoTheForkFollowsItsValueBeforeAnyPress()
    {
        BuildFork();
        fork.liftValue = -2f;

        run.Frames(3);

        AssertLifted(-6f);
    }

    [Theory]
    [InlineData(5f, 10f)]
    [InlineData(-5f, -35f)]
    public void LimitedFork_HeldAtFullLift_StopsAtTheEndOfItsRange(float value, float end)
    {
        BuildFork();
        fork.limited = true;
        fork.lowest = -35f;
        fork.highest = 10f;
        fork.pointerDown();
        slider.value = value;

        // Thirty frames at 5° would turn the fork 150°, far past either end.
        run.Frames(30);

        AssertLifted(end);
        Assert.Equal(end, fork.tiltFromStart, 0.001f);
        slider.value = -value;
        run.Frames(1);
        // Reversing takes effect on the very next frame, from 10 to 5 or from -35 to -30, so no
        // overshoot builds up while the fork is held at its limit.
        AssertLifted(end - value);
    }
}
