/*
 * Runs small physics scenes and checks which collision events each side receives, how often, and
 * what the contact data says. The scenes come from the PhysicsBuild helpers: boxes are made, given
 * bodies and probes, the runner advances, and the probes' event lists are compared. A lasting
 * contact must give one "hit" when it begins and one "part" when it ends, however many steps lie
 * between. Exact list comparisons therefore also catch repeated or flickering events.
 */
using System.Numerics;
using Wavecrest.Engine.Physics;
using static Wavecrest.Engine.Tests.Physics.PhysicsBuild;

namespace Wavecrest.Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void FallingCrate_OnGround_OneEnterEachSide_WithPointNormalAndRelativeVelocity()
    {
        var run = Runner(out var scene);
        var ground = scene.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var crate = scene.Box("crate", new Vector3(0f, 2f, 0f));
        crate.Body(gravity: true);
        var groundProbe = ground.Probe();
        var crateProbe = crate.Probe();

        run.Seconds(2f);

        // The crate rests on the ground for most of the two seconds, so a single entry shows that
        // a continuing contact is not reported again.
        Assert.Equal(new[] { "hit:ground" }, crateProbe.events);
        Assert.Equal(new[] { "hit:crate" }, groundProbe.events);
        Contact onCrate = crateProbe.contacts[0], onGround = groundProbe.contacts[0];

        // The ground has a collider but no Rigidbody, so the crate's side sees null while the
        // ground's side sees the crate's body.
        Assert.Null(onCrate.rigidbody);
        Assert.Equal("ground", onCrate.gameObject);
        Assert.Same(crate.attachedRigidbody, onGround.rigidbody);
        Assert.InRange(onCrate.contactCount, 1, 4);
        Assert.InRange(onCrate.point.Y, -0.05f, 0.05f);
        Assert.InRange(MathF.Abs(onCrate.point.X), 0f, 0.51f);
        // The normal points towards the receiver of the event: up for the crate, down for the
        // ground.
        AssertNear(Vector3.UnitY, onCrate.normal, 1e-3f);
        AssertNear(-Vector3.UnitY, onGround.normal, 1e-3f);
        // Dropped from 1.5 m above contact: about 5.4 m/s, the ground's side seeing the crate come down.
        Assert.InRange(onCrate.relativeVelocity.Y, 5f, 5.8f);
        AssertNear(-onCrate.relativeVelocity, onGround.relativeVelocity, 1e-5f);
    }

    [Fact]
    public void LiftingTheCrateOff_EndsTheContact_WithOneExitEachSide()
    {
        var run = Runner(out var scene);
        var ground = scene.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        // Half the crate's height is 0.5, so it starts with its underside level with the ground's
        // top at 0.
        var crate = scene.Box("crate", new Vector3(0f, 0.5f, 0f));
        var rb = crate.Body(gravity: true);
        var groundProbe = ground.Probe();
        var crateProbe = crate.Probe();
        run.Seconds(1f);

        // Moves the body straight out of contact. Three frames are 0.06 s, in which it falls about
        // 2 cm from 30 m, so it cannot land and add a second hit.
        rb.position = new Vector3(0f, 30f, 0f);
        run.Frames(3);

        Assert.Equal(new[] { "hit:ground", "part:ground" }, crateProbe.events);
        Assert.Equal(new[] { "hit:crate", "part:crate" }, groundProbe.events);
    }

    /// <summary>Sets its body's heading every physics step, as a steered vehicle does.</summary>
    sealed class Steer : Component
    {
        public float yaw;
        protected internal override void FixedUpdate()
        {
            // 0.02 rad a step comes to about 3 rad over the 150 steps of the test. The turn is
            // about the vertical axis, so it gives no reason for the contact to break.
            yaw += 0.02f;
            GetComponent<Rigidbody>()!.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        }
    }

    [Fact]
    public void BodyTurnedByCodeEveryStep_StaysInOneContact_WhileItRestsOnTheGround()
    {
        var run = Runner(out var scene);
        var ground = scene.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var craft = scene.Box("craft", new Vector3(0f, 0.6f, 0f), new Vector3(1f, 1f, 2f));
        craft.Body(gravity: true);
        craft.gameObject.AddComponent<Steer>();
        var groundProbe = ground.Probe();

        run.Seconds(3f);

        // A rotation set by code that dropped and remade the contact would add "part:craft" and
        // further hits here.
        Assert.Equal(new[] { "hit:craft" }, groundProbe.events);
        Assert.InRange(craft.transform.position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void ChildCollider_Contact_ReachesTheChildAndTheBodysObject()
    {
        var run = Runner(out var scene);
        var ground = scene.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var ship = scene.CreateObject("ship");
        ship.transform.position = new Vector3(0f, 1f, 0f);
        // Added directly and not through Body, so gravity keeps the component's own default. The
        // ship has to fall for the keel to land.
        var rb = ship.AddComponent<Rigidbody>();
        var keel = scene.Box("keel", new Vector3(0f, 1f, 0f), new Vector3(2f, 0.2f, 2f), parent: ship.transform);
        var shipProbe = ship.AddComponent<PhysicsProbe>();
        var keelProbe = keel.Probe();
        var groundProbe = ground.Probe();

        run.Seconds(1.5f);

        Assert.Equal(new[] { "hit:ground" }, keelProbe.events);
        Assert.Equal(new[] { "hit:ground" }, shipProbe.events);
        // The ground gets one event, not one for each probe on the other side. It names the
        // child's collider, while gameObject and rigidbody refer to the ship.
        Assert.Equal(new[] { "hit:keel" }, groundProbe.events);
        Assert.Equal("ship", groundProbe.contacts[0].gameObject);
        Assert.Same(rb, groundProbe.contacts[0].rigidbody);
        Assert.Same(rb, keel.attachedRigidbody);
        // The keel is centred on the ship and 0.2 thick, so the ship comes to rest about 0.1 above
        // the ground.
        Assert.InRange(ship.transform.position.Y, 0.05f, 0.15f);
    }

    [Fact]
    public void KinematicBodyAgainstStatic_ReportsNothing()
    {
        var run = Runner(out var scene);
        var wall = scene.Box("wall", Vector3.Zero, new Vector3(1f, 4f, 4f));
        // The door spans x from 0 to 1 and the wall reaches 0.5, so they overlap from the start
        // and the silence is not for want of contact.
        var door = scene.Box("door", new Vector3(0.5f, 0f, 0f));
        door.Body(kinematic: true);
        var wallProbe = wall.Probe();

        run.Frames(5);

        Assert.Empty(wallProbe.events);
    }

    [Fact]
    public void IgnoredLayerPair_PassesThrough_WithoutEvents()
    {
        var run = Runner(out var scene);
        scene.physics.IgnoreLayerCollision(8, 9);
        var ground = scene.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        ground.gameObject.layer = 8;
        var crate = scene.Box("crate", new Vector3(0f, 1f, 0f));
        crate.gameObject.layer = 9;
        crate.Body(gravity: true);
        var crateProbe = crate.Probe();

        run.Seconds(1f);

        // The crate starts at 1, and a second of free fall is about 4.9 m, so it ends well below
        // the ground it would otherwise rest on.
        Assert.True(crate.transform.position.Y < -1f);
        Assert.Empty(crateProbe.events);
        // Asked with the layers swapped, because the ignored pair has no order.
        Assert.True(scene.physics.GetIgnoreLayerCollision(9, 8));
    }

    [Fact]
    public void BodySlidingUpASlope_GetsOneEnterAndOneExit()
    {
        // Each step the slope deflects the body and the contact breaks again within the step:
        // it still touched, and must be reported.
        var run = Runner(out var scene);
        var slope = scene.Box("slope", new Vector3(0f, 0f, 6f), new Vector3(6f, 0.5f, 8f));
        // A negative turn about X raises the far, +Z end, so a body moving along +Z runs uphill.
        slope.transform.localEulerAngles = new Vector3(-15f, 0f, 0f);
        var slider = scene.Box("slider", new Vector3(0f, 0.3f, 0f), new Vector3(1f, 0.5f, 1f));
        var rb = slider.Body();
        // Keeps the box from tilting onto the slope. Gravity is off as well, so nothing pulls the
        // slider back down.
        rb.freezeRotation = true;
        var probe = slider.Probe();
        run.Frame();
        rb.velocity = new Vector3(0f, 0f, 3f);

        // Long enough for the slider to pass the upper end of the slope, which is what produces
        // the one exit.
        run.Seconds(6f);

        Assert.True(slider.transform.position.Y > 1f, $"the slider climbed: {slider.transform.position}");
        Assert.Equal(1, probe.Count("hit"));
        Assert.Equal(1, probe.Count("part"));
    }
}
