/*
 * Runs craft over a headless sea and checks the foam corners built from their wakes. Each test
 * loads a scene with moving craft, lets two seconds pass so that trails form, then builds the foam
 * for the sea's current time and compares its corners with the sea's own heights. Foam is built at
 * a given lift above the water, and a culler can be passed to leave out trails that are out of
 * view.
 */
using System.Numerics;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Engine;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Water;

namespace Wavecrest.Desktop.Tests.Rendering;

/// <summary>The foam drawn for the wakes lies where the engine's wake ridges stand, behind the craft only,
/// and goes with them.</summary>
public sealed class WakeFoamTests
{
    /// <summary>Moves its object along +Z at a set speed, each physics step.</summary>
    sealed class Cruise : Component
    {
        public float speed;
        protected override void FixedUpdate() => transform.position += new Vector3(0f, 0f, speed * Time.fixedDeltaTime);
    }

    /// <summary>
    /// Starts one craft on a sea of the given state. Its 15 m/s is above the wake maker's full
    /// speed of 10, and two seconds of running take it about 30 m along +Z. The craft is handed out
    /// of the scene callback so a test can change its speed later.
    /// </summary>
    static (HeadlessRunner run, Cruise craft) Craft(SeaState state)
    {
        var run = new HeadlessRunner(frameTime: 0.02f);
        Cruise craft = null!;
        run.LoadNew(scene =>
        {
            scene.runtime.sea.state = state;
            var go = scene.CreateObject("craft");
            go.transform.position = new Vector3(0f, Sea.restLevel + 0.3f, 0f);
            craft = go.AddComponent<Cruise>();
            craft.speed = 15f;
            go.AddComponent<WakeMaker>().fullSpeed = 10f;
        });
        return (run, craft);
    }

    [Fact]
    public void Foam_LiesOnTheWakesRidges_BehindTheCraft()
    {
        var (run, craft) = Craft(SeaState.Flat);
        run.Seconds(2f);
        var sea = run.runtime.sea;
        var foam = new WakeFoam();
        foam.Build(sea, sea.time, 0.05f);
        Assert.NotEmpty(foam.quads);

        float z = craft.transform.position.Z;
        int white = 0, left = 0, right = 0;
        foreach (var v in foam.quads)
        {
            Assert.True(v.position.Z <= z + 0.5f, $"foam at z {v.position.Z} ahead of the craft at {z}");
            // The height is the still level plus the lift only: the ridge under the foam, though
            // over 0.04 m high, is not added to the corner.
            Assert.Equal(sea.level + 0.05f, v.position.Y, 3);
            // Where a line is at its whitest, away from the churn behind the stern, the water stands on a ridge.
            if (v.alpha < 80 || MathF.Abs(v.position.X) < 1.5f) continue;
            white++;
            if (v.position.X < 0f) left++; else right++;
            float ridge = sea.wakes.HeightAt(v.position.X, v.position.Z, sea.time);
            Assert.True(ridge > 0.04f, $"white foam at ({v.position.X:0.00}, {v.position.Z:0.00}) over water only {ridge:0.000} m up");
        }
        // The loop skips faint and central corners, so without these counts it could pass having
        // checked no ridge at all.
        Assert.True(white > 20, $"{white} white corners");
        Assert.True(left > 0 && right > 0, $"a line on each side: {left} left, {right} right");
    }

    [Fact]
    public void Foam_RidesTheSwell_AndIsGoneWithTheWake()
    {
        var (run, craft) = Craft(new SeaState(1.5f, 45f, 20f, 0.2f));
        run.Seconds(2f);
        var sea = run.runtime.sea;
        var foam = new WakeFoam();
        foam.Build(sea, sea.time, 0.1f);
        Assert.NotEmpty(foam.quads);
        foreach (var v in foam.quads)
            Assert.Equal(sea.level + sea.SwellAt(v.position.X, v.position.Z, sea.time) + 0.1f, v.position.Y, 3);

        // A stopped craft lays no fresh wake, so once the fade time has passed the last of the old
        // one is gone. The same foam object is built again, which also shows that a build replaces
        // the earlier quads.
        craft.speed = 0f;
        run.Seconds(WakeField.fadeTime + 0.2f);
        foam.Build(sea, sea.time, 0.1f);
        Assert.Empty(foam.quads);
    }

    [Fact]
    public void Foam_InView_IsTheWholeFoamOfTheTrailsSeen_AndNoneOfThoseOutOfView()
    {
        var run = new HeadlessRunner(frameTime: 0.02f);
        run.LoadNew(scene =>
        {
            scene.runtime.sea.state = new SeaState(1.2f, 40f, 10f, 0.2f);
            // One craft 60 m ahead of the camera, one 60 m behind it.
            foreach (float z in (ReadOnlySpan<float>)[60f, -60f])
            {
                var go = scene.CreateObject("craft");
                go.transform.position = new Vector3(0f, Sea.restLevel + 0.3f, z);
                go.AddComponent<Cruise>().speed = 15f;
                go.AddComponent<WakeMaker>().fullSpeed = 10f;
            }
        });
        run.Seconds(2f);
        var sea = run.runtime.sea;
        Assert.Equal(2, sea.wakes.trailCount);
        // In two seconds the craft go from 60 to about 90 and from -60 to about -30, so with the
        // camera at z -5 looking along +Z one trail stays wholly in front and the other wholly
        // behind.
        var camera = new CameraView(new Vector3(0f, Sea.restLevel + 4f, -5f), Quaternion.Identity, 60f);
        var seen = new FrustumCuller(camera.View() * camera.Projection(16f / 9f));

        var all = new WakeFoam();
        all.Build(sea, sea.time, 0.1f);
        var ahead = new WakeFoam();
        ahead.Build(sea, sea.time, 0.1f, seen);
        // The trails' quads come in the trails' order: the one ahead first, whole and the same to the bit.
        Assert.NotEmpty(ahead.quads);
        Assert.True(ahead.quads.Count < all.quads.Count, $"{ahead.quads.Count} of {all.quads.Count} corners kept");
        Assert.Equal(all.quads.Take(ahead.quads.Count), ahead.quads);
        Assert.All(ahead.quads, v => Assert.True(v.position.Z > 0f, $"foam at z {v.position.Z} behind the camera"));
        // Shows that the full build did hold foam behind the camera, so the shorter list comes
        // from culling.
        Assert.Contains(all.quads.Skip(ahead.quads.Count), v => v.position.Z < -5f);
    }
}
