/*
 * Checks where a ChaseCamera places itself and looks while it follows a craft: behind and above it
 * on any heading, over to a new target at once, and clear of the waves. Each test builds a craft,
 * hands it to SetTarget and runs frames before comparing the two transforms. The limits are taken
 * from the camera's own distance, height and waterClearance, so changed defaults carry through to
 * them.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Water;
using Wavecrest.Kits.Tests.Support;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Kits.Tests.Vehicles;

public sealed class ChaseCameraTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(225f)]
    public void FollowsBehindAndAbove_LookingAhead(float heading)
    {
        var run = Build.Runner(out var scene);
        var craft = scene.Craft(new Vector3(10f, 232f, -5f));
        craft.transform.rotation = Euler.FromEuler(0f, heading, 0f);
        var car = craft.AddComponent<CarController>();
        car.throttle = 1f;
        var cam = scene.Create<ChaseCamera>("camera");
        cam.SetTarget(craft);

        run.Seconds(6f);

        Vector3 ahead = craft.transform.forward;
        Vector3 toCam = cam.transform.position - craft.transform.position;
        // The flat offset to the camera is projected on the heading and negated, so a camera
        // behind gives a positive number. One 8 m back along the heading gives 8; one in front
        // would be negative.
        float behind = -Vector3.Dot(Build.Flat(toCam), Build.Flat(ahead));
        // The band is wider on the far side, as the craft is under way at full throttle.
        Assert.InRange(behind, cam.distance * 0.7f, cam.distance * 1.6f);
        Assert.InRange(toCam.Y, cam.height * 0.7f, cam.height * 1.3f);
        Vector3 look = cam.transform.forward;
        Assert.True(Vector3.Dot(Build.Flat(look), ahead) > 0.95f, $"looks {look}");
        Assert.True(look.Y < 0f, "looks down at the craft");
    }

    [Fact]
    public void SetTarget_MovesTheCameraToTheNewCraft()
    {
        var run = Build.Runner(out var scene);
        var first = scene.Craft(new Vector3(0f, 232f, 0f), "first");
        var second = scene.Craft(new Vector3(300f, 232f, 0f), "second");
        var cam = scene.Create<ChaseCamera>("camera");
        cam.SetTarget(first);
        run.Seconds(1f);

        cam.SetTarget(second);
        // The craft are 300 m apart, so being close after a single frame means the camera jumped
        // there and did not glide.
        run.Frame();

        Assert.Same(second, cam.followed);
        Assert.True(Vector3.Distance(cam.transform.position, second.transform.position) < cam.distance + cam.height);
    }

    [Fact]
    public void OverASwell_TheViewStaysAboveTheWaterUnderIt()
    {
        var run = Build.Runner(out var scene);
        // A long, high swell: with the craft in a trough the crest behind it stands over a low view.
        scene.runtime.sea.state = new SeaState(new Swell(0f, 24f, 1.8f, 0f));
        var craft = scene.Craft(new Vector3(0f, 232f, 0f));
        craft.AddComponent<CarController>().throttle = 0.3f;
        var cam = scene.Create<ChaseCamera>("camera");
        // The low view is what brings the crest above the camera's normal place.
        cam.height = 0.6f;
        cam.SetTarget(craft);
        run.Seconds(1f);

        int underCrest = 0;
        for (int i = 0; i < 600; i++)
        {
            run.Frame();
            var at = cam.transform.position;
            // The water is sampled under the camera and not under the craft, because the two stand
            // at different points of the swell.
            float water = scene.runtime.sea.HeightAt(at.X, at.Z);
            Assert.True(at.Y >= water + cam.waterClearance - 1e-3f, $"view at {at.Y:0.00}, water over it at {water:0.00}");
            // Counts the frames in which craft height plus cam.height alone would have been too
            // low. Without enough of them, the clearance check could pass without the camera ever
            // having to rise.
            if (craft.transform.position.Y + cam.height < water + cam.waterClearance) underCrest++;
        }
        Assert.True(underCrest > 30, $"the crest stood over the view's place in only {underCrest} frames");
    }
}
