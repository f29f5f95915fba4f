namespace Wavecrest.Engine.Services;

/// <summary>The global audio listener: pausing silences every sound source; volume scales them all (the
/// master), and the music and effects volumes scale the sounds of each kind on top of it.</summary>
public sealed class AudioListenerState
{
    float _volume = 1f, _music = 1f, _effects = 1f;

    public bool pause { get; set; }

    public float volume
    {
        get => _volume;
        set => _volume = Level(value);
    }

    /// <summary>The music's share, 0 to 1, under the master volume.</summary>
    public float musicVolume
    {
        get => _music;
        set => _music = Level(value);
    }

    /// <summary>Every other sound's share (engines, guns, splashes, clicks), 0 to 1, under the master volume.</summary>
    public float effectsVolume
    {
        get => _effects;
        set => _effects = Level(value);
    }

    static float Level(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
}
