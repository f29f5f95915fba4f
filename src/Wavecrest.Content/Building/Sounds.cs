using Wavecrest.Engine;
using Wavecrest.Engine.Audio;

namespace Wavecrest.Content.Building;

/// <summary>Sound sources by clip name; the host synthesises the sound that goes with each name.</summary>
public static class Sounds
{
    public const string click = "click";

    /// <summary>A source that plays only when asked (button clicks, one-off effects).</summary>
    public static AudioSource Source(Scene scene, string name, string clip, float length, Transform? parent = null, float volume = 1f)
    {
        var source = scene.CreateObject(name, parent).AddComponent<AudioSource>();
        source.clip = new AudioClip(clip, length);
        source.playOnAwake = false;
        source.volume = volume;
        return source;
    }

    /// <summary>The button click every screen plays.</summary>
    public static AudioSource Click(Scene scene) => Source(scene, "ClickSound", click, 0.08f, volume: 0.8f);
}
