namespace Wavecrest.Engine.Audio;

/// <summary>
/// Plays clips. The engine keeps the playback clock (real time times pitch, from the start of the frame after
/// the play), so <see cref="isPlaying"/> turns false when a clip that does not loop has run its length. While
/// the global listener is paused a source stands still and reports silent, unless it ignores the pause.
/// The host starts a voice whenever <see cref="playCount"/> changes, and sounds it at <see cref="effectiveVolume"/>.
/// </summary>
public sealed class AudioSource : Component
{
    float _volume = 1f, _pitch = 1f;
    internal float delay;
    internal float oneShotLeft;
    // On the audio system's list of sources whose clocks run (playing, delayed or sounding a one-shot).
    internal bool ticking;

    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake = true;
    public bool mute;

    /// <summary>Keeps playing while the listener is paused (menu clicks).</summary>
    public bool ignoreListenerPause;

    /// <summary>0 is heard the same everywhere; 1 fades with distance from the listener.</summary>
    public float spatialBlend;
    public float minDistance = 1f;
    public float maxDistance = 500f;

    public float volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Mathf.Clamp01(value) : _volume;
    }

    /// <summary>Speed and pitch together, in [0.05, 3].</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Mathf.Clamp(value, 0.05f, 3f) : _pitch;
    }

    public AudioSourceState state { get; private set; }

    /// <summary>Seconds into the clip of the main voice.</summary>
    public float time { get; internal set; }

    /// <summary>Counts starts of the main voice (a play, or a delayed play coming due).</summary>
    public int playCount { get; private set; }

    bool heldByListener => runtime.audio.pause && !ignoreListenerPause;

    /// <summary>Sounding now: the main voice or a one-shot, and not held by a paused listener.</summary>
    public bool isPlaying => !heldByListener && (state == AudioSourceState.Playing || oneShotLeft > 0f);

    /// <summary>The volume the host plays at: 0 when muted or held, scaled by the listener's volume.</summary>
    public float effectiveVolume => mute || heldByListener ? 0f : _volume * runtime.audio.volume;

    /// <summary>Starts <see cref="clip"/> from its beginning.</summary>
    public void Play()
    {
        if (!Ready("Play")) return;
        time = 0f;
        delay = 0f;
        state = AudioSourceState.Playing;
        playCount++;
        StartTicking();
    }

    /// <summary>Starts <see cref="clip"/> after this many seconds of real time.</summary>
    public void PlayDelayed(float seconds)
    {
        if (!Ready("PlayDelayed")) return;
        if (!float.IsFinite(seconds) || seconds <= 0f) { Play(); return; }
        time = 0f;
        delay = seconds;
        state = AudioSourceState.Delayed;
        StartTicking();
    }

    /// <summary>Plays a clip once over the main voice, at this source's volume times <paramref name="volumeScale"/>
    /// (not heard, and not played later, while the listener holds the source).</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        // A held source would not be heard; the shot is dropped rather than saved for later.
        if (oneShot == null || !Ready("PlayOneShot", needsClip: false) || heldByListener) return;
        oneShotLeft = MathF.Max(oneShotLeft, oneShot.length / _pitch);
        if (oneShotLeft > 0f) StartTicking();
        runtime.sound.Started(new OneShot(this, oneShot, _volume * Mathf.Clamp01(volumeScale), transform.position));
    }

    /// <summary>Silences the main voice and the one-shots.</summary>
    public void Stop()
    {
        state = AudioSourceState.Stopped;
        time = 0f;
        delay = 0f;
        oneShotLeft = 0f;
    }

    public void Pause()
    {
        if (state is AudioSourceState.Playing or AudioSourceState.Delayed) state = AudioSourceState.Paused;
    }

    public void UnPause()
    {
        if (state != AudioSourceState.Paused) return;
        state = delay > 0f ? AudioSourceState.Delayed : AudioSourceState.Playing;
        StartTicking();
    }

    protected internal override void OnEnable()
    {
        runtime.sound.sources.Add(this);
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        runtime.sound.sources.Remove(this);
        if (ticking) runtime.sound.StopTicking(this);
    }

    void StartTicking()
    {
        if (ticking) return;
        ticking = true;
        runtime.sound.StartTicking(this);
    }

    /// <summary>Whether <see cref="Advance"/> would change anything: a stopped or paused source has no clock running.</summary>
    internal bool idle => state is not (AudioSourceState.Playing or AudioSourceState.Delayed) && oneShotLeft <= 0f;

    /// <summary>Moves the clocks on by <paramref name="dt"/> seconds of real time, unless the paused listener holds it.</summary>
    internal void Advance(float dt, bool listenerPaused)
    {
        if (listenerPaused && !ignoreListenerPause) return;
        float step = dt * _pitch;
        if (oneShotLeft > 0f) oneShotLeft = MathF.Max(0f, oneShotLeft - dt);
        if (state == AudioSourceState.Delayed)
        {
            delay -= dt;
            if (delay > 0f) return;
            delay = 0f;
            state = AudioSourceState.Playing;
            playCount++;
            return;
        }
        if (state != AudioSourceState.Playing || clip == null) return;
        time += step;
        if (time < clip.length) return;
        if (loop && clip.length > 0f) time %= clip.length;
        else Stop();
    }

    bool Ready(string what, bool needsClip = true)
    {
        if (!isActiveAndEnabled)
        {
            runtime.log.LogWarning($"{what}: the audio source on '{name}' is disabled or inactive");
            return false;
        }
        return !needsClip || clip != null;
    }
}
