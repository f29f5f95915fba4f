/*
 * Runs particle systems in a headless scene at 0.05 s a frame and checks their counts, motion and
 * play state. Splash builds the common case, 10 particles a second living 1 s each, and lets a
 * test change settings before the first frame. Counts that depend on when a birth or death falls
 * within a frame are checked with a margin of one.
 */
using System.Numerics;
using Wavecrest.Engine.Effects;

namespace Wavecrest.Engine.Tests.Effects;

public class ParticleSystemTests
{
    /// <summary>
    /// setUp runs before the first frame, which matters for settings read at start such as
    /// playOnAwake and burstCount. The returned system has already been through one frame.
    /// </summary>
    static ParticleSystem Splash(out Hosting.HeadlessRunner run, Action<ParticleSystem>? setUp = null)
    {
        run = Build.Runner(out var scene);
        run.frameTime = 0.05f;
        var ps = scene.CreateObject("splash").AddComponent<ParticleSystem>();
        ps.emissionRate = 10f;
        ps.startLifetime = 1f;
        setUp?.Invoke(ps);
        run.Frame();
        return ps;
    }

    [Fact]
    public void StartSize_AppliesToParticlesBornAfterTheChange()
    {
        var ps = Splash(out var run);
        run.Frames(4);
        int before = ps.particleCount;
        Assert.True(before > 0);

        ps.main.startSize = 0.25f;
        run.Frames(4);

        var sizes = ps.particles.ToArray().Select(p => p.size).ToArray();
        // The split by index relies on particles staying in birth order with none dying: nine
        // frames come to 0.45 s, well under the 1 s lifetime.
        Assert.All(sizes.Take(before), s => Assert.Equal(1f, s));
        Assert.All(sizes.Skip(before), s => Assert.Equal(0.25f, s));
        Assert.True(sizes.Length > before);
    }

    [Fact]
    public void Particles_LiveTheirLifetime_SoTheCountSettlesAtRateTimesLifetime()
    {
        var ps = Splash(out var run);
        run.Seconds(3f);
        Assert.InRange(ps.particleCount, 9, 11);
        foreach (var p in ps.particles) Assert.True(p.age < p.lifetime);

        ps.Stop();
        // Stopping ends emission only; the system counts as playing until its last particle dies,
        // at most one lifetime later.
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting);
        run.Seconds(1.01f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Burst_ComesAtPlay_AndAOneOffSystemStopsEmittingAfterItsDuration()
    {
        var ps = Splash(out var run, s => { s.burstCount = 12; s.emissionRate = 0f; s.loop = false; s.duration = 0.5f; });
        Assert.Equal(12, ps.particleCount);
        run.Seconds(0.6f);
        Assert.False(ps.isEmitting);
        // Together 1.1 s have passed, so the burst's 1 s particles are gone and nothing keeps the
        // system playing.
        run.Seconds(0.5f);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Particles_FlyAlongTheObjectsUpAxis_UnderGravity()
    {
        var ps = Splash(out var run, s =>
        {
            s.coneAngle = 0f;
            s.startSpeed = 10f;
            s.gravityModifier = 1f;
            s.emissionRate = 0f;
            s.startLifetime = 5f;
            s.playOnAwake = false;
            s.transform.position = new Vector3(0, 231.5f, 0);
            s.transform.rotation = Euler.FromEuler(0, 0, -90); // up axis now points along +X
        });
        ps.Emit(1);
        run.Frames(10);

        var p = ps.particles[0];
        // Ten frames make 0.5 s: 10 units a second along X covers 5 units, while gravity pulls
        // along world Y whatever the object's rotation, reaching -4.905.
        Assert.Equal(10f, p.velocity.X, 3);
        Assert.Equal(-9.81f * 0.5f, p.velocity.Y, 3);
        Assert.Equal(5f, p.position.X, 2);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 10)]
    public void TimeScaleZero_FreezesParticles_UnlessTheyRunOnRealTime(bool unscaled, int expected)
    {
        var ps = Splash(out var run, s => s.useUnscaledTime = unscaled);
        run.runtime.time.timeScale = 0f;
        run.Seconds(1f);
        Assert.InRange(ps.particleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void Pool_IsCappedAtMaxParticles()
    {
        var ps = Splash(out var run, s => { s.maxParticles = 5; s.emissionRate = 100f; });
        run.Seconds(1f);
        Assert.Equal(5, ps.particleCount);
    }

    [Fact]
    public void Play_ReachesChildSystems()
    {
        var ps = Splash(out var run, s => s.playOnAwake = false);
        var spray = run.scene.CreateObject("spray", ps.transform).AddComponent<ParticleSystem>();
        spray.playOnAwake = false;
        run.Frame();

        ps.Play();

        Assert.True(spray.isPlaying);
        // Clearing removes the live particles, so the child stops playing at once instead of
        // waiting for them to die.
        ps.Stop(clear: true);
        Assert.False(spray.isPlaying);
    }
}
