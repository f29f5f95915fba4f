/*
 * Drives the options menu in a small scene made of a camera, a panel and two sliders. Build
 * registers the scene's recipe and loads it; each load runs the recipe again and points the fields
 * at the new objects. The tests set a slider's value and call its handler themselves, then look at
 * the audio, the camera and the static field of view.
 */
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;
using Wavecrest.Engine.UI;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Level;

public sealed class MenuControllerTests : GameTest
{
    MenuController options = null!;
    Slider volume = null!;
    Slider view = null!;
    Camera camera = null!;

    void Build()
    {
        // An empty scene is enough for LoadLevel1 to have somewhere to go.
        run.Register("level-1", _ => { });
        run.Register("Options", s =>
        {
            camera = s.Create<Camera>("Main Camera");
            camera.tag = "MainCamera";
            options = s.Create<MenuController>("OptionsController");
            options.optionsPanel = s.CreateObject("OptionsPanel");
            volume = s.Create<Slider>("VolumeSlider");
            options.soundSlider = volume.gameObject;
            view = s.Create<Slider>("FieldOfViewSlider");
            view.SetRange(40f, 90f);
            options.fieldOfViewSlider = view.gameObject;
        });
        run.Load("Options");
        run.Frame();
    }

    [Fact]
    public void Sliders_ShowTheVolumeAnd60_OnAFreshRun()
    {
        // Set before Build, because the slider takes its value from the volume as the menu starts.
        runtime.audio.volume = 0.35f;
        Build();
        Assert.Equal(0.35f, volume.value);
        Assert.Equal(60f, view.value);
    }

    [Fact]
    public void Sliders_SetTheVolumeAndTheFieldOfView_WhichIsKeptForTheRun()
    {
        try
        {
            Build();
            volume.value = 0.2f;
            options.ChangeSoundVolume();
            Assert.Equal(0.2f, runtime.audio.volume);

            view.value = 75f;
            options.ChangeFieldOfView();
            Assert.Equal(75f, MenuController.fieldOfView);
            Assert.Equal(75f, camera.fieldOfView);

            // The reload replaces the sliders and the camera. The new slider shows the kept 75,
            // while the new camera stays at 60 until the handler is called again.
            options.RestartLevel();
            run.Frame();
            run.Frame();
            Assert.Equal(75f, view.value);
            Assert.Equal(60f, camera.fieldOfView);
        }
        finally { MenuController.fieldOfView = 60f; }
    }

    [Fact]
    public void Buttons_ToggleThePanel_LoadLevel1_AndQuit()
    {
        Build();
        options.ToggleOptionsPanel();
        Assert.False(options.optionsPanel.activeSelf);
        options.ToggleOptionsPanel();
        Assert.True(options.optionsPanel.activeSelf);

        // Stopped time must not carry over into the level: loading it sets the scale back to 1.
        runtime.time.timeScale = 0f;
        options.LoadLevel1();
        run.Frame();
        Assert.Equal("level-1", runtime.activeScene.name);
        Assert.Equal(1f, runtime.time.timeScale);

        // The level has replaced the options scene, so the menu is built again before quitting.
        Build();
        options.ExitGame();
        run.Frame();
        Assert.True(runtime.hasQuit);
    }
}
