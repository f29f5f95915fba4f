/*
 * Drives an Animator frame by frame on a headless runner and checks the state it is in and the
 * pose it writes to the transforms. Most tests start from Pole, which builds a three-state
 * controller and runs one frame; the others build a small controller of their own. The frame time
 * is 0.1 s throughout, so the expected poses follow from counting frames: a parameter set between
 * frames is acted on in the next one, which also advances the new clip by 0.1 s.
 */
using System.Numerics;
using Wavecrest.Engine.Animation;
using Wavecrest.Engine.Services;
using static Wavecrest.Engine.Animation.AnimationClip;

namespace Wavecrest.Engine.Tests.Animation;

/// <summary>
/// Keys are written At(time, x, y, z) and are blended linearly, so 0.6 s into a rise from 0 to 90
/// degrees over 1 s gives 54.
/// </summary>
public class AnimatorTests
{
    // A pole that rises while "goUp" is set and sinks back when it is cleared.
    static Animator Pole(out Hosting.HeadlessRunner run, out Transform flag)
    {
        run = Build.Runner(out var scene);
        run.frameTime = 0.1f;
        var root = scene.CreateObject("pole");
        flag = scene.CreateObject("Flag", root.transform).transform;
        var ctl = new AnimatorController("pole").AddBool("goUp").AddTrigger("wave").AddFloat("speed", 1f);
        ctl.AddState("Down", new AnimationClip("down").Position("Flag", At(0, 0, 0, 0)));
        ctl.AddState("Up", new AnimationClip("up", loop: false).Position("Flag", At(0, 0, 0, 0), At(1, 0, 2, 0)));
        ctl.AddState("Wave", new AnimationClip("wave").Rotation("Flag", At(0, 0, 0, 0), At(1, 0, 90, 0), At(2, 0, 0, 0)));
        ctl.AddTransition("Down", "Up").When("goUp", true);
        ctl.AddTransition("Up", "Down").When("goUp", false);
        ctl.AddAnyStateTransition("Wave").When("wave", true);
        var a = root.AddComponent<Animator>();
        a.runtimeAnimatorController = ctl;
        // Brings the animator into "Down" before a test touches its parameters.
        run.Frame();
        return a;
    }

    [Fact]
    public void BoolParameter_ChoosesTheState_AndTheClipMovesTheChild()
    {
        var a = Pole(out var run, out var flag);
        Assert.Equal("Down", a.currentStateName);

        a.SetBool("goUp", true);
        Assert.True(a.GetBool("goUp"));
        // Five frames put the clip at 0.5 s of 1 s, halfway from 0 to 2.
        run.Frames(5);
        Assert.Equal("Up", a.currentStateName);
        Assert.Equal(1f, flag.localPosition.Y, 3);
        run.Frames(10);
        Assert.Equal(2f, flag.localPosition.Y, 3); // plays once, then holds its last key

        // There is no cross-fade: one frame later the flag is already at the "Down" key.
        a.SetBool("goUp", false);
        run.Frame();
        Assert.Equal("Down", a.currentStateName);
        Assert.Equal(0f, flag.localPosition.Y, 3);
    }

    [Fact]
    public void Trigger_IsUsedUpByTheTransition_AndALoopingClipWraps()
    {
        var a = Pole(out var run, out var flag);
        a.SetTrigger("wave");
        run.Frames(5);
        Assert.Equal("Wave", a.currentStateName);
        Assert.Equal(45f, Euler.ToEuler(flag.localRotation).Y, 1);
        // The transition has cleared the trigger; otherwise the any-state transition could be
        // taken again.
        Assert.False(a.GetBool("wave"));
        run.Frames(20); // 2.5 s into a 2 s loop
        Assert.Equal(45f, Euler.ToEuler(flag.localRotation).Y, 1);
    }

    [Fact]
    public void UnknownParameter_IsLoggedOnce_AndIgnored()
    {
        var a = Pole(out var run, out _);
        a.SetBool("goBack", true);
        a.SetBool("goBack", true);
        // Reading an unknown parameter gives false, and the two writes and this read together
        // leave just one warning.
        Assert.False(a.GetBool("goBack"));
        Assert.Single(run.runtime.log.Texts(LogLevel.Warning), t => t.Contains("'goBack'"));
        Assert.Equal(1f, a.GetFloat("speed")); // declared default
    }

    [Fact]
    public void Play_SwitchesStateAtOnce()
    {
        var a = Pole(out var run, out var flag);
        // The last argument is a fraction of the clip: 0.25 of 2 s starts it at 0.5 s, and the
        // next frame brings it to 0.6 s. The state name changes before any frame runs.
        a.Play("Wave", 0, 0.25f);
        Assert.Equal("Wave", a.currentStateName);
        run.Frame();
        Assert.Equal(54f, Euler.ToEuler(flag.localRotation).Y, 1); // 0.6 s into the wave
    }

    [Fact]
    public void ExitTime_HoldsTheTransitionUntilTheClipHasPlayedThatFar()
    {
        var run = Build.Runner(out var scene);
        run.frameTime = 0.1f;
        var box = scene.CreateObject("box");
        var ctl = new AnimatorController();
        // An empty path aims the curve at the animator's own object.
        ctl.AddState("Grow", new AnimationClip("grow", loop: false).Scale("", At(0, 1, 1, 1), At(1, 3, 3, 3)));
        ctl.AddState("Rest");
        // The exit time is a fraction of the clip's length. At 0.9 s the state must hold; the step
        // to 1.0 s passes 0.95 and lets it go.
        ctl.AddTransition("Grow", "Rest").AfterExitTime(0.95f);
        var a = box.AddComponent<Animator>();
        a.runtimeAnimatorController = ctl;
        run.Frames(5);
        Assert.Equal("Grow", a.currentStateName);
        Assert.Equal(2f, box.transform.localScale.X, 3);
        run.Frames(6);
        Assert.Equal("Rest", a.currentStateName);
        // "Rest" has no clip, so the last scale written by "Grow" stays.
        Assert.Equal(3f, box.transform.localScale.X, 3);
    }

    [Fact]
    public void AnimationEvent_CallsTheOperation_OncePerLap()
    {
        var run = Build.Runner(out var scene);
        run.frameTime = 0.1f;
        var go = scene.CreateObject("boat");
        var spy = go.AddComponent<Spy>();
        var ctl = new AnimatorController();
        // The two equal position keys move nothing but make the clip 1 s long. The event names the
        // method to call on the object's components.
        ctl.AddState("Bob", new AnimationClip("bob").Position("", At(0, 0, 0, 0), At(1, 0, 0, 0)).Event(0.45f, nameof(Spy.Hit)));
        go.AddComponent<Animator>().runtimeAnimatorController = ctl;
        run.Frame();

        run.Seconds(2.2f); // 2.3 s of the clip in all

        // The event falls due at 0.45 s and 1.45 s; the third, at 2.45 s, is not reached.
        Assert.Equal(new[] { "Hit", "Hit" }, spy.seen);
    }

    [Fact]
    public void TimeScaleZero_HoldsTheClip_UnlessTheAnimatorRunsOnRealTime()
    {
        var a = Pole(out var run, out var flag);
        a.SetBool("goUp", true);
        run.Frames(2);
        float y = flag.localPosition.Y;
        run.runtime.time.timeScale = 0f;
        run.Frames(3);
        Assert.Equal(y, flag.localPosition.Y);
        a.useUnscaledTime = true;
        run.Frames(3);
        // Three unscaled frames add 0.3 s at 2 units per second, a rise of 0.6.
        Assert.True(flag.localPosition.Y > y + 0.5f);
    }
}
