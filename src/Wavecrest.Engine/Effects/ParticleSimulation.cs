namespace Wavecrest.Engine.Effects;

/// <summary>Steps every enabled particle system after LateUpdate, on scaled time (or unscaled for systems that ask).</summary>
public sealed class ParticleSimulation : EngineSystem
{
    readonly List<ParticleSystem> systems = new(32);
    int seeds;

    /// <summary>Enabled particle systems, in the order they were enabled.</summary>
    public IReadOnlyList<ParticleSystem> enabledSystems => systems;

    internal void Add(ParticleSystem s) { if (!systems.Contains(s)) systems.Add(s); }
    internal void Remove(ParticleSystem s) => systems.Remove(s);

    // Particles draw from their own numbers, so effects never shift the game's random sequence.
    internal int NextSeed() => unchecked(runtime.random.seed * 7919 + ++seeds);

    protected internal override void AfterLateUpdate()
    {
        var t = runtime.time;
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            s.Simulate(s.useUnscaledTime ? t.unscaledDeltaTime : t.deltaTime);
        }
    }
}
