/*
 * Checks the camera fade that game code drives through CameraFade's static calls, with its
 * settings in a dictionary. Level gives a component to call from, AddCameraFade puts the overlay
 * in the scene, and CameraFadeTo starts it towards an opacity. Overlay then finds the component so
 * that a test can read its opacity, which is why it is called only after AddCameraFade.
 */
using Wavecrest.Engine;
using Wavecrest.Engine.Hosting;
using Wavecrest.Kits.Tests.Support;
using Wavecrest.Kits.Tween;

namespace Wavecrest.Kits.Tests.Tween;

/// <summary>
/// Has no behaviour of its own; it is the component passed as the caller of the fade.
/// </summary>
public sealed class Caller : Component { }

public sealed class CameraFadeTests
{
    static (HeadlessRunner run, Scene scene, Caller caller) Level()
    {
        var run = Build.Runner(out var scene);
        var caller = scene.Create<Caller>("level");
        run.Frame();
        return (run, scene, caller);
    }

    static Dictionary<string, object> Args(object amount, object time) => new() { ["amount"] = amount, ["time"] = time };

    /// <summary>
    /// Single throws unless exactly one object carries a fade, so each use also checks that there
    /// is one overlay.
    /// </summary>
    static CameraFade Overlay(Scene scene) => scene.allObjects.Select(o => o.GetComponent<CameraFade>()).Single(f => f != null)!;

    [Theory]
    [InlineData(1f, 1.5f)]
    [InlineData(0.5f, 0.8f)]
    [InlineData(1.0, 2)]
    public void Fade_ReachesItsTargetOpacity_InItsTime(object amount, object time)
    {
        var (run, scene, caller) = Level();
        CameraFade.AddCameraFade(caller);
        // The third case boxes a double and an int, so the amounts must be converted and not cast
        // straight to float.
        CameraFade.CameraFadeTo(caller, Args(amount, time));
        float target = Convert.ToSingle(amount), seconds = Convert.ToSingle(time);
        var fade = Overlay(scene);

        // Halfway the opacity must be strictly between its ends, which rules out a fade that jumps
        // at the start or at the finish.
        run.Seconds(seconds * 0.5f);
        Assert.InRange(fade.opacity, 0.05f * target, 0.95f * target);
        Assert.True(fade.isFading);

        run.Seconds(seconds * 0.5f + 0.05f);
        Assert.Equal(target, fade.opacity);
        Assert.False(fade.isFading);
    }

    [Fact]
    public void FadeBack_StartsFromWhereTheOverlayIs()
    {
        var (run, scene, caller) = Level();
        CameraFade.AddCameraFade(caller);
        CameraFade.CameraFadeTo(caller, Args(1f, 1f));
        run.Seconds(2f);

        CameraFade.CameraFadeTo(caller, Args(0f, 0.8f));
        run.Frame();
        var fade = Overlay(scene);
        // One frame of an even 0.8 s fade takes off about 0.02, so a value above 0.95 shows that
        // it began from full opacity.
        Assert.True(fade.opacity > 0.95f);

        run.Seconds(0.85f);
        Assert.Equal(0f, fade.opacity);
    }

    [Fact]
    public void AddCameraFade_AddsOneOverlay_HoweverOftenItIsCalled()
    {
        var (run, scene, caller) = Level();

        CameraFade.AddCameraFade(caller);
        run.Frame();
        CameraFade.AddCameraFade(caller);
        // A time of zero must take effect within the call, as no frame runs before the opacity is
        // read.
        CameraFade.CameraFadeTo(caller, Args(1f, 0f));

        Assert.Single(scene.allObjects, o => o.GetComponent<CameraFade>() != null);
        Assert.Equal(1f, Overlay(scene).opacity);
    }

    [Fact]
    public void Fade_StandsStill_WhileTheGameTimeDoes()
    {
        var (run, scene, caller) = Level();
        CameraFade.AddCameraFade(caller);
        CameraFade.CameraFadeTo(caller, Args(1f, 1f));
        run.Seconds(0.5f);
        float halfway = Overlay(scene).opacity;

        run.runtime.time.timeScale = 0f;
        // Two seconds of frames would finish the 1 s fade if it ran on unscaled time.
        run.Seconds(2f);

        Assert.Equal(halfway, Overlay(scene).opacity);
    }
}
