/*
 * Runs headless scenes for a fixed number of frames and compares what trigger colliders report
 * with the expected events. A test places boxes and balls, attaches a PhysicsProbe to the sides
 * that should hear, runs frames and reads the probe's list, whose entries look like "enter:ball".
 * The numbers rest on one 0.02 s physics step a frame, so 5 m/s moves 0.1 m a frame. Probes go on
 * before the first frame, or the opening enter would be missed, and lists are cleared where only
 * later events count.
 */
using System.Numerics;
using Wavecrest.Engine.Physics;
using static Wavecrest.Engine.Tests.Physics.PhysicsBuild;

namespace Wavecrest.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>Moves its object by code every physics step.</summary>
    sealed class Mover : Component
    {
        public Vector3 velocity;
        /// <summary>
        /// Scaling by the step's length turns metres per second into metres a step: 5 m/s over 0.02
        /// s adds 0.1 m. It writes the transform directly, which suits a kinematic zone that no
        /// force moves.
        /// </summary>
        protected internal override void FixedUpdate() => transform.position += velocity * Time.deltaTime;
    }

    /// <summary>
    /// A pair reports only if at least one side has a body. The ball brings it in the first case,
    /// the zone's own kinematic body in the second, and the parent ship's in the third.
    /// </summary>
    public enum Passage { BodyThroughStaticTrigger, KinematicTriggerOverStaticCollider, ChildTriggerOfMovingBody }

    // Crowded: far-off solids outnumber the triggers, which then search Jitter2's tree rather than the grid.
    [Theory]
    [InlineData(Passage.BodyThroughStaticTrigger, false)]
    [InlineData(Passage.KinematicTriggerOverStaticCollider, false)]
    [InlineData(Passage.ChildTriggerOfMovingBody, false)]
    [InlineData(Passage.BodyThroughStaticTrigger, true)]
    [InlineData(Passage.KinematicTriggerOverStaticCollider, true)]
    [InlineData(Passage.ChildTriggerOfMovingBody, true)]
    public void Trigger_ReportsOneEnter_StaysWhileInside_OneExit(Passage passage, bool crowded)
    {
        var run = Runner(out var scene);
        for (int i = 0; crowded && i < 30; i++) scene.Box("far" + i, new Vector3(200f + 3f * i, 0f, 0f));
        // Something crosses a 2 m trigger at 5 m/s (0.1 m a step), from x = -5 to x = +5.
        PhysicsProbe zoneSide, otherSide;
        PhysicsProbe? bodySide = null;
        Transform mover;
        string zoneName = "zone", otherName;
        switch (passage)
        {
            case Passage.BodyThroughStaticTrigger:
            {
                var zone = scene.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
                var ball = scene.Ball("ball", new Vector3(-5f, 0f, 0f));
                ball.Body().velocity = new Vector3(5f, 0f, 0f);
                zoneSide = zone.Probe(); otherSide = ball.Probe(); otherName = "ball"; mover = ball.transform;
                break;
            }
            case Passage.KinematicTriggerOverStaticCollider:
            {
                var zone = scene.Box("zone", new Vector3(-5f, 0f, 0f), new Vector3(2f), trigger: true);
                // The post has no body, so the zone must have one, or the pair would stay silent.
                zone.Body(kinematic: true);
                zone.gameObject.AddComponent<Mover>().velocity = new Vector3(5f, 0f, 0f);
                var post = scene.Ball("post", Vector3.Zero);
                zoneSide = zone.Probe(); otherSide = post.Probe(); otherName = "post"; mover = zone.transform;
                break;
            }
            default:
            {
                var ship = scene.CreateObject("ship");
                ship.transform.position = new Vector3(-5f, 0f, 0f);
                var hull = ship.AddComponent<SphereCollider>();
                // The hull never touches the buoy: its path runs 1.2 m from the buoy's centre,
                // more than the two radii of 0.1 and 0.5 m together. What is heard can therefore
                // come only from the zone.
                hull.radius = 0.1f;
                hull.Body().velocity = new Vector3(5f, 0f, 0f);
                // The position is in world space and centres the zone on the hull. Hull and zone
                // belong to one body and must not report each other, or the first event would not
                // name the buoy.
                var zone = scene.Box("zone", new Vector3(-5f, 0f, 0f), new Vector3(2f), trigger: true, parent: ship.transform);
                // Beside the hull's path, inside the zone's reach.
                var buoy = scene.Ball("buoy", new Vector3(0f, 0f, 1.2f));
                zoneSide = zone.Probe(); otherSide = buoy.Probe(); otherName = "buoy"; mover = ship.transform;
                // Events of a child trigger also reach the object that holds the body, so the hull
                // has to hear of the buoy too.
                bodySide = hull.Probe();
                break;
            }
        }

        // 101 steps of 0.1 m carry the mover from -5 to about +5.1, past the end of the overlap
        // near +1.5, so the exit is already in the list.
        run.Frames(101);

        Assert.True(mover.position.X > 4.5f, $"the mover passed through, at {mover.position}");
        AssertPassage(zoneSide.events, otherName);
        AssertPassage(otherSide.events, zoneName);
        if (bodySide != null) AssertPassage(bodySide.events, otherName);
    }

    // Overlap lasts while the centres are within 1.5 m: about 30 steps at 0.1 m a step.
    static void AssertPassage(List<string> events, string other)
    {
        // Checked before the indexing below, which would throw on an empty list; the joined events
        // become the failure message.
        Assert.True(events.Count >= 3, string.Join(", ", events));
        Assert.Equal("enter:" + other, events[0]);
        Assert.Equal("exit:" + other, events[^1]);
        var middle = events.Skip(1).Take(events.Count - 2).ToList();
        Assert.All(middle, e => Assert.Equal("stay:" + other, e));
        // 3 m of overlap at 0.1 m a step is about 30 steps, and the first of them gives the enter,
        // which leaves about 29 stays. The range allows for rounding at the edges and for the
        // buoy, which sits beside the zone's face and is in reach slightly less long.
        Assert.InRange(middle.Count, 20, 32);
    }

    [Fact]
    public void Trigger_KeepsReportingStay_ForABodyAsleepInside()
    {
        var run = Runner(out var scene);
        // The ground's top is at y = 0, so the crate starts at rest on it. The ground also reaches
        // into the zone, but neither of those two has a body, so that pair adds no events.
        scene.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var zone = scene.Box("zone", new Vector3(0f, 1f, 0f), new Vector3(4f), trigger: true);
        var crate = scene.Box("crate", new Vector3(0f, 0.5f, 0f));
        var rb = crate.Body(gravity: true);
        var zoneProbe = zone.Probe();

        run.Seconds(4f);

        Assert.True(rb.IsSleeping(), "the crate fell asleep");
        var events = zoneProbe.events;
        Assert.Equal("enter:crate", events[0]);
        Assert.DoesNotContain("exit:crate", events);
        Assert.Equal(events.Count - 1, zoneProbe.Count("stay"));
        // 4 s at 0.02 s a step is 200 steps: one enter and about 199 stays. If the stays stopped
        // when the crate fell asleep, the total would fall short of the lower bound.
        Assert.InRange(events.Count, 195, 201);
    }

    [Fact]
    public void TwoStaticColliders_NeverReport()
    {
        var run = Runner(out var scene);
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var rock = scene.Ball("rock", Vector3.Zero);
        var zoneProbe = zone.Probe();
        var rockProbe = rock.Probe();

        run.Frames(5);

        Assert.Empty(zoneProbe.events);
        Assert.Empty(rockProbe.events);
    }

    /// <summary>
    /// Three ways to end an overlap without moving anything. They differ in when the collider goes
    /// and in whether its object can still receive events.
    /// </summary>
    public enum Removal { DisableCollider, DeactivateObject, DestroyObject }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    public void ColliderRemovedInside_SendsOneExit_ToWhatIsStillActive(Removal removal)
    {
        var run = Runner(out var scene);
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var ball = scene.Ball("ball", Vector3.Zero);
        ball.Body();
        var zoneProbe = zone.Probe();
        var ballProbe = ball.Probe();
        run.Frames(3);
        Assert.Equal("enter:ball", zoneProbe.events[0]);

        switch (removal)
        {
            case Removal.DisableCollider: ball.enabled = false; break;
            case Removal.DeactivateObject: ball.gameObject.SetActive(false); break;
            case Removal.DestroyObject: ball.Destroy(ball.gameObject); break;
        }
        // Cleared after the removal but before the next frame, so the exit expected below has to
        // come from a later physics step and not from inside the call that removed the collider.
        zoneProbe.events.Clear();
        ballProbe.events.Clear();
        run.Frames(3);

        // A destroy waits for the end of the frame, so the ball is still there for that frame's step;
        // only a collider switched off on a still-active object hears its own exit.
        string[] zoneHears = removal == Removal.DestroyObject ? new[] { "stay:ball", "exit:ball" } : new[] { "exit:ball" };
        string[] ballHears = removal switch
        {
            Removal.DisableCollider => new[] { "exit:zone" },
            Removal.DestroyObject => new[] { "stay:zone" },
            _ => Array.Empty<string>(),
        };
        Assert.Equal(zoneHears, zoneProbe.events);
        Assert.Equal(ballHears, ballProbe.events);

        // A destroyed ball cannot be switched back on. After the other two removals the pair must
        // start afresh, with an enter in the first frame and a stay in the second.
        if (removal == Removal.DestroyObject) return;
        zoneProbe.events.Clear();
        if (removal == Removal.DisableCollider) ball.enabled = true; else ball.gameObject.SetActive(true);
        run.Frames(2);
        Assert.Equal(new[] { "enter:ball", "stay:ball" }, zoneProbe.events);
    }

    [Fact]
    public void ColliderRemovedInside_WithExitsOff_IsForgottenSilently_AndEntersAgainLater()
    {
        var run = Runner(out var scene);
        scene.physics.exitOnDisable = false;
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var ball = scene.Ball("ball", Vector3.Zero);
        ball.Body();
        var zoneProbe = zone.Probe();
        run.Frames(2);

        ball.gameObject.SetActive(false);
        run.Frames(2);
        ball.gameObject.SetActive(true);
        run.Frames(1);

        // Frames 1 and 2 give the enter and the stay, frames 3 and 4 nothing, and frame 5 a new
        // enter. A pair that had only been paused would give a stay there instead.
        Assert.Equal(new[] { "enter:ball", "stay:ball", "enter:ball" }, zoneProbe.events);
    }

    [Fact]
    public void TriggerDisablingItselfOnEnter_EndsAtOnce_AndNothingElseHearsOfIt()
    {
        var run = Runner(out var scene);
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var balls = new[] { scene.Ball("a", new Vector3(-1f, 0f, 0f)), scene.Ball("b", new Vector3(1f, 0f, 0f)) };
        foreach (var b in balls) b.Body();
        var heard = balls.Select(b => b.Probe()).ToArray();
        var zoneProbe = zone.Probe();
        zoneProbe.onTriggerEnter = _ => zone.enabled = false;

        run.Frames(4);

        // Both balls entered in the same step; the zone left while hearing the first.
        Assert.Equal(2, zoneProbe.events.Count);
        // Which ball is told first is not fixed here, so its name is cut out of the event:
        // "enter:a" gives "a".
        string first = zoneProbe.events[0]["enter:".Length..];
        Assert.Equal(new[] { "enter:" + first, "exit:" + first }, zoneProbe.events);
        var firstBall = heard.Single(p => p.name == first);
        var secondBall = heard.Single(p => p.name != first);
        Assert.Equal(new[] { "enter:zone", "exit:zone" }, firstBall.events);
        Assert.Empty(secondBall.events);
    }

    [Fact]
    public void Trigger_DoesNotPushWhatPassesThrough()
    {
        var run = Runner(out var scene);
        scene.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true).Body(mass: 1000f);
        var ball = scene.Ball("ball", new Vector3(-3f, 0f, 0f));
        var rb = ball.Body();
        rb.velocity = new Vector3(5f, 0f, 0f);

        // 60 steps of 0.1 m take the ball from -3 to +3, right through the zone. A push from so
        // heavy a body would show in both its speed and its final place.
        run.Frames(60);

        AssertNear(new Vector3(5f, 0f, 0f), rb.velocity, 1e-4f);
        AssertNear(new Vector3(3f, 0f, 0f), ball.transform.position, 1e-3f);
    }

    // One zone, three balls in lanes 2 m apart: one sits still, one leaves in the step the other
    // arrives (both at 0.1 m a step, from 0.05 m and from -2.95 m). Only the leaver's pair ends.
    [Fact]
    public void Trigger_EndsOnlyThePairThatLeft_WhileOthersStayAndOneArrives()
    {
        var run = Runner(out var scene);
        // The zone reaches 1 m in x and a ball 0.5 m, so they overlap while the ball's x is within
        // 1.5 m. At step 15 the leaver is at 1.55 and the arriver at -1.45. The odd 0.05 m in
        // their starting places keeps them off the boundary itself.
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(2f, 2f, 6f), trigger: true);
        scene.Ball("sitter", Vector3.Zero).Body();
        scene.Ball("leaver", new Vector3(0.05f, 0f, 2f)).Body().velocity = new Vector3(5f, 0f, 0f);
        scene.Ball("arriver", new Vector3(-2.95f, 0f, -2f)).Body().velocity = new Vector3(5f, 0f, 0f);
        var heard = zone.Probe();

        // After 40 steps the arriver is at x = 1.05 and still inside, so the leaver's exit is the
        // only one that may be heard.
        run.Frames(40);

        List<string> Of(string name) => heard.events.Where(e => e.EndsWith(":" + name, StringComparison.Ordinal)).ToList();
        var sitter = Of("sitter");
        Assert.Equal("enter:sitter", sitter[0]);
        Assert.All(sitter.Skip(1), e => Assert.Equal("stay:sitter", e));
        Assert.InRange(sitter.Count, 38, 40);
        var leaver = Of("leaver");
        Assert.Equal("enter:leaver", leaver[0]);
        Assert.Equal("exit:leaver", leaver[^1]);
        Assert.Equal(1, heard.Count("exit"));
        var arriver = Of("arriver");
        Assert.Equal("enter:arriver", arriver[0]);
        Assert.All(arriver.Skip(1), e => Assert.Equal("stay:arriver", e));
        // The exit and the enter went out in the same step: the sitter stayed at most once between them.
        int exit = heard.events.IndexOf("exit:leaver"), enter = heard.events.IndexOf("enter:arriver");
        // Takes the stretch with both ends, whichever came first: an exit at index 30 and an enter
        // at 32 give three entries, of which one may be the sitter's stay.
        var between = heard.events.Skip(Math.Min(exit, enter)).Take(Math.Abs(exit - enter) + 1);
        Assert.InRange(between.Count(e => e == "stay:sitter"), 0, 1);
    }

    // Two kinematic zones that overlap, both on layer 8, whose triggers ignore each other.
    static (BoxCollider a, BoxCollider b) ZonesOnAnIgnoredLayer(Scene scene)
    {
        // The boxes share x from -1 to 2 and both have bodies, so the ignore rule alone keeps them
        // silent. The layers are set after the objects exist but before a frame runs, so the very
        // first step must already respect them.
        scene.physics.IgnoreLayerTriggers(8, 8);
        var a = scene.Box("a", Vector3.Zero, new Vector3(4f), trigger: true);
        a.Body(kinematic: true);
        var b = scene.Box("b", new Vector3(1f, 0f, 0f), new Vector3(4f), trigger: true);
        b.Body(kinematic: true);
        a.gameObject.layer = b.gameObject.layer = 8;
        return (a, b);
    }

    // The two zones also overlap a ball of layer 0; zone-to-zone is ignored.
    [Fact]
    public void IgnoredTriggerLayers_NeverPair_WhileOtherLayersStillDo()
    {
        var run = Runner(out var scene);
        var (a, b) = ZonesOnAnIgnoredLayer(scene);
        var ball = scene.Ball("ball", new Vector3(0.5f, 0f, 0f));
        ball.Body();
        var (heardByA, heardByB) = (a.Probe(), b.Probe());

        run.Frames(3);

        Assert.Equal(new[] { "enter:ball", "stay:ball" }, heardByA.events.Distinct());
        Assert.Equal(new[] { "enter:ball", "stay:ball" }, heardByB.events.Distinct());
        Assert.True(scene.physics.GetIgnoreLayerTriggers(8, 8));
        Assert.False(scene.physics.GetIgnoreLayerCollision(8, 8));

        // Paired again once allowed.
        scene.physics.IgnoreLayerTriggers(8, 8, ignore: false);
        // Neither zone has moved, so the changed setting alone has to make the pair be found.
        run.Frames(2);
        Assert.Contains("enter:b", heardByA.events);
    }

    // Their layers decide whether the zones pair, whenever the layers change.
    [Fact]
    public void ChangingATriggersLayer_PairsOrPartsItFromTheTriggersAround()
    {
        var run = Runner(out var scene);
        var (a, b) = ZonesOnAnIgnoredLayer(scene);
        var heard = a.Probe();

        run.Frames(3);
        Assert.Empty(heard.events);

        // Only the layer changes, not the position. The rule covers 8 with 8, so a zone on layer 0
        // may pair with one on layer 8.
        b.gameObject.layer = 0;
        run.Frames(2);
        Assert.Equal(new[] { "enter:b", "stay:b" }, heard.events);

        b.gameObject.layer = 8;
        run.Frames(2);
        Assert.Equal("exit:b", heard.events[^1]);
        // The second frame after the parting must add nothing: the exit is sent once, not once a
        // step.
        Assert.Equal(1, heard.Count("exit"));
    }

    [Fact]
    public void StaticTriggerMovedByCode_FindsWhatIsAtItsNewPlace_AndLetsGoOfTheOld()
    {
        var run = Runner(out var scene);
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        scene.Ball("here", Vector3.Zero).Body();
        // Another trigger, on a body, waits at the new place.
        scene.Ball("there", new Vector3(20f, 0f, 0f), trigger: true).Body(kinematic: true);
        var heard = zone.Probe();
        run.Frames(2);
        Assert.Equal(new[] { "enter:here", "stay:here" }, heard.events);

        heard.events.Clear();
        // The zone has no body, so its new place comes from the transform alone. Both balls have
        // bodies, which lets either pair report.
        zone.transform.position = new Vector3(20f, 0f, 0f);
        run.Frames(2);

        // The exit and the enter go out in the same step.
        Assert.Equal(new[] { "enter:there", "exit:here" }, heard.events.Take(2).Order());
        Assert.Equal(new[] { "stay:there" }, heard.events.Skip(2));
    }

    [Fact]
    public void StaticColliderMovedByCode_IntoAndOutOfATriggerOnABody_IsHeard()
    {
        var run = Runner(out var scene);
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        zone.Body(kinematic: true);
        var rock = scene.Box("rock", new Vector3(100f, 0f, 0f));
        var heard = zone.Probe();
        run.Frames(2);
        Assert.Empty(heard.events);

        rock.transform.position = new Vector3(0.5f, 0f, 0f);
        run.Frames(2);
        Assert.Equal(new[] { "enter:rock", "stay:rock" }, heard.events);

        rock.transform.position = new Vector3(-100f, 0f, 0f);
        run.Frames(1);
        Assert.Equal("exit:rock", heard.events[^1]);
    }

    // The body's centre of mass sits off its origin (a heavy keel below); the trigger still follows the object.
    [Fact]
    public void ChildTrigger_StaysWhereItsObjectIs_OnABodyWithAnOffCentreMass()
    {
        var run = Runner(out var scene);
        var boat = scene.CreateObject("boat");
        var rb = boat.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.drag = 0f;
        // The keel is the boat's only solid and spans just z = -2 to 2, so it passes clear of the
        // buoy at z = 6. What the buoy hears comes from the zone.
        scene.Box("keel", new Vector3(0f, -2f, 0f), new Vector3(1f, 1f, 4f), parent: boat.transform);
        var zone = scene.Box("zone", new Vector3(0f, 0f, 6f), new Vector3(2f), trigger: true, parent: boat.transform);
        var buoy = scene.Ball("buoy", new Vector3(4f, 0f, 6f), 0.3f);
        var heard = buoy.Probe();
        rb.velocity = new Vector3(5f, 0f, 0f);

        // 50 steps carry the zone to x = 5. It meets the buoy at about x = 2.7, where its 1 m half
        // width and the buoy's 0.3 m radius add up to the distance from x = 4.
        run.Frames(50);

        Vector3 centre = zone.bounds.center;
        // A trigger placed from the centre of mass instead of the object would be about 2 m off in
        // y here.
        AssertNear(zone.transform.position, centre, 1e-3f);
        AssertNear(new Vector3(2f), zone.bounds.size, 1e-3f);
        Assert.True(boat.transform.position.X > 4.5f, $"the boat moved, to {boat.transform.position}");
        Assert.Equal("enter:zone", heard.events[0]);
    }

    public enum Scale { SmallInABigSolid, BigAroundASmallSolid, FarFromTheOrigin, OnACellEdge }

    // Whatever the sizes and wherever it happens, a trigger overlapping a solid hears of it.
    [Theory]
    [InlineData(Scale.SmallInABigSolid)]
    [InlineData(Scale.BigAroundASmallSolid)]
    [InlineData(Scale.FarFromTheOrigin)]
    [InlineData(Scale.OnACellEdge)]
    public void Trigger_FindsTheSolidItOverlaps_AtAnyScale(Scale scale)
    {
        // At 3e7 neighbouring floats are 2 m apart, so the 4 m boxes span only two such steps and
        // the 0.05 m offset added below is lost in rounding. In the last case the 0.2 m boxes lie
        // across x = 32 and z = 64.
        var run = Runner(out var scene);
        (Vector3 at, Vector3 zoneSize, Vector3 solidSize) = scale switch
        {
            Scale.SmallInABigSolid => (new Vector3(100f, 0f, -40f), new Vector3(2f), new Vector3(900f, 4f, 900f)),
            Scale.BigAroundASmallSolid => (new Vector3(-300f, 0f, 250f), new Vector3(1200f, 50f, 1200f), new Vector3(0.5f)),
            Scale.FarFromTheOrigin => (new Vector3(3e7f, 0f, -3e7f), new Vector3(4f), new Vector3(4f)),
            _ => (new Vector3(32f, 0f, 64f), new Vector3(0.2f), new Vector3(0.2f)),
        };
        var zone = scene.Box("zone", at, zoneSize, trigger: true);
        zone.Body(kinematic: true);
        scene.Box("solid", at + new Vector3(0.05f, 0f, 0f), solidSize);
        var heard = zone.Probe();

        run.Frames(3);

        Assert.Equal(new[] { "enter:solid", "stay:solid" }, heard.events.Distinct());
    }
}
