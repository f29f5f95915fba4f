/*
 * Checks that a rival craft's visible model banks into turns and lies along the water, and that a
 * mounted gun moves with the hull without tilting. The Rival helper sets the sea, builds the craft
 * and fills the rival, model and car fields; the armed test does the same itself, since it also
 * needs a game manager and the gun. Tests set throttle and steer on the car, run for some seconds,
 * and read the tilt from the model's own axes.
 */
using System.Numerics;
using Wavecrest.Content.Scenes;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Water;
using Wavecrest.Game.Tests.Support;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game.Tests.Vehicles;

/// <summary>A rival jet ski as seen: its body lies on the water under its hull through the vehicle kit, and
/// its craft and rider bank into turns on top of that as the player's do.</summary>
public sealed class RivalLeanTests : GameTest
{
    GameObject rival = null!;
    Transform model = null!;
    CarController car = null!;

    public RivalLeanTests() => run.frameTime = VehicleRig.Step;

    void Rival(SeaState sea)
    {
        run.LoadNew(scene =>
        {
            scene.runtime.sea.state = sea;
            rival = GamePlayScene.Craft(scene, "Rival1", 0, new Vector3(0f, 232.2f, 0f));
        });
        model = rival.transform.Find("Model")!;
        car = rival.GetComponent<CarController>()!;
    }

    /// <summary>
    /// Sine of the tilt is the height of a unit axis, so Asin gives degrees above level. The clamp
    /// keeps rounding just past 1 from turning the result into NaN.
    /// </summary>
    float NoseUp => MathF.Asin(Math.Clamp(model.forward.Y, -1f, 1f)) * Mathf.Rad2Deg;
    float RightUp => MathF.Asin(Math.Clamp(model.right.Y, -1f, 1f)) * Mathf.Rad2Deg;

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void InATurn_TheCraftLeansIn_MoreAtSpeed_AndUprightOnAStraight(float steer)
    {
        Rival(SeaState.Flat);
        // Runs straight for 5 seconds first, which also levels out the previous turn, then steers
        // for 0.8. A right turn lowers the right side, so RightUp is negative there; multiplying
        // by -steer makes a lean into the turn positive for both directions.
        float Lean(float throttle)
        {
            car.steer = 0f;
            car.throttle = throttle;
            run.Seconds(5f);
            car.steer = steer;
            run.Seconds(0.8f);
            return -RightUp * steer;
        }
        float slow = Lean(0.4f);
        // Read while the turn is still on, so it is the speed at which the lean was measured.
        float speedSlow = car.forwardSpeed;
        float fast = Lean(1f);
        float speedFast = car.forwardSpeed;

        // Comes first because the comparison of leans means nothing unless the two speeds really
        // differ.
        Assert.True(speedFast > speedSlow + 5f, $"speeds {speedSlow:0.0} and {speedFast:0.0} m/s");
        Assert.True(slow > 3f, $"leaned {slow:0.0}° into the turn at {speedSlow:0.0} m/s");
        Assert.True(fast > slow + 3f, $"leaned {fast:0.0}° at {speedFast:0.0} m/s, {slow:0.0}° at {speedSlow:0.0} m/s");
        Assert.True(fast <= car.maxLean + 0.5f, $"leaned {fast:0.0}°");

        car.steer = 0f;
        run.Seconds(1.5f);
        Assert.True(MathF.Abs(RightUp) < 2f, $"still leaning {RightUp:0.0}° on a straight");
    }

    [Fact]
    public void OnASwell_TheCraftPitchesAndRollsToTheWater_AndStillLeansInTurns()
    {
        // The roughest level's swell, crossing the rival's heading at 45°.
        Rival(new SeaState(new Swell(225f, 45f, 0.75f, 0f)));
        car.throttle = 0.6f;
        run.Seconds(2f);
        var sea = runtime.sea;
        int agreed = 0, counted = 0;
        for (int i = 0; i < 400; i++)
        {
            run.Frame();
            var p = rival.transform.position;
            // X and Y of the slope are the water's rise along world X and Z, hence the vector (X,
            // 0, Y) below.
            var slope = sea.SlopeAt(p.X, p.Z);
            var ahead = Vector3.Normalize(rival.transform.forward with { Y = 0f });
            // Up crossed with ahead points to the craft's right: for a heading of +Z it gives +X.
            var side = Vector3.Cross(Vector3.UnitY, ahead);
            float along = MathF.Atan(Vector3.Dot(new Vector3(slope.X, 0f, slope.Y), ahead)) * Mathf.Rad2Deg;
            float across = MathF.Atan(Vector3.Dot(new Vector3(slope.X, 0f, slope.Y), side)) * Mathf.Rad2Deg;
            // Only the direction of tilt is compared, and slopes up to 3° are skipped, since near
            // level a tiny lag would flip the sign. Pitch and roll count separately, so one frame
            // can add two.
            if (MathF.Abs(along) > 3f) { counted++; if (MathF.Sign(NoseUp) == MathF.Sign(along)) agreed++; }
            if (MathF.Abs(across) > 3f) { counted++; if (MathF.Sign(RightUp) == MathF.Sign(across)) agreed++; }
        }
        // Without enough steep samples the 90% check below could pass on next to nothing.
        Assert.True(counted > 50, $"the swell's slope was steep under the rival in only {counted} frames");
        Assert.True(agreed > 0.9f * counted, $"the craft lay with the water in {agreed} of {counted} frames");

        car.throttle = 1f;
        car.steer = 1f;
        run.Seconds(1f);
        // Uses car.lean and not RightUp, because the model's roll also contains the tilt of the
        // swell.
        Assert.True(car.lean > 5f, $"leaned {car.lean:0.0}° turning right on the swell");
    }

    [Fact]
    public void AnArmedRivalsGunPost_LeansWithTheCraft_AndItsGunKeepsItsAim()
    {
        Transform mount = null!, post = null!;
        run.LoadNew(scene =>
        {
            scene.runtime.sea.state = SeaState.Flat;
            rival = GamePlayScene.Craft(scene, "Rival1", 0, new Vector3(0f, 232.2f, 0f));
            var gpm = scene.CreateObject("GameManager").AddComponent<GamePlayManager>();
            gpm.enabled = false;
            CombatCraft.ArmRival(scene, rival, gpm, Color.white);
        });
        model = rival.transform.Find("Model")!;
        car = rival.GetComponent<CarController>()!;
        mount = rival.transform.Find("GunMount")!;
        post = mount.Find("GunPost")!;
        // Where the mount sits on the upright model, in the model's own axes.
        var onModel = Vector3.Transform(mount.localPosition - model.localPosition, Quaternion.Inverse(model.localRotation));

        car.throttle = 1f;
        run.Seconds(4f);
        car.steer = 1f;
        run.Seconds(1f);
        Assert.True(car.lean > 10f, $"leaned {car.lean:0.0}°");
        // Mount and model share the rival as parent, so their local positions compare directly.
        // Leaning swings the fixed point sideways, and the mount has to follow it to within a
        // millimetre.
        var onHull = model.localPosition + Vector3.Transform(onModel, model.localRotation);
        Assert.True(Vector3.Distance(onHull, mount.localPosition) < 1e-3f, $"mount at {mount.localPosition}, its place on the leaning hull {onHull}");
        // The post is a child of the mount, which itself stays level with the body, so the post
        // needs a lean of its own to stand square on the hull.
        float postLean = MathF.Acos(Math.Clamp(Vector3.Dot(post.up, model.up), -1f, 1f)) * Mathf.Rad2Deg;
        Assert.True(postLean < 0.5f, $"the post stands {postLean:0.0}° off the hull's up");
        // The gun fires along the body's own heading, level, however the craft banks.
        Assert.True(Vector3.Dot(mount.forward, rival.transform.forward) > 0.9999f && Vector3.Dot(mount.up, rival.transform.up) > 0.9999f, "the gun turned with the lean");
    }
}
