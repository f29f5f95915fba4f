/*
 * Checks how contact with an object tagged "Ramp" mutes a jet ski's motor, and when the ski counts
 * as landed again. Tests start with LandOnRamp, which loads the scene and lets the ski settle on a
 * block, and then use PlaceInAir to end the contact at a chosen height. The start counts of the
 * rig's sounds show what the control did in between. Landing needs two things in order: the
 * contact has ended, and the height is 232 or less.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Vehicles;

public sealed class JetSkiRampTests : GameTest
{
    JetSkiRig ski = null!;
    GameObject ramp = null!;
    readonly Stick stick;

    public JetSkiRampTests()
    {
        run.frameTime = VehicleRig.Step;
        stick = new Stick(runtime.input);
    }

    // The ski drops onto a flat "Ramp" block whose top is at 232.0, with the stick pushed forward.
    void LandOnRamp(string tag = "Ramp")
    {
        // Thrust is 0, so the stick selects the motor sound without pushing the ski off the block.
        run.LoadNew(scene =>
        {
            ramp = scene.CreateObject("Ramp");
            ramp.tag = tag;
            ramp.transform.position = new Vector3(0f, 231.5f, 0f);
            ramp.AddComponent<BoxCollider>().size = new Vector3(10f, 1f, 10f);
            ski = JetSkiRig.Build(scene, 5f, 0f, 2f, new Vector3(0f, 232.5f, 0f), Quaternion.Identity);
            ski.rb.useGravity = true;
        });
        stick.vertical = 1f;
        run.Seconds(1f);
    }

    // Lifts the ski off the block and holds it still wherever it is put.
    void PlaceInAir(float height)
    {
        // With gravity off and no velocity the height stays as set, which lets a test probe the
        // 232 limit exactly. X = 40 is well clear of the block, which reaches 5 m to either side.
        ski.rb.useGravity = false;
        ski.rb.velocity = Vector3.Zero;
        ski.rb.position = new Vector3(40f, height, 0f);
    }

    [Fact]
    public void RampContact_SilencesTheMotor_ForAsLongAsItLasts()
    {
        LandOnRamp();
        // The one running start comes from the drop before contact; the ramp then stopped it.
        Assert.Equal((0, 1, 0), ski.starts);
        Assert.False(ski.running.isPlaying);
        Assert.False(ski.idle.isPlaying);

        stick.vertical = 0f;
        run.Seconds(5f);
        stick.vertical = -1f;
        run.Seconds(1f);

        Assert.Equal((0, 1, 0), ski.starts);
        Assert.False(ski.running.isPlaying || ski.idle.isPlaying);
    }

    [Fact]
    public void AfterTheRamp_SilentInTheAir_ThenLandingAtExactly232_SplashesOnceAndRestartsTheMotor()
    {
        LandOnRamp();
        PlaceInAir(236f);
        run.Seconds(1f);
        Assert.Equal((0, 1, 0), ski.starts);

        // A millimetre above the limit is still in the air, while exactly 232.0 counts as landed.
        PlaceInAir(232.001f);
        run.Frames(3);
        Assert.Equal((0, 1, 0), ski.starts);

        PlaceInAir(232.0f);
        run.Frame();
        Assert.Equal((0, 2, 1), ski.starts);
        Assert.True(ski.running.isPlaying);

        // The ski stays at 232.0 here, so a landing must be used up once and not repeat in later
        // steps.
        run.Seconds(2f);
        Assert.Equal((0, 2, 1), ski.starts);
    }

    [Fact]
    public void LandingWithTheStickReleased_StartsTheIdleSound()
    {
        LandOnRamp();
        PlaceInAir(240f);
        run.Frames(5);

        // The stick is released while still muted, so the landing picks the sound from the stick's
        // present value, not from the one that played before the ramp.
        stick.vertical = 0f;
        PlaceInAir(231.7f);
        run.Frame();

        Assert.Equal((1, 1, 1), ski.starts);
        Assert.True(ski.idle.isPlaying);
    }

    [Fact]
    public void LeavingTheRampAtOrBelow232_CountsAsLandedOnTheNextStep()
    {
        LandOnRamp();

        PlaceInAir(231.9f);
        run.Frame();   // the contact ends in this step
        Assert.Equal(0, ski.splash.playCount);
        run.Frame();

        Assert.Equal((0, 2, 1), ski.starts);
    }

    [Fact]
    public void OtherTags_ChangeNothing()
    {
        // The object is still named "Ramp"; the tag alone decides, so neither the contact nor the
        // low height afterwards has an effect.
        LandOnRamp("Untagged");
        Assert.True(ski.running.isPlaying);

        PlaceInAir(231.7f);
        run.Seconds(1f);

        Assert.Equal((0, 1, 0), ski.starts);
        Assert.True(ski.running.isPlaying);
    }
}
