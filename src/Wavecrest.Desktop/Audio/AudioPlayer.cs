using Wavecrest.Engine;
using Wavecrest.Engine.Audio;

namespace Wavecrest.Desktop.Audio;

/// <summary>Sounds the engine's audio data after each frame. A source's main voice starts whenever its play
/// count moves on while it plays, follows its effective volume (0 when muted or held by a paused listener)
/// and pitch, pauses with the source or the listener, and stops when the source stops or goes away.
/// One-shots of the frame are played once each. The music goes through the listener's music volume, every
/// other sound through its effects volume, both under the master volume. A source with a spatial blend fades with its distance from
/// the listener (the main camera): full up to its min distance, falling in a straight line to nothing at
/// its max distance.</summary>
public sealed class AudioPlayer
{
    sealed class Voice
    {
        public int Id = -1;
        public int PlayCount;
        public bool Seen;
        public bool Held;
        public SoundKind? Kind;
    }

    readonly IAudioOutput _output;
    readonly Dictionary<AudioSource, Voice> _voices = new(32);
    readonly List<AudioSource> _gone = new(8);
    readonly HashSet<string> _unknown = new();

    public AudioPlayer(IAudioOutput output) => _output = output;

    /// <summary>Told of every sound as it starts (a voice or a one-shot), for the log of a mix written to a file.</summary>
    public Action<SoundKind>? Started { get; set; }

    /// <summary>Sources with a voice sounding (or held) now.</summary>
    public int LiveVoices
    {
        get
        {
            int n = 0;
            foreach (var v in _voices.Values) if (v.Id >= 0) n++;
            return n;
        }
    }

    public void Update(Runtime runtime)
    {
        var sound = runtime.sound;
        var ears = (runtime.render.mainCamera ?? runtime.render.viewCamera)?.transform.position;
        foreach (var v in _voices.Values) v.Seen = false;
        var sources = sound.enabledSources;
        for (int i = 0; i < sources.Count; i++) Follow(sources[i], runtime, ears);
        _gone.Clear();
        foreach (var (source, v) in _voices)
            if (!v.Seen) _gone.Add(source);
        foreach (var source in _gone)
        {
            if (_voices.Remove(source, out var v) && v.Id >= 0) _output.Stop(v.Id);
        }

        var shots = sound.oneShotsThisFrame;
        for (int i = 0; i < shots.Count; i++)
        {
            var shot = shots[i];
            if (Kind(shot.clip, runtime) is not { } kind) continue;
            bool held = runtime.audio.pause && shot.source is not { ignoreListenerPause: true };
            float volume = shot.source is { mute: true } || held ? 0 : shot.volume * runtime.audio.volume * Bus(kind, runtime);
            // A clip played at a point has no source: it fades as a fully spatial source with the default distances.
            var (blend, min, max) = shot.source is { } s ? (s.spatialBlend, s.minDistance, s.maxDistance) : (1f, 1f, 500f);
            volume *= Fade(blend, min, max, shot.position, ears);
            if (volume > 0)
            {
                _output.PlayOnce(kind, volume, shot.source?.pitch ?? 1);
                Started?.Invoke(kind);
            }
        }
        _output.Update();
    }

    /// <summary>The share of its volume a sound keeps at its distance from the listener.</summary>
    public static float Fade(float spatialBlend, float minDistance, float maxDistance, System.Numerics.Vector3 at, System.Numerics.Vector3? ears)
    {
        if (spatialBlend <= 0 || ears is not { } listener) return 1;
        float d = System.Numerics.Vector3.Distance(at, listener);
        float reach = MathF.Max(maxDistance - minDistance, 1e-3f);
        float distanceFade = Math.Clamp(1 - (d - minDistance) / reach, 0, 1);
        return 1 + (distanceFade - 1) * Math.Clamp(spatialBlend, 0, 1);
    }

    void Follow(AudioSource source, Runtime runtime, System.Numerics.Vector3? ears)
    {
        if (!_voices.TryGetValue(source, out var v)) _voices[source] = v = new Voice();
        v.Seen = true;
        bool playing = source.state == AudioSourceState.Playing;
        bool paused = source.state == AudioSourceState.Paused;
        if (playing && source.playCount != v.PlayCount && source.clip is { } clip)
        {
            if (v.Id >= 0) _output.Stop(v.Id);
            v.Kind = Kind(clip, runtime);
            v.Id = v.Kind is { } kind ? _output.Start(kind, source.loop, Volume(source, ears) * Bus(kind, runtime), source.pitch) : -1;
            if (v.Id >= 0 && ClipNames.KindFor(clip.name) is { } started) Started?.Invoke(started);
            v.Held = false;
        }
        v.PlayCount = source.playCount;
        if (v.Id < 0) return;
        if (!(playing || paused) || !_output.IsAlive(v.Id))
        {
            _output.Stop(v.Id);
            v.Id = -1;
            return;
        }
        // Paused by the game or held by the paused listener: the voice waits where it is.
        bool held = paused || !source.isPlaying;
        if (held != v.Held)
        {
            if (held) _output.Pause(v.Id); else _output.Resume(v.Id);
            v.Held = held;
        }
        _output.Set(v.Id, Volume(source, ears) * (v.Kind is { } k ? Bus(k, runtime) : 1f), source.pitch);
    }

    /// <summary>The volume of the bus a sound goes through: the music's, or the effects' for every other sound.</summary>
    public static float Bus(SoundKind kind, Runtime runtime) => kind == SoundKind.Music ? runtime.audio.musicVolume : runtime.audio.effectsVolume;

    static float Volume(AudioSource source, System.Numerics.Vector3? ears) =>
        source.effectiveVolume * Fade(source.spatialBlend, source.minDistance, source.maxDistance, source.transform.position, ears);

    SoundKind? Kind(AudioClip clip, Runtime runtime)
    {
        var kind = ClipNames.KindFor(clip.name);
        if (kind is null && _unknown.Add(clip.name)) runtime.log.LogWarning($"no sound for the clip '{clip.name}'; it plays silent");
        return kind;
    }
}
