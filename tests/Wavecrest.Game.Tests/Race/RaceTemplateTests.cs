/*
 * Puts ramps, finish lines, a respawner and lane traffic from their content builders into running
 * scenes and checks what they do over time. A test fills a fresh scene inside LoadNew, where the
 * callback assigns the locals it needs, then advances the runner and reads positions, child counts
 * or the active scene's name. The constructor sets the frame length that the frame counts and
 * waiting times rely on.
 */
using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Game.Tests.Support;
using Wavecrest.Game.Tests.Vehicles;
using Wavecrest.Kits.Paths;

namespace Wavecrest.Game.Tests.Race;

/// <summary>The race templates at work: a real jet ski over a ramp and into a finish line, a respawner's own
/// cycle, traffic on its lanes.</summary>
public sealed class RaceTemplateTests : GameTest
{
    const float water = Shapes.waterLevel;

    /// <summary>
    /// At 0.02 s a frame, 50 frames make a second, so the 300 frames of the ramp test last 6 s.
    /// </summary>
    public RaceTemplateTests() => run.frameTime = RaceRig.Step;

    [Fact]
    public void JetSki_RiddenOverARamp_TakesOffAndComesBackDown()
    {
        GameObject ski = null!;
        run.LoadNew(s =>
        {
            RacePickups.Ramp(s, new Vector3(0f, water, 40f), 0f);
            ski = JetSkis.Build(s, 1, "JetSki1", new Vector3(0f, water + 0.3f, 0f));
            ski.tag = "Player";
        });
        var stick = new Stick(runtime.input) { vertical = 1f };
        float highest = 0f;
        for (int i = 0; i < 300; i++)
        {
            run.Frame();
            // The peak is sampled frame by frame because the ski is back on the water at the end,
            // when its height tells nothing of the jump.
            highest = MathF.Max(highest, ski.transform.position.Y);
        }
        Assert.True(highest > water + 4f, $"rose only to {highest - water:0.00} m above the water");
        // Down again means from 0.5 m below to 1 m above the water. Z over 60 puts the ski 20 m
        // past the ramp's position, so one stopped by the ramp fails.
        Assert.InRange(ski.transform.position.Y, water - 0.5f, water + 1f);
        Assert.True(ski.transform.position.Z > 60f);
        _ = stick;
    }

    [Fact]
    public void FinishLine_TakesTheRidingPlayerToItsScene()
    {
        run.Register("Harbour", _ => { });
        run.LoadNew(s =>
        {
            RaceHazards.FinishLine(s, new Vector3(0f, water, 30f), 0f, 20f, "Harbour");
            var ski = JetSkis.Build(s, 1, "JetSki1", new Vector3(0f, water + 0.3f, 0f));
            ski.tag = "Player";
        });
        _ = new Stick(runtime.input) { vertical = 1f };
        // At 1 s the old scene must still be active, so loading or starting off cannot be what
        // changes it; by 5 s the ski must have reached the line at z = 30.
        run.Seconds(1f);
        Assert.Equal("Test", runtime.activeScene.name);
        run.Seconds(4f);
        Assert.Equal("Harbour", runtime.activeScene.name);
    }

    [Fact]
    public void Respawner_SendsItsDrawnBoat_OncePerCycle_OfItsOwnAnimation()
    {
        respawnerScript spawner = null!;
        GamePlayManager gpm = null!;
        run.LoadNew(s =>
        {
            gpm = RaceRig.Controllers(s);
            // Eleven slots are needed because the boats are looked for under index 10, the last
            // one.
            gpm.lm.levels = Enumerable.Range(0, 11).Select(i => s.CreateObject($"Level{i + 1}")).ToArray();
            var lane = RaceTraffic.Lane(s, "Approach", new[] { new Vector3(0f, water, 0f), new Vector3(0f, water, 80f) }, loop: false);
            var loop = s.CreateObject("Loop");
            s.CreateObject("P0", loop.transform).transform.position = new Vector3(0f, water, 80f);
            Template Boat(string name) => new(name, bs =>
            {
                var boat = bs.CreateObject(name);
                boat.AddComponent<PathMover>();
                boat.AddComponent<MyWayPoint>().minDistance = 3f;
                return boat;
            });
            spawner = RaceRespawner.Respawner(s, new Vector3(0f, water, 0f), 0f, gpm, Boat("Small"), Boat("Medium"), Boat("Large"),
                new[] { lane }, new[] { loop }, interval: 2f);
        });
        (spawner.num, spawner.pathNum, spawner.waypointNum) = (2, 0, 0);
        var container = gpm.lm.levels[10].transform;

        // With an interval of 2 s the checks fall at 1.9, 2.1 and 4.1 s, expecting none, one and
        // two boats.
        run.Seconds(1.9f);
        Assert.Equal(0, container.childCount);
        run.Seconds(0.2f);
        Assert.Equal(1, container.childCount);
        Assert.Equal("Medium", container.GetChild(0).name);
        run.Seconds(2f);
        Assert.Equal(2, container.childCount);
    }

    [Fact]
    public void Barge_FollowsItsLaneLevel_AndTheFerry_CrossesBroadside()
    {
        StraightTraffic barge = null!;
        StraightTram ferry = null!;
        run.LoadNew(s =>
        {
            var bargeLane = RaceTraffic.Lane(s, "Shipping", new[] { new Vector3(0f, water, 0f), new Vector3(100f, water + 3f, 100f) }, loop: false);
            barge = RaceTraffic.Barge(s, bargeLane, 8f);
            var ferryLane = RaceTraffic.Lane(s, "Crossing", new[] { new Vector3(200f, water, 0f), new Vector3(200f, water, 60f) }, loop: false);
            ferry = RaceTraffic.Ferry(s, ferryLane, 3f);
        });
        run.Seconds(5f);

        var b = barge.transform;
        // X and Z grow equally along this lane, so their difference measures drift off it, and X
        // over 20 means more than 28 m covered.
        Assert.True(b.position.X > 20f && MathF.Abs(b.position.X - b.position.Z) < 0.5f, $"barge at {b.position}");
        // DeltaAngle measures round the circle, so a pitch read as 359.995 counts as -0.005. The
        // barge must stay level although its lane climbs 3 m.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, b.localEulerAngles.X), 0.01f);
        Assert.Equal(45f, b.localEulerAngles.Y, 1f);
        Assert.True(ferry.transform.position.Z > 10f);
        // The ferry's lane heads along +Z, a yaw of 0, so a yaw of 90 sets the hull across its
        // travel.
        Assert.Equal(90f, ferry.transform.localEulerAngles.Y, 0.01f);
    }
}
