/*
 * Checks the spray behind jet ski model 1: its emission rate follows speed on the water, and a
 * splash adds a burst of particles. The constructor loads the ski and finds its particle system,
 * and since xUnit makes a new instance per test case, each case begins with a fresh scene. The
 * tests steer by stick or move the body directly, then read emissionRate and particleCount.
 */
using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Effects;
using Wavecrest.Engine.Physics;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Vehicles;

public sealed class JetSkiWakeTests : GameTest
{
    readonly Stick stick;
    GameObject ski = null!;
    ParticleSystem spray = null!;

    public JetSkiWakeTests()
    {
        run.frameTime = VehicleRig.Step;
        stick = new Stick(runtime.input);
        run.LoadNew(scene => ski = JetSkis.Build(scene, 1, "JetSki", new Vector3(0f, 231.9f, 0f)));
        spray = JetSkis.Splash(ski).GetComponent<ParticleSystem>()!;
    }

    [Fact]
    public void Spray_ThickensWithSpeed_AndDiesAwayAtRest()
    {
        run.Seconds(1f);
        Assert.Equal(0f, spray.emissionRate);

        stick.vertical = 1f;
        run.Seconds(0.3f);
        // The ski is still gathering speed here, so the rate must lie strictly between none and
        // the full 40 reached later.
        Assert.InRange(spray.emissionRate, 1f, 39f);
        run.Seconds(8f);
        Assert.Equal(40f, spray.emissionRate);

        // The ski glides on for a while, the spray thinning as it slows.
        stick.vertical = 0f;
        run.Seconds(20f);
        Assert.True(spray.emissionRate < 1f);
    }

    [Fact]
    public void Spray_StopsInTheAir_AndBurstsOnceWhenTheSplashSounds()
    {
        var rb = ski.GetComponent<Rigidbody>()!;
        stick.vertical = 1f;
        run.Seconds(5f);
        // Without gravity the ski stays up at 235 while keeping its forward speed, so the spray
        // stops because of height and not because the ski slowed.
        rb.useGravity = false;
        rb.position = rb.position with { Y = 235f };
        run.Seconds(1f);
        Assert.Equal(0f, spray.emissionRate);
        int before = spray.particleCount;

        // The sound is started by hand: the burst follows the splash source itself, whatever set
        // it off.
        ski.GetComponents<AudioSource>()[2].Play();
        run.Frame();
        Assert.True(spray.particleCount >= before + 25, $"{spray.particleCount} particles, {before} before");
        int after = spray.particleCount;
        run.Frame();
        // The emission rate is 0 in the air, so any rise in this frame would be a second burst.
        Assert.True(spray.particleCount <= after);
    }

    [Theory]
    [InlineData(2f, 1)]
    [InlineData(0f, 0)]
    public void ComingDownHardOffASwell_Splashes(float drop, int splashes)
    {
        var rb = ski.GetComponent<Rigidbody>()!;
        var splash = ski.GetComponents<AudioSource>()[2];
        stick.vertical = 1f;
        run.Seconds(3f);
        // The particle count varies from frame to frame, so the peak over 50 frames at speed
        // serves as the baseline for the burst.
        int steady = 0;
        for (int i = 0; i < 50; i++)
        {
            run.Frame();
            steady = Math.Max(steady, spray.particleCount);
        }
        int before = splash.playCount;
        // Lifts the ski with gravity still on, so it falls back by itself. A drop of 0 is the
        // control case: riding on undisturbed adds no splash. The scene holds no ramp, so this
        // splash comes from the fall alone.
        rb.position += Vector3.UnitY * drop;
        int most = 0;
        for (int i = 0; i < 100; i++)
        {
            run.Frame();
            most = Math.Max(most, spray.particleCount);
        }
        Assert.Equal(before + splashes, splash.playCount);
        if (splashes > 0) Assert.True(most >= steady + 20, $"{most} particles at most after the landing, {steady} at speed");
    }
}
