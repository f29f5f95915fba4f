/*
 * Compares the tilt of the visible craft, the child named Model, with that of the rigid body
 * carrying it. `Ski` must run first in each test: it loads the scene on a given sea and fills the
 * fields that the angle helpers read. The tests then steer through the stick, or set the body's
 * motion directly, and read the model's nose and right side against the water, the turn or the
 * flight. The last one checks that an object handed to `HullLean` follows the craft's tilt in
 * place but not in rotation.
 */
using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Water;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Vehicles;

/// <summary>The player's jet ski as seen: its craft and rider lie on the water under the hull and lean
/// into turns, while the body under them stays level as the control keeps it.</summary>
public sealed class HullLeanTests : GameTest
{
    readonly Stick stick;
    GameObject ski = null!;
    Transform model = null!;
    Rigidbody rb = null!;

    public HullLeanTests()
    {
        run.frameTime = VehicleRig.Step;
        stick = new Stick(runtime.input);
    }

    void Ski(SeaState sea)
    {
        run.LoadNew(scene =>
        {
            scene.runtime.sea.state = sea;
            ski = JetSkis.Build(scene, 1, "JetSki", new Vector3(0f, 231.9f, 0f));
        });
        model = ski.transform.Find("Model")!;
        rb = ski.GetComponent<Rigidbody>()!;
    }

    // The nose's rise and the right side's rise of the visible craft, degrees.
    float NoseUp => MathF.Asin(Math.Clamp(model.forward.Y, -1f, 1f)) * Mathf.Rad2Deg;
    /// <summary>
    /// Positive when the right side is up, which is a lean to the left. The clamp keeps rounding
    /// just past 1 from turning the arcsine into NaN.
    /// </summary>
    float RightUp => MathF.Asin(Math.Clamp(model.right.Y, -1f, 1f)) * Mathf.Rad2Deg;

    /// <summary>
    /// The angle between the rotated up vector and the vertical. Turning about y leaves it at 0, so
    /// heading doesn't count as tilt.
    /// </summary>
    static float Tilt(Quaternion q) => MathF.Acos(Math.Clamp(Vector3.Transform(Vector3.UnitY, q).Y, -1f, 1f)) * Mathf.Rad2Deg;

    [Fact]
    public void OnASwell_TheCraftPitchesAndRollsToTheWaterUnderIt_AndTheBodyStaysLevel()
    {
        // The roughest level's swell, crossing the ski's heading at 45°.
        Ski(new SeaState(new Swell(225f, 45f, 0.75f, 0f)));
        run.Seconds(2f);
        var sea = runtime.sea;
        int agreed = 0, counted = 0;
        float highest = 0f, maxBody = 0f;
        for (int i = 0; i < 400; i++)
        {
            run.Frame();
            var p = ski.transform.position;
            var slope = sea.SlopeAt(p.X, p.Z);
            // The slope holds the rise along world X and Z. Its dot product with the ski's forward
            // is the gradient along the heading, which the arctangent turns into degrees: 0.1
            // gives about 5.7°.
            float along = MathF.Atan(Vector3.Dot(new Vector3(slope.X, 0f, slope.Y), ski.transform.forward)) * Mathf.Rad2Deg;
            float across = MathF.Atan(Vector3.Dot(new Vector3(slope.X, 0f, slope.Y), ski.transform.right)) * Mathf.Rad2Deg;
            highest = MathF.Max(highest, MathF.Abs(NoseUp));
            maxBody = MathF.Max(maxBody, Tilt(ski.transform.rotation));
            // Under 3° the sign says little, so such slopes are left out. Pitch and roll count
            // separately, and one frame can add two to the total.
            if (MathF.Abs(along) > 3f) { counted++; if (MathF.Sign(NoseUp) == MathF.Sign(along)) agreed++; }
            if (MathF.Abs(across) > 3f) { counted++; if (MathF.Sign(RightUp) == MathF.Sign(across)) agreed++; }
        }
        Assert.True(counted > 50, $"the swell's slope was steep under the ski in only {counted} frames");
        Assert.True(agreed > 0.9f * counted, $"the craft lay with the water in {agreed} of {counted} frames");
        Assert.True(highest > 5f, $"the nose rose and fell only {highest:0.0}°");
        Assert.True(maxBody < 0.5f, $"the body tilted {maxBody:0.0}°");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void InATurn_TheCraftLeansIn_MoreAtSpeed_AndHardlyAtRest(float steer)
    {
        Ski(SeaState.Flat);
        stick.horizontal = steer;
        run.Seconds(2f);
        float atRest = RightUp * steer;

        stick.horizontal = 0f;
        stick.vertical = 1f;
        // A short run-up, so the first lean is taken at a low speed. The throttle stays on for the
        // rest of the test.
        run.Seconds(1.2f);
        float slow = (rb.velocity with { Y = 0f }).Length();
        stick.horizontal = steer;
        run.Seconds(0.6f);
        // Leaning into a right turn lowers the right side. The sign flip makes a lean inwards
        // positive both ways: -10° with steer 1 and +10° with steer -1 both give 10.
        float leanSlow = -RightUp * steer;

        stick.horizontal = 0f;
        // Running straight lets the craft come upright and gain speed, so the second lean doesn't
        // start from the first.
        run.Seconds(5f);
        float fast = (rb.velocity with { Y = 0f }).Length();
        stick.horizontal = steer;
        run.Seconds(0.6f);
        float leanFast = -RightUp * steer;

        Assert.True(fast > slow + 5f, $"speeds {slow:0.0} and {fast:0.0} m/s");
        Assert.True(MathF.Abs(atRest) < 3f, $"leaned {atRest:0.0}° turning on the spot");
        Assert.True(leanSlow > 3f, $"leaned {leanSlow:0.0}° into the turn at {slow:0.0} m/s");
        Assert.True(leanFast > leanSlow + 3f, $"leaned {leanFast:0.0}° at {fast:0.0} m/s, {leanSlow:0.0}° at {slow:0.0} m/s");
        // The lean has a ceiling and must not keep growing with speed.
        Assert.True(leanFast <= 28.5f, $"leaned {leanFast:0.0}°");
        Assert.True(Tilt(ski.transform.rotation) < 0.5f, "the body tilted");

        // Out of the turn it comes upright again.
        stick.horizontal = 0f;
        run.Seconds(1.5f);
        Assert.True(MathF.Abs(RightUp) < 2f, $"still leaning {RightUp:0.0}° on a straight");
    }

    [Fact]
    public void InTheAir_TheNoseFollowsTheFlight()
    {
        Ski(SeaState.Flat);
        stick.vertical = 1f;
        run.Seconds(4f);
        // Lifts the body clear of the water and sends it up at 6 m/s, keeping its forward speed.
        // Gravity leaves about 3 m/s of climb after 0.3 s, so the nose is read while still rising.
        rb.position += Vector3.UnitY * 1.5f;
        rb.velocity = rb.velocity with { Y = 6f };
        run.Seconds(0.3f);
        Assert.True(NoseUp > 5f, $"nose at {NoseUp:0.0}° climbing");
        while (rb.velocity.Y > -4f) run.Frame();
        // At 4 m/s downwards the ski has dropped less than a metre from the top of its arc and is
        // still in the air, so the water can't be what tips the nose.
        Assert.True(NoseUp < -3f, $"nose at {NoseUp:0.0}° falling");
    }

    [Fact]
    public void WhatTheHullCarries_MovesWithTheTilt_AndStaysUpright()
    {
        Ski(SeaState.Flat);
        // A child of the level body, not of the model, so it gets no tilt from its parent and
        // moves on the hull through `Carry` alone.
        var post = runtime.activeScene.CreateObject("Post", ski.transform).transform;
        post.localPosition = new Vector3(0.3f, 0.55f, 0.6f);
        ski.GetComponent<HullLean>()!.Carry(post);
        stick.vertical = 1f;
        run.Seconds(4f);
        stick.horizontal = 1f;
        run.Seconds(0.6f);

        // Where the rest place sits on the tilted craft.
        var onHull = Vector3.Transform(new Vector3(0.3f, 0.55f, 0.6f) - model.localPosition, model.localRotation) + model.localPosition;
        // The expected place is the rest offset from the model's origin, turned by the model's
        // rotation and added back to that origin.
        Assert.True(Vector3.Distance(onHull, post.localPosition) < 1e-3f, $"post at {post.localPosition}, hull place {onHull}");
        // Without this, a craft that never leaned would pass the check above with the post still
        // in its first place.
        Assert.True(Vector3.Distance(post.localPosition, new Vector3(0.3f, 0.55f, 0.6f)) > 0.1f, "the post never moved");
        Assert.True(Tilt(post.rotation) < 0.5f, "the post tilted");
    }
}
