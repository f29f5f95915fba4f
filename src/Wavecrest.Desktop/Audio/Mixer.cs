namespace Wavecrest.Desktop.Audio;

/// <summary>
/// Mixes the game's sounds in software: every voice and one-shot is read from the synthesised sound at its
/// pitch (a faster read is a higher note), scaled by its volume, and summed into 16-bit 44.1 kHz mono,
/// <see cref="Advance"/> seconds at a time. The samples go to a <see cref="WavWriter"/>: this is what
/// --audio-out writes, the same bytes for the same run. Nothing here reads a clock; time moves only when
/// the host advances it.
/// </summary>
public sealed class Mixer : IAudioOutput
{
    public const int SampleRate = 44100;

    // The loudest a few sounds at once may reach before the mix is squeezed back under full scale.
    const float headroom = 0.7f;

    // The whole mix, so a battle's pile of sounds rarely reaches the squeeze.
    const float master = 0.6f;

    sealed class Voice
    {
        public SoundKind Kind;
        public bool Loop, Paused;
        public float Volume, Pitch;
        public double Position;
    }

    readonly float[][] _sounds;
    readonly Dictionary<int, Voice> _voices = new(32);
    readonly List<Voice> _shots = new(16);
    readonly List<int> _ended = new(8);
    readonly WavWriter? _writer;
    float[] _block = new float[2048];
    double _owed;
    int _next;

    /// <param name="writer">Where the mix goes; null mixes and drops it (a test can read <see cref="Last"/>).</param>
    public Mixer(WavWriter? writer)
    {
        _writer = writer;
        var kinds = Enum.GetValues<SoundKind>();
        _sounds = new float[kinds.Length][];
        foreach (var kind in kinds) _sounds[(int)kind] = Synth.Make(kind);
    }

    /// <summary>Samples mixed so far.</summary>
    public long SamplesWritten { get; private set; }

    /// <summary>The samples of the last <see cref="Advance"/>.</summary>
    public ReadOnlySpan<float> Last => _block.AsSpan(0, _lastCount);
    int _lastCount;

    public int Start(SoundKind kind, bool loop, float volume, float pitch)
    {
        int id = _next++;
        _voices[id] = new Voice { Kind = kind, Loop = loop, Volume = volume, Pitch = pitch };
        return id;
    }

    public void Set(int voice, float volume, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        v.Pitch = pitch;
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Paused = true;
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Paused = false;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public bool IsAlive(int voice) => _voices.ContainsKey(voice);

    public void PlayOnce(SoundKind kind, float volume, float pitch) =>
        _shots.Add(new Voice { Kind = kind, Volume = volume, Pitch = pitch });

    public void Update() { }

    /// <summary>Mixes the next <paramref name="seconds"/> of sound (whole samples; the remainder is carried).</summary>
    public void Advance(double seconds)
    {
        if (!(seconds > 0)) return;
        _owed += seconds * SampleRate;
        int n = (int)Math.Floor(_owed + 1e-9);
        _owed -= n;
        if (n == 0) { _lastCount = 0; return; }
        if (_block.Length < n) _block = new float[Math.Max(n, _block.Length * 2)];
        var mix = _block.AsSpan(0, n);
        mix.Clear();
        _ended.Clear();
        foreach (var (id, v) in _voices)
            if (!v.Paused && !Read(v, mix)) _ended.Add(id);
        foreach (int id in _ended) _voices.Remove(id);
        for (int i = _shots.Count - 1; i >= 0; i--)
            if (!Read(_shots[i], mix)) _shots.RemoveAt(i);
        for (int i = 0; i < n; i++) mix[i] = Squeeze(mix[i] * master);
        _lastCount = n;
        SamplesWritten += n;
        _writer?.Write(mix);
    }

    // Adds the voice into the block; false once a sound that does not loop has played to its end.
    bool Read(Voice v, Span<float> mix)
    {
        var s = _sounds[(int)v.Kind];
        if (s.Length == 0) return false;
        double step = v.Pitch * Synth.SampleRate / SampleRate;
        if (!(step > 0)) step = (double)Synth.SampleRate / SampleRate;
        double p = v.Position;
        float volume = v.Volume;
        for (int i = 0; i < mix.Length; i++)
        {
            if (p >= s.Length)
            {
                if (!v.Loop) { v.Position = p; return false; }
                p -= s.Length * Math.Floor(p / s.Length);
            }
            int a = (int)p;
            int b = a + 1 < s.Length ? a + 1 : (v.Loop ? 0 : a);
            float t = (float)(p - a);
            mix[i] += volume * (s[a] + (s[b] - s[a]) * t);
            p += step;
        }
        v.Position = p;
        return true;
    }

    // Soft above the headroom, so a pile of explosions rounds off instead of cracking.
    static float Squeeze(float x)
    {
        float a = MathF.Abs(x);
        if (a <= headroom) return x;
        float over = (a - headroom) / (1f - headroom);
        return MathF.Sign(x) * (headroom + (1f - headroom) * over / (1f + over));
    }

    public void Dispose() => _writer?.Dispose();
}
