namespace Wavecrest.Desktop.Audio;

/// <summary>Where sounds go: the sound card, or nowhere. Voices are numbered by the output; a loop keeps
/// sounding until stopped.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Starts a voice of the sound; -1 when it cannot be played.</summary>
    int Start(SoundKind kind, bool loop, float volume, float pitch);

    void Set(int voice, float volume, float pitch);
    void Pause(int voice);
    void Resume(int voice);
    void Stop(int voice);

    /// <summary>True while the voice is sounding or paused; false once a sound that does not loop has ended.</summary>
    bool IsAlive(int voice);

    /// <summary>Plays a sound once, over everything else.</summary>
    void PlayOnce(SoundKind kind, float volume, float pitch);

    /// <summary>Once a frame: keeps streamed loops fed.</summary>
    void Update();
}
