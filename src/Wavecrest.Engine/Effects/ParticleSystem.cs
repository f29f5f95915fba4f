using System.Numerics;

namespace Wavecrest.Engine.Effects;

/// <summary>
/// A particle effect simulated in the engine, after LateUpdate on scaled time. Particles are born at the
/// object (within <see cref="shapeRadius"/>), fly out along its up axis within <see cref="coneAngle"/>, and
/// take the start values current at their birth, so changing <see cref="startSize"/> affects new particles only.
/// Emission: <see cref="burstCount"/> at each play, then <see cref="emissionRate"/> a second; a system that does
/// not loop stops emitting after <see cref="duration"/>. <see cref="isPlaying"/> stays true until the last particle dies.
/// </summary>
public sealed partial class ParticleSystem : Component, IWarmUp
{
    Particle[] pool = Array.Empty<Particle>();
    int count;
    float emitDebt;
    internal ParticleRandom? rng;

    public float startSize = 1f;

    /// <summary>Each particle's start size varies by up to this fraction either way.</summary>
    public float startSizeJitter;
    public float startSpeed = 5f;
    public float startLifetime = 2f;
    public Color startColor = Color.white;

    /// <summary>Particles a second while emitting.</summary>
    public float emissionRate = 10f;

    /// <summary>Particles born at once when the system starts playing.</summary>
    public int burstCount;

    public float duration = 5f;
    public bool loop = true;
    public bool playOnAwake = true;
    public int maxParticles = 256;
    public float gravityModifier;
    public float coneAngle = 25f;
    public float shapeRadius;
    public SimulationSpace simulationSpace = SimulationSpace.World;
    public bool useUnscaledTime;

    /// <summary>Size at death as a multiple of the start size (sizes blend linearly over the life).</summary>
    public float endSizeFactor = 1f;

    /// <summary>Fade the colour's alpha to 0 over the life.</summary>
    public bool fadeOut = true;

    /// <summary>This system, so that <c>ps.main.startSize = 0.25f</c> reads as the game writes it.</summary>
    public ParticleSystem main => this;

    public bool isPlaying { get; private set; }
    public bool isEmitting { get; private set; }
    public bool isPaused { get; private set; }
    public bool isStopped => !isPlaying && !isPaused;

    /// <summary>Seconds since the system started playing (its own clock).</summary>
    public float time { get; private set; }

    public int particleCount => count;

    /// <summary>The live particles. Do not keep the span past the frame.</summary>
    public ReadOnlySpan<Particle> particles => pool.AsSpan(0, count);

    /// <summary>Starts (or resumes) emitting, with this object's child systems too.</summary>
    public void Play(bool withChildren = true)
    {
        ForEach(withChildren, static s => s.PlayOne());
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        ForEach(withChildren, clear ? static s => { s.StopOne(); s.ClearOne(); } : static s => s.StopOne());
    }

    public void Pause(bool withChildren = true) => ForEach(withChildren, static s => { if (s.isPlaying) { s.isPaused = true; s.isPlaying = false; } });

    public void Clear(bool withChildren = true) => ForEach(withChildren, static s => s.ClearOne());

    /// <summary>Births <paramref name="n"/> particles now, playing or not.</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n; i++) Spawn();
        if (count > 0 && !isPaused) isPlaying = true;
    }

    void PlayOne()
    {
        if (isPaused) { isPaused = false; isPlaying = true; return; }
        if (isEmitting) return;
        isPlaying = true;
        isEmitting = true;
        time = 0f;
        emitDebt = 0f;
        for (int i = 0; i < burstCount; i++) Spawn();
    }

    void StopOne()
    {
        isEmitting = false;
        isPaused = false;
        isPlaying = count > 0;
    }

    void ClearOne()
    {
        count = 0;
        if (!isEmitting) isPlaying = false;
    }

    void ForEach(bool withChildren, Action<ParticleSystem> act)
    {
        if (!withChildren) { act(this); return; }
        foreach (var s in gameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) act(s);
    }

    protected internal override void OnEnable()
    {
        runtime.particles.Add(this);
        if (playOnAwake) PlayOne();
    }

    protected internal override void OnDisable()
    {
        runtime.particles.Remove(this);
        isEmitting = isPlaying = isPaused = false;
        count = 0;
    }
}
