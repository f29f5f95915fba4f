/*
 * Pins down playerController, which drives a body by thrust, turns it by a fixed angle per step
 * and keeps a gauge, currentspeed, that blocks a change of direction. BuildCar loads the scene
 * with the settings under test and must run before ForceOfStep, which runs one frame and works out
 * the force applied. The gauge moves by set amounts per step and is not the body's real speed: it
 * drains while the measured force is 0.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Vehicles;

public sealed class PlayerControllerTests : GameTest
{
    const float Mass = 4f;
    const float Thrust = 100f;

    Rigidbody rb = null!;
    playerController car = null!;
    readonly Stick stick;

    public PlayerControllerTests()
    {
        run.frameTime = VehicleRig.Step;
        stick = new Stick(runtime.input);
    }

    /// <summary>
    /// The defaults let a test name just the settings it is about; the given rotation is there to
    /// show that the controller ignores it.
    /// </summary>
    void BuildCar(float acceleration = 1f, float maxspeed = 10f, float deceleration = 0.5f, Quaternion? rotation = null)
    {
        run.LoadNew(scene =>
        {
            rb = scene.FreeBody("Car", Mass);
            rb.transform.rotation = rotation ?? Quaternion.Identity;
            car = rb.gameObject.AddComponent<playerController>();
            car.thrust = Thrust;
            car.angle = 3f;
            car.acceleration = acceleration;
            car.maxspeed = maxspeed;
            car.deceleration = deceleration;
        });
    }

    // Force along +Z of one step, from the change of velocity.
    float ForceOfStep(float v)
    {
        stick.vertical = v;
        float before = rb.velocity.Z;
        run.Frame();
        return (rb.velocity.Z - before) * Mass / VehicleRig.Step;
    }

    [Theory]
    [InlineData(1f, Thrust)]
    [InlineData(0.5f, Thrust / 2f)]
    [InlineData(-1f, -Thrust / 2f)]
    [InlineData(-0.2f, -Thrust / 2f)]
    [InlineData(0f, 0f)]
    public void Force_ScalesForwardByTheAxis_ButNotReverse(float v, float expected)
    {
        // The car is new and no lock is set, so reverse acts at once. It is always half thrust:
        // -0.2 gives -50, as -1 does, while 0.5 forward gives 50.
        BuildCar();

        Assert.Equal(expected, ForceOfStep(v), 0.01f);
    }

    [Fact]
    public void BackInput_AfterDrivingForward_CoastsUntilTheGaugeIsEmpty_ThenReverses()
    {
        BuildCar(acceleration: 1f, deceleration: 0.5f);
        for (int i = 0; i < 3; i++) ForceOfStep(1f);
        Assert.Equal(3f, car.currentspeed);

        // A gauge of 3 losing 0.5 per step takes six steps to empty, and those steps give no
        // force. The seventh reverses and sets the gauge to 0 × 0.5 + 1 = 1.
        var gauge = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            Assert.Equal(0f, ForceOfStep(-1f), 0.01f);
            gauge.Add(car.currentspeed);
        }
        Assert.Equal(new[] { 2.5f, 2f, 1.5f, 1f, 0.5f, 0f }, gauge);

        Assert.Equal(-Thrust / 2f, ForceOfStep(-1f), 0.01f);
        Assert.Equal(1f, car.currentspeed);
    }

    [Fact]
    public void ForwardInput_AfterReversing_IsLockedOutTheSameWay()
    {
        BuildCar(acceleration: 1f, deceleration: 1f);
        ForceOfStep(-1f);
        ForceOfStep(-1f);
        Assert.Equal(1.5f, car.currentspeed); // 0 × 0.5 + 1, then 1 × 0.5 + 1

        // The gauge of 1.5 loses 1 per step, so it runs out in the second step and the third one
        // drives.
        Assert.Equal(0f, ForceOfStep(1f), 0.01f);
        Assert.Equal(0f, ForceOfStep(1f), 0.01f);
        Assert.Equal(Thrust, ForceOfStep(1f), 0.01f);
    }

    [Fact]
    public void Gauge_GrowsOnlyWhileBelowMaxspeed()
    {
        BuildCar(acceleration: 1f, maxspeed: 2.5f);

        for (int i = 0; i < 6; i++) ForceOfStep(1f);

        // The limit is tested before adding: 1, 2, then 3, because 2 is still below 2.5. The gauge
        // can thus end above maxspeed by less than one acceleration.
        Assert.Equal(3f, car.currentspeed);
    }

    [Fact]
    public void ZeroAcceleration_SetsALockThatIsNeverReleased()
    {
        BuildCar(acceleration: 0f);
        ForceOfStep(1f);
        Assert.Equal(0f, car.currentspeed);

        // The gauge reads 0 here just as on a new car, which reverses at once, so the lock is a
        // state of its own. It blocks the opposite direction and leaves forward free.
        for (int i = 0; i < 50; i++) Assert.Equal(0f, ForceOfStep(-1f), 0.01f);
        Assert.Equal(Thrust, ForceOfStep(1f), 0.01f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void Heading_AccumulatesAngleTimesAxis_WithOrWithoutThrust_AndStaysLevel(float v)
    {
        BuildCar(rotation: Euler.FromEuler(30f, 200f, 10f));
        stick.horizontal = 1f;
        stick.vertical = v;

        run.Frame();
        Assert.Equal(3f, VehicleRig.LevelHeading(rb.rotation), 0.01f);

        // Four steps of -0.5 × 3° take 6° off the first 3°. The total of -3 stays unwrapped in
        // rotateangle, while the body's heading reads 357°.
        stick.horizontal = -0.5f;
        run.Frames(4);
        Assert.Equal(357f, VehicleRig.LevelHeading(rb.rotation), 0.01f);
        Assert.Equal(-3f, car.rotateangle, 0.001f);
    }
}
