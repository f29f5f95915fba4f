/*
 * Runs a jet ski with a chase camera and checks two effects of SpeedCamera: the field of view that
 * follows speed, and the shake offset. Chase builds the scene and hands the ski to the camera;
 * tests then steer through the stick or lift the ski's body, and read the camera and
 * JetSkiHandling frame by frame. MenuController.fieldOfView is shared static state, so a test sets
 * it before Chase, which creates the camera with it, and Dispose restores it.
 */
using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game.Tests.Support;
using Wavecrest.Game.Tests.Vehicles;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game.Tests.Cameras;

/// <summary>The chase camera as the level builds it, behind a jet ski: the view opens with speed within the
/// options' limits, and shakes briefly on a hard landing or a blow, not on a soft one.</summary>
public sealed class SpeedCameraTests : GameTest, IDisposable
{
    readonly Stick stick;
    GameObject ski = null!;
    Camera cam = null!;
    SpeedCamera speed = null!;

    public SpeedCameraTests()
    {
        run.frameTime = VehicleRig.Step;
        stick = new Stick(runtime.input);
    }

    /// <summary>
    /// The theory below leaves values from 40 to 90 behind; putting 60 back keeps them from
    /// reaching the next test.
    /// </summary>
    public void Dispose() => MenuController.fieldOfView = 60f;

    void Chase(Action<Scene>? more = null)
    {
        run.LoadNew(scene =>
        {
            ski = JetSkis.Build(scene, 3, "JetSki", new Vector3(0f, 231.9f, 0f));
            cam = Shapes.Camera(scene, new Vector3(0f, 234.7f, -7f), new Vector3(0f, 233f, 5f), MenuController.fieldOfView);
            cam.gameObject.AddComponent<ChaseCamera>();
            speed = cam.gameObject.AddComponent<SpeedCamera>();
            more?.Invoke(scene);
        });
        // ski and cam are assigned in the load callback, so the target can only be handed over
        // after it has run.
        cam.GetComponent<ChaseCamera>()!.SetTarget(ski);
    }

    /// <summary>
    /// With room to spare the view opens by 10 to 12 degrees: 60 ends between 70 and 72. From 85
    /// that would pass 90, so it stops there, and from 90 it cannot open.
    /// </summary>
    [Theory]
    [InlineData(60f, 70f, 72f)]
    [InlineData(85f, 90f, 90f)]
    [InlineData(90f, 90f, 90f)]
    [InlineData(40f, 50f, 52f)]
    public void FieldOfView_OpensWithSpeed_WithinTheOptionsLimit(float chosen, float fastLow, float fastHigh)
    {
        MenuController.fieldOfView = chosen;
        Chase();
        run.Seconds(1f);
        Assert.Equal(chosen, cam.fieldOfView, 2);

        stick.vertical = 1f;
        float widest = 0f;
        for (int i = 0; i < 600; i++)
        {
            run.Frame();
            // Followed each frame, so that a brief overshoot past 90 is caught even if the view
            // has settled by the end.
            widest = MathF.Max(widest, cam.fieldOfView);
        }
        Assert.InRange(cam.fieldOfView, fastLow, fastHigh);
        Assert.True(widest <= 90f + 1e-3f, $"opened to {widest}");

        // Let go: the ski glides down and the view closes back to the option's.
        stick.vertical = 0f;
        run.Seconds(25f);
        Assert.Equal(chosen, cam.fieldOfView, 1);
    }

    // The camera's largest shake offset over the next two seconds, and how long it shook.
    (float most, float seconds) Shake()
    {
        // Adds one step for each frame with a non-zero offset, so seconds is the total shaking
        // time, whether or not the frames are consecutive.
        float most = 0f, seconds = 0f;
        for (int i = 0; i < 100; i++)
        {
            run.Frame();
            float o = speed.offset.Length();
            most = MathF.Max(most, o);
            if (o > 0f) seconds += VehicleRig.Step;
        }
        return (most, seconds);
    }

    [Theory]
    [InlineData(4f, true)]
    [InlineData(0.6f, false)]
    public void AHardLanding_ShakesTheViewBriefly_ASoftOneDoesNot(float drop, bool shakes)
    {
        Chase();
        // Lets the ski settle on the water first, so that the landing count read below does not
        // include its arrival.
        run.Seconds(2f);
        var rb = ski.GetComponent<Rigidbody>()!;
        var handling = ski.GetComponent<JetSkiHandling>()!;
        int landings = handling.landings;
        // Lifts the floating ski and lets it fall. At 9.81 m/s² a free fall from 4 would arrive at
        // about 8.9 m/s and one from 0.6 at about 3.4, on either side of the 5 asserted for the
        // hard case.
        rb.position += Vector3.UnitY * drop;
        var (most, seconds) = Shake();
        Assert.Equal(landings + 1, handling.landings);
        if (shakes)
        {
            Assert.True(handling.landingSpeed > 5f, $"landed at {handling.landingSpeed:0.0} m/s");
            Assert.True(most > 0.05f, $"shook {most:0.000} m");
            Assert.True(seconds < 0.5f, $"shook for {seconds:0.00} s");
        }
        else Assert.Equal(0f, most);
        // In both cases the offset must be exactly zero after the two seconds, so a shake leaves
        // the camera where it would have been.
        Assert.Equal(Vector3.Zero, speed.offset);
    }

    [Fact]
    public void HittingAnIslandHeadOn_ShakesTheView()
    {
        // The island lies straight ahead on Z, in line with the ski at X 0, so throttle alone
        // leads to the blow.
        Chase(scene => SceneryIsland.Build(scene, new Vector3(0f, 231.5f, 45f), 20f, 6f, 0, 0, 1));
        stick.vertical = 1f;
        var handling = ski.GetComponent<JetSkiHandling>()!;
        float most = 0f;
        // Stops at the first frame with an offset, so most holds that first value and not the peak
        // of the shake. Without one it gives up after 300 frames.
        for (int i = 0; i < 300 && most == 0f; i++)
        {
            run.Frame();
            most = MathF.Max(most, speed.offset.Length());
        }
        // Checked first, so that a ski that missed the island is not reported as a camera that
        // failed to shake.
        Assert.True(handling.jolts > 0, "never hit the island");
        Assert.True(most > 0.05f, $"shook {most:0.000} m after a blow at {handling.joltSpeed:0.0} m/s");
    }
}
