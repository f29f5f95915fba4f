/*
 * Answers ray casts and sphere overlaps against two trees, one of solid shapes and one of
 * triggers. Each query calls Flush before it searches, then filters by layer mask and by whether
 * triggers count. A ray cast leaves its settings in rayMask and rayTriggers for the filter to
 * read, while sphere queries gather box candidates in queryCandidates and let SphereOverlaps test
 * them exactly as the caller enumerates. Those fields are shared by the whole world, so one query
 * must be finished before the next begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Wavecrest.Engine.Physics.Internal;

namespace Wavecrest.Engine.Physics;

// Queries see the bodies where the last step left them, plus colliders enabled since.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Refilled by each sphere query with a valid radius and read lazily by SphereOverlaps, so
    /// starting another query during an enumeration would change the list under it.
    /// </summary>
    readonly List<IDynamicTreeProxy> queryCandidates = new(64);
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost;
    /// <summary>
    /// The filter receives only a proxy, so the mask and trigger choice of the current cast reach
    /// it through these fields and must be set before the trees are searched.
    /// </summary>
    int rayMask;
    bool rayTriggers;

    /// <summary>Casts a ray and reports the nearest collider it enters within <paramref name="maxDistance"/>
    /// on a layer of <paramref name="layerMask"/>. Colliders the ray starts inside are not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        // Written as a negated comparison so that a NaN distance is refused along with zero and
        // negative ones. A direction shorter than about 1e-6 is refused too, as it is too short to
        // normalise reliably.
        if (disposed || !(maxDistance > 0f) || direction.LengthSquared() < 1e-12f) return false;
        Flush();
        rayMask = layerMask;
        rayTriggers = HitsTriggers(queryTriggerInteraction);
        // With a unit direction, the lambda that the trees return is a distance in world units,
        // which the hit's distance and point rely on.
        Vector3 dir = Vector3.Normalize(direction);
        float limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        JVector from = origin.ToJ(), along = dir.ToJ();
        bool hit = tree.RayCast(from, along, limit, rayPre, rayPost, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        // Triggers are in a tree of their own: a nearer one wins.
        if (rayTriggers && triggerShapes.Count > 0
            && triggerTree.RayCast(from, along, hit ? lambda : limit, rayPre, rayPost, out IDynamicTreeProxy? zone, out JVector zoneNormal, out float zoneLambda))
        {
            // The trigger search was capped at the solid hit's lambda, so its result can replace
            // that hit without a comparison. With a wall at 8, a zone at 3 is found and wins,
            // while one at 10 is out of reach.
            hit = true;
            proxy = zone;
            normal = zoneNormal;
            lambda = zoneLambda;
        }
        if (!hit) return false;
        // ShapeOf gives a shape here because RayAccepts turns down a proxy that has none.
        hitInfo.collider = ShapeOf(proxy!)!.collider;
        hitInfo.distance = lambda;
        hitInfo.point = origin + dir * lambda;
        hitInfo.normal = normal.ToNumerics();
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider that overlaps the sphere, on any layer unless a mask says otherwise.
    /// Allocates the array; <see cref="OverlapSphereNonAlloc"/> fills one of the caller's.</summary>
    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = Layers.AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var found = new List<Collider>();
        OverlapSphere(position, radius, found, layerMask, queryTriggerInteraction);
        return found.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with the colliders overlapping the sphere and returns
    /// how many; stops when the array is full.</summary>
    public int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = Layers.AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        int n = 0;
        foreach (ColliderShape s in SphereCandidates(position, radius, layerMask, queryTriggerInteraction))
        {
            // Checked before writing, so an empty array returns 0. With five overlaps and room for
            // three, the result is 3, and which three depends on candidate order; slots past the
            // returned count keep their old contents.
            if (n == results.Length) break;
            results[n++] = s.collider;
        }
        return n;
    }

    /// <summary>Appends the colliders overlapping the sphere to <paramref name="results"/>.</summary>
    public int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask = Layers.AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // Counts only what this call appends: a list that held 2 colliders and gains 3 returns 3.
        int n = 0;
        foreach (ColliderShape s in SphereCandidates(position, radius, layerMask, queryTriggerInteraction))
        {
            results.Add(s.collider);
            n++;
        }
        return n;
    }

    /// <summary>Whether any collider overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 position, float radius, int layerMask = Layers.DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // The first overlap settles the answer, so the remaining candidates are not tested.
        foreach (ColliderShape _ in SphereCandidates(position, radius, layerMask, queryTriggerInteraction)) return true;
        return false;
    }

    /// <summary>
    /// Collects the shapes whose boxes meet the sphere's bounding box. That box is larger than the
    /// sphere, its corners lying about 1.73 radii from the centre, so each candidate still needs
    /// the exact test in MoveNext. A disposed world, or a negative, infinite or NaN radius, leaves
    /// the list empty and the enumeration yields nothing.
    /// </summary>
    SphereOverlaps SphereCandidates(Vector3 position, float radius, int layerMask, QueryTriggerInteraction q)
    {
        queryCandidates.Clear();
        if (!disposed && float.IsFinite(radius) && radius >= 0f)
        {
            Flush();
            // A zero radius is accepted as a point query, but is given a tiny size for the overlap
            // test.
            radius = MathF.Max(radius, 1e-6f);
            var r = new Vector3(radius);
            var box = new JBoundingBox((position - r).ToJ(), (position + r).ToJ());
            tree.Query(queryCandidates, box);
            if (HitsTriggers(q) && triggerShapes.Count > 0) triggerTree.Query(queryCandidates, box);
        }
        return new SphereOverlaps(queryCandidates, position.ToJ(), radius, layerMask, HitsTriggers(q));
    }

    /// <summary>
    /// A solid is its own proxy in the tree, whereas a trigger is wrapped in a TriggerProxy; null
    /// means the proxy is neither.
    /// </summary>
    static ColliderShape? ShapeOf(IDynamicTreeProxy proxy) => proxy as ColliderShape ?? (proxy as TriggerProxy)?.shape;

    bool HitsTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Collide => true,
        QueryTriggerInteraction.Ignore => false,
        _ => queriesHitTriggers,
    };

    bool RayAccepts(IDynamicTreeProxy proxy)
        => ShapeOf(proxy) is { } s && Layers.InMask(s.layer, rayMask) && (rayTriggers || !s.isTrigger);

    // A ray that starts inside a shape reports it at distance 0; such a shape is not a hit.
    static bool RayKeeps(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    /// <summary>Walks tree candidates and keeps those whose shape overlaps the sphere, without allocating.</summary>
    internal struct SphereOverlaps
    {
        readonly List<IDynamicTreeProxy> list;
        readonly JVector centre;
        readonly float radius;
        readonly int mask;
        readonly bool triggers;
        int index;

        public SphereOverlaps(List<IDynamicTreeProxy> list, JVector centre, float radius, int mask, bool triggers)
        {
            this.list = list;
            this.centre = centre;
            this.radius = radius;
            this.mask = mask;
            this.triggers = triggers;
            // MoveNext increments before it reads, so starting at -1 makes index 0 the first
            // candidate.
            index = -1;
            Current = null!;
        }

        /// <summary>
        /// Returns a copy, so a foreach advances its own index, though the candidate list behind it
        /// is still shared.
        /// </summary>
        public readonly SphereOverlaps GetEnumerator() => this;

        public ColliderShape Current { get; private set; }

        public bool MoveNext()
        {
            while (++index < list.Count)
            {
                IDynamicTreeProxy candidate = list[index];
                JQuaternion orientation;
                JVector p;
                ColliderShape s;
                // The two kinds keep their pose in different places: a solid's comes from its
                // rigid body, a trigger's from its proxy.
                if (candidate is ColliderShape solid)
                {
                    s = solid;
                    orientation = s.RigidBody.Orientation;
                    p = s.RigidBody.Position;
                }
                else if (candidate is TriggerProxy zone)
                {
                    s = zone.shape;
                    orientation = zone.orientation;
                    p = zone.position;
                }
                else continue;
                // The cheap layer and trigger checks come first, sparing rejected shapes the
                // costlier narrow-phase test.
                if (!Layers.InMask(s.layer, mask) || (!triggers && s.isTrigger)) continue;
                var sphere = SupportPrimitives.CreateSphere(radius);
                JQuaternion identity = JQuaternion.Identity;
                JVector c = centre;
                if (!NarrowPhase.Overlap(sphere, s, identity, orientation, c, p)) continue;
                Current = s;
                return true;
            }
            return false;
        }
    }
}
