/*
 * Drives a steetingTurn component by its button methods and a pair of touch buttons, then checks
 * the handlebar's local yaw and the startSize of the splash particles. Each test calls
 * BuildHandlebar first, which loads a scene and fills the shared fields, and then applies
 * operations and advances frames. In the theories the operations are space-separated method names
 * looked up by reflection, so a renamed method shows up when the tests run and not when they
 * compile.
 */
using Wavecrest.Engine;
using Wavecrest.Engine.Effects;
using Wavecrest.Kits.Vehicles;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Vehicles;

public sealed class SteetingTurnTests : GameTest
{
    steetingTurn steering = null!;
    MobileButtons buttons = null!;
    GamePlayManager gpm = null!;
    ParticleSystem splash = null!;

    /// <summary>
    /// Frames last 0.02 s. The partly pressed button test depends on this: its 11 frames make 0.22
    /// s of button travel.
    /// </summary>
    public SteetingTurnTests() => run.frameTime = VehicleRig.Step;

    void BuildHandlebar()
    {
        run.LoadNew(scene =>
        {
            // Only its splash reference is used here: the controller itself stays off.
            gpm = scene.Create<GamePlayManager>("GameManager");
            gpm.enabled = false;
            splash = scene.Create<ParticleSystem>("WaterSplash");
            gpm.waterSplash = splash.gameObject;
            buttons = scene.Create<MobileButtons>("TouchButtons");
            // At sensitivity 0 a pressed button reaches its full value within the three frames the
            // theory runs. The scaling test sets 1 instead to catch it on the way.
            buttons.sensitivity = 0f;
            buttons.feedsAxes = false;
            var ski = scene.CreateObject("JetSki");
            steering = scene.Create<steetingTurn>("Steering", ski.transform);
            steering.gpm = gpm;
            steering.mobileButtons = buttons;
        });
    }

    float Yaw()
    {
        // Folds angles above 180 into negative ones, so a left turn read as 352 compares as -8.
        float y = steering.transform.localEulerAngles.Y;
        return y > 180f ? y - 360f : y;
    }

    /// <summary>
    /// The last operation picks the side that counts: after "turnleft" a held right button gives 0,
    /// and after "turnStraight" neither side turns the bar.
    /// </summary>
    [Theory]
    [InlineData("", "right", 8f)]                       // before any button: follows the right input
    [InlineData("", "left", 0f)]
    [InlineData("turnleft", "left", -8f)]
    [InlineData("turnleft", "right", 0f)]
    [InlineData("turnleft turnright", "right", 8f)]
    [InlineData("turnleft turnright", "left", 0f)]
    [InlineData("turnStraight", "right", 0f)]
    [InlineData("turnleft turnStraight", "left", 0f)]
    [InlineData("turnStraight turnleft", "left", -8f)]
    [InlineData("turnStraight turnright", "right", 8f)]
    public void Handlebar_FollowsTheSelectedInput_UpTo8Degrees(string operations, string held, float expected)
    {
        BuildHandlebar();
        // Dropping empty entries makes "" mean no operation at all; otherwise GetMethod would be
        // asked for an empty name.
        foreach (var op in operations.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            typeof(steetingTurn).GetMethod(op)!.Invoke(steering, null);
        if (held == "left") buttons.PressLeft();
        else buttons.PressRight();

        run.Frames(3);

        Assert.Equal(expected, Yaw(), 0.01f);
        var angles = steering.transform.localEulerAngles;
        Assert.Equal(0f, angles.X, 0.01f);
        Assert.Equal(0f, angles.Z, 0.01f);
    }

    [Fact]
    public void Handlebar_ScalesWithAPartlyPressedButton()
    {
        BuildHandlebar();
        buttons.sensitivity = 1f;
        buttons.PressRight();

        run.Frames(11);
        // The buttons move in the frame call, after the physics step has read them.
        float readByTheStep = buttons.right;
        run.Frame();

        // Proves the button was caught partway, since at 0 or 1 the product below would say
        // nothing about scaling.
        Assert.InRange(readByTheStep, 0.1f, 0.3f);
        Assert.Equal(8f * readByTheStep, Yaw(), 0.01f);
    }

    [Theory]
    [InlineData("", 1f)]
    [InlineData("gasPress", 1f)]
    [InlineData("gasRelased", 0.25f)]
    [InlineData("gasPress gasRelased", 0.25f)]
    [InlineData("gasRelased gasPress", 1f)]
    public void Splash_IsFullWhileTheGasIsHeld_SmallAfterItIsLetGo(string operations, float expected)
    {
        BuildHandlebar();
        // 0.6 is neither expected size, so a pass means the component wrote the value itself, even
        // with no operation.
        splash.startSize = 0.6f;
        foreach (var op in operations.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            typeof(steetingTurn).GetMethod(op)!.Invoke(steering, null);

        run.Frame();

        Assert.Equal(expected, splash.startSize);
    }

    [Fact]
    public void Splash_FollowsTheSplashTheLevelHandsOver()
    {
        BuildHandlebar();
        steering.gasRelased();
        run.Frame();
        var other = splash.gameObject.scene.Create<ParticleSystem>("OtherSplash");
        // The swap comes after a frame with the first splash, so a reference kept from that frame
        // would leave the new one untouched.
        gpm.waterSplash = other.gameObject;

        run.Frame();

        Assert.Equal(0.25f, other.startSize);
    }
}
