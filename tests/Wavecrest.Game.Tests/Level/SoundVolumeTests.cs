using Wavecrest.Engine.Services;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game.Tests.Level;

/// <summary>The options' three volumes: the sound slider is the master, music and effects sit under it; each
/// applies as it moves and all three are stored when the options close, to be read back at the next start.</summary>
public sealed class SoundVolumeTests : LevelTest
{
    Slider SliderNamed(string name) => Object(name).GetComponent<Slider>()!;

    [Fact]
    public void Volumes_ApplyAtOnce_AreStoredOnClosing_AndComeBackAtTheNextStart()
    {
        StartLevel(1);
        var options = runtime.FindObjectOfType<MenuController>()!;
        options.ToggleOptionsPanel();
        run.Frame();
        int saves = prefs.saveCount;

        SliderNamed("VolumeSlider").value = 0.8f;
        SliderNamed("MusicSlider").value = 0.25f;
        SliderNamed("EffectsSlider").value = 0.6f;
        Assert.Equal((0.8f, 0.25f, 0.6f), (runtime.audio.volume, runtime.audio.musicVolume, runtime.audio.effectsVolume));
        // Nothing is written while the sliders move.
        Assert.Equal(saves, prefs.saveCount);

        options.ToggleOptionsPanel();
        run.Frame();
        Assert.Equal(saves + 1, prefs.saveCount);
        var next = new AudioListenerState();
        SoundVolumes.Restore(prefs, next);
        Assert.Equal((0.8f, 0.25f, 0.6f), (next.volume, next.musicVolume, next.effectsVolume));

        // Opened again, the sliders show what is set.
        options.ToggleOptionsPanel();
        run.Frame();
        Assert.Equal(0.25f, SliderNamed("MusicSlider").value);
        Assert.Equal(0.6f, SliderNamed("EffectsSlider").value);
    }

    [Fact]
    public void ViewAngle_IsStoredOnClosing_AndComesBackAtTheNextStart_OnTheSliderAndTheCamera()
    {
        StartLevel(1);
        var options = runtime.FindObjectOfType<MenuController>()!;
        options.ToggleOptionsPanel();
        run.Frame();
        int saves = prefs.saveCount;
        SliderNamed("FieldOfViewSlider").value = 78f;
        options.ToggleOptionsPanel();
        run.Frame();
        Assert.Equal(saves + 1, prefs.saveCount);
        Assert.Equal(78f, prefs.GetFloat(ViewAngleOption.key));

        // Opened and closed again with nothing changed, nothing is written.
        options.ToggleOptionsPanel();
        run.Frame();
        options.ToggleOptionsPanel();
        run.Frame();
        Assert.Equal(saves + 1, prefs.saveCount);

        // The next start: the program reads it back before the first level.
        MenuController.fieldOfView = ViewAngleOption.usual;
        ViewAngleOption.Restore(prefs);
        StartLevel(1);
        GameSeconds(1f);
        Assert.Equal(78f, SliderNamed("FieldOfViewSlider").value);
        Assert.Equal(78f, runtime.FindWithTag("MainCamera")!.GetComponent<Wavecrest.Engine.Rendering.Camera>()!.fieldOfView, 1);
    }

    [Fact]
    public void NoStoredVolumes_MeanFullVolume()
    {
        var audio = new AudioListenerState { volume = 0.1f, musicVolume = 0.1f, effectsVolume = 0.1f };
        SoundVolumes.Restore(prefs, audio);
        Assert.Equal((1f, 1f, 1f), (audio.volume, audio.musicVolume, audio.effectsVolume));
    }
}
