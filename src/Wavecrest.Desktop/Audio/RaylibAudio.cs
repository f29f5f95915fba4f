/*
 * Encodes each synthesised kind as WAV bytes at construction and keeps it in two forms: unmanaged
 * bytes that loops stream from, and a loaded Wave that the copies for other sounds are made from.
 * Start picks the form by its loop flag and stores the voice under a rising number; later calls
 * look it up and branch on Streamed. Update has to run every frame, as it refills the streams and
 * drops finished sounds. Dispose stops the voices before it frees the memory they read.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wavecrest.Desktop.Audio;

/// <summary>Sounds through raylib's audio device. Every kind is synthesised once at start-up; loops stream
/// (so they repeat without a gap), other voices and one-shots play from a few copies of each sound, since
/// one raylib sound plays only once at a time. Use only when the device opened.</summary>
public sealed unsafe class RaylibAudio : IAudioOutput
{
    const int CopiesPerSound = 6;

    /// <summary>
    /// A value type: a change made to a voice read from _voices is lost unless it is stored back,
    /// as Pause and Resume do. Streamed tells which of Music and Sound is filled.
    /// </summary>
    struct Voice
    {
        public bool Streamed, Paused;
        public Music Music;
        public Sound Sound;
    }

    readonly Wave[] _waves;
    /// <summary>
    /// Unmanaged memory, one block per kind, shared by every stream of that kind and released only
    /// in Dispose.
    /// </summary>
    readonly byte*[] _files;
    readonly int[] _fileLengths;
    readonly List<Sound>[] _copies;
    readonly int[] _nextCopy;
    readonly Dictionary<int, Voice> _voices = new(32);
    readonly List<int> _ended = new(8);
    int _next;

    public RaylibAudio()
    {
        // The arrays are indexed by the kind's integer value, so the enum's values must run from 0
        // to the count less one; a gap would index past the end.
        int kinds = Enum.GetValues<SoundKind>().Length;
        _waves = new Wave[kinds];
        _files = new byte*[kinds];
        _fileLengths = new int[kinds];
        _copies = new List<Sound>[kinds];
        _nextCopy = new int[kinds];
        foreach (var kind in Enum.GetValues<SoundKind>())
        {
            int k = (int)kind;
            byte[] file = WavFile.Encode(Synth.Make(kind), Synth.SampleRate);
            // Streams read their file as they play: keep it where the collector cannot move or free it.
            _files[k] = (byte*)NativeMemory.Alloc((nuint)file.Length);
            file.CopyTo(new Span<byte>(_files[k], file.Length));
            _fileLengths[k] = file.Length;
            _waves[k] = Raylib.LoadWaveFromMemory(".wav", file);
            _copies[k] = new List<Sound>(CopiesPerSound);
        }
    }

    public int Start(SoundKind kind, bool loop, float volume, float pitch)
    {
        var voice = new Voice { Streamed = loop };
        if (loop)
        {
            // Raylib picks the decoder from this extension and reads it as a C string, hence the
            // closing zero.
            fixed (byte* type = ".wav\0"u8)
                voice.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _files[(int)kind], _fileLengths[(int)kind]);
            if (!Raylib.IsMusicValid(voice.Music)) return -1;
            voice.Music.Looping = true;
            Raylib.SetMusicVolume(voice.Music, volume);
            Raylib.SetMusicPitch(voice.Music, pitch);
            Raylib.PlayMusicStream(voice.Music);
        }
        else
        {
            if (!TakeCopy(kind, out voice.Sound)) return -1;
            Raylib.SetSoundVolume(voice.Sound, volume);
            Raylib.SetSoundPitch(voice.Sound, pitch);
            Raylib.PlaySound(voice.Sound);
        }
        int id = _next++;
        _voices[id] = voice;
        return id;
    }

    public void Set(int id, float volume, float pitch)
    {
        if (!_voices.TryGetValue(id, out var v)) return;
        if (v.Streamed) { Raylib.SetMusicVolume(v.Music, volume); Raylib.SetMusicPitch(v.Music, pitch); }
        else { Raylib.SetSoundVolume(v.Sound, volume); Raylib.SetSoundPitch(v.Sound, pitch); }
    }

    public void Pause(int id)
    {
        if (!_voices.TryGetValue(id, out var v) || v.Paused) return;
        if (v.Streamed) Raylib.PauseMusicStream(v.Music); else Raylib.PauseSound(v.Sound);
        v.Paused = true;
        _voices[id] = v;
    }

    public void Resume(int id)
    {
        if (!_voices.TryGetValue(id, out var v) || !v.Paused) return;
        if (v.Streamed) Raylib.ResumeMusicStream(v.Music); else Raylib.ResumeSound(v.Sound);
        v.Paused = false;
        _voices[id] = v;
    }

    public void Stop(int id)
    {
        // Each loop has a stream of its own, so it is unloaded here. A sound is one of the shared
        // copies, so it is only stopped and stays loaded for TakeCopy to hand out again.
        if (!_voices.Remove(id, out var v)) return;
        if (v.Streamed)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else Raylib.StopSound(v.Sound);
    }

    public bool IsAlive(int id)
    {
        if (!_voices.TryGetValue(id, out var v)) return false;
        // Raylib reports a paused sound or stream as not playing, so the flag is asked first;
        // otherwise a paused voice would look finished.
        return v.Paused || (v.Streamed ? Raylib.IsMusicStreamPlaying(v.Music) : Raylib.IsSoundPlaying(v.Sound));
    }

    public void PlayOnce(SoundKind kind, float volume, float pitch)
    {
        if (!TakeCopy(kind, out var sound)) return;
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
    }

    public void Update()
    {
        // Finished voices are gathered first and removed after the loop, so the dictionary is not
        // changed while it is read. Loops are not gathered; they leave through Stop.
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Streamed) Raylib.UpdateMusicStream(v.Music);
            else if (!v.Paused && !Raylib.IsSoundPlaying(v.Sound)) _ended.Add(id);
        }
        foreach (int id in _ended) _voices.Remove(id);
    }

    /// <summary>A copy of the sound that is not playing, a new copy while there are few, else the oldest.</summary>
    bool TakeCopy(SoundKind kind, out Sound sound)
    {
        var copies = _copies[(int)kind];
        // A paused voice's copy also reads as not playing, so HeldByVoice keeps it from being
        // handed out and restarted under that voice.
        foreach (var copy in copies)
            if (!Raylib.IsSoundPlaying(copy) && !HeldByVoice(copy)) { sound = copy; return true; }
        if (copies.Count < CopiesPerSound)
        {
            sound = Raylib.LoadSoundFromWave(_waves[(int)kind]);
            if (!Raylib.IsSoundValid(sound)) return false;
            copies.Add(sound);
            return true;
        }
        // The counter moves only when no copy is free and the limit is reached, so copies are
        // taken in turn: 0, 1, up to 5, then 0 again.
        int at = _nextCopy[(int)kind]++ % copies.Count;
        sound = copies[at];
        Raylib.StopSound(sound);
        return true;
    }

    bool HeldByVoice(Sound sound)
    {
        // Sound is a struct, so two values are the same copy when they point at the same audio
        // buffer.
        foreach (var v in _voices.Values)
            if (!v.Streamed && v.Paused && v.Sound.Stream.Buffer == sound.Stream.Buffer) return true;
        return false;
    }

    public void Dispose()
    {
        // The keys are copied because Stop removes entries. Stopping comes first, since the
        // streams still read the blocks freed below.
        foreach (var id in _voices.Keys.ToArray()) Stop(id);
        foreach (var copies in _copies)
            foreach (var copy in copies) Raylib.UnloadSound(copy);
        for (int k = 0; k < _waves.Length; k++)
        {
            Raylib.UnloadWave(_waves[k]);
            NativeMemory.Free(_files[k]);
        }
    }
}
