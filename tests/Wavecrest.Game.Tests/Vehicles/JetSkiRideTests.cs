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

    void Launch(int model, Vector3 at, Action<Scene>? course = null)
    {
        run.LoadNew(scene =>
        {
            ski = JetSkis.Build(scene, model, "JetSki", at);
            course?.Invoke(scene);
        });
        rb = ski.GetComponent<Rigidbody>()!;
    }

    Vector3 flatVelocity => rb.velocity with { Y = 0f };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void FullThrottle_FromRest_PlanesQuickly_ThenHoldsASteadyTopSpeed(int model)
    {
        var tuning = JetSkis.tunings[model - 1];
        Launch(model, new Vector3(0f, 231.8f, 0f));
        run.Seconds(2f);
        stick.vertical = 1f;

        run.Seconds(3f);
        Assert.True(flatVelocity.Length() > 0.95f * tuning.topSpeed, $"{flatVelocity.Length()} m/s after 3 s");

        run.Seconds(7f);
        float atTen = flatVelocity.Length();
        run.Seconds(2f);
        Assert.Equal(atTen, flatVelocity.Length(), 0.01f);
        Assert.Equal(tuning.topSpeed, atTen, 0.05f);
        Assert.InRange(rb.position.Y, 231.7f, 231.9f);
    }

    [Fact]
    public void TopSpeeds_RiseWithEachUnlock()
    {
        Assert.True(JetSkis.tunings[0].topSpeed < JetSkis.tunings[1].topSpeed);
        Assert.True(JetSkis.tunings[1].topSpeed < JetSkis.tunings[2].topSpeed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void FullLockAtSpeed_CompletesACircle(int model)
    {
        var tuning = JetSkis.tunings[model - 1];
        Launch(model, new Vector3(0f, 231.8f, 0f));
        stick.vertical = 1f;
        run.Seconds(8f);

        stick.horizontal = 1f;
        int lap = (int)MathF.Round(360f / tuning.angle);
        run.Frames(lap);  // one turn to settle into the circle
        Vector3 start = rb.position;
        float widest = 0f;
        for (int i = 0; i < lap; i++)
        {
            run.Frame();
            widest = MathF.Max(widest, Vector3.Distance(start, rb.position));
        }

        Assert.True(Vector3.Distance(start, rb.position) < 0.5f, $"ended {Vector3.Distance(start, rb.position)} m from where the lap began");
        Assert.InRange(widest, 15f, 60f);
        Assert.Equal(0f, Mathf.DeltaAngle(2 * lap * tuning.angle, VehicleRig.LevelHeading(rb.rotation)), 0.1f);
    }

    [Fact]
    public void DroppedOnTheWater_BobsThenRestsBelowTheLandingHeight()
    {
        Launch(1, new Vector3(0f, 232.5f, 0f));
        float lowest = float.MaxValue, highestAfter = float.MinValue;
        for (int i = 0; i < 150; i++)
        {
            run.Frame();
            lowest = MathF.Min(lowest, rb.position.Y);
            if (lowest < 231.7f) highestAfter = MathF.Max(highestAfter, rb.position.Y);
        }
        run.Seconds(5f);

        Assert.Equal(231.8f, rb.position.Y, 0.01f);
        Assert.True(lowest < 231.65f, $"sank to {lowest} only");
        Assert.True(highestAfter > 231.85f, $"came back to {highestAfter} only");
        Assert.True(rb.position.Y < 232f);
    }
}
