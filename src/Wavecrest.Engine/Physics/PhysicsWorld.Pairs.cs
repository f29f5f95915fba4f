using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wavecrest.Engine.Physics.Internal;

namespace Wavecrest.Engine.Physics;

// Touching pairs, found again after every step and compared with the last step's: new ones enter,
// found ones stay, missing ones exit. A pair reports only when at least one side has a rigid body
// (a kinematic one counts); two colliders of the same body never pair.
public sealed partial class PhysicsWorld
{
    // Trigger pairs live with their trigger (see TriggerPairs); these are the triggers that have any.
    readonly List<TriggerPairs> pairOwners = new(32);
    int triggerPairCount;
    readonly Dictionary<PairKey, PairState> contactPairs = new(64);
    // Pairs found this step (each at most once): when every remembered pair was found, none ended.
    int triggerTouches, contactTouches;

    /// <summary>Whether a disabled, deactivated or destroyed collider's pairs end with exit events to the
    /// side that is still active. On by default; off drops the pairs silently.</summary>
    public bool exitOnDisable { get; set; } = true;

    // Triggers never touch in the solver and sit in a tree of their own. Each trigger asks for the solids
    // its box meets, and gets each candidate straight into an exact overlap test, with no list in
    // between. Pairs of triggers come from the trigger tree's own list of boxes near each other, which it
    // keeps up to date as the triggers move.
    void FindTriggerPairs()
    {
        triggerTouches = 0;
        if (triggerShapes.Count == 0) return;
        // With few triggers among many solids, Jitter2's tree answers for the solids at no upkeep of ours;
        // with many (a battle: a zone round every craft), a tree search grows with the tree's depth, and the
        // grid, brought up to date with the bodies first, costs the same for each search however many.
        bool grid = triggerShapes.Count * 4 >= solids.count;
        if (grid) solids.FollowBodies();
        var sink = new SolidCandidates { world = this };
        for (int i = 0; i < triggerShapes.Count; i++)
        {
            ColliderShape t = triggerShapes[i];
            TriggerProxy proxy = t.proxy!;
            sink.trigger = t;
            sink.orientation = proxy.orientation;
            sink.position = proxy.position;
            sink.triggerIsStatic = t.rigidbody is null;
            JBoundingBox box = proxy.WorldBoundingBox;
            if (grid) solids.Query(ref sink, in box);
            else tree.Query(ref sink, in box);
        }
        if (triggerShapes.Count <= 1) return;
        triggerTree.EnumerateOverlaps(triggerPairFound, false);
        if (foundTriggerPairs.Count > 1) foundTriggerPairs.Sort(byShapeIds);
        for (int i = 0; i < foundTriggerPairs.Count; i++) TouchTrigger(foundTriggerPairs[i].first, foundTriggerPairs[i].second);
        foundTriggerPairs.Clear();
    }

    // Jitter2 hands over its pairs (trigger pairs here, new contacts below) in the order of a pair set that
    // hashes with the process's random seed: the same run would send its events in another order in another
    // process, and a replay would part from its recording. Pairs found are put in the order of their shapes'
    // ids, which follow the order things were made.
    readonly List<(ColliderShape first, ColliderShape second)> foundTriggerPairs = new(32);
    static readonly Comparison<(ColliderShape first, ColliderShape second)> byShapeIds = static (x, y) =>
    {
        int c = x.first.ShapeId.CompareTo(y.first.ShapeId);
        return c != 0 ? c : x.second.ShapeId.CompareTo(y.second.ShapeId);
    };

    struct SolidCandidates : Jitter2.DataStructures.ISink<IDynamicTreeProxy>
    {
        public PhysicsWorld world;
        public ColliderShape trigger;
        public JQuaternion orientation;
        public JVector position;
        public bool triggerIsStatic;

        public void Add(in IDynamicTreeProxy candidate)
        {
            ColliderShape t = trigger;
            if (candidate is not ColliderShape s) return;
            Rigidbody? sr = s.rigidbody;
            if (sr is null ? triggerIsStatic : ReferenceEquals(sr, t.rigidbody)) return;
            if (world.anyTriggerLayerIgnored && !world.LayersTrigger(t.layer, s.layer)) return;
            RigidBody sb = s.RigidBody;
            if (!ShapeOverlap.Test(t, orientation, position, s, sb.Orientation, sb.Position)) return;
            world.TouchTrigger(t, s);
        }
    }

    readonly Action<IDynamicTreeProxy, IDynamicTreeProxy> triggerPairFound;

    // Decided once, when two triggers' boxes first come near: what never changes while both shapes live.
    // Two triggers of one body, or two static ones, never pair; nor do two on layers whose triggers ignore
    // each other (a layer change puts the trigger back in the tree, and a change of the layer table has
    // the tree judge its pairs again).
    bool TriggersMayPair(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not TriggerProxy pa || b is not TriggerProxy pb) return false;
        ColliderShape sa = pa.shape, sb = pb.shape;
        Rigidbody? ra = sa.rigidbody, rb = sb.rigidbody;
        if (ra is null ? rb is null : ReferenceEquals(ra, rb)) return false;
        return !anyTriggerLayerIgnored || LayersTrigger(sa.layer, sb.layer);
    }

    // A pair of triggers is reported with the one of smaller id first.
    void TouchTriggerPair(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        var pa = (TriggerProxy)a;
        var pb = (TriggerProxy)b;
        JBoundingBox boxA = pa.WorldBoundingBox, boxB = pb.WorldBoundingBox;
        if (JBoundingBox.Disjoint(in boxA, in boxB)) return;
        ColliderShape sa = pa.shape, sb = pb.shape;
        if (anyTriggerLayerIgnored && !LayersTrigger(sa.layer, sb.layer)) return;
        if (!ShapeOverlap.Test(sa, pa.orientation, pa.position, sb, pb.orientation, pb.position)) return;
        foundTriggerPairs.Add(sa.colliderId < sb.colliderId ? (sa, sb) : (sb, sa));
    }

    void TouchTrigger(ColliderShape t, ColliderShape s)
    {
        TriggerPairs list = t.pairs!;
        int index = list.Find(s.colliderId);
        bool existed = index >= 0;
        if (!existed)
        {
            if (list.count == 0)
            {
                list.ownerIndex = pairOwners.Count;
                pairOwners.Add(list);
            }
            index = list.Add(s.colliderId);
            triggerPairCount++;
        }
        ref PairState pair = ref list.items[index];
        pair.lastStep = stepIndex;
        triggerTouches++;
        if (!existed) Begin(ref pair, t.collider, s.collider);
        SetBodyObjects(ref pair, t.bodyObject, s.bodyObject);
        Queue(existed ? PhysicsEventKind.TriggerStay : PhysicsEventKind.TriggerEnter, in pair);
    }

    void Begin(ref PairState pair, Collider a, Collider b)
    {
        pair.a = a;
        pair.b = b;
        pair.generationA = a.generation;
        pair.generationB = b.generation;
        pair.firstStep = stepIndex;
        pair.enterEvent = events.Count;
    }

    // A collider's shape built again may sit on another body; most steps nothing changes, so nothing is written.
    static void SetBodyObjects(ref PairState pair, GameObject? a, GameObject? b)
    {
        if (!ReferenceEquals(pair.alsoA, a)) pair.alsoA = a;
        if (!ReferenceEquals(pair.alsoB, b)) pair.alsoB = b;
    }

    // Solid contacts come straight from Jitter2's contact store (awake and sleeping alike), each once:
    // walking the bodies' arbiter sets instead touches every body each step, contact or not.
    void FindContactPairs()
    {
        contactTouches = 0;
        Span<ContactData> contacts = world.RawData.Contacts;
        // The store keeps contacts in the order they began, which for contacts begun in one step is the pair
        // set's (see above): they are visited in the order of their shapes' ids.
        foundContacts.Clear();
        for (int i = 0; i < contacts.Length; i++)
        {
            ref ContactData data = ref contacts[i];
            // A sliding contact can be solved and then break in the same step; it still touched.
            if ((data.UsageMask & (ContactData.MaskContactAll | ContactData.MaskContactAll << 4)) == 0) continue;
            ulong k1 = data.Key.Key1, k2 = data.Key.Key2;
            foundContacts.Add((Math.Min(k1, k2), Math.Max(k1, k2), i));
        }
        if (foundContacts.Count > 1) foundContacts.Sort();
        for (int n = 0; n < foundContacts.Count; n++)
        {
            ref ContactData data = ref contacts[foundContacts[n].index];
            if (!shapesById.TryGetValue(data.Key.Key1, out ColliderShape? first)) continue;
            if (!shapesById.TryGetValue(data.Key.Key2, out ColliderShape? second)) continue;
            if (!first.RigidBody.Handle.Equals(data.Body1)) (first, second) = (second, first);
            TouchContact(first, second, ref data);
        }
    }

    readonly List<(ulong low, ulong high, int index)> foundContacts = new(64);

    // Collisions of pairs whose exit has been sent: no handler holds one past its call.
    readonly Stack<Collision> spareCollisions = new(128);

    Collision NewCollision(Collider self, Collider other) => spareCollisions.TryPop(out var c) ? c.Reuse(self, other) : new Collision(self, other);

    void TouchContact(ColliderShape first, ColliderShape second, ref ContactData data)
    {
        Rigidbody? r1 = first.rigidbody, r2 = second.rigidbody;
        if ((r1 is null || r1.isKinematic) && (r2 is null || r2.isKinematic)) return;

        ref PairState pair = ref CollectionsMarshal.GetValueRefOrAddDefault(contactPairs, PairKey.Of(first.colliderId, second.colliderId), out bool existed);
        if (!existed)
        {
            Begin(ref pair, first.collider, second.collider);
            pair.forA = NewCollision(pair.a, pair.b);
            pair.forB = NewCollision(pair.b, pair.a);
        }
        pair.lastStep = stepIndex;
        contactTouches++;
        // The stored order may be the reverse of this arbiter's.
        bool flipped = !ReferenceEquals(pair.a, first.collider);
        if (flipped) SetBodyObjects(ref pair, second.bodyObject, first.bodyObject);
        else SetBodyObjects(ref pair, first.bodyObject, second.bodyObject);
        Collision forFirst = flipped ? pair.forB! : pair.forA!;
        Collision forSecond = flipped ? pair.forA! : pair.forB!;
        FillContacts(ref data, first.RigidBody, forFirst, forSecond);
        Vector3 v1 = r1?.stepStartVelocity ?? Vector3.Zero, v2 = r2?.stepStartVelocity ?? Vector3.Zero;
        forFirst.rigidbody = r2;
        forFirst.relativeVelocity = v2 - v1;
        forSecond.rigidbody = r1;
        forSecond.relativeVelocity = v1 - v2;
        Queue(existed ? PhysicsEventKind.CollisionStay : PhysicsEventKind.CollisionEnter, in pair);
    }

    // Jitter2's normal points from the first body towards the second.
    static void FillContacts(ref ContactData data, RigidBody body1, Collision forFirst, Collision forSecond)
    {
        int n = 0;
        Vector3 origin = body1.Position.ToNumerics();
        for (int slot = 0; slot < 4; slot++)
        {
            if ((data.UsageMask & ((ContactData.MaskContact0 << slot) | (ContactData.MaskContact0 << (slot + 4)))) == 0) continue;
            ref ContactData.Contact c = ref Slot(ref data, slot);
            Vector3 point = origin + c.RelativePosition1.ToNumerics();
            Vector3 normal = c.Normal.ToNumerics();
            forFirst.SetContact(n, point, -normal, 0f);
            forSecond.SetContact(n, point, normal, 0f);
            n++;
        }
        forFirst.contactCount = n;
        forSecond.contactCount = n;
    }

    static ref ContactData.Contact Slot(ref ContactData data, int slot)
    {
        switch (slot)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    void EndUntouchedPairs()
    {
        if (triggerTouches != triggerPairCount) EndTriggerPairs(null);
        EndUntouched(contactPairs, contactTouches, PhysicsEventKind.CollisionExit);
    }

    // Ends the trigger pairs that were not found this step, or with a collider given, every pair it is in.
    void EndTriggerPairs(Collider? of)
    {
        for (int o = pairOwners.Count - 1; o >= 0; o--)
        {
            TriggerPairs list = pairOwners[o];
            PairState[] items = list.items;
            int kept = 0;
            for (int r = 0; r < list.count; r++)
            {
                bool ends = of is null
                    ? items[r].lastStep != stepIndex
                    : ReferenceEquals(items[r].a, of) || ReferenceEquals(items[r].b, of);
                if (!ends)
                {
                    if (kept != r)
                    {
                        items[kept] = items[r];
                        list.others[kept] = list.others[r];
                    }
                    kept++;
                    continue;
                }
                PairState pair = items[r];
                triggerPairCount--;
                if (of is null) QueueExit(PhysicsEventKind.TriggerExit, in pair);
                else if (exitOnDisable && !EnterPending(in pair)) QueueExit(PhysicsEventKind.TriggerExit, in pair);
            }
            list.Truncate(kept);
            if (kept == 0) DropOwner(list);
        }
    }

    void DropOwner(TriggerPairs list)
    {
        int at = list.ownerIndex, last = pairOwners.Count - 1;
        TriggerPairs moved = pairOwners[last];
        pairOwners[at] = moved;
        moved.ownerIndex = at;
        pairOwners.RemoveAt(last);
        list.ownerIndex = -1;
    }

    void ForgetTriggerPairs()
    {
        foreach (TriggerPairs list in pairOwners)
        {
            list.Truncate(0);
            list.ownerIndex = -1;
        }
        pairOwners.Clear();
        triggerPairCount = 0;
    }

    // A pair whose enter has not gone out yet (it will be dropped) gets no exit either.
    bool EnterPending(in PairState pair) => dispatching && pair.firstStep == stepIndex && pair.enterEvent > dispatchIndex;

    void EndUntouched(Dictionary<PairKey, PairState> pairs, int touched, PhysicsEventKind exit)
    {
        if (touched == pairs.Count) return;
        foreach (var entry in pairs)
        {
            if (entry.Value.lastStep == stepIndex) continue;
            PairState pair = entry.Value;
            pairs.Remove(entry.Key);
            QueueExit(exit, in pair);
        }
    }

    /// <summary>Ends every pair of a collider that leaves the world or changes kind.</summary>
    void EndPairsOf(Collider c)
    {
        if (triggerPairCount > 0) EndTriggerPairs(c);
        EndPairsOf(c, contactPairs, PhysicsEventKind.CollisionExit);
    }

    void EndPairsOf(Collider c, Dictionary<PairKey, PairState> pairs, PhysicsEventKind exit)
    {
        if (pairs.Count == 0) return;
        foreach (var entry in pairs)
        {
            PairState pair = entry.Value;
            if (!ReferenceEquals(pair.a, c) && !ReferenceEquals(pair.b, c)) continue;
            pairs.Remove(entry.Key);
            if (exitOnDisable && !EnterPending(in pair)) QueueExit(exit, in pair);
        }
    }

    void QueueExit(PhysicsEventKind kind, in PairState pair)
    {
        if (pair.forA is not null) pair.forA.contactCount = 0;
        if (pair.forB is not null) pair.forB.contactCount = 0;
        Queue(kind, in pair);
    }
}
