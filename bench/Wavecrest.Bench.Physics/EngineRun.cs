using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Physics;

/// <summary>The bench scene built from our components: each crate has a rigid body, a box collider and a
/// floater; each zone a trigger box and a counter of its events.</summary>
sealed class EngineRun
{
    readonly HeadlessRunner run;

    public EngineRun(Layout layout, bool multiThreaded)
    {
        run = new HeadlessRunner(seed: 1, frameTime: 0.02f);
        run.LoadNew(scene =>
        {
            scene.physics.multiThreaded = multiThreaded;
            for (int i = 0; i < layout.crates.Length; i++)
            {
                var go = scene.CreateObject("crate" + i);
                go.transform.SetPositionAndRotation(layout.crates[i], layout.headings[i]);
                go.AddComponent<BoxCollider>().size = Layout.CrateSize;
                var rb = go.AddComponent<Rigidbody>();
                rb.drag = Layout.Drag;
                go.AddComponent<Floater>();
            }
            for (int i = 0; i < layout.zones.Length; i++)
            {
                var go = scene.CreateObject("zone" + i);
                go.transform.position = layout.zones[i];
                var box = go.AddComponent<BoxCollider>();
                box.size = Layout.ZoneSize;
                box.isTrigger = true;
                go.AddComponent<ZoneCounter>();
            }
        });
    }

    /// <summary>One frame of one physics step: every floater's FixedUpdate, the world step, the events.</summary>
    public void Step() => run.Frame();

    public int Awake()
    {
        int n = 0;
        foreach (var go in run.scene.allObjects)
            if (go.GetComponent<Rigidbody>() is { } rb && !rb.IsSleeping()) n++;
        return n;
    }

    public long Inside()
    {
        long n = 0;
        foreach (var go in run.scene.allObjects)
            if (go.GetComponent<ZoneCounter>() is { } z) n += z.inside;
        return n;
    }

    /// <summary>The floating behaviour the game uses: lower the centre of mass, lift a point below the float line.</summary>
    sealed class Floater : Component
    {
        Rigidbody rb = null!;

        protected override void Awake() => rb = GetComponent<Rigidbody>()!;

        protected override void FixedUpdate()
        {
            rb.centerOfMass = Layout.CenterOfMass;
            Vector3 point = transform.position + Vector3.Transform(Layout.BuoyancyOffset, transform.rotation);
            float lift = Layout.Lift(point.Y, rb.velocity.Y);
            if (lift != 0f) rb.AddForceAtPosition(new Vector3(0f, lift, 0f), point);
        }
    }

    sealed class ZoneCounter : Component
    {
        public int inside;
        protected override void OnTriggerEnter(Collider other) => inside++;
        protected override void OnTriggerStay(Collider other) { }
        protected override void OnTriggerExit(Collider other) => inside--;
    }
}
