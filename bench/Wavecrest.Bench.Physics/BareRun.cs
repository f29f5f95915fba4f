/*
 * Steps floating crates and trigger zones directly in a Jitter2 world, as the baseline for the
 * engine's version of the same layout. The constructor turns the layout into bodies, and each Step
 * then applies lift to the crates, advances the world and counts the crates in each zone. Zones
 * are static bodies that the broad-phase filter keeps out of contacts, so overlaps have to be
 * found by a separate query after the step.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

/// <summary>The same crates and zones in Jitter2 alone: the least a game would write by hand. Buoyancy as
/// forces at a point, drag as damping, triggers kept out of the solver by a broad-phase filter and
/// counted by a tree query plus an exact overlap test after each step (no events, no pair memory).</summary>
sealed class BareRun
{
    readonly World world = new();
    readonly RigidBody[] crates;
    readonly RigidBodyShape[] zones;
    readonly List<IDynamicTreeProxy> candidates = new();
    readonly bool multiThreaded;

    public BareRun(Layout layout, bool multiThreaded)
    {
        this.multiThreaded = multiThreaded;
        world.BroadPhaseFilter = new ZoneFilter();
        crates = new RigidBody[layout.crates.Length];
        for (int i = 0; i < crates.Length; i++)
        {
            var body = world.CreateRigidBody();
            Vector3 s = Layout.CrateSize;
            // The lowered centre of mass, as our rigid body has it: the box sits 0.3 m above the body origin.
            body.AddShape(new TransformedShape(new BoxShape(s.X, s.Y, s.Z), J(-Layout.CenterOfMass)), MassInertiaUpdateMode.Preserve);
            // Preserve kept AddShape from deriving a mass from the box. With a mass of 1, the lift
            // of 9.81 at the water level and zero vertical speed just balances gravity.
            body.SetMassInertia(1f);
            Quaternion q = layout.headings[i];
            body.Orientation = new JQuaternion(q.X, q.Y, q.Z, q.W);
            // Jitter2 places a body by its centre of mass, while the layout gives the crate's
            // origin. A crate laid out at height 232.0 gets a body at 231.7.
            body.Position = J(layout.crates[i] + Vector3.Transform(Layout.CenterOfMass, q));
            // Jitter2 takes damping as the share of velocity removed per step, not per second,
            // hence the factor of the 0.02 s step: 0.02 linear and 0.001 angular.
            float d = Layout.Drag * 0.02f;
            body.Damping = (d, 0.05f * 0.02f);
            crates[i] = body;
        }
        zones = new RigidBodyShape[layout.zones.Length];
        for (int i = 0; i < zones.Length; i++)
        {
            var body = world.CreateRigidBody();
            Vector3 s = Layout.ZoneSize;
            var shape = new BoxShape(s.X, s.Y, s.Z);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.MotionType = MotionType.Static;
            body.Position = J(layout.zones[i]);
            body.Tag = ZoneFilter.Zone;
            zones[i] = shape;
        }
    }

    /// <summary>
    /// Crate-zone pairs found by the latest Step, not a running total; a crate inside two zones
    /// counts twice.
    /// </summary>
    public long inside;

    public void Step()
    {
        for (int i = 0; i < crates.Length; i++)
        {
            var body = crates[i];
            JQuaternion o = body.Orientation;
            var q = new Quaternion(o.X, o.Y, o.Z, o.W);
            // Undoes the constructor's shift to get the crate's origin back. For an upright crate
            // with its body at 231.7, the origin is 232.0 and the lift point 231.8, so at rest the
            // lift is 9.81 × 0.7, about 6.87.
            Vector3 origin = N(body.Position) - Vector3.Transform(Layout.CenterOfMass, q);
            Vector3 point = origin + Vector3.Transform(Layout.BuoyancyOffset, q);
            float lift = Layout.Lift(point.Y, body.Velocity.Y);
            if (lift == 0f) continue;
            JVector force = new(0f, lift, 0f), at = J(point);
            // Applied at the lift point and not at the centre of mass, so a tilted crate is also
            // turned. The force lasts for one world step and is added anew each time.
            body.AddForce(force, at);
        }
        world.Step(0.02f, multiThreaded);
        inside = 0;
        for (int i = 0; i < zones.Length; i++)
        {
            var zone = zones[i];
            candidates.Clear();
            JBoundingBox box = zone.WorldBoundingBox;
            // The tree compares bounding boxes, so this gives candidates, among them the zone
            // itself and other zones. The checks below drop those static shapes, and the exact
            // test settles the rest.
            world.DynamicTree.Query(candidates, box);
            foreach (var proxy in candidates)
            {
                if (proxy is not RigidBodyShape other || other == zone || other.RigidBody.MotionType == MotionType.Static) continue;
                JQuaternion oz = zone.RigidBody.Orientation, oo = other.RigidBody.Orientation;
                JVector pz = zone.RigidBody.Position, po = other.RigidBody.Position;
                if (NarrowPhase.Overlap(zone, other, oz, oo, pz, po)) inside++;
            }
        }
    }

    public int Awake() => crates.Count(b => b.IsActive);

    static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);
    static Vector3 N(JVector v) => new(v.X, v.Y, v.Z);

    sealed class ZoneFilter : IBroadPhaseFilter
    {
        public static readonly object Zone = new();

        /// <summary>
        /// False rejects a pair. A shape whose body carries the Zone tag, compared by reference,
        /// gets no contacts, while two crates still collide.
        /// </summary>
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
            => !(a is RigidBodyShape sa && ReferenceEquals(sa.RigidBody.Tag, Zone)) && !(b is RigidBodyShape sb && ReferenceEquals(sb.RigidBody.Tag, Zone));
    }
}
