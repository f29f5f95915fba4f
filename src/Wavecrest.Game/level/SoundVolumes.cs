using Wavecrest.Engine;
using Wavecrest.Engine.Services;
using Wavecrest.Engine.Storage;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>
/// The three volumes of the options, kept with the progress: the master (the options' sound slider, which
/// drives the listener's volume), the music and the effects under it. Read back when the program starts;
/// each slider's change applies at once and is stored when the options close.
/// </summary>
public sealed class SoundVolumes : Component
{
    public const string masterKey = "masterVolume", musicKey = "musicVolume", effectsKey = "effectsVolume";

    public static IEnumerable<StoredKey> Declared() =>
    [
        new StoredKey(masterKey, PreferenceStore.Kind.Float, 0f, 1f),
        new StoredKey(musicKey, PreferenceStore.Kind.Float, 0f, 1f),
        new StoredKey(effectsKey, PreferenceStore.Kind.Float, 0f, 1f),
    ];

    /// <summary>Puts the stored volumes on the listener (full volume for any not stored).</summary>
    public static void Restore(PreferenceStore prefs, AudioListenerState audio)
    {
        audio.volume = prefs.GetFloat(masterKey, 1f);
        audio.musicVolume = prefs.GetFloat(musicKey, 1f);
        audio.effectsVolume = prefs.GetFloat(effectsKey, 1f);
    }

    public Slider? master, music, effects;
    bool changed;

    protected override void OnEnable()
    {
        music?.SetValueWithoutNotify(AudioListener.musicVolume);
        effects?.SetValueWithoutNotify(AudioListener.effectsVolume);
    }

    protected override void OnDisable()
    {
        if (!changed) return;
        changed = false;
        PlayerPrefs.SetFloat(masterKey, AudioListener.volume);
        PlayerPrefs.SetFloat(musicKey, AudioListener.musicVolume);
        PlayerPrefs.SetFloat(effectsKey, AudioListener.effectsVolume);
        PlayerPrefs.Save();
    }

    /// <summary>Bound to the master slider, after the options' own handler has set the listener's volume.</summary>
    public void masterChanged() => changed = true;

    public void changeMusicVolume()
    {
        if (music == null) return;
        AudioListener.musicVolume = music.value;
        changed = true;
    }

    public void changeEffectsVolume()
    {
        if (effects == null) return;
        AudioListener.effectsVolume = effects.value;
        changed = true;
    }
}
