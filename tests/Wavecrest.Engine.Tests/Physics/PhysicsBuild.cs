/*
 * Shared helpers for the physics tests: a probe component that writes down the physics events it
 * receives, and extension methods that build scenes in a few calls. A test usually takes a runner
 * and scene from Runner, makes colliders with Box or Ball, chains Body and Probe onto them, runs
 * frames and then reads the probe's lists. The runner's frame time equals one step, so counts of
 * frames can be read as counts of steps.
 */
using System.Numerics;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Engine.Tests.Physics;

/// <summary>Records the physics events its object receives, as "enter:other" and so on.</summary>
public sealed class PhysicsProbe : Component
{
    /// <summary>
    /// Entries stay in the order they arrive. Triggers write "enter", "stay" and "exit", collisions
    /// "hit" and "part", each followed by the name of the other collider. Tests compare these
    /// strings exactly.
    /// </summary>
    public readonly List<string> events = new();
    public readonly List<Contact> contacts = new();
    /// <summary>
    /// Kept apart from events, so a test that expects no events does not notice a broken joint.
    /// </summary>
    public readonly List<float> breaks = new();
    public Action<Collider>? onTriggerEnter;

    /// <summary>
    /// The colon is added here, so pass the bare word: "hit" counts "hit:ground" but not a longer
    /// word that starts the same way.
    /// </summary>
    public int Count(string prefix) => events.Count(e => e.StartsWith(prefix + ":", StringComparison.Ordinal));

    /// <summary>
    /// The entry is written before the callback runs, so a callback that reads the list already
    /// finds this event in it.
    /// </summary>
    protected internal override void OnTriggerEnter(Collider other) { events.Add("enter:" + other.name); onTriggerEnter?.Invoke(other); }
    protected internal override void OnTriggerStay(Collider other) => events.Add("stay:" + other.name);
    protected internal override void OnTriggerExit(Collider other) => events.Add("exit:" + other.name);

    protected internal override void OnCollisionEnter(Collision c)
    {
        events.Add("hit:" + c.collider.name);
        // The two names differ when the collider sits on a child of the body: the first is then
        // "keel", the second "ship".
        contacts.Add(new Contact(c.collider.name, c.gameObject.name, c.rigidbody, c.point, c.normal, c.relativeVelocity, c.contactCount));
    }

    protected internal override void OnCollisionExit(Collision c) => events.Add("part:" + c.collider.name);
    protected internal override void OnJointBreak(float breakForce) => breaks.Add(breakForce);
}

/// <summary>What an enter call saw (the engine reuses collision records, so tests copy them).</summary>
public sealed record Contact(string collider, string gameObject, Rigidbody? rigidbody, Vector3 point, Vector3 normal, Vector3 relativeVelocity, int contactCount);

/// <summary>Builders for physics scenes: one physics step per frame, objects made in the active scene.</summary>
public static class PhysicsBuild
{
    public const float Step = 0.02f;

    public static HeadlessRunner Runner(out Scene scene)
    {
        var run = Build.Runner(out scene);
        // With 0.02 s a frame, one second is 50 frames.
        run.frameTime = Step;
        return run;
    }

    public static BoxCollider Box(this Scene scene, string name, Vector3 position, Vector3? size = null, bool trigger = false, Transform? parent = null)
    {
        var go = scene.CreateObject(name, parent);
        // Set after the parent is given and in world space, so a child's position is not an offset
        // from its parent.
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size ?? Vector3.One;
        box.isTrigger = trigger;
        return box;
    }

    public static SphereCollider Ball(this Scene scene, string name, Vector3 position, float radius = 0.5f, bool trigger = false)
    {
        var go = scene.CreateObject(name);
        go.transform.position = position;
        var ball = go.AddComponent<SphereCollider>();
        ball.radius = radius;
        ball.isTrigger = trigger;
        return ball;
    }

    /// <summary>Adds a rigid body (gravity off unless asked) to the collider's object.</summary>
    public static Rigidbody Body(this Collider collider, float mass = 1f, bool gravity = false, bool kinematic = false)
    {
        // Adds a new Rigidbody on each call, so call it once per object.
        var rb = collider.gameObject.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.useGravity = gravity;
        rb.isKinematic = kinematic;
        // Both drags are zeroed so that speeds and distances in the tests follow plain free-fall
        // and constant-speed arithmetic.
        rb.drag = 0f;
        rb.angularDrag = 0f;
        return rb;
    }

    /// <summary>
    /// Reuses a probe already on the object, so repeated calls share the same lists and no event is
    /// written by two probes.
    /// </summary>
    public static PhysicsProbe Probe(this Component c) => c.gameObject.GetComponent<PhysicsProbe>() ?? c.gameObject.AddComponent<PhysicsProbe>();

    /// <summary>
    /// Measures the straight distance between the points, not each axis. The limit is inclusive, so
    /// a tolerance of 0 asks for equal positions.
    /// </summary>
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");
}
