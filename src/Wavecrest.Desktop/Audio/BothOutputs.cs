/*
 * Passes each call on to both outputs and keeps a map from its own voice number to the pair of
 * numbers they returned. Start fills the map, the calls on a running voice look the pair up, and
 * Stop removes it. An entry stays after its sounds end until Stop is called, which AudioPlayer
 * does once IsAlive turns false.
 */
namespace Wavecrest.Desktop.Audio;

/// <summary>Sends every voice to two outputs at once (the sound card and the --audio-out mix), under one
/// numbering; a voice is alive while either output still sounds it.</summary>
public sealed class BothOutputs(IAudioOutput first, IAudioOutput second) : IAudioOutput
{
    readonly Dictionary<int, (int a, int b)> _voices = new(32);
    int _next;

    public int Start(SoundKind kind, bool loop, float volume, float pitch)
    {
        int a = first.Start(kind, loop, volume, pitch), b = second.Start(kind, loop, volume, pitch);
        // One output may refuse while the other plays: a = -1 with b = 4 still gets a number, and
        // later calls skip the negative half.
        if (a < 0 && b < 0) return -1;
        int id = _next++;
        _voices[id] = (a, b);
        return id;
    }

    public void Set(int voice, float volume, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.a >= 0) first.Set(v.a, volume, pitch);
        if (v.b >= 0) second.Set(v.b, volume, pitch);
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.a >= 0) first.Pause(v.a);
        if (v.b >= 0) second.Pause(v.b);
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.a >= 0) first.Resume(v.a);
        if (v.b >= 0) second.Resume(v.b);
    }

    public void Stop(int voice)
    {
        // Removing first makes a second Stop, or an unknown number, do nothing.
        if (!_voices.Remove(voice, out var v)) return;
        if (v.a >= 0) first.Stop(v.a);
        if (v.b >= 0) second.Stop(v.b);
    }

    public bool IsAlive(int voice) =>
        _voices.TryGetValue(voice, out var v) && ((v.a >= 0 && first.IsAlive(v.a)) || (v.b >= 0 && second.IsAlive(v.b)));

    public void PlayOnce(SoundKind kind, float volume, float pitch)
    {
        first.PlayOnce(kind, volume, pitch);
        second.PlayOnce(kind, volume, pitch);
    }

    public void Update()
    {
        first.Update();
        second.Update();
    }

    /// <summary>
    /// Owns both outputs: disposing this one disposes them too.
    /// </summary>
    public void Dispose()
    {
        first.Dispose();
        second.Dispose();
    }
}
