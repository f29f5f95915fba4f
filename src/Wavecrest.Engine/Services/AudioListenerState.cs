namespace Wavecrest.Engine.Services;

/// <summary>The global audio listener: pausing silences every sound source; volume scales them all.</summary>
public sealed class AudioListenerState
{
    float _volume = 1f;

    public bool pause { get; set; }

    public float volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }
}
