/*
 * Checks how colliders and bodies enter, change and leave the physics world of a scene. The tests
 * add, edit or destroy components, step with run.Frame or run.Frames, then look at
 * attachedRigidbody, bodyCount, ray hits and motion to see whether the world agrees with the
 * objects. The frames between changes matter: they decide whether a collider is already known to
 * the world when its body arrives or goes. The last two tests replace the scene and follow what is
 * dropped and what lives on in the persistent scene.
 */
using System.Numerics;
using Wavecrest.Engine.Physics;
using static Wavecrest.Engine.Tests.Physics.PhysicsBuild;

namespace Wavecrest.Engine.Tests.Physics;

public class RegistrationTests
{
    /// <summary>
    /// ColliderFirst steps once before the body exists, so a collider already standing without a
    /// body has to be taken over by it. ChildColliderLater adds a collider on a child to a body
    /// that has already stepped without one.
    /// </summary>
    public enum Order { BodyFirst, ColliderFirst, ChildColliderLater }

    [Theory]
    [InlineData(Order.BodyFirst)]
    [InlineData(Order.ColliderFirst)]
    [InlineData(Order.ChildColliderLater)]
    public void CollidersJoinTheNearestBody_WhateverOrderTheyAreAddedIn(Order order)
    {
        var run = Runner(out var scene);
        var go = scene.CreateObject("crate");
        go.transform.position = new Vector3(0f, 5f, 0f);
        Collider collider;
        Rigidbody rb;
        switch (order)
        {
            case Order.BodyFirst:
                rb = go.AddComponent<Rigidbody>();
                collider = go.AddComponent<BoxCollider>();
                run.Frame();
                break;
            case Order.ColliderFirst:
                collider = go.AddComponent<BoxCollider>();
                run.Frame();
                rb = go.AddComponent<Rigidbody>();
                run.Frame();
                break;
            default:
                rb = go.AddComponent<Rigidbody>();
                run.Frame();
                collider = scene.Box("lid", new Vector3(0f, 5f, 0f), parent: go.transform);
                run.Frame();
                break;
        }

        Assert.Same(rb, collider.attachedRigidbody);
        // The attachment is checked from both ends: the collider's own property above, and what a
        // ray reports from the physics world here.
        Assert.True(scene.physics.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(rb, hit.rigidbody);
        float before = go.transform.position.Y;
        run.Frames(10);
        Assert.True(go.transform.position.Y < before, "the collider's body falls");
        // The collider must join the existing body, leaving no second one behind from the time
        // before they met.
        Assert.Equal(1, scene.physics.bodyCount);
    }

    [Fact]
    public void DestroyingTheBody_LeavesItsCollidersStaticWhereTheyStand()
    {
        var run = Runner(out var scene);
        var crate = scene.Box("crate", new Vector3(0f, 5f, 0f));
        var rb = crate.Body(gravity: true);
        run.Frames(10);

        rb.Destroy(rb);
        run.Frame();
        // The resting place is read after the frame that handles the destruction, so a fall during
        // that frame does not count. From then on the position must stay exactly equal.
        Vector3 at = crate.transform.position;
        run.Frames(10);

        Assert.Equal(at, crate.transform.position);
        Assert.Null(crate.attachedRigidbody);
        Assert.True(scene.physics.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(crate, hit.collider);
        Assert.Null(hit.rigidbody);
        Assert.Equal(0, scene.physics.bodyCount);
    }

    [Fact]
    public void ColliderSize_FollowsEditsAndTheObjectsScale()
    {
        var run = Runner(out var scene);
        var parent = scene.CreateObject("parent");
        // The parent's scale makes the unit box 4 m deep, so its near face is at 10 - 2 = 8. With
        // size.Z set to 2 it is 8 m deep and the face moves to 6.
        parent.transform.localScale = new Vector3(1f, 1f, 4f);
        var box = scene.Box("box", new Vector3(0f, 0f, 10f), parent: parent.transform);
        run.Frame();

        Assert.True(scene.physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit scaled));
        // No frame follows the edit, so the next ray must already meet the new size.
        box.size = new Vector3(1f, 1f, 2f);
        Assert.True(scene.physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit edited));

        Assert.Equal(8f, scaled.distance, 3);
        Assert.Equal(6f, edited.distance, 3);
        AssertNear(new Vector3(0f, 0f, 10f), box.bounds.center, 1e-4f);
        AssertNear(new Vector3(1f, 1f, 8f), box.bounds.size, 1e-3f);
    }

    [Fact]
    public void CentreOfMass_ComesFromSolidColliders_NotTriggers()
    {
        var run = Runner(out var scene);
        var ship = scene.CreateObject("ship");
        var rb = ship.AddComponent<Rigidbody>();
        rb.useGravity = false;
        scene.Box("bow", new Vector3(0f, 0f, 0f), parent: ship.transform);
        scene.Box("stern", new Vector3(2f, 0f, 0f), parent: ship.transform);
        // The trigger is large and far off so that counting it would show: weighted by volume, its
        // 512 m³ at x = -10 would pull the centre to about -9.96 instead of 1.
        scene.Box("zone", new Vector3(-10f, 0f, 0f), new Vector3(8f), trigger: true, parent: ship.transform);
        run.Frame();

        AssertNear(new Vector3(1f, 0f, 0f), rb.centerOfMass, 1e-5f);
        AssertNear(new Vector3(1f, 0f, 0f), rb.worldCenterOfMass, 1e-5f);
        // The centre of mass lies 1 m from the object's origin, yet stepping must not shift the
        // object itself.
        Assert.Equal(Vector3.Zero, ship.transform.position);
    }

    [Fact]
    public void HandlerThatThrows_IsReported_AndTheOtherSideStillHears()
    {
        var run = Runner(out var scene);
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var ball = scene.Ball("ball", Vector3.Zero);
        ball.Body();
        var zoneProbe = zone.Probe();
        // Only the enter handler throws, so over two frames exactly one exception is counted and
        // the stay events go on for both sides.
        zoneProbe.onTriggerEnter = _ => throw new InvalidOperationException("boom");
        var ballProbe = ball.Probe();

        run.Frames(2);

        Assert.Equal(1, run.runtime.exceptionCount);
        Assert.Equal(new[] { "enter:zone", "stay:zone" }, ballProbe.events);
        // The zone's own log still holds the enter, so the probe has to record an event before it
        // runs the handler that throws.
        Assert.Equal(new[] { "enter:ball", "stay:ball" }, zoneProbe.events);
    }

    [Fact]
    public void SceneLoad_DropsTheOldWorld_AndTheNewSceneSimulates()
    {
        var run = Runner(out var first);
        first.Box("crate", new Vector3(0f, 5f, 0f)).Body(gravity: true);
        first.Box("zone", new Vector3(0f, 5f, 0f), new Vector3(3f), trigger: true);
        // The crate starts inside the zone, so the old world has a falling body and a touching
        // trigger pair at the moment it is dropped.
        run.Frames(5);

        var second = run.LoadNew(s => s.Box("ball", new Vector3(0f, 5f, 0f)).Body(gravity: true), "Second");
        run.Frames(5);

        Assert.Equal(0, first.physics.bodyCount);
        Assert.Equal(1, second.physics.bodyCount);
        Assert.True(second.Find("ball")!.transform.position.Y < 5f);
        Assert.Equal(0, run.runtime.exceptionCount);
    }

    [Fact]
    public void BodyKeptAcrossALoad_JoinsThePersistentWorld_AndGoesOnFalling()
    {
        var run = Runner(out var first);
        var crate = first.Box("crate", new Vector3(0f, 50f, 0f));
        var rb = crate.Body(gravity: true);
        run.Frames(5);
        // This must come before the load, which would otherwise take the crate away with the first
        // scene.
        rb.DontDestroyOnLoad(crate.gameObject);

        run.LoadNew(_ => { }, "Second");
        run.Frames(5);

        Assert.Same(rb, crate.attachedRigidbody);
        Assert.Equal(1, run.runtime.persistentScene.physics.bodyCount);
        // Five steps before the load and five after add up to ten steps of gravity, about -1.96
        // m/s. A velocity lost in the move between worlds would leave only half of that.
        AssertNear(new Vector3(0f, -9.81f * Step * 10, 0f), rb.velocity, 1e-3f);
        // The ray is cast in the persistent scene's own physics, which shows that the collider
        // moved there along with its body.
        Assert.True(run.runtime.persistentScene.physics.Raycast(new Vector3(0f, 100f, 0f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(crate, hit.collider);
    }
}
