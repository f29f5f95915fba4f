/*
 * Checks how a CarController drives a floating craft: its speeds, steering, ride height, and the
 * canControl switch. Afloat puts one craft over the water with its nose along +Z; a test then sets
 * throttle and steer as a player would and lets the physics run before reading the results. Inputs
 * keep their value until changed, so one assignment holds for the rest of the test.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Kits.Tests.Support;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Kits.Tests.Vehicles;

public sealed class CarControllerTests
{
    static (Engine.Hosting.HeadlessRunner run, CarController car) Afloat(float height = 232f)
    {
        var run = Build.Runner(out var scene);
        var car = scene.Craft(new Vector3(0f, height, 0f)).AddComponent<CarController>();
        return (run, car);
    }

    [Fact]
    public void FullThrottle_ReachesTopSpeed_AndRidesOnTheWater()
    {
        var (run, car) = Afloat();
        car.throttle = 1f;

        // Eight seconds cover both the run-up and the settling, since speed and height are then
        // held to narrow bands.
        run.Seconds(8f);

        Assert.InRange(car.forwardSpeed, car.topSpeed - 0.2f, car.topSpeed + 0.2f);
        Assert.InRange(car.transform.position.Y, CarController.WaterHeight + car.rideHeight - 0.1f, CarController.WaterHeight + car.rideHeight + 0.1f);
        Assert.True(car.transform.position.Z > 60f);
    }

    [Fact]
    public void SwitchedOff_StopsDriving_AndCoastsToRest()
    {
        var (run, car) = Afloat();
        car.throttle = 1f;
        run.Seconds(6f);

        car.canControl = false;
        float last = car.forwardSpeed;
        // Samples every 10 frames for 5 s with the throttle still at 1; the speed may only fall,
        // apart from rounding.
        for (int i = 0; i < 30; i++)
        {
            run.Frames(10);
            Assert.True(car.forwardSpeed <= last + 1e-4f, $"sped up to {car.forwardSpeed} after switching off");
            last = car.forwardSpeed;
        }
        run.Seconds(10f);
        Vector3 rest = car.transform.position;
        run.Seconds(2f);

        // Switching off must leave the input as it was. It is the switch, not a cleared throttle,
        // that stops the craft.
        Assert.Equal(1f, car.throttle);
        Assert.InRange(car.forwardSpeed, -0.01f, 0.01f);
        Assert.True(Vector3.Distance(Build.Flat(rest), Build.Flat(car.transform.position)) < 0.02f);
    }

    [Fact]
    public void SwitchedBackOn_DrivesAgain()
    {
        var (run, car) = Afloat();
        car.canControl = false;
        // The throttle is set while the craft is switched off, so it must have no effect now and
        // take hold once control returns.
        car.throttle = 1f;
        run.Seconds(2f);
        Assert.InRange(car.forwardSpeed, -0.01f, 0.01f);

        car.canControl = true;
        run.Seconds(2f);

        Assert.True(car.forwardSpeed > 5f);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void Steer_TurnsTheHeadingThatWay(float steer, float sign)
    {
        var (run, car) = Afloat();
        car.throttle = 1f;
        // The craft gathers way before the wheel is turned.
        run.Seconds(3f);
        car.steer = steer;

        run.Seconds(0.5f);

        // With X first and Z second, the angle is 0 along +Z and 90 along +X, so positive steer
        // has to turn the craft towards +X. Multiplying by sign lets one check serve both sides.
        float heading = MathF.Atan2(car.transform.forward.X, car.transform.forward.Z) * Mathf.Rad2Deg;
        Assert.True(heading * sign > 15f, $"heading {heading}");
    }

    [Fact]
    public void Reverse_BacksUpSlowerThanAhead()
    {
        var (run, car) = Afloat();
        car.throttle = -1f;

        // The speed is signed along the craft's nose, so going astern at full reverse reads as
        // minus reverseSpeed.
        run.Seconds(4f);

        Assert.InRange(car.forwardSpeed, -car.reverseSpeed - 0.1f, -car.reverseSpeed + 0.1f);
    }

    [Fact]
    public void DroppedFromAJump_FallsBackAndSettlesLevelOnTheWater()
    {
        var (run, car) = Afloat(240f);
        car.transform.rotation = Euler.FromEuler(25f, 0f, 15f);

        run.Seconds(1f);
        // It starts 8 m above the water; a free fall of one second is about 4.9 m, which brings it
        // to about 235.
        Assert.True(car.transform.position.Y < 236f, "did not fall");
        run.Seconds(5f);

        Assert.InRange(car.transform.position.Y, 231.9f, 232.1f);
        // 0.999 is the cosine of about 2.6 degrees, so the starting pitch and roll must be almost
        // gone.
        Assert.True(Vector3.Dot(car.transform.up, Vector3.UnitY) > 0.999f);
        Assert.InRange(car.body!.velocity.Y, -0.05f, 0.05f);
    }
}
