using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Input;
using Wavecrest.Engine.Rendering;
using Wavecrest.Engine.UI;
using Wavecrest.Game.Tests.Level;

namespace Wavecrest.Game.Tests.Quay;

/// <summary>Photo mode from the pause panel of a level: a free camera over the paused level with nothing
/// else on the screen, and back to the pause panel with the level's camera as it was.</summary>
public sealed class PhotoModeTests : LevelTest
{
    PhotoMode photo = null!;
    Camera free => photo.freeCamera;

    void PausedLevel(int level)
    {
        StartLevel(level);
        GameSeconds(5f);
        gpm.pauseGame();
        run.Frame();
        photo = Component<PhotoMode>();
    }

    void Hold(Key key, int frames)
    {
        runtime.input.PressKey(key);
        run.Frames(frames);
        runtime.input.ReleaseKey(key);
        run.Frame();
    }

    [Fact]
    public void PhotoButton_FreeCameraOverThePausedLevel_EscapeBackToPauseWithTheCameraAsItWas()
    {
        PausedLevel(8);
        var level = gpm.mainCam.transform;
        var (position, rotation) = (level.position, level.rotation);
        var hud = gpm.mainCanvas.GetComponent<Canvas>()!;
        var panels = gpm.pausePanel.transform.parent!.gameObject.GetComponent<Canvas>()!;

        Press("PhotoButton");
        run.Frame();

        Assert.True(photo.isOpen);
        Assert.False(panels.enabled);
        Assert.False(hud.enabled);
        Assert.Same(free, runtime.render.viewCamera);
        Assert.Contains("Screen Enabled", runtime.log.Texts());
        // It starts where the level's camera stood, looking the same way.
        Assert.True(Vector3.Distance(position, free.transform.position) < 1e-3f);
        Assert.True(Vector3.Distance(level.forward, free.transform.forward) < 1e-3f, $"{free.transform.forward} against {level.forward}");

        // Game time stands still, the free camera does not: the arrows at 2 m/s, the wheel up and forward.
        var start = free.transform.position;
        Hold(Key.RightArrow, 60);
        Hold(Key.UpArrow, 30);
        Assert.Equal(2f, free.transform.position.X - start.X, 0.1f);
        Assert.Equal(1f, free.transform.position.Z - start.Z, 0.1f);
        var beforeWheel = free.transform.position;
        runtime.input.AddScroll(2f);
        run.Frame();
        var wheel = free.transform.position - beforeWheel;
        Assert.True(wheel.Y > 0.1f && MathF.Abs(wheel.Y - wheel.Z) < 1e-3f, $"the wheel moved it by {wheel}");
        Assert.Equal(0f, runtime.time.timeScale);

        // The pause key neither resumes the level under the photo screen nor opens anything.
        Hold(runtime.input.bindings[InputAction.Pause], 1);
        Assert.True(photo.isOpen);
        Assert.Equal(0f, runtime.time.timeScale);

        ReleaseBackKey();

        Assert.False(photo.isOpen);
        Assert.True(gpm.pausePanel.activeInHierarchy && panels.enabled);
        Assert.True(hud.enabled);
        Assert.Equal(position, level.position);
        Assert.Equal(rotation, level.rotation);
        Assert.Same(gpm.mainCam.GetComponent<Camera>(), runtime.render.viewCamera);
        Assert.Equal(0f, runtime.time.timeScale);
        Assert.Equal("Screen Disabled", runtime.log.Texts().Last(t => t.StartsWith("Screen ")));
    }

    [Fact]
    public void PhotoKey_TakesTheHintOffTheScreenForThePicture_ThenBringsItBack()
    {
        PausedLevel(1);
        Press("PhotoButton");
        run.Frame();
        Assert.True(photo.hint.activeInHierarchy);
        Assert.Contains("F12: SAVE A PHOTO", photo.hintText!.text);

        runtime.input.PressKey(runtime.input.bindings[InputAction.Photo]);
        run.Frame();
        // The host saves the frame drawn after this update: the hint is already gone from it.
        Assert.False(photo.hint.activeInHierarchy);
        runtime.input.ReleaseKey(runtime.input.bindings[InputAction.Photo]);
        run.Frames(120);
        Assert.True(photo.hint.activeInHierarchy);
    }

    [Fact]
    public void Opening_OnlyFromThePausePanel()
    {
        StartLevel(1);
        GameSeconds(5f);
        photo = Component<PhotoMode>();

        photo.open();
        run.Frame();

        Assert.False(photo.isOpen);
        Assert.NotSame(free, runtime.render.viewCamera);
    }
}
