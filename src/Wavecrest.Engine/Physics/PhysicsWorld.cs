using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Wavecrest.Engine.Physics.Internal;

namespace Wavecrest.Engine.Physics;

/// <summary>
/// One physics world per scene. The frame loop steps it once per fixed step, after every component's
/// FixedUpdate. A step reads in order: pending registrations are applied; transforms changed by code,
/// pending forces and gravity go to the bodies; Jitter2 steps; poses go back to the transforms; trigger
/// and contact pairs are compared with the last step's; joints that carried too much break; then the
/// events go out (enter, stay, exit; joint breaks), each once per step.
/// </summary>
public sealed partial class PhysicsWorld
{
    readonly World world;
    readonly PairFilter filter;
    readonly List<Rigidbody> bodies = new(64);
    readonly List<Collider> colliders = new(128);
    readonly List<Collider> staticColliders = new(128);
    readonly List<ColliderShape> triggerShapes = new(32);
    readonly DynamicTree triggerTree;
    readonly SolidGrid solids = new();
    readonly Dictionary<ulong, ColliderShape> shapesById = new(256);
    int nextColliderId = 1;
    int stepIndex;
    float stepLength = 0.02f;
    bool disposed;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        // The regular solver takes contacts in the order of a pair set hashed with the process's own random
        // seed: a pile of boxes settled differently in every process. The same run must play the same in any.
        world = new World { SubstepCount = 1, SolveMode = SolveMode.Deterministic };
        filter = new PairFilter(this);
        world.BroadPhaseFilter = filter;
        // Gravity is ours to apply, in the same pass as the forces (see Rigidbody.PushPose).
        world.Gravity = Jitter2.LinearMath.JVector.Zero;
        triggerTree = new DynamicTree(TriggersMayPair);
        triggerPairFound = TouchTriggerPair;
        rayPre = RayAccepts;
        rayPost = RayKeeps;
    }

    public Scene Scene { get; }

    /// <summary>Acceleration given each step to every awake rigid body that uses gravity.</summary>
    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether ray casts and overlaps report triggers when a query says
    /// <see cref="QueryTriggerInteraction.UseGlobal"/>. Off by default: triggers are zones, not things.</summary>
    public bool queriesHitTriggers { get; set; }

    /// <summary>Steps Jitter2 on its worker threads. Off by default, so runs repeat exactly.</summary>
    public bool multiThreaded { get; set; }

    /// <summary>Rigid bodies and colliders currently in the world.</summary>
    public int bodyCount => bodies.Count;
    public int colliderCount => colliders.Count;

    /// <summary>Applies pending registrations, steps by <paramref name="dt"/>, moves the transforms,
    /// then sends trigger, collision and joint-break events.</summary>
    internal void Step(float dt)
    {
        if (disposed || dt <= 0f) return;
        // An empty world (the persistent scene's, most of the time) costs nothing.
        if (colliders.Count == 0 && bodies.Count == 0 && events.Count == 0 && dirtyColliders.Count == 0) return;
        Flush();
        PushPoses(dt);
        world.Step(dt, multiThreaded);
        PullPoses();
        if (triggerShapes.Count > 0) triggerTree.Update(multiThreaded, dt);
        stepIndex++;
        FindTriggerPairs();
        FindContactPairs();
        EndUntouchedPairs();
        BreakOverloadedJoints(dt);
        DispatchEvents();
    }

    /// <summary>Called when the scene is torn down. Components whose objects moved to another scene
    /// (kept across loads) join that scene's world.</summary>
    internal void Dispose()
    {
        if (disposed) return;
        disposed = true;
        var moved = new List<Component>();
        foreach (var rb in bodies)
        {
            if (!ReferenceEquals(rb.gameObject.scene, Scene)) moved.Add(rb);
            rb.ReleaseBody(world);
            rb.world = null;
        }
        foreach (var c in colliders)
        {
            if (!ReferenceEquals(c.gameObject.scene, Scene)) moved.Add(c);
            c.world = null; c.shape = null; c.attached = null; c.staticBody = null; c.dirty = false;
        }
        foreach (var j in joints)
        {
            if (!ReferenceEquals(j.gameObject.scene, Scene)) moved.Add(j);
            j.Forget();
            j.world = null;
        }
        bodies.Clear();
        colliders.Clear();
        staticColliders.Clear();
        triggerShapes.Clear();
        shapesById.Clear();
        ForgetTriggerPairs();
        contactPairs.Clear();
        events.Clear();
        joints.Clear();
        pendingJoints.Clear();
        dirtyColliders.Clear();
        massDirty.Clear();
        jointedPairs.Clear();
        world.Dispose();
        foreach (Component c in moved)
        {
            PhysicsWorld other = c.gameObject.scene.physics;
            switch (c)
            {
                case Rigidbody rb: other.Register(rb); break;
                case Collider col: other.Register(col); break;
                case Joint j: other.Register(j); break;
            }
        }
    }

    internal World jitter => world;

    internal DynamicTree tree => world.DynamicTree;

    void PushPoses(float dt)
    {
        for (int i = 0; i < staticColliders.Count; i++)
        {
            Collider c = staticColliders[i];
            Pose.Read(c.transform, out Vector3 p, out Quaternion r);
            if (p == c.syncedPosition && r == c.syncedRotation) continue;
            c.syncedPosition = p;
            c.syncedRotation = r;
            if (c.staticBody is not null)
            {
                c.staticBody.Orientation = r.ToJ();
                c.staticBody.Position = p.ToJ();
                solids.Move(c.shape!, r.ToJ(), p.ToJ());
            }
            else if (c.shape?.proxy is { } proxy)
            {
                proxy.SetPose(r.ToJ(), p.ToJ());
                triggerTree.Update(proxy);
            }
        }
        if (dt != stepLength)
        {
            stepLength = dt;
            for (int i = 0; i < bodies.Count; i++) bodies[i].SetStepLength(dt);
        }
        Vector3 g = gravity;
        for (int i = 0; i < bodies.Count; i++) bodies[i].PushPose(dt, g);
    }

    void PullPoses()
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].PullPose();
    }
}
