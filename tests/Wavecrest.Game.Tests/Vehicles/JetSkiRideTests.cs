/*
 * Measures how the three tuned jet skis handle: top speed, glide, turning and settling on the
 * water. Launch loads a scene with one model and fills ski and rb, which the flatVelocity and
 * heading helpers read, so it must run before them. Tests then hold the stick for set times and
 * compare the motion with that model's entry in JetSkis.tunings. The handling table is the
 * exception: it takes its figures from JetSkiTrials.Measure and launches nothing here.
 */
using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Physics;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Vehicles;

/// <summary>The three jet skis of the level scene, ridden on open water with the stick alone.</summary>
public sealed class JetSkiRideTests : GameTest
{
    const float Water = 231.5f;
    readonly Stick stick;
    GameObject ski = null!;
    Rigidbody rb = null!;

    public JetSkiRideTests()
    {
        run.frameTime = VehicleRig.Step;
        stick = new Stick(runtime.input);
    }

    /// <summary>
    /// Model numbers start at 1. The optional course callback adds objects during the same load,
    /// after the ski is built.
    /// </summary>
    void Launch(int model, Vector3 at, Action<Scene>? course = null)
    {
        run.LoadNew(scene =>
        {
            ski = JetSkis.Build(scene, model, "JetSki", at);
            course?.Invoke(scene);
        });
        rb = ski.GetComponent<Rigidbody>()!;
    }

    /// <summary>
    /// Height changes are left out, so bobbing on the water does not count as speed.
    /// </summary>
    Vector3 flatVelocity => rb.velocity with { Y = 0f };

    float heading => VehicleRig.LevelHeading(rb.rotation);

    [Fact]
    public void HandlingTable_ShowsEachJetSkiBestAtOneThing()
    {
        // Measure is given 1, 2, 3, while f and tunings are indexed from 0, so model 1 is f[0].
        var f = Enumerable.Range(1, JetSkis.count).Select(JetSkiTrials.Measure).ToArray();
        // Sprint: off the line first and the tightest circle; Tourer: the longest glide; Racer: the top speed.
        Assert.True(f[0].to95 < f[1].to95 && f[0].to95 < f[2].to95, JetSkiTrials.Table(f));
        Assert.True(f[0].turningCircle < f[1].turningCircle && f[0].turningCircle < f[2].turningCircle, JetSkiTrials.Table(f));
        Assert.True(f[1].glide > f[0].glide && f[1].glide > f[2].glide, JetSkiTrials.Table(f));
        Assert.True(f[2].topSpeed > f[0].topSpeed && f[2].topSpeed > f[1].topSpeed, JetSkiTrials.Table(f));
        // The figures the skis are tuned for are the ones they reach, and a full-lock turn grips.
        for (int i = 0; i < f.Length; i++)
        {
            // The tolerance is relative, 3% of the tuned speed, so a fast ski is held no more
            // strictly than a slow one.
            Assert.Equal(JetSkis.tunings[i].topSpeed, f[i].topSpeed, JetSkis.tunings[i].topSpeed * 0.03f);
            Assert.InRange(f[i].slip, 2f, 15f);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ReleasedThrottle_GlidesForSeconds_ThenComesToRest(int model)
    {
        var tuning = JetSkis.tunings[model - 1];
        Launch(model, new Vector3(0f, 231.9f, 0f));
        stick.vertical = 1f;
        run.Seconds(15f);
        stick.vertical = 0f;

        // The waits add up to 0.5, 2 and 30 seconds after release. The first two limits catch a
        // ski that brakes too hard, the last one a ski that never stops.
        run.Seconds(0.5f);
        Assert.True(flatVelocity.Length() > 0.7f * tuning.topSpeed, $"{flatVelocity.Length()} m/s half a second after letting go");
        run.Seconds(1.5f);
        Assert.True(flatVelocity.Length() > 0.3f * tuning.topSpeed, $"{flatVelocity.Length()} m/s two seconds after letting go");
        run.Seconds(28f);
        Assert.True(flatVelocity.Length() < 0.1f, $"still at {flatVelocity.Length()} m/s after 30 s");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Turning_NeedsSpeed_AtRestOnlyASlowPivot(int model)
    {
        var tuning = JetSkis.tunings[model - 1];
        Launch(model, new Vector3(0f, 231.9f, 0f));
        run.Seconds(1f);
        stick.horizontal = 1f;
        float before = heading;
        run.Seconds(1f);
        // DeltaAngle gives the signed shortest difference, so a heading that passes from 359° to
        // 1° counts as 2°.
        float pivot = Mathf.DeltaAngle(before, heading);
        // The lower bound demands some turn even at rest; the upper one allows at most a quarter
        // of the full rate over this one second.
        Assert.InRange(pivot, 1f, 0.25f * tuning.turnRate);

        stick.horizontal = 0f;
        stick.vertical = 1f;
        run.Seconds(8f);
        stick.horizontal = 1f;
        before = heading;
        run.Seconds(0.5f);
        // Half a second at the full rate would be 0.5 × turnRate, so 0.45 asks for 90% of it.
        Assert.True(Mathf.DeltaAngle(before, heading) > 0.45f * tuning.turnRate, $"turned {Mathf.DeltaAngle(before, heading)}° in half a second at speed");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void FullLockAtSpeed_CompletesACircle(int model)
    {
        var tuning = JetSkis.tunings[model - 1];
        Launch(model, new Vector3(0f, 231.9f, 0f));
        stick.vertical = 1f;
        run.Seconds(8f);

        stick.horizontal = 1f;
        // The tuning's angle is degrees per step, and the lap is rounded to whole frames. An angle
        // of 1.4, say, would give 257 frames and 359.8°.
        int lap = (int)MathF.Round(360f / tuning.angle);
        run.Frames(lap);  // one turn to settle into the circle
        Vector3 start = rb.position;
        float widest = 0f;
        for (int i = 0; i < lap; i++)
        {
            run.Frame();
            // The farthest point from the start of a circle lies straight across it, so the
            // maximum approximates the diameter.
            widest = MathF.Max(widest, Vector3.Distance(start, rb.position));
        }

        Assert.True(Vector3.Distance(start, rb.position) < 0.5f, $"ended {Vector3.Distance(start, rb.position)} m from where the lap began");
        Assert.InRange(widest, 15f, 60f);
        // Two laps were steered in all. Comparing with 2 × lap × angle, not with 0, allows for the
        // rounding of lap.
        Assert.Equal(0f, Mathf.DeltaAngle(2 * lap * tuning.angle, VehicleRig.LevelHeading(rb.rotation)), 0.1f);
    }

    [Fact]
    public void DroppedOnTheWater_SinksInWithoutBouncingOut_ThenRestsBelowTheLandingHeight()
    {
        Launch(1, new Vector3(0f, 233.5f, 0f));
        float lowest = float.MaxValue, highestAfter = float.MinValue;
        for (int i = 0; i < 150; i++)
        {
            run.Frame();
            lowest = MathF.Min(lowest, rb.position.Y);
            // Heights count only once the ski has dipped below its rest height of 231.9; otherwise
            // the drop from 233.5 would itself look like a bounce.
            if (lowest < 231.9f) highestAfter = MathF.Max(highestAfter, rb.position.Y);
        }
        run.Seconds(5f);

        Assert.Equal(231.9f, rb.position.Y, 0.01f);
        // This also guards the next check: had the ski never dipped, highestAfter would still be
        // float.MinValue and pass.
        Assert.True(lowest < 231.85f, $"sank to {lowest} only");
        // Falling 1.6 m, the landing's energy goes into the water: no hop back out of it.
        Assert.True(highestAfter < 232.05f, $"bounced back up to {highestAfter}");
        Assert.True(rb.position.Y < 232f);
    }
}
