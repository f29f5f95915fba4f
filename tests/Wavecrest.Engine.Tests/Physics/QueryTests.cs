/*
 * Checks ray casts and sphere overlaps made through scene.physics against small layouts of boxes
 * and balls whose distances can be worked out by hand. A test builds its objects in the scene from
 * Runner, runs a frame, then queries and compares names, references and distances. Row is the
 * layout shared by the two tests that need a line of targets; the others build their own. The
 * later tests change a collider, a transform or a centre of mass between queries, and where no
 * frame runs in between, the very next query must already see the change.
 */
using System.Numerics;
using Wavecrest.Engine.Physics;
using static Wavecrest.Engine.Tests.Physics.PhysicsBuild;

namespace Wavecrest.Engine.Tests.Physics;

public class QueryTests
{
    // Boxes 1 m deep in a row along +Z: z = 5 (ignore-raycast layer), 10 (a trigger), 15, 20.
    static Scene Row()
    {
        // The layer changes come before the frame, so the world has stepped once with the final
        // layout when a test casts into it.
        var run = Runner(out var scene);
        scene.Box("ignored", new Vector3(0f, 0f, 5f)).gameObject.layer = Layers.IgnoreRaycast;
        scene.Box("zone", new Vector3(0f, 0f, 10f), trigger: true);
        scene.Box("near", new Vector3(0f, 0f, 15f)).Body();
        var far = scene.Box("far", new Vector3(0f, 0f, 20f));
        far.gameObject.layer = 7;
        run.Frame();
        return scene;
    }

    /// <summary>
    /// Distances are to near faces, half a metre before each centre: the box at z = 15 is hit at
    /// 14.5. That is why a limit of 14 misses it and 14.6 reaches it. UseGlobal passes through the
    /// trigger at 10 and Collide stops at it, while the 1 &lt;&lt; 7 mask sees past everything but
    /// the last box.
    /// </summary>
    [Theory]
    [InlineData(Layers.DefaultRaycastLayers, float.PositiveInfinity, QueryTriggerInteraction.UseGlobal, "near", 14.5f)]
    [InlineData(Layers.AllLayers, float.PositiveInfinity, QueryTriggerInteraction.UseGlobal, "ignored", 4.5f)]
    [InlineData(Layers.DefaultRaycastLayers, float.PositiveInfinity, QueryTriggerInteraction.Collide, "zone", 9.5f)]
    [InlineData(1 << 7, float.PositiveInfinity, QueryTriggerInteraction.UseGlobal, "far", 19.5f)]
    [InlineData(Layers.DefaultRaycastLayers, 14f, QueryTriggerInteraction.UseGlobal, null, 0f)]
    [InlineData(Layers.DefaultRaycastLayers, 14.6f, QueryTriggerInteraction.UseGlobal, "near", 14.5f)]
    public void Raycast_HitsTheNearestColliderItMayHit(int mask, float maxDistance, QueryTriggerInteraction triggers, string? expected, float distance)
    {
        var scene = Row();

        // The direction is 3 long on purpose: distances must come out in metres, not in multiples
        // of the direction, which would give 14.5 / 3 = 4.83 for the near box.
        bool hit = scene.physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 3f), out RaycastHit info, maxDistance, mask, triggers);

        Assert.Equal(expected != null, hit);
        // A miss has no collider to look at, so the remaining checks apply to hits alone.
        if (expected == null) return;
        Assert.Equal(expected, info.collider.name);
        Assert.Equal(distance, info.distance, 4);
        AssertNear(new Vector3(0f, 0f, distance), info.point, 1e-4f);
        AssertNear(-Vector3.UnitZ, info.normal, 1e-4f);
    }

    [Fact]
    public void Raycast_StartingInsideACollider_HitsTheNextOne()
    {
        var scene = Row();

        // The ray starts at the centre of "near". A collider that holds the origin is not
        // reported, not even at distance 0, so the first hit is the box at z = 20.
        Assert.True(scene.physics.Raycast(new Vector3(0f, 0f, 15f), Vector3.UnitZ, out RaycastHit info, 100f, Layers.AllLayers));

        Assert.Equal("far", info.collider.name);
    }

    [Fact]
    public void RaycastHit_NamesTheBodyAndItsTransform_ForAChildCollider()
    {
        var run = Runner(out var scene);
        // The body sits on the parent and the collider on a child, so the two transforms differ
        // and the test can tell which one the hit reports.
        var boat = scene.CreateObject("boat");
        var rb = boat.AddComponent<Rigidbody>();
        rb.useGravity = false;
        var cabin = scene.Box("cabin", new Vector3(0f, 0f, 6f), parent: boat.transform);
        var rock = scene.Box("rock", new Vector3(3f, 0f, 6f));
        run.Frame();

        Assert.True(scene.physics.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitZ, out RaycastHit onBoat));
        Assert.True(scene.physics.Raycast(new Vector3(3f, 0f, 0f), Vector3.UnitZ, out RaycastHit onRock));

        Assert.Same(cabin, onBoat.collider);
        Assert.Same(rb, onBoat.rigidbody);
        // With a body the hit gives the body's transform, not the cabin's; without one, as for the
        // rock below, it gives the collider's own.
        Assert.Same(boat.transform, onBoat.transform);
        Assert.Same(rock, onRock.collider);
        Assert.Null(onRock.rigidbody);
        Assert.Same(rock.transform, onRock.transform);
    }

    [Fact]
    public void OverlapSphere_FindsExactlyTheCollidersWithinTheRadius_OnAnyLayer()
    {
        var run = Runner(out var scene);
        var centre = new Vector3(10f, 0f, 0f);
        // Nearest surfaces at 2.9 m (in) and 3.1 m (out) from the centre, for each kind of collider.
        var expected = new[]
        {
            scene.Ball("ball in", centre + new Vector3(3.4f, 0f, 0f)),
            (Collider)scene.Box("box in", centre + new Vector3(0f, 3.4f, 0f)),
            scene.Box("ignored layer in", centre + new Vector3(0f, 0f, -3.4f)),
            scene.Ball("body in", centre + new Vector3(-2f, -2f, 0f)),
        };
        // The overlap below is called without a mask and must still find this box, although the
        // default raycast layers leave its layer out.
        expected[2].gameObject.layer = Layers.IgnoreRaycast;
        // This ball's centre is 2.83 m away, the root of 2² + 2², so with a radius of 0.5 its
        // surface is well inside the sphere.
        expected[3].Body();
        // The capsule is made without a helper and is not in the expected array; its name is
        // appended when the wanted list is built.
        var capsule = scene.CreateObject("capsule in").AddComponent<CapsuleCollider>();
        capsule.direction = 0;
        capsule.transform.position = centre + new Vector3(0f, 0f, 3.4f);
        capsule.height = 4f;
        scene.Ball("ball out", centre + new Vector3(3.6f, 0f, 0f));
        scene.Box("box out", centre + new Vector3(0f, -3.6f, 0f));
        // A corner 3.05 m away, though its box reaches within 2.8 m on two axes.
        scene.Box("corner out", centre + new Vector3(2.7f, 2.7f, 0f), new Vector3(0.6f, 0.6f, 1f));
        // The trigger lies at the very centre, so only the trigger rule can keep it out of the
        // first result; the last assertion finds it with Collide.
        scene.Box("zone in", centre, new Vector3(0.5f), trigger: true);
        run.Frame();

        var found = scene.physics.OverlapSphere(centre, 3f);

        // Both lists are sorted by name, so the test does not depend on the order in which the
        // query finds colliders. Comparing whole lists also catches duplicates and extra hits.
        var names = found.Select(c => c.name).OrderBy(n => n).ToArray();
        var want = expected.Select(c => c.name).Append("capsule in").OrderBy(n => n).ToArray();
        Assert.Equal(want, names);
        Assert.Contains("zone in", scene.physics.OverlapSphere(centre, 3f, Layers.AllLayers, QueryTriggerInteraction.Collide).Select(c => c.name));
    }

    [Fact]
    public void OverlapSphereNonAlloc_FillsTheCallersArray_UpToItsLength()
    {
        var run = Runner(out var scene);
        // Five balls at x = 0 to 4, so from x = 2 their centres are 2, 1, 0, 1 and 2 m away.
        for (int i = 0; i < 5; i++) scene.Ball("b" + i, new Vector3(i, 0f, 0f), 0.3f);
        run.Frame();

        var all = new Collider[8];
        var few = new Collider[2];

        Assert.Equal(5, scene.physics.OverlapSphereNonAlloc(new Vector3(2f, 0f, 0f), 3f, all));
        // The return value counts the entries written, not the colliders in reach: five are within
        // 3 m, but an array of two gives 2.
        Assert.Equal(2, scene.physics.OverlapSphereNonAlloc(new Vector3(2f, 0f, 0f), 3f, few));
        Assert.All(few, c => Assert.NotNull(c));
        // With a radius of 1 the balls at x = 1, 2 and 3 are touched; the outer two have their
        // surfaces 1.7 m away.
        Assert.Equal(3, scene.physics.OverlapSphereNonAlloc(new Vector3(2f, 0f, 0f), 1f, all));
    }

    [Fact]
    public void Queries_SeeAColliderEnabledThisFrame_AndNotOneDisabled()
    {
        var run = Runner(out var scene);
        var wall = scene.Box("wall", new Vector3(0f, 0f, 5f));
        run.Frames(1);
        Assert.True(scene.physics.Raycast(Vector3.Zero, Vector3.UnitZ));

        // No frame runs from here to the end, so switching the collider off and on must take
        // effect by the next query and not wait for a step.
        wall.enabled = false;
        Assert.False(scene.physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        Assert.Empty(scene.physics.OverlapSphere(new Vector3(0f, 0f, 5f), 1f));

        wall.enabled = true;
        Assert.True(scene.physics.Raycast(Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void Raycast_ThatMayHitTriggers_TakesTheNearerOfTriggerAndSolid_WhereTheTriggerIsNow()
    {
        var run = Runner(out var scene);
        scene.Box("wall", new Vector3(0f, 0f, 5f));
        var zone = scene.Box("zone", new Vector3(0f, 0f, 10f), trigger: true);
        // The kinematic body lets code move the zone, and gravity does not pull it off the ray.
        zone.Body(kinematic: true);
        run.Frame();

        Assert.True(scene.physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit behind, 50f, Layers.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Equal("wall", behind.collider.name);

        // This puts the zone's near face at 3 - 0.5 = 2.5 m, before the wall's at 4.5 m. The frame
        // after it carries the new place into the physics world.
        zone.transform.position = new Vector3(0f, 0f, 3f);
        run.Frame();

        Assert.True(scene.physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit before, 50f, Layers.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Equal("zone", before.collider.name);
        Assert.Equal(2.5f, before.distance, 3);
        // The same ray with Ignore must pass through the nearer zone and still find the wall.
        Assert.True(scene.physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit solid, 50f, Layers.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("wall", solid.collider.name);
    }

    // The boat's centre of mass is moved 8 m down by code; the zone ahead stays where its object is.
    [Fact]
    public void Raycast_SeesATriggerWhereItsObjectIs_RightAfterItsBodysCentreOfMassMoved()
    {
        var run = Runner(out var scene);
        var boat = scene.CreateObject("boat");
        var rb = boat.AddComponent<Rigidbody>();
        rb.useGravity = false;
        scene.Box("zone", new Vector3(0f, 0f, 10f), new Vector3(2f), trigger: true, parent: boat.transform);
        run.Frame();

        // There is deliberately no frame before the cast. A zone placed from the new centre of
        // mass with its old offset would drop 8 m, and being only 2 m high it would be missed by
        // the ray.
        rb.centerOfMass = new Vector3(0f, -8f, 0f);

        Assert.True(scene.physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 50f, Layers.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Equal("zone", hit.collider.name);
        // The zone is 2 m deep and centred at z = 10, so its near face is at 9.
        Assert.Equal(9f, hit.distance, 3);
        AssertNear(new Vector3(0f, -8f, 0f), rb.worldCenterOfMass, 1e-4f);
    }
}
