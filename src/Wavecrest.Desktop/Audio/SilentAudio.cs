namespace Wavecrest.Desktop.Audio;

/// <summary>The output when there is no sound card or --mute: every voice is accepted and heard by no one.
/// Voices that do not loop end at once.</summary>
public sealed class SilentAudio : IAudioOutput
{
    readonly HashSet<int> _loops = new();
    int _next;

    public int Start(SoundKind kind, bool loop, float volume, float pitch)
    {
        int voice = _next++;
        if (loop) _loops.Add(voice);
        return voice;
    }

    public void Set(int voice, float volume, float pitch) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void Stop(int voice) => _loops.Remove(voice);
    public bool IsAlive(int voice) => _loops.Contains(voice);
    public void PlayOnce(SoundKind kind, float volume, float pitch) { }
    public void Update() { }
    public void Dispose() => _loops.Clear();
}
